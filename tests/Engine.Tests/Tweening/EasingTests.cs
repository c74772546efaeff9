/*
 * Checks the curves of Easing.Evaluate by their end points, smoothness, symmetry, known values and
 * response to the two optional numbers. AllEases feeds the general tests from the Ease enum, so a
 * new value is covered without an edit here. The tests of overshoot and swing sample a whole curve
 * through Range or Crossings and compare peaks or counts, with NaN passed to get the default
 * shape.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class EasingTests
{
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_exactly_0_and_ends_at_exactly_1(Ease ease)
    {
        // The comparison is exact, with no tolerance, so a tween lands on its end value without a
        // rounding remainder.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Unusual amplitude and period values may change the shape between the ends but not the
        // ends themselves.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f, 2.5f, 0.7f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f, 2.5f, 0.7f));
        // Progress outside 0..1 is clamped, never extrapolated.
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_is_continuous_and_finite(Ease ease)
    {
        // The value at progress 0, so the very first step is checked for a jump too.
        var previous = 0f;
        // The number of samples and the limit below belong together. OutCirc starts steeply: its
        // first step goes from 0 to the square root of 1 - 0.999², about 0.0447, so noticeably
        // fewer samples would exceed 0.05 without any fault in the curve.
        for (var i = 1; i <= 1000; i++)
        {
            var v = Easing.Evaluate(ease, i / 1000f);
            Assert.True(float.IsFinite(v), $"{ease} at {i / 1000f}");
            // The steepest curves (expo, elastic) still move less than this per thousandth.
            Assert.True(MathF.Abs(v - previous) < 0.05f, $"{ease} jumps from {previous} to {v} at {i / 1000f}");
            previous = v;
        }
    }

    [Theory]
    [InlineData(Ease.InSine, Ease.OutSine)]
    [InlineData(Ease.InQuad, Ease.OutQuad)]
    [InlineData(Ease.InCubic, Ease.OutCubic)]
    [InlineData(Ease.InQuart, Ease.OutQuart)]
    [InlineData(Ease.InExpo, Ease.OutExpo)]
    [InlineData(Ease.InCirc, Ease.OutCirc)]
    [InlineData(Ease.InBack, Ease.OutBack)]
    [InlineData(Ease.InElastic, Ease.OutElastic)]
    [InlineData(Ease.InBounce, Ease.OutBounce)]
    public void Out_curves_mirror_their_in_curves(Ease inEase, Ease outEase)
    {
        // An out curve is its in curve turned by half a turn. For the quad pair at t = 0.25, 1 -
        // 0.75² = 0.4375 is also what OutQuad gives. Four decimals allow for the rounding that
        // builds up in t.
        for (var t = 0.05f; t < 1f; t += 0.05f)
            Assert.Equal(1f - Easing.Evaluate(inEase, 1f - t), Easing.Evaluate(outEase, t), 4);
    }

    /// <summary>
    /// The expected values follow from the formulas: InExpo at 0.5 is 2^-5 = 0.03125, and
    /// InOutCubic at 0.75 is 1 - 0.5³ / 2 = 0.9375. OutBounce first touches 1 at 1 / 2.75. The
    /// in-out curves join their two halves at 0.5.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70711f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.86603f)]
    [InlineData(Ease.OutBounce, 1f / 2.75f, 1f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InOutExpo, 0.5f, 0.5f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    [InlineData(Ease.InOutElastic, 0.5f, 0.5f)]
    [InlineData(Ease.InOutBounce, 0.5f, 0.5f)]
    [InlineData(Ease.InOutCirc, 0.5f, 0.5f)]
    public void Curves_pass_through_their_known_points(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void Back_curves_overshoot_by_the_given_amount()
    {
        // InBack dips below 0 before it rises and OutBack passes 1 before it settles, each by
        // about a tenth by default.
        var (min, _) = Range(Ease.InBack, float.NaN, float.NaN);
        var (_, max) = Range(Ease.OutBack, float.NaN, float.NaN);
        Assert.InRange(min, -0.11f, -0.09f);
        Assert.InRange(max, 1.09f, 1.11f);

        // For back curves the amplitude argument is the strength of the overshoot.
        var (_, bigger) = Range(Ease.OutBack, 4f, 0f);
        Assert.True(bigger > max + 0.1f, $"overshoot 4 peaks at {bigger}, default at {max}");
    }

    [Fact]
    public void Elastic_curves_swing_past_the_end_more_with_a_bigger_amplitude()
    {
        var (_, standard) = Range(Ease.OutElastic, float.NaN, float.NaN);
        var (low, _) = Range(Ease.InElastic, float.NaN, float.NaN);
        var (_, strong) = Range(Ease.OutElastic, 2f, 0.3f);
        Assert.True(standard > 1.05f, $"out elastic peaks at {standard}");
        Assert.True(low < -0.05f, $"in elastic dips to {low}");
        Assert.True(strong > standard + 0.1f, $"amplitude 2 peaks at {strong}, default at {standard}");
    }

    [Fact]
    public void Elastic_period_sets_how_often_it_swings()
    {
        // Each swing crosses 1 twice, so a period of 0.1 gives many more crossings than 0.5. The
        // margin of 2 asks for a difference of more than one swing.
        Assert.True(Crossings(Ease.OutElastic, 1f, 0.1f) > Crossings(Ease.OutElastic, 1f, 0.5f) + 2);
    }

    /// <summary>
    /// Samples both ends as well, so with curves from 0 to 1 the minimum is at most 0 and the
    /// maximum at least 1. Anything beyond that is overshoot.
    /// </summary>
    private static (float Min, float Max) Range(Ease ease, float amplitude, float period)
    {
        var min = float.MaxValue;
        var max = float.MinValue;
        for (var i = 0; i <= 2000; i++)
        {
            var v = Easing.Evaluate(ease, i / 2000f, amplitude, period);
            min = MathF.Min(min, v);
            max = MathF.Max(max, v);
        }

        return (min, max);
    }

    /// <summary>
    /// Counts how often the curve passes the level 1 in either direction. The end points are left
    /// out, and the curve counts as below 1 at the start.
    /// </summary>
    private static int Crossings(Ease ease, float amplitude, float period)
    {
        var count = 0;
        var above = false;
        for (var i = 1; i < 2000; i++)
        {
            var now = Easing.Evaluate(ease, i / 2000f, amplitude, period) > 1f;
            if (now != above) count++;
            above = now;
        }

        return count;
    }
}
