using Corla.Meta.Core.UI;

namespace Modules.RateUs.Scripts;

/// <summary>The data of the rate-us panel.</summary>
public class RateUsPanelData : UIPanelData
{
    /// <summary>The store page to open for a good rating; empty when the build has no store identifier.</summary>
    public string AppLink { get; set; } = string.Empty;
}
