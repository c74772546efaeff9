/*
 * Runs the content preview scene without a real renderer and taps between its pages to check the
 * layout of the gift page. Preview builds the world, loads the scene and lets it settle for a few
 * frames; Tap then sends one touch through the scripted pointer. The test gathers the bounds of
 * each image on the page, compares the names with the sprite list, and checks the boxes against
 * the screen and each other.
 */
using System.Numerics;
using Engine;
using Engine.Assets;
using Engine.Injection;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;
using GiftArt;
using Preview;

namespace Game.Tests.GiftArt;

public class GiftArtPageTests
{
    private static (World World, ScriptedPointerDevice Pointer, Camera Camera, SceneObject Page) Preview()
    {
        var world = new World(8);
        var pointer = new ScriptedPointerDevice();
        var input = TouchInput.Install(world, pointer);
        var render = RenderSystem.Install(world, new NullRenderBackend());
        // Hooked up before the scene loads, so the project container is given this input when it
        // is installed.
        ProjectContext.For(world).PreInstall += project => project.Container.Bind<TouchInput>().FromInstance(input);
        world.Scenes.Register(ContentPreviewScene.SCENE_NAME, ContentPreviewScene.Builder(AssetCatalog.Install(world), render));
        var scene = world.Scenes.LoadScene(ContentPreviewScene.SCENE_NAME)!;
        for (var i = 0; i < 4; i++) world.Step(1f / 60f);
        return (world, pointer, world.Scenes.FindObjectOfType<Camera>()!, scene.FindRoot(GiftArtPage.ROOT_NAME)!);
    }

    /// <summary>
    /// Press and release fall in separate frames, so the input sees the finger down before it sees
    /// it lifted.
    /// </summary>
    private static void Tap(World world, ScriptedPointerDevice pointer)
    {
        pointer.Down(0, new Vector2(270f, 480f));
        world.Step(1f / 60f);
        pointer.Up(0);
        world.Step(1f / 60f);
    }

    [Fact]
    public void A_tap_turns_to_the_gift_page_where_every_image_shows_apart_and_inside_the_view_and_another_turns_back()
    {
        var (world, pointer, camera, page) = Preview();
        Tap(world, pointer);

        var shown = new List<(string Name, Bounds Box)>();
        foreach (var slot in page.Transform.Children)
        {
            var renderer = slot.SceneObject.GetComponent<MeshRenderer>();
            if (renderer is null || slot.Name == "Mechanics panel") continue;
            Assert.True(renderer.WillDraw, $"{slot.Name} shows nothing");
            shown.Add((slot.Name, renderer.WorldBounds));
        }

        // Both lists are sorted, so only the names count: a missing, extra or repeated image fails
        // whatever the order on the page.
        Assert.Equal(GiftSprites.All.Select(s => s.Name).Order(), shown.Select(s => s.Name).Order());
        foreach (var (name, box) in shown)
        {
            foreach (var corner in new[] { box.Min, box.Max })
            {
                var p = camera.WorldToScreenPoint(corner);
                Assert.InRange(p.X, 0f, camera.PixelWidth);
                Assert.InRange(p.Y, 0f, camera.PixelHeight);
            }

            foreach (var (other, otherBox) in shown)
            {
                if (other == name) continue;
                // The width shared by the two boxes, negative when there is a gap: spans 0 to 1
                // and 0.9 to 2 give 1 - 0.9 = 0.1. A clash needs more than 0.02 on both axes, so
                // neighbours in a row or column may touch.
                var overlapX = MathF.Min(box.Max.X, otherBox.Max.X) - MathF.Max(box.Min.X, otherBox.Min.X);
                var overlapY = MathF.Min(box.Max.Y, otherBox.Max.Y) - MathF.Max(box.Min.Y, otherBox.Min.Y);
                Assert.False(overlapX > 0.02f && overlapY > 0.02f, $"{name} overlaps {other}");
            }
        }

        Tap(world, pointer);
        // The first page is the one seen with the camera at X = 0.
        Assert.Equal(0f, camera.Transform.Position.X);
    }
}
