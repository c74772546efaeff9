namespace Engine.Audio;

/// <summary>One recorded backend call: the operation, the clip's name (if any), the stream id (or -1) and the value given (volume, pitch, or 1/0 for a flag).</summary>
public readonly record struct AudioCall(AudioOperation Operation, string? Clip = null, int Stream = -1, float Value = 0f, float Pitch = 1f);
