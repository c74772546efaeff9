namespace Corla.Meta.Core.Audio;

/// <summary>Sound effects and music by name.</summary>
public interface IAudioManager
{
    /// <summary>When false, every play request is ignored (mute and unmute still act).</summary>
    bool CanPlay { get; set; }

    /// <summary>Plays an effect once at <paramref name="pitch"/>; a <paramref name="cooldown"/> above 0 blocks every effect for that many seconds.</summary>
    void PlaySound(string soundName, float pitch = 1f, float cooldown = 0f);

    /// <summary>Fades the music out and the named music in.</summary>
    void PlayMusic(string musicName);

    void MuteSounds();

    void MuteMusic();

    void UnMuteSounds();

    void UnMuteMusic();
}
