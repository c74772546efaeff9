/*
 * Checks how the audio config text becomes an AudioDatabase and how sounds are then looked up by
 * name. Read parses the text as a ContentFile and passes it to AudioDatabaseReader with a
 * predicate that says which clip keys exist. Good text gives a database to query, while a bad
 * entry ends the reading with a ContentException that carries the file, the entry path and the
 * reason.
 */
using Corla.Meta.Core.Audio;
using Corla.Meta.Core.Content;

namespace Meta.Tests.Audio;

public class AudioDatabaseReaderTests
{
    private const string File = "content/config/audio.json";

    /// <summary>
    /// Only these two clip keys count as existing, so any other clip in a test's text is reported
    /// as a bad entry.
    /// </summary>
    private static AudioDatabase Read(string text) =>
        AudioDatabaseReader.Read(ContentFile.Parse(File, text), key => key is "sounds/a.wav" or "sounds/b.wav");

    [Fact]
    public void Entries_are_found_by_their_exact_name_the_first_of_a_name_winning_and_volume_defaults_to_full()
    {
        var database = Read("""
            { "sounds": [ { "name": "Click", "clip": "sounds/a.wav", "volume": 0.4 }, { "name": "Ding", "clip": "sounds/b.wav" } ] }
            """);
        Assert.Equal("sounds/a.wav", database.GetSoundByName("Click")!.audioClip.AssetGUID);
        Assert.Equal(0.4f, database.GetSoundByName("Click")!.volume, 4);
        Assert.Equal(1f, database.GetSoundByName("Ding")!.volume);
        Assert.Null(database.GetSoundByName("click"));
        Assert.Null(database.GetSoundByName(""));

        // Built by hand because the reader refuses a repeated name, as the first bad entry below
        // shows; this is the way to reach the first-wins rule of GetSoundByName.
        var twice = new AudioDatabase
        {
            AudioClips = [new AudioConfig("Click", new AssetReferenceAudioClip("first")), new AudioConfig("Click", new AssetReferenceAudioClip("second"))],
        };
        Assert.Equal("first", twice.GetSoundByName("Click")!.audioClip.AssetGUID);
    }

    [Theory]
    [InlineData("""{ "sounds": [ { "name": "A", "clip": "sounds/a.wav" }, { "name": "A", "clip": "sounds/b.wav" } ] }""", "sounds[1].name", "listed before")]
    [InlineData("""{ "sounds": [ { "name": "A", "clip": "sounds/missing.wav" } ] }""", "sounds[0].clip", "sounds/missing.wav")]
    [InlineData("""{ "sounds": [ { "name": "A", "clip": "sounds/a.wav", "volume": 1.5 } ] }""", "sounds[0].volume", "")]
    [InlineData("""{ "sounds": [ { "name": "", "clip": "sounds/a.wav" } ] }""", "sounds[0].name", "empty")]
    [InlineData("""{ "sounds": [ { "name": "A", "clip": "sounds/a.wav", "volum": 0.5 } ] }""", "sounds[0].volum", "unknown field")]
    public void A_bad_entry_stops_the_reading_with_a_message_naming_the_file_and_the_field(string text, string entry, string reason)
    {
        var error = Assert.Throws<ContentException>(() => Read(text));
        Assert.Equal(File, error.File);
        Assert.Equal(entry, error.Entry);
        Assert.Contains(reason, error.Reason, StringComparison.Ordinal);
    }
}
