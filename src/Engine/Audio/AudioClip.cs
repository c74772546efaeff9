using Engine.Logging;

namespace Engine.Audio;

/// <summary>
/// A sound: 16-bit PCM samples in memory (generated, or decoded from a WAVE file), or a compressed file
/// (Ogg, MP3, FLAC) that the device backend decodes itself. Clips are shared and never change.
/// </summary>
public sealed class AudioClip
{
    private static readonly string[] DeviceFormats = [".ogg", ".mp3", ".flac", ".qoa"];
    private readonly short[] _samples;

    private AudioClip(string name, short[] samples, int sampleRate, int channels, string? filePath)
    {
        Name = name;
        _samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
        FilePath = filePath;
    }

    /// <summary>The clip's name, used in log lines.</summary>
    public string Name { get; }

    /// <summary>Frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>Channels per frame (1 mono, 2 stereo).</summary>
    public int Channels { get; }

    /// <summary>The file the clip came from, or null for a generated clip.</summary>
    public string? FilePath { get; }

    /// <summary>True when the samples are in memory; false for a compressed file left to the backend.</summary>
    public bool HasSamples => _samples.Length > 0 || FilePath is null;

    /// <summary>The samples, channels interleaved (empty for a compressed file).</summary>
    public ReadOnlySpan<short> Samples => _samples;

    /// <summary>Number of frames (samples per channel).</summary>
    public int FrameCount => Channels <= 0 ? 0 : _samples.Length / Channels;

    /// <summary>Seconds of sound; 0 when not known (a compressed file).</summary>
    public float Length => SampleRate <= 0 ? 0f : FrameCount / (float)SampleRate;

    /// <summary>A clip from samples between -1 and 1 (values outside are clipped).</summary>
    public static AudioClip FromSamples(string name, ReadOnlySpan<float> samples, int sampleRate, int channels = 1)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < pcm.Length; i++) pcm[i] = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * 32767f);
        return FromPcm16(name, pcm, sampleRate, channels);
    }

    /// <summary>A clip from 16-bit samples (the array is kept, not copied).</summary>
    public static AudioClip FromPcm16(string name, short[] samples, int sampleRate, int channels = 1)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"Audio clip '{name}' needs a positive sample rate");
        if (channels <= 0) throw new ArgumentOutOfRangeException(nameof(channels), channels, $"Audio clip '{name}' needs at least one channel");
        return new AudioClip(name, samples, sampleRate, channels, null);
    }

    /// <summary>
    /// Loads a sound file (a WAVE file is decoded now; Ogg, MP3 and FLAC are checked to exist and left to the
    /// backend). Null, with an error naming the file, when it is missing or unreadable.
    /// </summary>
    public static AudioClip? Load(string path)
    {
        var name = Path.GetFileNameWithoutExtension(path);
        if (!File.Exists(path))
        {
            Log.Error($"Audio clip '{path}' not found");
            return null;
        }

        var extension = Path.GetExtension(path).ToLowerInvariant();
        if (Array.IndexOf(DeviceFormats, extension) >= 0) return new AudioClip(name, [], 0, 0, Path.GetFullPath(path));
        if (extension != ".wav")
        {
            Log.Error($"Audio clip '{path}': format '{extension}' is not supported (wav, ogg, mp3, flac, qoa)");
            return null;
        }

        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Audio clip '{path}' could not be read: {e.Message}");
            return null;
        }

        if (!WavFormat.TryDecode(bytes, out var samples, out var rate, out var channels, out var error))
        {
            Log.Error($"Audio clip '{path}': {error}");
            return null;
        }

        return new AudioClip(name, samples, rate, channels, Path.GetFullPath(path));
    }

    /// <summary>The samples as a WAVE file (empty for a compressed file clip).</summary>
    public byte[] ToWav() => HasSamples ? WavFormat.Encode(_samples, SampleRate, Channels) : [];

    /// <inheritdoc />
    public override string ToString() => Name;
}
