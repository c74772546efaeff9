namespace Engine.Audio;

/// <summary>
/// What plays sound: one-shot effects fired and forgotten, and streams (music and other long or looping
/// sounds) addressed by the id <see cref="OpenStream"/> gives. Volumes are 0 to 1; pitch 1 is the clip's own.
/// Ids that are unknown (closed, or -1) are ignored.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>A short name for the log ("raylib", "silent").</summary>
    string Name { get; }

    /// <summary>True when sound reaches a device.</summary>
    bool HasDevice { get; }

    /// <summary>The volume applied to everything.</summary>
    void SetMasterVolume(float volume);

    /// <summary>Pauses (or resumes) every stream; streams started while paused start paused.</summary>
    void SetPaused(bool paused);

    /// <summary>Plays a clip once; overlapping plays of one clip are allowed.</summary>
    void PlayOneShot(AudioClip clip, float volume, float pitch);

    /// <summary>Prepares a stream for a clip; -1 when the clip cannot be played.</summary>
    int OpenStream(AudioClip clip);

    /// <summary>Plays a stream from its start.</summary>
    void PlayStream(int stream);

    /// <summary>Pauses a stream where it is.</summary>
    void PauseStream(int stream);

    /// <summary>Resumes a paused stream.</summary>
    void ResumeStream(int stream);

    /// <summary>Stops a stream and rewinds it.</summary>
    void StopStream(int stream);

    /// <summary>Sets a stream's volume.</summary>
    void SetStreamVolume(int stream, float volume);

    /// <summary>Sets a stream's pitch.</summary>
    void SetStreamPitch(int stream, float pitch);

    /// <summary>Makes a stream start over at its end (or stop there).</summary>
    void SetStreamLooping(int stream, bool loop);

    /// <summary>True while a stream plays (false when paused, stopped or finished).</summary>
    bool IsStreamPlaying(int stream);

    /// <summary>Stops a stream and frees it.</summary>
    void CloseStream(int stream);

    /// <summary>Frees what the backend holds for a clip (its streams stay open).</summary>
    void Unload(AudioClip clip);

    /// <summary>Feeds the streams; called once per frame with the real frame time.</summary>
    void Update(float deltaTime);
}
