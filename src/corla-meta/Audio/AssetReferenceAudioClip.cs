using Engine.Assets;
using Engine.Audio;

namespace Corla.Meta.Core.Audio;

/// <summary>
/// A serialisable reference to an audio clip in the asset catalogue, by its key. The first load is kept: every
/// later play of the sound reuses it, so a clip is read once and heard on the frame it is asked for.
/// </summary>
[Serializable]
public sealed class AssetReferenceAudioClip
{
    private readonly string m_assetGuid;
    [NonSerialized] private AssetHandle<AudioClip>? _handle;

    /// <summary>Creates a reference to the clip with key <paramref name="guid"/>.</summary>
    public AssetReferenceAudioClip(string guid)
    {
        m_assetGuid = guid ?? string.Empty;
    }

    /// <summary>The clip's catalogue key.</summary>
    public string AssetGUID => m_assetGuid;

    /// <summary>True when the reference holds a usable key.</summary>
    public bool RuntimeKeyIsValid() => !string.IsNullOrWhiteSpace(m_assetGuid);

    /// <summary>Loads the clip, or hands back the load already made; a failed load is tried again next time.</summary>
    public AssetHandle<AudioClip> LoadAssetAsync(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        if (_handle is { Status: not AssetStatus.Failed, IsReleased: false } kept) return kept;
        _handle = catalog.LoadAssetAsync<AudioClip>(m_assetGuid);
        return _handle;
    }

    /// <inheritdoc />
    public override string ToString() => $"{nameof(AssetReferenceAudioClip)}({m_assetGuid})";
}
