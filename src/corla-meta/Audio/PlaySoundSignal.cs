namespace Corla.Meta.Core.Audio;

/// <summary>Asks the audio manager for an effect: the sound's name, its pitch, and a cooldown that blocks every effect after it.</summary>
public sealed record PlaySoundSignal(string SoundName, float Pitch = 1f, float Cooldown = 0f);
