/*
 * Checks how a finger's position along a slider becomes a value, a fill and a change notification.
 * Build creates the slider and records its announced values; the tests then move a scripted finger
 * and step a frame for each movement. The value is the finger's fraction of the 600-unit track
 * times the maximum of 10, so 60 pixels are worth 1.
 */
using System.Numerics;
using Engine.UI;
using R3;

namespace Engine.Tests.UI;

public class SliderTests
{
    private static readonly Vector2 Half = new(0.5f);

    // A 600-unit slider across the middle of the 1080 x 1920 window (scale 1): it spans x = 240 to 840 at y = 960.
    private static (UiFixture Ui, Slider Slider, RectTransform Fill, List<float> Values) Build(SliderDirection direction = SliderDirection.LeftToRight)
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas();
        var rt = UiFixture.Rect(canvas, "Slider", Half, Half, Half, new Vector2(600, 40));
        rt.SceneObject.AddComponent<Image>();
        var fill = UiFixture.Rect(rt, "Fill", Vector2.Zero, Vector2.One, Half, Vector2.Zero);
        fill.SceneObject.AddComponent<Image>().RaycastTarget = false;
        var slider = rt.SceneObject.AddComponent<Slider>();
        slider.Direction = direction;
        slider.FillRect = fill;
        slider.MaxValue = 10;
        var values = new List<float>();
        // Subscribing after the range is set keeps set-up out of the list, which then holds only
        // what a test causes.
        slider.OnValueChanged.Subscribe(values.Add);
        ui.Step();
        return (ui, slider, fill, values);
    }

    [Fact]
    public void Dragging_the_finger_along_the_slider_sets_the_value_and_the_fill()
    {
        var (ui, slider, fill, values) = Build();
        ui.Pointers.Down(0, new Vector2(390, 960));
        ui.Step();
        // The finger is 390 - 240 = 150 along the 600 track: a quarter, or 2.5. Touching is
        // enough; no drag is needed.
        Assert.Equal(2.5f, slider.Value, 4);

        // No drag threshold: a small move already counts.
        ui.Pointers.Move(0, new Vector2(393, 965));
        ui.Step();
        Assert.Equal(2.55f, slider.Value, 4);

        // Height 900 is outside the slider, which ends at 940, yet the drag goes on and only x
        // counts: 450 / 600 gives 7.5.
        ui.Pointers.Move(0, new Vector2(690, 900));
        ui.Step();
        Assert.Equal(7.5f, slider.Value, 4);
        Assert.Equal(0.75f, fill.AnchorMax.X, 4);
        RectLayoutTests.AssertRect(new RectF(240, 940, 450, 40), fill.CanvasRect);

        ui.Pointers.Move(0, new Vector2(2000, 960));
        ui.Step();
        ui.Pointers.Up(0);
        ui.Step();
        Assert.Equal(10f, slider.Value);
        // The pull to x 2000 is clamped to 10, and lifting the finger announces nothing more.
        Assert.Equal(new[] { 2.5f, 2.55f, 7.5f, 10f }, values.Select(v => MathF.Round(v, 4)));
        Assert.Empty(ui.WorldDowns);
    }

    [Fact]
    public void Whole_numbers_round_and_a_repeated_value_is_not_announced_again()
    {
        var (ui, slider, _, values) = Build();
        slider.WholeNumbers = true;
        ui.Pointers.Down(0, new Vector2(675, 960));
        ui.Step();
        ui.Pointers.Move(0, new Vector2(680, 960));
        ui.Step();

        Assert.Equal(7f, slider.Value);
        // The two positions give 7.25 and 7.33, which both round to 7, so the second is no change.
        Assert.Equal(new[] { 7f }, values);
    }

    [Fact]
    public void A_reversed_slider_grows_from_the_right()
    {
        var (ui, slider, fill, _) = Build(SliderDirection.RightToLeft);
        ui.Pointers.Down(0, new Vector2(390, 960));
        ui.Step();

        // The finger is a quarter of the way from the left, hence three quarters from the right.
        // The fill is anchored from 0.25 to the right end.
        Assert.Equal(7.5f, slider.Value, 4);
        Assert.Equal(0.25f, fill.AnchorMin.X, 4);
        Assert.Equal(1f, fill.AnchorMax.X);
    }

    [Fact]
    public void A_non_interactable_slider_keeps_its_value_and_the_setters_clamp()
    {
        var (ui, slider, _, values) = Build();
        slider.Interactable = false;
        ui.Pointers.Down(0, new Vector2(690, 960));
        ui.Step();
        Assert.Equal(0f, slider.Value);

        // Only touch is refused: code may still set the value. 42 is clamped to 10 and announced,
        // while NaN becomes 0 silently, leaving one entry.
        slider.Value = 42;
        Assert.Equal(10f, slider.Value);
        slider.SetValueWithoutNotify(float.NaN);
        Assert.Equal(0f, slider.Value);
        Assert.Equal(new[] { 10f }, values);
    }
}
