using System.Collections;
using Corla.Meta.Core.Commands;
using Engine.Assets;
using Engine.Audio;
using Engine.Injection;
using Engine.Runtime;

namespace Corla.Meta.Core.Audio;

/// <summary>
/// Changes the music on a looping source: loads the entry's clip, fades what plays out (one second from full
/// volume), starts the new clip and fades it in to the entry's volume, then completes. <see cref="Stop"/> ends the
/// fade where it is without completing, so the next change fades out from the volume reached.
/// </summary>
public sealed class ChangeMusicCommand : AbstractCommand
{
    private readonly AudioSource _audioSource;
    private readonly AudioConfig _audioConfig;
    private readonly AssetCatalog _catalog;
    private RoutineHandle? _disposable;
    private bool _stopped;

    /// <summary>Creates the command for <paramref name="audioConfig"/> on <paramref name="audioSource"/>.</summary>
    public ChangeMusicCommand(AudioSource audioSource, AudioConfig audioConfig, AssetCatalog catalog)
    {
        _audioSource = audioSource;
        _audioConfig = audioConfig;
        _catalog = catalog;
    }

    /// <summary>The entry being faded in.</summary>
    public AudioConfig Config => _audioConfig;

    /// <inheritdoc />
    public override void Execute() => _audioConfig.audioClip.LoadAssetAsync(_catalog).Completed += OnLoaded;

    /// <summary>Ends the fade where it is; the command never completes.</summary>
    public void Stop()
    {
        _stopped = true;
        _disposable?.Stop();
        _disposable = null;
    }

    private void OnLoaded(AssetHandle<AudioClip> handle)
    {
        if (_stopped) return;
        if (handle.Status != AssetStatus.Succeeded || handle.Result is not { } clip || !_audioSource.IsAlive)
        {
            OnCompleted(false);
            return;
        }

        _disposable = _audioSource.StartRoutine(Fade(clip));
    }

    // The first step runs at once, so the frame time counted starts with the next frame.
    private IEnumerator Fade(AudioClip clip)
    {
        var source = _audioSource;
        while (source.Volume > 0f)
        {
            yield return null;
            source.Volume -= FrameTime();
        }

        source.Clip = clip;
        source.Play();
        var target = Math.Clamp(_audioConfig.volume, 0f, 1f);
        while (source.Volume < target)
        {
            yield return null;
            source.Volume = Math.Min(target, source.Volume + FrameTime());
        }

        _disposable = null;
        OnCompleted(true);
    }

    private float FrameTime() => _audioSource.SceneObject.Scene?.Manager.World.Clock.DeltaTime ?? 0f;

    /// <summary>Creates music changes through the container.</summary>
    public sealed class Factory : PlaceholderFactory<AudioSource, AudioConfig, ChangeMusicCommand>
    {
    }
}
