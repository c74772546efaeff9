namespace Corla.RemoteConfig;

/// <summary>
/// The values a remote field (or a member of a JSON value) accepts: numbers between <see cref="Min"/> and
/// <see cref="Max"/>, finite; texts of at most <see cref="MaxLength"/> characters; lists of at most
/// <see cref="MaxCount"/> entries, each entry held to the same bounds. Written beside the field it bounds; a field
/// without one takes <see cref="Default"/>, so no text or list is ever unbounded.
/// </summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false, Inherited = true)]
public sealed class RemoteRange : Attribute
{
    /// <summary>The longest text a remote value may be, and the most of one that is ever logged or sent.</summary>
    public const int DefaultMaxLength = 256;

    /// <summary>The most entries a remote list may have.</summary>
    public const int DefaultMaxCount = 1024;

    /// <summary>The bounds of a field that declares none.</summary>
    public static readonly RemoteRange Default = new();

    /// <summary>The least number accepted.</summary>
    public double Min { get; set; } = double.NegativeInfinity;

    /// <summary>The greatest number accepted.</summary>
    public double Max { get; set; } = double.PositiveInfinity;

    /// <summary>The most characters a text may have.</summary>
    public int MaxLength { get; set; } = DefaultMaxLength;

    /// <summary>The most entries a list may have.</summary>
    public int MaxCount { get; set; } = DefaultMaxCount;
}
