namespace Corla.Meta.Core.Audio;

/// <summary>The config asset that maps sound names to clips and volumes.</summary>
public sealed class AudioDatabase : IAudioDatabase
{
    private AudioConfig[] audioClips = [];

    /// <summary>The entries, in authored order (the first of a name wins).</summary>
    public AudioConfig[] AudioClips
    {
        get => audioClips;
        set => audioClips = value ?? [];
    }

    /// <inheritdoc />
    public AudioConfig? GetSoundByName(string soundName)
    {
        foreach (var entry in audioClips)
            if (string.Equals(entry.audioClipName, soundName, StringComparison.Ordinal)) return entry;
        return null;
    }
}
