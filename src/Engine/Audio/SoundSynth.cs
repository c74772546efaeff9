using Engine.Random;

namespace Engine.Audio;

/// <summary>
/// Mixes tones and noise into a buffer of fixed length and turns it into an <see cref="AudioClip"/>: the
/// placeholder effects and music are made this way, so the game needs no sound files. Deterministic.
/// </summary>
public sealed class SoundSynth
{
    private readonly float[] _buffer;

    /// <summary>A silent buffer of <paramref name="seconds"/> at <paramref name="sampleRate"/> frames per second (mono).</summary>
    public SoundSynth(float seconds, int sampleRate = 22050)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The sample rate must be positive");
        SampleRate = sampleRate;
        _buffer = new float[Frames(Math.Max(0f, float.IsFinite(seconds) ? seconds : 0f))];
    }

    /// <summary>Frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>Number of frames in the buffer.</summary>
    public int FrameCount => _buffer.Length;

    /// <summary>
    /// Adds a tone from <paramref name="start"/> for <paramref name="duration"/> seconds that glides from
    /// <paramref name="frequency"/> to <paramref name="endFrequency"/> (the same when not above 0). It rises over
    /// <paramref name="attack"/> seconds, fades by <paramref name="decay"/> (the fraction lost per second, as an
    /// exponential) and ends with a linear <paramref name="release"/>, so it never clicks.
    /// </summary>
    public SoundSynth Tone(float start, float duration, float frequency, float volume = 0.5f, Waveform wave = Waveform.Sine,
        float endFrequency = 0f, float attack = 0.005f, float release = 0.03f, float decay = 0f)
    {
        var (first, count) = Span(start, duration);
        if (count == 0) return this;
        var f1 = endFrequency > 0f ? endFrequency : frequency;
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)SampleRate;
            var f = frequency + (f1 - frequency) * (i / (float)count);
            phase += f / SampleRate;
            phase -= Math.Floor(phase);
            _buffer[first + i] += Shape(wave, (float)phase) * volume * Envelope(t, count / (float)SampleRate, attack, release, decay);
        }

        return this;
    }

    /// <summary>Adds white noise, shaped like a tone; <paramref name="seed"/> fixes the noise.</summary>
    public SoundSynth Noise(float start, float duration, float volume = 0.3f, float attack = 0.001f, float release = 0.02f, float decay = 0f, int seed = 1)
    {
        var (first, count) = Span(start, duration);
        var random = new GameRandom(seed);
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)SampleRate;
            _buffer[first + i] += random.Range(-1f, 1f) * volume * Envelope(t, count / (float)SampleRate, attack, release, decay);
        }

        return this;
    }

    /// <summary>The mix as a clip; a mix louder than full scale is turned down to just below it instead of clipping.</summary>
    public AudioClip Build(string name)
    {
        var peak = 0f;
        foreach (var s in _buffer) peak = Math.Max(peak, MathF.Abs(s));
        var gain = peak > 0.98f ? 0.98f / peak : 1f;
        var pcm = new short[_buffer.Length];
        for (var i = 0; i < pcm.Length; i++) pcm[i] = (short)MathF.Round(_buffer[i] * gain * 32767f);
        return AudioClip.FromPcm16(name, pcm, SampleRate);
    }

    /// <summary>The frequency of a MIDI note number (69 is A4 = 440 Hz).</summary>
    public static float Note(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    private int Frames(float seconds) => (int)MathF.Round(seconds * SampleRate);

    private (int First, int Count) Span(float start, float duration)
    {
        if (!float.IsFinite(start) || !float.IsFinite(duration) || duration <= 0f) return (0, 0);
        var first = Math.Clamp(Frames(Math.Max(0f, start)), 0, _buffer.Length);
        var count = Math.Clamp(Frames(duration), 0, _buffer.Length - first);
        return (first, count);
    }

    private static float Shape(Waveform wave, float phase) => wave switch
    {
        Waveform.Square => phase < 0.5f ? 1f : -1f,
        Waveform.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
        Waveform.Saw => 2f * phase - 1f,
        _ => MathF.Sin(2f * MathF.PI * phase),
    };

    private static float Envelope(float t, float length, float attack, float release, float decay)
    {
        var e = attack > 0f && t < attack ? t / attack : 1f;
        if (decay > 0f) e *= MathF.Pow(Math.Max(1e-4f, 1f - Math.Min(decay, 0.9999f)), t);
        var left = length - t;
        if (release > 0f && left < release) e *= Math.Max(0f, left / release);
        return e;
    }
}
