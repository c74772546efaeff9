using Corla.Meta.Core.Commands;
using Engine.Assets;
using Engine.Audio;
using Engine.Injection;

namespace Corla.Meta.Core.Audio;

/// <summary>
/// Plays one effect: loads the entry's clip, sets the source's pitch (it stays there until the next effect sets it)
/// and plays the clip once at the entry's volume. Fails when the clip does not load (the catalogue logs why).
/// </summary>
public sealed class PlaySoundCommand : AbstractCommand
{
    private readonly AudioSource _audioSource;
    private readonly AudioConfig _audioConfig;
    private readonly float _pitch;
    private readonly SignalBus _signalBus;
    private readonly AssetCatalog _catalog;

    /// <summary>Creates the command for <paramref name="audioConfig"/> on <paramref name="audioSource"/>.</summary>
    public PlaySoundCommand(AudioSource audioSource, AudioConfig audioConfig, float pitch, SignalBus signalBus, AssetCatalog catalog)
    {
        _audioSource = audioSource;
        _audioConfig = audioConfig;
        _pitch = pitch;
        _signalBus = signalBus;
        _catalog = catalog;
    }

    /// <inheritdoc />
    public override void Execute() => _audioConfig.audioClip.LoadAssetAsync(_catalog).Completed += OnLoaded;

    private void OnLoaded(AssetHandle<AudioClip> handle)
    {
        if (handle.Status != AssetStatus.Succeeded || handle.Result is not { } clip || !_audioSource.IsAlive)
        {
            OnCompleted(false);
            return;
        }

        _audioSource.Pitch = _pitch;
        _audioSource.PlayOneShot(clip, _audioConfig.volume);
        OnCompleted(true);
    }

    /// <summary>Creates effect commands through the container.</summary>
    public sealed class Factory : PlaceholderFactory<AudioSource, AudioConfig, float, PlaySoundCommand>
    {
    }
}
