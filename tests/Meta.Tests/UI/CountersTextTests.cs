/*
 * Calls static helpers with fixed inputs and compares the results, with no world or scene to set
 * up. The only shared state is the culture of the running thread, which one test swaps and puts
 * back.
 */
using System.Numerics;
using Corla.Meta.Core.Utils;
using Engine.Physics;

namespace Meta.Tests.UI;

/// <summary>The small helpers of the counters: short number texts, the double interpolation, the curve, the layers.</summary>
public class CountersTextTests
{
    /// <summary>
    /// The unit is chosen before rounding: 999999 is below a million, so it is divided by 1000, and
    /// 999.999 prints as 1000.00K. Negative numbers are not shortened.
    /// </summary>
    [Theory]
    [InlineData(0L, "0")]
    [InlineData(999L, "999")]
    [InlineData(1000L, "1.00K")]
    [InlineData(1500L, "1.50K")]
    [InlineData(999999L, "1000.00K")]
    [InlineData(2500000L, "2.50M")]
    [InlineData(-1500L, "-1500")]
    public void Numbers_are_shortened_with_K_and_M_and_a_dot_on_every_machine(long value, string text)
    {
        var previous = Thread.CurrentThread.CurrentCulture;
        // German writes a decimal comma, so a helper that used the thread's culture would return
        // 1,50K for 1500.
        Thread.CurrentThread.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try
        {
            Assert.Equal(text, StringUtils.ToFormatedValue(value));
        }
        finally
        {
            // Restored even when the assertion throws, so whatever runs next on this thread does
            // not inherit the German culture.
            Thread.CurrentThread.CurrentCulture = previous;
        }
    }

    /// <summary>
    /// Cutting differs from rounding at 999.9, which gives 999 and not 1.00K. NaN becomes 0.
    /// </summary>
    [Theory]
    [InlineData(1234.99, "1.23K")]
    [InlineData(999.9, "999")]
    [InlineData(double.NaN, "0")]
    public void A_double_is_cut_to_a_whole_number_first(double value, string text) =>
        Assert.Equal(text, StringUtils.ToFormatedValue(value));

    /// <summary>
    /// Unclamped, the weights -0.5 and 1.5 would give 5 and 25.
    /// </summary>
    [Theory]
    [InlineData(-0.5, 10.0)]
    [InlineData(0.25, 12.5)]
    [InlineData(1.5, 20.0)]
    public void Lerp_clamps_its_weight(double t, double expected) => Assert.Equal(expected, MathExtension.Lerp(10.0, 20.0, t));

    [Fact]
    public void The_curve_starts_and_ends_on_its_ends_and_bends_towards_the_control_point()
    {
        var p0 = Vector3.Zero;
        var p1 = new Vector3(1f, 2f, 0f);
        var p2 = new Vector3(2f, 0f, 0f);
        Assert.Equal(p0, VectorExtension.GetBezierCurvePoint(p0, p1, p2, 0f));
        Assert.Equal(p2, VectorExtension.GetBezierCurvePoint(p0, p1, p2, 1f));
        // Halfway, the points weigh 1/4, 1/2 and 1/4: x = 0.5 + 0.5 = 1 and y = 0.5 × 2 = 1.
        Assert.Equal(new Vector3(1f, 1f, 0f), VectorExtension.GetBezierCurvePoint(p0, p1, p2, 0.5f));
    }

    [Fact]
    public void The_named_layers_are_distinct_and_keep_the_built_in_ones()
    {
        Assert.Equal(0, Layers.DEFAULT_INDEX);
        Assert.Equal(5, Layers.UI_INDEX);
        // Written by hand, so a new layer is checked only once it is added here.
        var all = new[] { Layers.DEFAULT_INDEX, Layers.UI_INDEX, Layers.UI3D_INDEX, Layers.BOMB_INDEX, Layers.FLY_ITEM_INDEX, Layers.HOURGLASS_INDEX, Layers.HOURGLASS_BALL_INDEX };
        Assert.Equal(all.Length, all.Distinct().Count());
        Assert.Equal(Layers.UI3D_INDEX, LayerMask.NameToLayer(Layers.UI3D));
    }
}
