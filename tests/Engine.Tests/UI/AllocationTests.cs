/*
 * Checks that a settled UI updates its layout and rebuilds its draw list without allocating
 * managed memory. It builds a masked radial image and a row of labelled buttons, steps a few
 * frames, then measures the thread's allocated bytes around twenty passes.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class AllocationTests
{
    [Fact]
    public void Layout_and_the_draw_list_allocate_nothing_once_warmed_up()
    {
        var ui = new UiFixture(540, 960);
        var canvas = ui.Canvas();
        var safe = UiFixture.Rect(canvas, "Safe", Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero);
        safe.SceneObject.AddComponent<SafeArea>();
        var row = UiFixture.Rect(safe, "Row", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, 200));
        row.SceneObject.AddComponent<HorizontalLayoutGroup>().Spacing = 10;
        for (var i = 0; i < 4; i++)
        {
            var button = UiFixture.Button(row, "Button" + i, 0, 0);
            var label = UiFixture.Rect(button, "Label", Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero);
            var text = label.SceneObject.AddComponent<Text>();
            text.Value = "Button number " + i;
            text.Overflow = TextOverflow.Ellipsis;
            // Alternating the flag puts labels with and without best fit into the measured passes.
            text.BestFit = i % 2 == 0;
        }

        var timer = UiFixture.Rect(safe, "Timer", new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(300, 300));
        var ring = timer.SceneObject.AddComponent<Image>();
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillAmount = 0.4f;
        timer.SceneObject.AddComponent<RectMask>();
        // Warm-up, so that first-time allocations fall before the measurement.
        ui.Step(3);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            // Runs from 0.30 to 0.49, so the ring's fill differs on each pass.
            ring.FillAmount = 0.3f + i * 0.01f;
            ui.Ui.UpdateLayout();
            ui.Ui.BuildDrawList();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against a zero that comes from drawing next to nothing.
        Assert.True(ui.Ui.DrawList.Count > 10);
    }
}
