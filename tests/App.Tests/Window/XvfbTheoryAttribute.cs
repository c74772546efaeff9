namespace App.Tests.Window;

/// <summary>A theory that needs a virtual display: skipped, saying why, when <c>xvfb-run</c> is not on the PATH.</summary>
public sealed class XvfbTheoryAttribute : TheoryAttribute
{
    public XvfbTheoryAttribute()
    {
        if (XvfbProcess.XvfbRunPath is null)
            Skip = "xvfb-run is not on the PATH: the window test needs it to open a window on a virtual display";
    }
}
