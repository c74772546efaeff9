using Engine.Scenes;

namespace Engine.Tweening;

/// <summary>
/// Colour and fade tweens of anything that is <see cref="IColorTweenable"/>; the tweenable is the target. The
/// <c>TweenColorTo</c> and <c>TweenFade</c> extensions play at once on the runner of a component's world, or on
/// <c>runner</c> when one is passed (needed for anything that is not a component in a scene).
/// </summary>
public static class ColorTweens
{
    /// <summary>A change of the whole colour, alpha included.</summary>
    public static ValueTween<Color> Color(IColorTweenable target, Color end, float duration) =>
        Tweens.To(() => target.TweenColor, c => target.TweenColor = c, end, duration).SetTarget(target);

    /// <summary>A change of the alpha only; the other channels stay as they are each frame.</summary>
    public static ValueTween<float> Fade(IColorTweenable target, float alpha, float duration) =>
        Tweens.To(() => target.TweenColor.A, a => target.TweenColor = target.TweenColor.WithAlpha(a), alpha, duration).SetTarget(target);

    /// <summary>Plays <see cref="Color"/> on the target's runner (or <paramref name="runner"/>).</summary>
    public static ValueTween<Color> TweenColorTo(this IColorTweenable target, Color end, float duration, TweenRunner? runner = null) =>
        TweenRunner.PlayFor(Color(target, end, duration), target as Component, runner);

    /// <summary>Plays <see cref="Fade"/> on the target's runner (or <paramref name="runner"/>).</summary>
    public static ValueTween<float> TweenFade(this IColorTweenable target, float alpha, float duration, TweenRunner? runner = null) =>
        TweenRunner.PlayFor(Fade(target, alpha, duration), target as Component, runner);
}
