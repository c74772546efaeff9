using Engine.Audio;
using Engine.Injection;
using Engine.Logging;
using Engine.Scenes;

namespace Corla.Meta.Core.Audio;

/// <summary>
/// Binds the application's one <see cref="IAudioManager"/> (made at once from its template, so music can start
/// with the first scene), the sound database, the <see cref="PlaySoundSignal"/> and the two command factories.
/// Install it in the project container (put <see cref="CreateTemplate"/>'s object among the loader configuration's
/// installer templates) so every scene and module reaches the same manager.
/// </summary>
public sealed class AudioInstaller : MonoInstaller
{
    private SceneObject? audioManagerTemplate;
    private AudioDatabase? audioDatabase;

    /// <summary>The template whose hierarchy holds the <see cref="AudioManager"/> (authored).</summary>
    public SceneObject? AudioManagerTemplate { get => audioManagerTemplate; set => audioManagerTemplate = value; }

    /// <summary>The sound database (authored).</summary>
    public AudioDatabase? AudioDatabase { get => audioDatabase; set => audioDatabase = value; }

    /// <summary>An installer template object: an <see cref="AudioInstaller"/> holding the manager's template and the database.</summary>
    public static SceneObject CreateTemplate(SceneObject audioManagerTemplate, AudioDatabase audioDatabase)
    {
        ArgumentNullException.ThrowIfNull(audioManagerTemplate);
        ArgumentNullException.ThrowIfNull(audioDatabase);
        var root = new SceneObject(nameof(AudioInstaller));
        var installer = root.AddComponent<AudioInstaller>();
        installer.AudioManagerTemplate = audioManagerTemplate;
        installer.AudioDatabase = audioDatabase;
        return root;
    }

    /// <inheritdoc />
    public override void InstallBindings()
    {
        if (audioManagerTemplate is null)
        {
            Log.Error($"{nameof(AudioInstaller)} on '{Name}': no audio manager template is set; the game stays silent");
            return;
        }

        Container.BindInterfacesAndSelfTo<AudioManager>().FromComponentInNewPrefab(audioManagerTemplate).AsSingle().NonLazy();
        Container.Bind<IAudioDatabase>().FromInstance(audioDatabase ?? new AudioDatabase());
        Container.DeclareSignal<PlaySoundSignal>();
        Container.BindFactory<AudioSource, AudioConfig, float, PlaySoundCommand, PlaySoundCommand.Factory>();
        Container.BindFactory<AudioSource, AudioConfig, ChangeMusicCommand, ChangeMusicCommand.Factory>();
    }
}
