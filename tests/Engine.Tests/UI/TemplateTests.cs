/*
 * Checks that copying an inactive panel with Instantiate yields an independent one, whose layout,
 * target graphic and click subscribers are its own.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using R3;

namespace Engine.Tests.UI;

public class TemplateTests
{
    [Fact]
    public void An_instantiated_panel_keeps_its_layout_and_its_button_clicks_only_its_own_subscribers()
    {
        var ui = new UiFixture(540, 960);
        var canvas = ui.Canvas();

        var template = SceneObject.WithTransform<RectTransform>("Panel");
        var panel = (RectTransform)template.Transform;
        panel.Stretch();
        var button = UiFixture.Rect(panel, "Ok", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(300, 120), new Vector2(0, 100));
        button.SceneObject.AddComponent<Image>();
        var templateButton = button.SceneObject.AddComponent<Button>();
        var templateClicks = 0;
        // Subscribed before the copy is made, so a subscription carried over to the copy would
        // show up as a count of 1 here.
        templateButton.OnClick.Subscribe(_ => templateClicks++);
        template.SetActive(false);

        var copy = ui.World.Scenes.Instantiate(template, canvas.Transform);
        // The copy is switched on explicitly because it is made from an inactive template.
        copy.SetActive(true);
        var copyButton = copy.GetComponentInChildren<Button>()!;
        var copyClicks = 0;
        copyButton.OnClick.Subscribe(_ => copyClicks++);
        ui.Step();

        var okRect = (RectTransform)copyButton.Transform;
        RectLayoutTests.AssertRect(new RectF(390, 1700, 300, 120), okRect.CanvasRect);
        Assert.Same(copyButton.GetComponent<Image>(), copyButton.TargetGraphic);

        // Pixel (270, 880) is canvas (540, 1760), the centre of the button, which spans y 1700 to
        // 1820.
        ui.Tap(new Vector2(270, 880));
        Assert.Equal((0, 1), (templateClicks, copyClicks));
    }
}
