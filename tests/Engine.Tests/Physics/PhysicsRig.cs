/*
 * Gives each physics test a fresh World with PhysicsWorld installed and short helpers that place
 * box and sphere colliders in it. Objects made here are ready for a raycast without a world step.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.Physics;

/// <summary>A world with physics installed and helpers that put colliders into its scene.</summary>
public sealed class PhysicsRig
{
    public PhysicsRig()
    {
        // Property initialisers run before the constructor body, so World already exists here.
        Physics = PhysicsWorld.Install(World);
    }

    public World World { get; } = new();

    public PhysicsWorld Physics { get; }

    public BoxCollider Box(string name, Vector3 position, Vector3? size = null, int layer = 0, Transform? parent = null)
    {
        var obj = parent is null ? World.Scenes.CreateObject(name) : new SceneObject(name, parent);
        obj.Layer = layer;
        // Set after the object has its parent, because this is the world position: under a parent
        // scaled by 2, a box placed at z -6 stays at -6.
        obj.Transform.Position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size ?? Vector3.One;
        return box;
    }

    public SphereCollider Sphere(string name, Vector3 position, float radius, int layer = 0)
    {
        var obj = World.Scenes.CreateObject(name);
        obj.Layer = layer;
        obj.Transform.Position = position;
        var sphere = obj.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        return sphere;
    }

    /// <summary>
    /// Looks at each root by name, then below it, and returns the first match. A wrong name throws,
    /// so a mistyped test setup fails here and not as a missed ray.
    /// </summary>
    public SceneObject Find(string name)
    {
        foreach (var root in World.Scenes.ActiveScene.RootObjects)
        {
            if (root.Name == name) return root;
            var below = root.Transform.Find(name);
            if (below is not null) return below.SceneObject;
        }

        throw new InvalidOperationException($"no object '{name}'");
    }
}
