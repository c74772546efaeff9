using Game.Tests.Counter;

namespace Game.Tests.Scanning;

public class ScannerPhaseTests
{
    [Fact]
    public void Probe()
    {
        using var rig = new CounterFixture();
        rig.ServeScanner(rig.ScannerPhase);
        rig.SweepScanner(rig.OnCode(-0.1f), rig.OnCode(0.1f), 120);
        Assert.True(rig.Hold.Started || rig.ScannerState!.IsDone, $"fill {rig.HandScanner.FillingImage!.FillAmount} last {rig.ScannerState!.LastFilledBarCode}");
    }
}
