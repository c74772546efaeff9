/*
 * Checks how BonusLevelsController turns a count of completed steps into progress towards the next
 * bonus. Most tests use a controller with bonuses at level 5 ("hat") and level 12 ("coat"), and
 * compare progress, span length, gift and icons at chosen counts. The rest cover counts past the
 * last bonus, a controller without levels, and lists whose span has no step.
 */
using Corla.BonusProgressGift;
using Engine.Logging;
using static Meta.Tests.BonusLevels.BonusLevelsFixture;

namespace Meta.Tests.BonusLevels;

public class BonusLevelsControllerTests
{
    private const float Tolerance = 1e-6f;

    /// <summary>
    /// Progress is (count - start) / span, and next is one step further. The first span starts at
    /// 1, so count 3 gives (3 - 1) / 4 = 0.5. With isBonusCalculate the second starts at 5 and has
    /// 12 - 5 = 7 steps; without it, it starts at 6 and has 6, so count 5 gives -1/6. A count just
    /// before its span's start is therefore negative and not clamped.
    /// </summary>
    public static TheoryData<bool, int, float, float, int, string> Spans() => new()
    {
        // isBonusCalculate, count, current, next, span, gift due
        { true, 3, 0.5f, 0.75f, 4, "hat" },
        { true, 4, 0.75f, 1f, 4, "hat" },
        { true, 0, -0.25f, 0f, 4, "hat" },
        { true, 5, 0f, 1f / 7, 7, "coat" },
        { true, 11, 6f / 7, 1f, 7, "coat" },
        { false, 4, 0.75f, 1f, 4, "hat" },
        { false, 5, -1f / 6, 0f, 6, "coat" },
        { false, 6, 0f, 1f / 6, 6, "coat" },
        { false, 11, 5f / 6, 1f, 6, "coat" },
    };

    [Theory]
    [MemberData(nameof(Spans))]
    public void ACountGivesWhereThePlayerStandsInHisSpanAndWhereOneStepTakesHim(bool isBonusCalculate, int count, float current, float next, int span, string gift)
    {
        var progress = FiveAndTwelve(isBonusCalculate).GetBonusLevelProgress(count);

        Assert.NotNull(progress);
        Assert.Equal(current, progress.CurrentProgress, Tolerance);
        Assert.Equal(next, progress.NextProgress, Tolerance);
        Assert.Equal(span, progress.Level);
        Assert.Equal(gift, progress.Config.GiftId);
    }

    /// <summary>
    /// The bonus at 12 is already reached at count 12, so that count is the first with nothing
    /// ahead.
    /// </summary>
    [Theory]
    [InlineData(12)]
    [InlineData(13)]
    [InlineData(1000)]
    public void PastTheLastBonusThereIsNoProgress(int count) => Assert.Null(FiveAndTwelve().GetBonusLevelProgress(count));

    [Fact]
    public void EachStepStartsWhereThePreviousEndedAndAFullBarWrapsToTheNextSpan()
    {
        var controller = FiveAndTwelve();
        var wraps = new List<int>();
        // Ends at count 10, because the body also reads count + 1, and 11 is the last count that
        // has progress. The bar that fills at 11 has no following span to compare with.
        for (var count = 1; count < controller.MaxLevel - 1; count++)
        {
            var now = controller.GetBonusLevelProgress(count)!;
            var after = controller.GetBonusLevelProgress(count + 1)!;
            if (now.NextProgress >= 1f)
            {
                wraps.Add(count);
                Assert.Equal(0f, after.CurrentProgress, Tolerance);
                Assert.NotEqual(now.Config.GiftId, after.Config.GiftId);
            }
            else
            {
                Assert.Equal(now.NextProgress, after.CurrentProgress, Tolerance);
                Assert.Same(now.Config, after.Config);
            }
        }

        // The bar fills exactly once per bonus: on the step that reaches bonus level 5 (count 4).
        Assert.Equal([4], wraps);
    }

    [Fact]
    public void AGiftWithoutIconsOfItsOwnUsesTheFirstIconsEntry()
    {
        var controller = FiveAndTwelve();

        // Count 2 leads to "hat", which has no icons entry and so gets the first one, "generic";
        // count 7 leads to "coat", which has its own. With no icons at all the result is null,
        // though the progress itself is still given.
        Assert.Equal("generic", controller.GetBonusLevelProgress(2)!.ConfigIcons!.GiftId);
        Assert.Equal("coat", controller.GetBonusLevelProgress(7)!.ConfigIcons!.GiftId);
        Assert.Null(new BonusLevelsController(Levels(true, (5, "hat")), Icons()).GetBonusLevelProgress(2)!.ConfigIcons);
    }

    [Fact]
    public void BonusLevelNumbersAndWhatLiesAhead()
    {
        var controller = FiveAndTwelve();

        Assert.True(controller.IsBonusLevelNumber(5));
        Assert.False(controller.IsBonusLevelNumber(6));
        Assert.True(controller.HasAnyNextBonusLevel(11));
        Assert.False(controller.HasAnyNextBonusLevel(12));
        Assert.Equal(12, controller.MaxLevel);
        // A controller without levels answers with 0 and null instead of throwing.
        Assert.Equal(0, new BonusLevelsController().MaxLevel);
        Assert.Null(new BonusLevelsController().GetBonusLevelProgress(0));
    }

    [Theory]
    [InlineData(true, 1, 7)]
    [InlineData(false, 5, 6)]
    public void AListWhoseSpanHasNoStepStopsTheLookUpWithAnError(bool isBonusCalculate, int first, int second)
    {
        // A bonus at level 1, or (without IsBonusCalculate) two bonuses in a row, leave a span of no step.
        var controller = new BonusLevelsController(Levels(isBonusCalculate, (first, "a"), (second, "b")), Icons("a"));
        // Picks a count that falls in the empty span. For a bonus at 1 that is count 0, with 1 - 1
        // = 0 steps; for 5 and 6 without isBonusCalculate it is count 5, where the span starts at
        // 6 and has 6 - 6 = 0 steps. Dividing by that span would give no usable progress, so null
        // and a logged error are expected.
        var count = first == 1 ? 0 : first;

        using var log = Log.Capture();
        Assert.Null(controller.GetBonusLevelProgress(count));

        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("empty span", StringComparison.Ordinal));
    }
}
