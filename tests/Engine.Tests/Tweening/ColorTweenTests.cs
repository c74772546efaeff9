/*
 * Tests fades and colour changes on two IColorTweenable targets, a plain object and a scene
 * component. The tweens play on the rig's runner and the tests advance its time by hand, so the
 * colour at a chosen moment can be compared exactly.
 */
using Engine.Scenes;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class ColorTweenTests
{
    private sealed class Swatch : IColorTweenable
    {
        public Color TweenColor { get; set; } = new(0.2f, 0.4f, 0.6f, 1f);
    }

    private sealed class Badge : Component, IColorTweenable
    {
        public Color TweenColor { get; set; } = Color.White;
    }

    private readonly TweenRig _rig = new();

    [Fact]
    public void A_fade_changes_only_the_alpha_and_a_colour_change_includes_it()
    {
        var faded = new Swatch();
        var tinted = new Swatch();
        faded.TweenFade(0f, 0.5f, _rig.Runner).SetEase(Ease.Linear);
        tinted.TweenColorTo(new Color(1f, 0f, 0f, 0.5f), 0.5f, _rig.Runner).SetEase(Ease.Linear);

        _rig.Run(0.25);
        // Halfway through a linear fade from alpha 1 to 0, alpha is 0.5 and the other channels are
        // as before.
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.5f), faded.TweenColor);
        _rig.Run(0.25);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0f), faded.TweenColor);
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), tinted.TweenColor);
        Assert.False(_rig.Runner.IsTweening(faded));
    }

    [Fact]
    public void A_colour_tween_of_a_component_is_killed_with_its_target()
    {
        var obj = new SceneObject("badge");
        var badge = (Badge)obj.AddComponent(new Badge());
        ColorTweens.TweenFade(badge, 0f, 1f, _rig.Runner);
        _rig.Run(0.25);

        Assert.True(_rig.Runner.IsTweening(badge));
        Assert.Equal(1, _rig.Runner.Kill(badge));
        // Read after the kill, so a tween that still ran would show as a lower alpha one second
        // later.
        var alpha = badge.TweenColor.A;
        _rig.Run(1);
        Assert.Equal(alpha, badge.TweenColor.A);
    }
}
