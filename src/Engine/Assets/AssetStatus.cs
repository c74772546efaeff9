namespace Engine.Assets;

/// <summary>Where an asset load stands.</summary>
public enum AssetStatus
{
    /// <summary>Still loading.</summary>
    None = 0,

    /// <summary>Loaded; the result is available.</summary>
    Succeeded = 1,

    /// <summary>Not loaded; the error says why.</summary>
    Failed = 2,
}
