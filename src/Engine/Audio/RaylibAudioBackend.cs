using System.Runtime.InteropServices;
using Engine.Logging;
using Raylib_cs;

namespace Engine.Audio;

/// <summary>
/// Sound through Raylib's audio device. Only <see cref="TryCreate"/> makes one, and only when the device is
/// ready: without a sound device Raylib merely warns, and loading or playing would then fail quietly. One-shots
/// use a few aliases per clip so rapid repeats overlap; streams are Raylib music streams (generated clips are
/// streamed from a WAVE image kept in native memory for as long as the stream is open).
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    private readonly Dictionary<AudioClip, RaylibVoices?> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Stream> _streams = new();
    private readonly List<int> _pausedBySystem = new();
    private int _nextStream = 1;
    private bool _paused;
    private bool _disposed;

    private RaylibAudioBackend()
    {
    }

    /// <inheritdoc />
    public string Name => "raylib";

    /// <inheritdoc />
    public bool HasDevice => !_disposed && Raylib.IsAudioDeviceReady();

    /// <summary>Opens the audio device; null (device closed again, reason in the log) when it does not come up.</summary>
    public static RaylibAudioBackend? TryCreate()
    {
        try
        {
            Raylib.InitAudioDevice();
            if (Raylib.IsAudioDeviceReady()) return new RaylibAudioBackend();
            Log.Info("Audio: Raylib found no usable sound device");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Info($"Audio: the Raylib library could not be used: {e.Message}");
        }

        return null;
    }

    /// <inheritdoc />
    public void SetMasterVolume(float volume)
    {
        if (HasDevice) Raylib.SetMasterVolume(Math.Clamp(volume, 0f, 1f));
    }

    /// <inheritdoc />
    public void SetPaused(bool paused)
    {
        if (_paused == paused || !HasDevice) return;
        _paused = paused;
        if (paused)
        {
            foreach (var (id, s) in _streams)
            {
                if (!Raylib.IsMusicStreamPlaying(s.Music)) continue;
                Raylib.PauseMusicStream(s.Music);
                _pausedBySystem.Add(id);
            }

            return;
        }

        foreach (var id in _pausedBySystem)
            if (_streams.TryGetValue(id, out var s)) Raylib.ResumeMusicStream(s.Music);
        _pausedBySystem.Clear();
    }

    /// <inheritdoc />
    public void PlayOneShot(AudioClip clip, float volume, float pitch)
    {
        if (!HasDevice || _paused) return;
        var voices = VoicesFor(clip);
        if (voices is null) return;
        var sound = voices.Next();
        Raylib.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        Raylib.SetSoundPitch(sound, Math.Max(0.01f, pitch));
        Raylib.PlaySound(sound);
    }

    /// <inheritdoc />
    public int OpenStream(AudioClip clip)
    {
        if (!HasDevice) return -1;
        Music music;
        byte* image = null;
        if (clip.HasSamples)
        {
            if (clip.FrameCount == 0) return -1;
            var wav = clip.ToWav();
            // Raylib reads a music stream from memory while it plays, so the bytes must outlive this call.
            image = (byte*)NativeMemory.Alloc((nuint)wav.Length);
            wav.CopyTo(new Span<byte>(image, wav.Length));
            fixed (byte* type = ".wav\0"u8) music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, image, wav.Length);
        }
        else
        {
            music = Raylib.LoadMusicStream(clip.FilePath!);
        }

        if (!Raylib.IsMusicValid(music))
        {
            if (image is not null) NativeMemory.Free(image);
            Log.Error($"Audio clip '{clip.FilePath ?? clip.Name}' could not be opened as a stream");
            return -1;
        }

        music.Looping = false;
        var id = _nextStream++;
        _streams[id] = new Stream(music, (nint)image);
        return id;
    }

    /// <inheritdoc />
    public void PlayStream(int stream)
    {
        if (!TryGet(stream, out var s)) return;
        Raylib.StopMusicStream(s.Music);
        Raylib.PlayMusicStream(s.Music);
        if (!_paused) return;
        Raylib.PauseMusicStream(s.Music);
        if (!_pausedBySystem.Contains(stream)) _pausedBySystem.Add(stream);
    }

    /// <inheritdoc />
    public void PauseStream(int stream)
    {
        if (TryGet(stream, out var s)) Raylib.PauseMusicStream(s.Music);
        _pausedBySystem.Remove(stream);
    }

    /// <inheritdoc />
    public void ResumeStream(int stream)
    {
        if (!TryGet(stream, out var s)) return;
        if (_paused)
        {
            if (!_pausedBySystem.Contains(stream)) _pausedBySystem.Add(stream);
            return;
        }

        Raylib.ResumeMusicStream(s.Music);
    }

    /// <inheritdoc />
    public void StopStream(int stream)
    {
        if (TryGet(stream, out var s)) Raylib.StopMusicStream(s.Music);
        _pausedBySystem.Remove(stream);
    }

    /// <inheritdoc />
    public void SetStreamVolume(int stream, float volume)
    {
        if (TryGet(stream, out var s)) Raylib.SetMusicVolume(s.Music, Math.Clamp(volume, 0f, 1f));
    }

    /// <inheritdoc />
    public void SetStreamPitch(int stream, float pitch)
    {
        if (TryGet(stream, out var s)) Raylib.SetMusicPitch(s.Music, Math.Max(0.01f, pitch));
    }

    /// <inheritdoc />
    public void SetStreamLooping(int stream, bool loop)
    {
        if (!TryGet(stream, out var s)) return;
        var music = s.Music;
        music.Looping = loop;
        _streams[stream] = s with { Music = music };
    }

    /// <inheritdoc />
    public bool IsStreamPlaying(int stream) => TryGet(stream, out var s) && Raylib.IsMusicStreamPlaying(s.Music);

    /// <inheritdoc />
    public void CloseStream(int stream)
    {
        if (!_streams.Remove(stream, out var s)) return;
        _pausedBySystem.Remove(stream);
        Free(s);
    }

    /// <inheritdoc />
    public void Unload(AudioClip clip)
    {
        if (!_sounds.Remove(clip, out var voices) || voices is null || _disposed) return;
        voices.Unload();
    }

    /// <inheritdoc />
    public void Update(float deltaTime)
    {
        if (!HasDevice) return;
        foreach (var s in _streams.Values)
            if (Raylib.IsMusicStreamPlaying(s.Music)) Raylib.UpdateMusicStream(s.Music);
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (_disposed) return;
        foreach (var s in _streams.Values) Free(s);
        _streams.Clear();
        foreach (var v in _sounds.Values) v?.Unload();
        _sounds.Clear();
        _disposed = true;
        Raylib.CloseAudioDevice();
    }

    private bool TryGet(int stream, out Stream s)
    {
        s = default;
        return !_disposed && _streams.TryGetValue(stream, out s);
    }

    private static void Free(Stream s)
    {
        Raylib.StopMusicStream(s.Music);
        Raylib.UnloadMusicStream(s.Music);
        if (s.Image != 0) NativeMemory.Free((void*)s.Image);
    }

    private RaylibVoices? VoicesFor(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var cached)) return cached;
        var voices = RaylibVoices.Load(clip);
        // A clip that failed to load is remembered as such, so it is reported once, not on every play.
        _sounds[clip] = voices;
        return voices;
    }

    private readonly record struct Stream(Music Music, nint Image);
}
