/*
 * Reads the shipped audio database and loads the clip behind each name in GameSounds.All, so a
 * missing entry, a wrong format or an odd length fails the test.
 */
using Corla.Meta.Core.Audio;
using Corla.Meta.Core.Content;
using Engine.Audio;
using Sounds;

namespace Game.Tests.Sounds;

public class ShippedSoundsTests
{
    private static readonly string Content = Path.Combine(AppContext.BaseDirectory, "content");

    [Fact]
    public void The_shipped_database_names_every_sound_the_game_asks_for_and_every_clip_is_a_short_mono_file()
    {
        var file = ContentFile.Read(Path.Combine(Content, "config", "audio.json"), "content/config/audio.json");
        // The reader gets a callback that tells whether a key exists as a file under the content
        // folder.
        var database = AudioDatabaseReader.Read(file, key => File.Exists(Path.Combine(Content, key)));
        foreach (var name in GameSounds.All)
        {
            var entry = database.GetSoundByName(name);
            Assert.True(entry is not null, $"the database has no entry \"{name}\"");
            var clip = AudioClip.Load(Path.Combine(Content, entry.audioClip.AssetGUID));
            Assert.True(clip is { SampleRate: 22050, Channels: 1 }, $"{entry.audioClip.AssetGUID} is mono at 22.05 kHz");
            // Music may last up to 40 seconds, other sounds 1.5; the lower bound rejects clips
            // that are practically empty.
            Assert.InRange(clip.Length, 0.03f, name == GameSounds.MUSIC ? 40f : 1.5f);
        }
    }
}
