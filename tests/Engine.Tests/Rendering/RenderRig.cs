/*
 * Gives the rendering tests a small world whose frames end up in a recording backend instead of on
 * a screen. A test adds cameras and renderers, advances the world with Step, and then looks at
 * what the backend recorded. The world is created by its initializer, before the constructor body
 * installs the render system into it.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Tests.Rendering;

/// <summary>A world with a render system on the null backend, and helpers to put things in its scene.</summary>
internal sealed class RenderRig
{
    public RenderRig(int width = 540, int height = 960)
    {
        Backend = new NullRenderBackend(new ScreenInfo(width, height));
        Render = RenderSystem.Install(World, Backend);
    }

    public World World { get; } = new();

    public NullRenderBackend Backend { get; }

    public RenderSystem Render { get; }

    /// <summary>
    /// Static, so the rigs share one mesh; a test that edited it would affect the others.
    /// </summary>
    public static Mesh Cube { get; } = Primitives.Cube();

    public void Step(int frames = 1)
    {
        // A fixed step of a sixtieth of a second keeps runs independent of the real clock.
        for (var i = 0; i < frames; i++) World.Step(1f / 60f);
    }

    public Camera AddCamera(string name = "Camera", float depth = 0f, Vector3? position = null)
    {
        var obj = World.Scenes.CreateObject(name);
        // Ten units along +Z by default, which leaves objects near the origin in front of the
        // unrotated camera.
        obj.Transform.Position = position ?? new Vector3(0f, 0f, 10f);
        var camera = obj.AddComponent<Camera>();
        camera.Depth = depth;
        return camera;
    }

    public MeshRenderer AddRenderer(string name, Vector3 position = default, Material? material = null, Transform? parent = null)
    {
        var obj = parent is null ? World.Scenes.CreateObject(name) : new SceneObject(name, parent);
        obj.Transform.Position = position;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = Cube;
        renderer.SharedMaterial = material ?? new Material();
        return renderer;
    }

    /// <summary>The renderers the given camera drew in the last frame, in order.</summary>
    public List<MeshRenderer> DrawnBy(Camera camera) =>
        Backend.Draws.Where(d => d.Camera == camera).Select(d => d.Renderer).ToList();
}
