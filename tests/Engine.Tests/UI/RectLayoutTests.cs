/*
 * Checks how anchors, pivot, size delta and offsets become rectangles, and how the canvas scaler
 * and safe area affect them. Two spaces are compared: CanvasRect in canvas units, and ScreenRect
 * in window pixels, which is the same rectangle times the scale factor. Both have y running down
 * from the top, while anchors, anchored positions and offsets have y running up, so most expected
 * values involve a flip. Layout is refreshed by stepping the fixture, so a change to the screen or
 * a transform is followed by a step before it is read. AssertRect also serves the other layout
 * tests.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class RectLayoutTests
{
    private static readonly Vector2 Half = new(0.5f);

    // Canvas rectangles expected on the 1080 x 1920 reference canvas, origin top-left, y down.
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, RectF> Cases => new()
    {
        { "stretched", Vector2.Zero, Vector2.One, Half, Vector2.Zero, Vector2.Zero, new RectF(0, 0, 1080, 1920) },
        { "stretched with margins", Vector2.Zero, Vector2.One, Half, new Vector2(-100, -200), new Vector2(10, 20), new RectF(60, 80, 980, 1720) },
        { "top strip", new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), new Vector2(0, 150), Vector2.Zero, new RectF(0, 0, 1080, 150) },
        { "top-right corner", Vector2.One, Vector2.One, Vector2.One, new Vector2(200, 100), new Vector2(-20, -30), new RectF(860, 30, 200, 100) },
        { "bottom-left corner", Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(300, 120), new Vector2(40, 50), new RectF(40, 1750, 300, 120) },
        { "centred", Half, Half, Half, new Vector2(400, 200), Vector2.Zero, new RectF(340, 860, 400, 200) },
        { "centred, pivot top-left, moved", Half, Half, new Vector2(0, 1), new Vector2(400, 200), new Vector2(-100, 50), new RectF(440, 910, 400, 200) },
        { "half width from the left", Vector2.Zero, new Vector2(0.5f, 1), Half, Vector2.Zero, Vector2.Zero, new RectF(0, 0, 540, 1920) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Anchors_and_scaler_give_the_same_proportions_on_both_screens(string name, Vector2 anchorMin, Vector2 anchorMax,
        Vector2 pivot, Vector2 sizeDelta, Vector2 anchored, RectF expected)
    {
        // The window is either the reference size or half of it. Canvas units must come out
        // identical in both; pixels alone shrink.
        foreach (var scale in new[] { 1f, 0.5f })
        {
            var ui = new UiFixture(1080 * scale, 1920 * scale);
            var canvas = ui.Canvas();
            var rt = UiFixture.Rect(canvas, name, anchorMin, anchorMax, pivot, sizeDelta, anchored);
            ui.Step();

            Assert.Equal(scale, canvas.AppliedScaleFactor, 4);
            AssertRect(expected, rt.CanvasRect);
            AssertRect(new RectF(expected.X * scale, expected.Y * scale, expected.Width * scale, expected.Height * scale), rt.ScreenRect);
        }
    }

    [Fact]
    public void Nested_rectangles_follow_their_parent_and_the_local_rect_is_relative_to_the_pivot()
    {
        var ui = new UiFixture(540, 960);
        var canvas = ui.Canvas();
        var panel = UiFixture.Rect(canvas, "Panel", Half, Half, Half, new Vector2(600, 400), new Vector2(0, 300));
        var child = UiFixture.Rect(panel, "Child", Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(-40, 100), new Vector2(0, 20));
        ui.Step();

        // The panel's centre is 300 above the canvas centre, at y 660, so its top is 660 - 200 =
        // 460.
        AssertRect(new RectF(240, 460, 600, 400), panel.CanvasRect);
        // The child is 600 - 40 = 560 wide. Its bottom edge is 20 above the panel's bottom at 860,
        // so its top is 840 - 100 = 740.
        AssertRect(new RectF(260, 740, 560, 100), child.CanvasRect);
        AssertRect(new RectF(130, 370, 280, 50), child.ScreenRect);
        // The pivot is the middle of the bottom edge and acts as the origin, so the rectangle runs
        // from -280 to 280 and starts at height 0.
        Assert.Equal(new RectF(-280, 0, 560, 100), child.Rect);
    }

    /// <summary>
    /// A match of 0 follows the width and 1 the height, here 2400 / 1920 = 1.25. Between them the
    /// ratios are blended as logarithms: 2 and 1 at one half give the square root of 2, where a
    /// plain average would give 1.5. A zero width has no usable logarithm and yields 1.
    /// </summary>
    [Theory]
    [InlineData(1080, 2400, 0f, 1f)]
    [InlineData(1080, 2400, 1f, 1.25f)]
    [InlineData(2160, 1920, 0.5f, 1.4142135f)]
    [InlineData(540, 960, 0.3f, 0.5f)]
    [InlineData(0, 960, 0.5f, 1f)]
    public void The_scaler_matches_width_or_height_on_a_log_scale(float width, float height, float match, float expected)
    {
        var scaler = new CanvasScaler { MatchWidthOrHeight = match };
        Assert.Equal(expected, scaler.ScaleFor(new Vector2(width, height)), 4);
    }

    [Fact]
    public void A_taller_screen_keeps_the_reference_width_and_corner_anchors_stay_in_their_corners()
    {
        var ui = new UiFixture(1080, 2400);
        var canvas = ui.Canvas();
        var corner = UiFixture.Rect(canvas, "Corner", Vector2.One, Vector2.One, Vector2.One, new Vector2(200, 100));
        ui.Step();

        // The width fits exactly, so the scale is 1 and the extra height becomes 480 more canvas
        // units instead of larger content.
        Assert.Equal(new Vector2(1080, 2400), canvas.Size);
        AssertRect(new RectF(880, 0, 200, 100), corner.CanvasRect);

        ui.Screen.Size = new Vector2(540, 960);
        ui.Step();
        Assert.Equal(new Vector2(1080, 1920), canvas.Size);
        // At half scale the 200 x 100 corner box is 100 x 50 pixels and still touches the right
        // edge: 540 - 100 = 440.
        AssertRect(new RectF(440, 0, 100, 50), corner.ScreenRect);
    }

    [Fact]
    public void Moving_the_world_position_is_kept_and_read_back_as_the_anchored_position()
    {
        var ui = new UiFixture(540, 960);
        var canvas = ui.Canvas();
        var box = UiFixture.Rect(canvas, "Box", Vector2.Zero, Vector2.Zero, Half, new Vector2(100, 100), new Vector2(100, 100));
        ui.Step();
        // The canvas root maps world space to window pixels with y up from the bottom-left: 100 canvas units are 50 pixels.
        Assert.Equal(new Vector3(50, 50, 0), box.Position);

        box.Position = new Vector3(270, 480, 0);
        ui.Step();
        // World (270, 480) is halved scale, so doubling it gives the anchored position from the
        // bottom-left anchor. Writing Position must therefore update AnchoredPosition, or the next
        // layout would put the box back.
        Assert.Equal(new Vector2(540, 960), box.AnchoredPosition);
        AssertRect(new RectF(490, 910, 100, 100), box.CanvasRect);

        // A taller screen moves the canvas's bottom-left anchor; the anchored position the move gave is kept.
        ui.Screen.Size = new Vector2(1080, 2400);
        ui.Step();
        Assert.Equal(new Vector2(540, 960), box.AnchoredPosition);
        // The canvas is now 2400 high at scale 1, so the top edge is 2400 - 960 - 50 = 1390.
        AssertRect(new RectF(490, 1390, 100, 100), box.CanvasRect);
    }

    [Fact]
    public void Offsets_set_the_edges_against_the_anchors()
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas();
        var rt = UiFixture.Rect(canvas, "Bar", Vector2.Zero, new Vector2(1, 0), Half, Vector2.Zero);
        rt.OffsetMin = new Vector2(20, 30);
        rt.OffsetMax = new Vector2(-40, 130);
        ui.Step();

        // OffsetMin places the left and bottom edges, OffsetMax the right and top ones. The width
        // is 1080 - 20 - 40 = 1020, and the top edge, 130 above the bottom, is at 1920 - 130 =
        // 1790.
        AssertRect(new RectF(20, 1790, 1020, 100), rt.CanvasRect);
        Assert.Equal(new Vector2(20, 30), rt.OffsetMin);
        Assert.Equal(new Vector2(-40, 130), rt.OffsetMax);
    }

    [Theory]
    [InlineData(1080, 1920, 1f)]
    [InlineData(540, 960, 0.5f)]
    public void The_safe_area_component_fits_the_device_safe_area(float width, float height, float scale)
    {
        var ui = new UiFixture(width, height);
        // In canvas units this keeps 100 clear at the top and 200 at the bottom at either scale:
        // 1920 - 300 = 1620 remain.
        ui.Screen.SafeArea = new RectF(0, 100 * scale, width, height - 300 * scale);
        var canvas = ui.Canvas();
        var content = UiFixture.Rect(canvas, "Content", Half, Half, Half, new Vector2(10, 10));
        content.SceneObject.AddComponent<SafeArea>();
        var unsafeBottom = UiFixture.Rect(canvas, "Top only", Half, Half, Half, new Vector2(10, 10));
        unsafeBottom.SceneObject.AddComponent<SafeArea>().Bottom = false;
        ui.Step();

        AssertRect(new RectF(0, 100, 1080, 1620), content.CanvasRect);
        // With the bottom edge left out, only the top inset applies and the rectangle reaches the
        // canvas's lower end: 1920 - 100 = 1820.
        AssertRect(new RectF(0, 100, 1080, 1820), unsafeBottom.CanvasRect);

        ui.Screen.ResetSafeArea();
        ui.Step();
        AssertRect(new RectF(0, 0, 1080, 1920), content.CanvasRect);
    }

    /// <summary>
    /// Rounds each difference, not each value, to two decimals, so errors below 0.005 pass wherever
    /// the numbers lie. A NaN anywhere fails, since it does not compare equal to zero.
    /// </summary>
    internal static void AssertRect(RectF expected, RectF actual)
    {
        const int digits = 2;
        Assert.True(
            MathF.Round(expected.X - actual.X, digits) == 0 && MathF.Round(expected.Y - actual.Y, digits) == 0 &&
            MathF.Round(expected.Width - actual.Width, digits) == 0 && MathF.Round(expected.Height - actual.Height, digits) == 0,
            $"expected {expected}, got {actual}");
    }
}
