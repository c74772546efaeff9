using Engine.Logging;
using Engine.Scenes;

namespace Engine.Audio;

/// <summary>
/// A sound player on a scene object: a clip played as a stream (looping music, say) with volume, pitch, loop
/// and mute that act at once, and one-shot effects that take the source's volume, pitch and mute. It plays
/// through the <see cref="AudioSystem"/> in the world's services (or the one set in <see cref="System"/>).
/// Disabling the behaviour stops it; destroying it frees its stream.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _loop;
    private bool _mute;
    private bool _playOnEnable;

    [NonSerialized] private AudioSystem? _system;
    [NonSerialized] private AudioSystem? _streamSystem;
    [NonSerialized] private AudioClip? _streamClip;
    [NonSerialized] private int _stream = -1;
    [NonSerialized] private bool _paused;
    [NonSerialized] private bool _warnedNoSystem;

    /// <summary>The audio system used; found in the world's services when not set.</summary>
    public AudioSystem? System
    {
        get => _system ?? Owner?.Scene?.Manager.World.Services.TryGet<AudioSystem>();
        set => _system = value;
    }

    /// <summary>The clip <see cref="Play"/> plays; changing it stops what plays.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            _clip = value;
            CloseStream();
        }
    }

    /// <summary>Volume, 0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
            if (_stream >= 0) _streamSystem!.Backend.SetStreamVolume(_stream, HeardVolume);
        }
    }

    /// <summary>Playback rate; 1 is the clip's own pitch.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = float.IsFinite(value) ? Math.Clamp(value, 0.01f, 10f) : 1f;
            if (_stream >= 0) _streamSystem!.Backend.SetStreamPitch(_stream, _pitch);
        }
    }

    /// <summary>Whether the clip starts over at its end.</summary>
    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (_stream >= 0) _streamSystem!.Backend.SetStreamLooping(_stream, value);
        }
    }

    /// <summary>Silences the source without stopping it.</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            if (_stream >= 0) _streamSystem!.Backend.SetStreamVolume(_stream, HeardVolume);
        }
    }

    /// <summary>Plays the clip whenever the behaviour becomes enabled and active.</summary>
    public bool PlayOnEnable
    {
        get => _playOnEnable;
        set => _playOnEnable = value;
    }

    /// <summary>True while the clip plays (not when paused, stopped or finished).</summary>
    public bool IsPlaying => _stream >= 0 && _streamSystem!.Backend.IsStreamPlaying(_stream);

    /// <summary>True while paused by <see cref="Pause"/>.</summary>
    public bool IsPaused => _paused && _stream >= 0;

    private float HeardVolume => _mute ? 0f : _volume;

    /// <summary>Plays the clip from its start.</summary>
    public void Play()
    {
        var system = Ready();
        if (system is null) return;
        if (_clip is null)
        {
            Log.Warning($"AudioSource '{Name}' has no clip to play");
            return;
        }

        if (_stream < 0 || !ReferenceEquals(_streamClip, _clip) || !ReferenceEquals(_streamSystem, system))
        {
            CloseStream();
            _stream = system.Backend.OpenStream(_clip);
            if (_stream < 0) return;
            _streamSystem = system;
            _streamClip = _clip;
        }

        var backend = system.Backend;
        backend.SetStreamLooping(_stream, _loop);
        backend.SetStreamVolume(_stream, HeardVolume);
        backend.SetStreamPitch(_stream, _pitch);
        backend.PlayStream(_stream);
        _paused = false;
    }

    /// <summary>Stops the clip and rewinds it.</summary>
    public void Stop()
    {
        if (_stream >= 0) _streamSystem!.Backend.StopStream(_stream);
        _paused = false;
    }

    /// <summary>Holds the clip where it is.</summary>
    public void Pause()
    {
        if (_stream < 0) return;
        _streamSystem!.Backend.PauseStream(_stream);
        _paused = true;
    }

    /// <summary>Goes on from where <see cref="Pause"/> held it.</summary>
    public void UnPause()
    {
        if (_stream < 0 || !_paused) return;
        _streamSystem!.Backend.ResumeStream(_stream);
        _paused = false;
    }

    /// <summary>Plays a clip once at the source's volume × <paramref name="volumeScale"/> and the source's pitch; nothing while muted.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || _mute) return;
        Ready()?.PlayOneShot(clip, _volume * Math.Max(0f, volumeScale), _pitch);
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        if (_playOnEnable) Play();
    }

    /// <inheritdoc />
    protected internal override void OnDisable() => Stop();

    /// <inheritdoc />
    protected internal override void OnDestroy() => CloseStream();

    private AudioSystem? Ready()
    {
        var system = System;
        if (system is null && !_warnedNoSystem)
        {
            _warnedNoSystem = true;
            Log.Warning($"AudioSource '{Name}' finds no AudioSystem; it stays silent");
        }

        return system;
    }

    private void CloseStream()
    {
        if (_stream >= 0) _streamSystem?.Backend.CloseStream(_stream);
        _stream = -1;
        _streamClip = null;
        _streamSystem = null;
        _paused = false;
    }
}
