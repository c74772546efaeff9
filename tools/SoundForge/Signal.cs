using Engine.Audio;

namespace SoundForge;

/// <summary>
/// A mono float buffer with the few operations the game's sounds need beyond <see cref="SoundSynth"/>: mixing at an
/// offset, one-pole filters, tremolo, edge fades and loudness normalisation.
/// </summary>
public sealed class Signal
{
    public const int RATE = 22050;

    public Signal(float seconds) => Samples = new float[(int)MathF.Round(seconds * RATE)];

    private Signal(float[] samples) => Samples = samples;

    public float[] Samples { get; }

    public float Seconds => Samples.Length / (float)RATE;

    /// <summary>The mix of a synth (the synth turns a layer louder than full scale down to just below it).</summary>
    public static Signal From(SoundSynth synth)
    {
        var pcm = synth.Build("layer").Samples;
        var s = new float[pcm.Length];
        for (var i = 0; i < s.Length; i++) s[i] = pcm[i] / 32767f;
        return new Signal(s);
    }

    /// <summary>Adds <paramref name="other"/> scaled by <paramref name="gain"/>, starting at <paramref name="at"/> seconds; what runs past the end is dropped.</summary>
    public Signal Add(Signal other, float gain = 1f, float at = 0f)
    {
        var first = (int)MathF.Round(at * RATE);
        for (var i = 0; i < other.Samples.Length && first + i < Samples.Length; i++)
            if (first + i >= 0) Samples[first + i] += other.Samples[i] * gain;
        return this;
    }

    /// <summary>Adds <paramref name="other"/> at <paramref name="at"/> seconds, wrapping what runs past the end round to the start (for loops).</summary>
    public Signal AddWrapped(Signal other, float gain, float at)
    {
        var first = (int)MathF.Round(at * RATE);
        for (var i = 0; i < other.Samples.Length; i++) Samples[(first + i) % Samples.Length] += other.Samples[i] * gain;
        return this;
    }

    /// <summary>A one-pole low-pass at <paramref name="cutoff"/> Hz, run <paramref name="poles"/> times for a steeper slope.</summary>
    public Signal LowPass(float cutoff, int poles = 1)
    {
        var a = 1f - MathF.Exp(-2f * MathF.PI * cutoff / RATE);
        for (var p = 0; p < poles; p++)
        {
            var y = 0f;
            for (var i = 0; i < Samples.Length; i++) Samples[i] = y += a * (Samples[i] - y);
        }

        return this;
    }

    /// <summary>A one-pole high-pass at <paramref name="cutoff"/> Hz.</summary>
    public Signal HighPass(float cutoff, int poles = 1)
    {
        var a = 1f - MathF.Exp(-2f * MathF.PI * cutoff / RATE);
        for (var p = 0; p < poles; p++)
        {
            var low = 0f;
            for (var i = 0; i < Samples.Length; i++)
            {
                low += a * (Samples[i] - low);
                Samples[i] -= low;
            }
        }

        return this;
    }

    /// <summary>Multiplies by <paramref name="gain"/>(t) for t in seconds.</summary>
    public Signal Shape(Func<float, float> gain)
    {
        for (var i = 0; i < Samples.Length; i++) Samples[i] *= gain(i / (float)RATE);
        return this;
    }

    /// <summary>Short linear fades at both ends, so no clip starts or stops on a step.</summary>
    public Signal FadeEdges(float inSeconds = 0.002f, float outSeconds = 0.01f)
    {
        var n = Samples.Length;
        var fin = Math.Min(n, (int)(inSeconds * RATE));
        var fout = Math.Min(n, (int)(outSeconds * RATE));
        for (var i = 0; i < fin; i++) Samples[i] *= i / (float)fin;
        for (var i = 0; i < fout; i++) Samples[n - 1 - i] *= i / (float)fout;
        return this;
    }

    /// <summary>
    /// Scales the sound so its loudest 50 ms window has the RMS level <paramref name="rmsDb"/> (dBFS), unless that
    /// would push the peak above <paramref name="peakDb"/>; then the peak sets the level.
    /// </summary>
    public Signal Normalise(float rmsDb, float peakDb = -1f)
    {
        var window = RATE / 20;
        var best = 0.0;
        var sum = 0.0;
        for (var i = 0; i < Samples.Length; i++)
        {
            sum += Samples[i] * (double)Samples[i];
            if (i >= window) sum -= Samples[i - window] * (double)Samples[i - window];
            if (i >= Math.Min(window, Samples.Length) - 1) best = Math.Max(best, sum / Math.Min(window, Samples.Length));
        }

        var peak = Samples.Max(MathF.Abs);
        if (best <= 0 || peak <= 0) return this;
        var gain = MathF.Pow(10f, rmsDb / 20f) / (float)Math.Sqrt(best);
        gain = Math.Min(gain, MathF.Pow(10f, peakDb / 20f) / peak);
        for (var i = 0; i < Samples.Length; i++) Samples[i] *= gain;
        return this;
    }

    /// <summary>The sound as a 16-bit mono WAVE file.</summary>
    public byte[] ToWav()
    {
        var pcm = new short[Samples.Length];
        for (var i = 0; i < pcm.Length; i++) pcm[i] = (short)MathF.Round(Math.Clamp(Samples[i], -1f, 1f) * 32767f);
        return WavFormat.Encode(pcm, RATE, 1);
    }
}
