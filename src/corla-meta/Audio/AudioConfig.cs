namespace Corla.Meta.Core.Audio;

/// <summary>One sound of the database: its name, the clip it plays and the volume it plays at.</summary>
/// <param name="audioClipName">The name callers ask for.</param>
/// <param name="audioClip">The clip in the asset catalogue.</param>
/// <param name="volume">0 to 1; effects play at it, music fades in to it.</param>
[Serializable]
public sealed record AudioConfig(string audioClipName, AssetReferenceAudioClip audioClip, float volume = 1f);
