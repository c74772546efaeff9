using Corla.Meta.Core.Content;

namespace Corla.Meta.Core.Audio;

/// <summary>
/// Reads the sound database from its content file: a list "sounds" of entries with the sound's "name", the
/// catalogue key of its "clip" and an optional "volume" (0 to 1, default 1). A name used twice or a clip the
/// catalogue does not hold is an error naming the file and the field.
/// </summary>
public static class AudioDatabaseReader
{
    /// <summary>The file below the content root.</summary>
    public const string FILE = "config/audio.json";

    /// <summary>Reads the database; <paramref name="clipExists"/> tells which clip keys the catalogue holds.</summary>
    public static AudioDatabase Read(ContentFile file, Func<string, bool> clipExists)
    {
        ArgumentNullException.ThrowIfNull(file);
        ArgumentNullException.ThrowIfNull(clipExists);
        var top = file.RootEntry;
        var entries = new List<AudioConfig>();
        foreach (var entry in top.Objects("sounds"))
        {
            var name = entry.Text("name", allowEmpty: false);
            if (entries.Any(e => e.audioClipName == name)) throw entry.FieldError("name", $"names a sound listed before (\"{name}\")");
            var clip = entry.Key("clip", "sound clip");
            if (!clipExists(clip))
                throw entry.FieldError("clip", $"no sound file is registered under the key \"{clip}\" (a file of the sounds folder is \"{SoundFiles.FOLDER}/<file name>\")");
            var volume = entry.Float("volume", 1f, 0f, 1f);
            entries.Add(new AudioConfig(name, new AssetReferenceAudioClip(clip), volume));
            entry.Done();
        }

        top.Done();
        return new AudioDatabase { AudioClips = entries.ToArray() };
    }
}
