namespace Engine.Audio;

/// <summary>A stream of the silent backend as it stands: its clip, flags, position in seconds, volume and pitch.</summary>
public readonly record struct SilentStream(AudioClip Clip, bool Loop, bool Playing, bool Paused, float Position, float Volume, float Pitch);
