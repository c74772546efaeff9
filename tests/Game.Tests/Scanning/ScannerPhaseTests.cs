/*
 * Sweeps the hand scanner over, beside and above a barcode and checks how its progress fills,
 * survives a release and ends the phase. Each test serves the rig's scanner phase, moves the
 * scanner with SweepScanner for a number of frames, and then reads the scanner state and the fill
 * image. The start of the rig's Hold phase marks a completed scan.
 */
using Game.Tests.Counter;

namespace Game.Tests.Scanning;

public class ScannerPhaseTests
{
    // Sweeps of the middle ray, metres from the code's centre: across it, or a hand's width above it.
    public static TheoryData<string, float, float, float, bool> Sweeps => new()
    {
        { "across the code", -0.06f, 0.06f, 0f, true },
        { "above the code", -0.06f, 0.06f, 0.12f, false },
        { "beside the code", 0.1f, 0.2f, 0f, false },
    };

    [Theory]
    [MemberData(nameof(Sweeps))]
    public void A_sweep_that_crosses_the_code_fills_the_scanner_and_ends_the_phase_one_that_misses_does_not(string name, float fromX, float toX, float y, bool reads)
    {
        using var rig = new CounterFixture();
        rig.ServeScanner(rig.ScannerPhase);
        var fill = rig.HandScanner.FillingImage!;

        // Slow enough that a crossing keeps the rays on the code (a few centimetres wide) for longer than a scan takes.
        rig.SweepScanner(rig.OnCode(fromX, y), rig.OnCode(toX, y), 240);

        // Comparing with the expected result covers both outcomes: a hit must finish within 3 s,
        // and a miss must let the whole 3 s pass without finishing.
        Assert.True(reads == rig.StepUntil(() => rig.Hold.Started, 3f), $"{name}: done {rig.ScannerState?.IsDone}, progress {rig.ScannerState?.LastFilledBarCode}");
        if (!reads)
        {
            // Exactly zero, so a near miss may not leave even one frame of progress.
            Assert.Equal(0f, rig.ScannerState!.LastFilledBarCode);
            Assert.Equal(0f, fill.FillAmount);
            Assert.True(rig.ScannerState.IsResting || rig.StepUntil(() => rig.ScannerState.IsResting), "the scanner springs back to rest");
            Assert.DoesNotContain("scan_beep", rig.SoundsPlayed);
        }
        else
        {
            Assert.Equal(1f, fill.FillAmount);
            Assert.True(fill.HasFlashed, "the scanner flashes");
            // The beep may come a little after the phase ends, so it gets another half second.
            Assert.True(rig.StepUntil(() => rig.SoundsPlayed.Contains("scan_beep"), 0.5f), "the scanner beeps");
        }
    }

    [Theory]
    [InlineData(12)]
    [InlineData(30)]
    public void Progress_grows_by_the_filling_speed_while_the_rays_stay_on_the_code_and_is_kept_on_release(int frames)
    {
        using var rig = new CounterFixture();
        rig.ServeScanner(rig.ScannerPhase);
        var speed = rig.ScannerPhase.FillingSpeed;

        // Start and end are the same point, which holds the rays still on the code for the given
        // number of frames.
        rig.SweepScanner(rig.OnCode(), rig.OnCode(), frames);

        // The frame the rays enter adds nothing; every later frame on the code adds one frame of progress.
        var progress = rig.ScannerState!.LastFilledBarCode;
        // Allows one frame either way for when the rays enter and leave: 12 frames must give
        // between 11 and 13 frames' worth of filling speed.
        Assert.InRange(progress, (speed * CounterFixture.FRAME * (frames - 1)) - 1e-4f, (speed * CounterFixture.FRAME * (frames + 1)) + 1e-4f);
        Assert.Equal(progress, rig.HandScanner.FillingImage!.FillAmount, 4);
        // Both frame counts are too short to complete the scan, so what is measured is partial
        // progress.
        Assert.False(rig.Hold.Started);
    }

    [Fact]
    public void Two_short_sweeps_complete_the_scan_as_progress_survives_the_lift()
    {
        using var rig = new CounterFixture();
        rig.ServeScanner(rig.ScannerPhase);
        // Rate divided by speed is the scan time in seconds, and dividing by the frame length
        // makes it frames. Each sweep takes 60% of that: if a scan needed 60 frames, one sweep of
        // 36 falls short and two make 72, with room for the frame lost on entering.
        var half = (int)(rig.Code.FillingRate / rig.ScannerPhase.FillingSpeed / CounterFixture.FRAME * 0.6f);

        rig.SweepScanner(rig.OnCode(), rig.OnCode(), half);
        Assert.False(rig.ScannerState!.IsDone);
        // The scanner must be back at rest first, so the second sweep is a new grab and not a
        // continuation of the first.
        Assert.True(rig.StepUntil(() => rig.ScannerState.IsResting), "the scanner springs back");
        rig.SweepScanner(rig.OnCode(), rig.OnCode(), half);

        Assert.True(rig.StepUntil(() => rig.Hold.Started), "the scanner flies away and the next phase starts");
    }
}
