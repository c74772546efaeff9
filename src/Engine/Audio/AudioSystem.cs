using Engine.Logging;
using Engine.Runtime;

namespace Engine.Audio;

/// <summary>
/// The game's sound: a backend (Raylib's device, or silence), the master volume and mute, and one-shot
/// effects. As a loop system it feeds the streams every frame; register it in the loop and put it in the
/// world's services so that <see cref="AudioSource"/>s find it.
/// </summary>
public sealed class AudioSystem : ILoopSystem, IDisposable
{
    /// <summary>The one line logged when a device was wanted and none came up.</summary>
    public const string NO_DEVICE_WARNING = "no sound device: audio is silent";

    private float _masterVolume = 1f;
    private bool _muted;
    private bool _paused;

    /// <summary>Sound through the given backend (the system owns it and disposes it).</summary>
    public AudioSystem(IAudioBackend backend)
    {
        Backend = backend;
        Backend.SetMasterVolume(_masterVolume);
    }

    /// <summary>The backend in use.</summary>
    public IAudioBackend Backend { get; }

    /// <summary>True when nothing is heard (the silent backend, or a device that went away).</summary>
    public bool IsSilent => !Backend.HasDevice;

    /// <summary>Volume of everything, 0 to 1.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
            ApplyVolume();
        }
    }

    /// <summary>Silences everything without losing the master volume.</summary>
    public bool Muted
    {
        get => _muted;
        set
        {
            if (_muted == value) return;
            _muted = value;
            ApplyVolume();
        }
    }

    /// <summary>Holds every stream where it is (the application lost focus); one-shots are not started meanwhile.</summary>
    public bool Paused
    {
        get => _paused;
        set
        {
            if (_paused == value) return;
            _paused = value;
            Backend.SetPaused(value);
        }
    }

    /// <summary>
    /// The Raylib device when <paramref name="wantDevice"/> and it comes up; otherwise the silent backend (with
    /// the one warning <see cref="NO_DEVICE_WARNING"/> when a device was wanted). The game goes on either way.
    /// </summary>
    public static AudioSystem Create(bool wantDevice)
    {
        if (wantDevice)
        {
            // Asking the native layer for a device on a machine without one fills standard error with its own
            // complaints, so look for a sound server or a sound card first.
            var device = SoundDeviceProbe.Likely() ? RaylibAudioBackend.TryCreate() : null;
            if (device is not null) return new AudioSystem(device);
            Log.Warning(NO_DEVICE_WARNING);
        }

        return new AudioSystem(new SilentAudioBackend());
    }

    /// <summary>Plays a clip once at a volume (0 to 1, before the master volume) and pitch.</summary>
    public void PlayOneShot(AudioClip? clip, float volume = 1f, float pitch = 1f)
    {
        if (clip is null || _paused || !(volume > 0f)) return;
        Backend.PlayOneShot(clip, Math.Min(volume, 1f), float.IsFinite(pitch) && pitch > 0f ? pitch : 1f);
    }

    /// <summary>Frees what the backend holds for a clip.</summary>
    public void Unload(AudioClip clip) => Backend.Unload(clip);

    /// <inheritdoc />
    public void Tick(Clock clock) => Backend.Update(clock.UnscaledDeltaTime);

    /// <inheritdoc />
    public void Dispose() => Backend.Dispose();

    private void ApplyVolume() => Backend.SetMasterVolume(_muted ? 0f : _masterVolume);
}
