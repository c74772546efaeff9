using CharacterConstructor;
using Engine;
using Engine.Rendering;
using Engine.Scenes;

namespace Game.Tests.CharacterConstructor;

/// <summary>A world with a loaded scene and small hand-made looks, stepped in fixed frames.</summary>
internal sealed class LookFixture
{
    public LookFixture(int seed = 3)
    {
        World = new World(seed);
        World.Scenes.Register("looks", _ => { });
        Scene = World.Scenes.LoadScene("looks")!;
    }

    public World World { get; }

    public Scene Scene { get; }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) World.Step(0.125f);
    }

    /// <summary>A look (inactive until added to the scene) with one part of the given variants, each with its materials.</summary>
    public static (SceneObject Root, Constructor Look, List<MeshRenderer> Renderers) Look(params Material?[][] variants)
    {
        var root = new SceneObject("Look");
        var look = root.AddComponent<Constructor>();
        var part = new Element { header = "Part" };
        var renderers = new List<MeshRenderer>();
        for (var i = 0; i < variants.Length; i++)
        {
            var obj = new SceneObject("Variant " + i, root.Transform);
            var r = obj.AddComponent<MeshRenderer>();
            r.Mesh = Primitives.Cube();
            r.SharedMaterial = new Material(ShaderNames.Lit, "Authored " + i);
            renderers.Add(r);
            part.elements.Add(new Element.ElementObject(r, variants[i]));
        }

        look.CustomParts.Add(part);
        return (root, look, renderers);
    }

    public static Material Mat(string name) => new(ShaderNames.Lit, name);
}
