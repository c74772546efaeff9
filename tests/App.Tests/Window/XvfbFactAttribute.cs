namespace App.Tests.Window;

/// <summary>A fact that needs a virtual display: skipped, saying why, when <c>xvfb-run</c> is not on the PATH.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (XvfbProcess.XvfbRunPath is null)
            Skip = "xvfb-run is not on the PATH: the window smoke test needs it to open a window on a virtual display";
    }
}
