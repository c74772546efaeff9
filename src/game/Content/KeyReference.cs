namespace Content;

/// <summary>A catalogue key named by the content, with where it is named and what kind of asset it must be.</summary>
public readonly record struct KeyReference(string Key, string File, string Entry, AssetKind Kind);
