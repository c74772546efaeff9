namespace Corla.Meta.Core.UI.SafeArea;

/// <summary>Kinds of phone screens; kept for authored screen descriptions, no operation reads them.</summary>
public enum EScreenDeviceType
{
    /// <summary>A plain rectangle.</summary>
    normal = 1,

    /// <summary>A notch at the top.</summary>
    monobrow = 2,

    /// <summary>A notch at the top and a home bar at the bottom.</summary>
    monobrow_and_down = 3,
}
