using Engine.Injection;
using Engine.Scenes;
using Engine.UI;

namespace Corla.Meta.Core.Audio;

/// <summary>Sits next to a button and asks for its sound on every click, through a <see cref="PlaySoundSignal"/>.</summary>
public sealed class ButtonClickSound : Behaviour
{
    private string soundName = string.Empty;
    [InjectOptional][NonSerialized] private SignalBus? _signalBus;
    [NonSerialized] private Button? _button;
    [NonSerialized] private readonly Action _onClick;

    public ButtonClickSound()
    {
        _onClick = OnClick;
    }

    /// <summary>The sound played on a click (authored).</summary>
    public string SoundName { get => soundName; set => soundName = value ?? string.Empty; }

    /// <summary>Adds a click sound to the button on <paramref name="button"/>'s object.</summary>
    public static ButtonClickSound AddTo(Button button, string soundName)
    {
        ArgumentNullException.ThrowIfNull(button);
        var sound = button.SceneObject.GetComponent<ButtonClickSound>() ?? button.SceneObject.AddComponent<ButtonClickSound>();
        sound.SoundName = soundName;
        return sound;
    }

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        if (_button is not null) _button.Clicked += _onClick;
    }

    protected override void OnDestroy()
    {
        if (_button is not null) _button.Clicked -= _onClick;
        _button = null;
    }

    // Nothing happens when no one declared the signal (a screen shown without the audio installer).
    private void OnClick() => _signalBus?.TryFire(new PlaySoundSignal(soundName));
}
