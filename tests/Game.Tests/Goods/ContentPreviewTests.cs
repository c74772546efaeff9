/*
 * Builds the content preview scene without a real display and checks its layout and its reaction
 * to a tap. Preview sets up the world with a scripted pointer and a null render backend, and both
 * tests work on what it returns. The layout test turns each slot into a bounding box, then checks
 * it against the screen and against the other slots.
 */
using System.Numerics;
using CharacterConstructor;
using Engine;
using Engine.Assets;
using Engine.Injection;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;
using Preview;

namespace Game.Tests.Goods;

public class ContentPreviewTests
{
    private static (World World, ScriptedPointerDevice Pointer, Camera Camera, SceneObject Root) Preview()
    {
        var world = new World(8);
        var pointer = new ScriptedPointerDevice();
        var input = TouchInput.Install(world, pointer);
        var render = RenderSystem.Install(world, new NullRenderBackend());
        // The binding is hooked in before the scene is loaded, so that the scene's objects can
        // have the touch input injected.
        ProjectContext.For(world).PreInstall += project => project.Container.Bind<TouchInput>().FromInstance(input);
        world.Scenes.Register(ContentPreviewScene.SCENE_NAME, ContentPreviewScene.Builder(AssetCatalog.Install(world), render));
        var scene = world.Scenes.LoadScene(ContentPreviewScene.SCENE_NAME)!;
        for (var i = 0; i < 4; i++) world.Step(1f / 60f);
        return (world, pointer, world.Scenes.FindObjectOfType<Camera>()!, scene.FindRoot("Content preview")!);
    }

    [Fact]
    public void The_preview_shows_every_look_goods_icon_and_piece_of_money_apart_and_inside_the_portrait_view()
    {
        var (_, _, camera, root) = Preview();
        var items = new List<(string Name, Bounds Box)>();
        foreach (var slot in root.Transform.Children)
        {
            // Slots with 3D text are captions, not content, and are left out of the count below.
            if (slot.SceneObject.GetComponent<TextMesh3D>() is not null) continue;
            Assert.True(PreviewLayoutBounds(slot.SceneObject, out var box), $"{slot.Name} shows nothing");
            items.Add((slot.Name, box));
        }

        // Each kind of goods counts twice, once as an object and once as its icon, while looks and
        // money pieces count once.
        var expected = LookRecipes.All.Count + 2 * global::Goods.GoodsCatalog.All.Count + MoneyViews.MoneyKeys.PerNominal.Count;
        Assert.Equal(expected, items.Count);
        foreach (var (name, box) in items)
        {
            foreach (var corner in new[] { box.Min, box.Max })
            {
                var p = camera.WorldToScreenPoint(corner);
                Assert.InRange(p.X, 0f, camera.PixelWidth);
                Assert.InRange(p.Y, 0f, camera.PixelHeight);
            }

            foreach (var (other, otherBox) in items)
            {
                if (other == name) continue;
                var overlapX = MathF.Min(box.Max.X, otherBox.Max.X) - MathF.Max(box.Min.X, otherBox.Min.X);
                var overlapY = MathF.Min(box.Max.Y, otherBox.Max.Y) - MathF.Max(box.Min.Y, otherBox.Min.Y);
                // A negative overlap is a gap. Boxes collide only if they overlap on both axes by
                // more than 0.02: spans of 0 to 1 and 0.99 to 2 share 0.01 and still pass.
                Assert.False(overlapX > 0.02f && overlapY > 0.02f, $"{name} overlaps {other}");
            }
        }
    }

    [Fact]
    public void A_tap_dresses_the_customers_anew()
    {
        var (world, pointer, _, root) = Preview();
        var looks = root.GetComponentsInChildren<Constructor>();
        Assert.Equal(LookRecipes.All.Count, looks.Count);
        // Reads the live parts at each call, so calling it before and after the tap gives two
        // comparable pictures of what is worn.
        string Dress() => string.Join(";", looks.SelectMany(l => l.CustomParts.Select(p => $"{p.IndexElement}.{p.Current?.renderer?.SharedMaterial?.Name}")));
        var before = Dress();

        // Press and release get a world step each, so that the input sees them as two separate
        // states.
        pointer.Down(0, new Vector2(270f, 480f));
        world.Step(1f / 60f);
        pointer.Up(0);
        world.Step(1f / 60f);

        Assert.NotEqual(before, Dress());
    }

    /// <summary>
    /// Joins the bounds of the renderers that will draw. Returns false, with a default box, if
    /// there are none.
    /// </summary>
    private static bool PreviewLayoutBounds(SceneObject slot, out Bounds box)
    {
        box = default;
        var any = false;
        foreach (var r in slot.GetComponentsInChildren<MeshRenderer>())
        {
            if (!r.WillDraw) continue;
            // The first bounds replace the default box; growing it instead would pull the world's
            // origin into the result.
            if (!any) box = r.WorldBounds;
            else box.Encapsulate(r.WorldBounds);
            any = true;
        }

        return any;
    }
}
