namespace Engine.Audio;

/// <summary>The backend operations the silent backend records.</summary>
public enum AudioOperation
{
    SetMasterVolume,
    SetPaused,
    PlayOneShot,
    OpenStream,
    PlayStream,
    PauseStream,
    ResumeStream,
    StopStream,
    SetStreamVolume,
    SetStreamPitch,
    SetStreamLooping,
    CloseStream,
    Unload,
}
