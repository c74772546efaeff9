namespace Corla.Meta.Core.Audio;

/// <summary>The sounds by name.</summary>
public interface IAudioDatabase
{
    /// <summary>The first entry named <paramref name="soundName"/> (ordinal comparison), or null.</summary>
    AudioConfig? GetSoundByName(string soundName);
}
