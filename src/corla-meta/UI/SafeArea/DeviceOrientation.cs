namespace Corla.Meta.Core.UI.SafeArea;

/// <summary>How the device is held, as the watcher reports it.</summary>
public enum DeviceOrientation
{
    /// <summary>Not known.</summary>
    Unknown = 0,

    /// <summary>Upright.</summary>
    Portrait = 1,

    /// <summary>Upside down.</summary>
    PortraitUpsideDown = 2,

    /// <summary>On its side, turned left.</summary>
    LandscapeLeft = 3,

    /// <summary>On its side, turned right.</summary>
    LandscapeRight = 4,

    /// <summary>Lying face up.</summary>
    FaceUp = 5,

    /// <summary>Lying face down.</summary>
    FaceDown = 6,
}
