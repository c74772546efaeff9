using Corla.Meta.Core.Audio;
using Engine.Audio;
using Meta.Tests.Loading;

namespace Meta.Tests.Audio;

/// <summary>
/// The meta start-up composition with sound: the silent backend recording every call, three effects and two
/// music clips in the catalogue, and the audio installer among the project's installer templates.
/// </summary>
internal sealed class AudioHost : IDisposable
{
    public const float MUSIC_VOLUME = 0.5f;

    public AudioHost()
    {
        Meta = new MetaHost();
        Audio = new AudioSystem(Backend);
        Meta.World.Services.Set(Audio);
        Meta.World.Loop.Register(Engine.Runtime.LoopPhase.LateUpdate, Audio);
        AudioConfig Entry(string name, float volume = 1f)
        {
            var key = "sounds/" + name + ".wav";
            Meta.Catalog.Register(key, name, () => new SoundSynth(0.2f).Tone(0f, 0.2f, 440f).Build(name));
            return new AudioConfig(name, new AssetReferenceAudioClip(key), volume);
        }

        Database = new AudioDatabase
        {
            AudioClips = [Entry("beep", 0.8f), Entry("clink"), Entry("SfxBtn"), Entry("tune_a", 1f), Entry("tune_b", MUSIC_VOLUME), Entry("tune_c", MUSIC_VOLUME)],
        };
        Meta.Configs.TemplateInstallers.Add(AudioInstaller.CreateTemplate(AudioManagerTemplate.Create(), Database));
    }

    public MetaHost Meta { get; }

    public SilentAudioBackend Backend { get; } = new();

    public AudioSystem Audio { get; }

    public AudioDatabase Database { get; }

    public AudioManager Manager => Meta.Container.Resolve<AudioManager>();

    /// <summary>The clips played as one-shots so far, in order.</summary>
    public List<string?> OneShots => Backend.CallsOf(AudioOperation.PlayOneShot).Select(c => c.Clip).ToList();

    /// <summary>The music source's volume now.</summary>
    public float MusicVolume => Manager.MusicSource!.Volume;

    /// <summary>The clip on the music source's open stream, or null.</summary>
    public string? MusicPlaying => Manager.MusicSource!.IsPlaying ? Manager.MusicSource.Clip?.Name : null;

    public void Step(int frames = 1) => Meta.Step(frames);

    public void Wait(float seconds) => Step((int)MathF.Ceiling(seconds / MetaHost.Frame));

    public void Dispose()
    {
        Meta.Dispose();
        Audio.Dispose();
    }
}
