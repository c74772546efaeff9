using Engine.Audio;
using Engine.Scenes;

namespace Corla.Meta.Core.Audio;

/// <summary>Builds the template that holds the <see cref="AudioManager"/> and its two sources: effects and music.</summary>
public static class AudioManagerTemplate
{
    /// <summary>Builds the template (a hierarchy in no scene).</summary>
    public static SceneObject Create()
    {
        var root = new SceneObject(nameof(AudioManager));
        var manager = root.AddComponent<AudioManager>();
        manager.SoundsSource = new SceneObject("sounds_source", root.Transform).AddComponent<AudioSource>();
        var music = new SceneObject("music_source", root.Transform).AddComponent<AudioSource>();
        // Music starts silent and fades in to its entry's volume.
        music.Volume = 0f;
        music.Loop = true;
        manager.MusicSource = music;
        return root;
    }
}
