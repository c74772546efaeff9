namespace Engine.Assets;

/// <summary>Where a registered asset is found: its key, name, declared type and labels.</summary>
public sealed class AssetLocation
{
    internal AssetLocation(string key, string name, Type assetType, IReadOnlyList<string> labels)
    {
        Key = key;
        Name = name;
        AssetType = assetType;
        Labels = labels;
    }

    /// <summary>The asset's key (a GUID string or any other unique text).</summary>
    public string Key { get; }

    /// <summary>The asset's name (its address).</summary>
    public string Name { get; }

    /// <summary>The type the asset was registered as; <see cref="object"/> when it was not declared.</summary>
    public Type AssetType { get; }

    /// <summary>The labels the asset carries.</summary>
    public IReadOnlyList<string> Labels { get; }

    /// <inheritdoc />
    public override string ToString() => $"{Name} ({Key}, {AssetType.Name})";
}
