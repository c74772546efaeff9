using Corla.Meta.Core.Commands;
using Corla.Meta.Core.Model.User;
using Engine.Audio;
using Engine.Injection;
using Engine.Logging;
using Engine.Scenes;

namespace Corla.Meta.Core.Audio;

/// <summary>
/// The application's one player of effects and music. Effects are one-shots on the effects source, behind an
/// optional global cooldown; music changes fade on the looping music source. Requests come directly or as a
/// <see cref="PlaySoundSignal"/>. Both sources follow the player's sound setting: off mutes them, on unmutes them.
/// </summary>
public sealed class AudioManager : Behaviour, IAudioManager
{
    [Inject][NonSerialized] private SignalBus _signalBus = null!;
    [Inject][NonSerialized] private IAudioDatabase _audioDatabase = null!;
    [Inject][NonSerialized] private PlaySoundCommand.Factory _playSoundFactory = null!;
    [Inject][NonSerialized] private ChangeMusicCommand.Factory _changeMusicFactory = null!;
    private AudioSource? soundsSource;
    private AudioSource? musicSource;
    [NonSerialized] private ChangeMusicCommand? _changeMusicCommand;
    [NonSerialized] private float _cooldown;
    [InjectOptional][NonSerialized] private User? _user;
    [NonSerialized] private bool _subscribed;
    [NonSerialized] private bool _soundSettingOn = true;
    [NonSerialized] private readonly Action<PlaySoundSignal> _onPlaySound;
    [NonSerialized] private readonly Action<ICommand, bool> _onMusicChanged;

    public AudioManager()
    {
        _onPlaySound = OnPlaySound;
        _onMusicChanged = OnMusicChanged;
    }

    /// <inheritdoc />
    public bool CanPlay { get; set; } = true;

    /// <summary>The source effects play on (authored in the template).</summary>
    public AudioSource? SoundsSource { get => soundsSource; set => soundsSource = value; }

    /// <summary>The looping source music plays on (authored in the template).</summary>
    public AudioSource? MusicSource { get => musicSource; set => musicSource = value; }

    /// <summary>Seconds left of the cooldown that blocks every effect.</summary>
    public float Cooldown => _cooldown;

    /// <summary>The music change still fading, or null.</summary>
    public ChangeMusicCommand? ChangeMusicInProgress => _changeMusicCommand;

    [Inject]
    public void Construct()
    {
        if (!_subscribed && _signalBus.IsSignalDeclared<PlaySoundSignal>())
        {
            _signalBus.Subscribe(_onPlaySound);
            _subscribed = true;
        }

        if (musicSource is not null) musicSource.Loop = true;
        else Log.Error($"AudioManager on '{Name}': no music source is set; music stays silent");
        if (soundsSource is null) Log.Error($"AudioManager on '{Name}': no effects source is set; effects stay silent");
    }

    /// <inheritdoc />
    public void PlaySound(string soundName, float pitch = 1f, float cooldown = 0f)
    {
        if (_cooldown > 0f || !CanPlay || string.IsNullOrEmpty(soundName) || soundsSource is null) return;
        if (_audioDatabase.GetSoundByName(soundName) is not { } entry) return;
        _playSoundFactory.Create(soundsSource, entry, pitch).Execute();
        if (cooldown > 0f) _cooldown = cooldown;
    }

    /// <inheritdoc />
    public void PlayMusic(string musicName)
    {
        if (!CanPlay || string.IsNullOrEmpty(musicName) || musicSource is null) return;
        if (_audioDatabase.GetSoundByName(musicName) is not { } entry) return;
        // The new change takes over from the volume the running fade reached.
        _changeMusicCommand?.Stop();
        var command = _changeMusicFactory.Create(musicSource, entry);
        _changeMusicCommand = command;
        command.Completed += _onMusicChanged;
        command.Execute();
    }

    /// <inheritdoc />
    public void MuteSounds() => SetMute(soundsSource, true);

    /// <inheritdoc />
    public void MuteMusic() => SetMute(musicSource, true);

    /// <inheritdoc />
    public void UnMuteSounds() => SetMute(soundsSource, false);

    /// <inheritdoc />
    public void UnMuteMusic() => SetMute(musicSource, false);

    protected override void Update()
    {
        if (_cooldown > 0f) _cooldown = Math.Max(0f, _cooldown - World.Clock.DeltaTime);
        FollowSoundSetting();
    }

    protected override void OnDestroy()
    {
        if (_subscribed) _signalBus.Unsubscribe(_onPlaySound);
        _subscribed = false;
        _changeMusicCommand?.Stop();
        _changeMusicCommand = null;
    }

    // The setting is a plain stored flag: it is compared every frame and acted on only when it changes, so an
    // explicit mute in between is left alone.
    private void FollowSoundSetting()
    {
        var on = _user?.Data.SoundEnabled ?? true;
        if (on == _soundSettingOn) return;
        _soundSettingOn = on;
        SetMute(soundsSource, !on);
        SetMute(musicSource, !on);
    }

    private void OnPlaySound(PlaySoundSignal signal) => PlaySound(signal.SoundName, signal.Pitch, signal.Cooldown);

    private void OnMusicChanged(ICommand command, bool result)
    {
        if (ReferenceEquals(_changeMusicCommand, command)) _changeMusicCommand = null;
    }

    private static void SetMute(AudioSource? source, bool mute)
    {
        if (source is not null) source.Mute = mute;
    }
}
