/*
 * Loads a clip into Raylib once and hands out four handles to it. Load builds the source sound and
 * its aliases or returns null, Next rotates through them, and after Unload none may be played.
 */
using Engine.Logging;
using Raylib_cs;

namespace Engine.Audio;

/// <summary>A clip loaded as a Raylib sound with a few aliases, handed out in turn so that quick repeats overlap.</summary>
internal sealed unsafe class RaylibVoices
{
    private const int VOICES_PER_CLIP = 4;

    private readonly Sound[] _sounds;
    private int _next;

    private RaylibVoices(Sound[] sounds) => _sounds = sounds;

    public static RaylibVoices? Load(AudioClip clip)
    {
        Sound sound;
        if (clip.HasSamples)
        {
            // An empty clip gives null without a log entry, unlike a failed load.
            if (clip.FrameCount == 0) return null;
            fixed (short* data = clip.Samples)
            {
                var wave = new Wave
                {
                    SampleCount = (uint)clip.FrameCount,
                    SampleRate = (uint)clip.SampleRate,
                    SampleSize = 16,
                    Channels = (uint)clip.Channels,
                    Data = data,
                };
                // Raylib copies the samples into the sound's own buffer.
                sound = Raylib.LoadSoundFromWave(wave);
            }
        }
        else
        {
            sound = Raylib.LoadSound(clip.FilePath!);
        }

        if (!Raylib.IsSoundValid(sound))
        {
            Log.Error($"Audio clip '{clip.FilePath ?? clip.Name}' could not be loaded");
            return null;
        }

        var sounds = new Sound[VOICES_PER_CLIP];
        sounds[0] = sound;
        // Aliases share the source's samples but have their own volume, pitch and position.
        for (var i = 1; i < sounds.Length; i++) sounds[i] = Raylib.LoadSoundAlias(sound);
        return new RaylibVoices(sounds);
    }

    /// <summary>
    /// Slots run 0, 1, 2, 3, 0, so a fifth quick play restarts the first voice, cutting it off if
    /// still sounding.
    /// </summary>
    public Sound Next()
    {
        var s = _sounds[_next];
        _next = (_next + 1) % _sounds.Length;
        return s;
    }

    public void Unload()
    {
        // Aliases go first because they use the sample data that slot 0 owns.
        for (var i = 1; i < _sounds.Length; i++) Raylib.UnloadSoundAlias(_sounds[i]);
        Raylib.UnloadSound(_sounds[0]);
    }
}
