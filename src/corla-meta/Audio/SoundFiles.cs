using Engine.Assets;
using Engine.Audio;

namespace Corla.Meta.Core.Audio;

/// <summary>
/// Registers the sound files of the content's sounds folders in the asset catalogue, each under the key
/// "sounds/" + its file name; a clip is read from disk on its first load. Of two folders holding one file name,
/// the first given wins, so an author's folder replaces single shipped sounds.
/// </summary>
public static class SoundFiles
{
    /// <summary>The folder below the content root.</summary>
    public const string FOLDER = "sounds";

    private static readonly string[] Extensions = [".wav", ".ogg", ".mp3", ".flac", ".qoa"];

    /// <summary>The catalogue key of a sound file's name ("coin_drop.wav" → "sounds/coin_drop.wav").</summary>
    public static string KeyOf(string fileName) => FOLDER + "/" + fileName;

    /// <summary>Registers every sound file of the folders that exist; returns the keys registered, in order.</summary>
    public static IReadOnlyList<string> Register(AssetCatalog catalog, params string?[] folders)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        var keys = new List<string>();
        foreach (var folder in folders)
        {
            if (string.IsNullOrWhiteSpace(folder) || !Directory.Exists(folder)) continue;
            foreach (var path in Directory.GetFiles(folder).Order(StringComparer.Ordinal))
            {
                var fileName = Path.GetFileName(path);
                if (Array.IndexOf(Extensions, Path.GetExtension(fileName).ToLowerInvariant()) < 0) continue;
                var key = KeyOf(fileName);
                if (catalog.Contains(key)) continue;
                var file = path;
                if (catalog.Register(key, Path.GetFileNameWithoutExtension(fileName), () => AudioClip.Load(file)!)) keys.Add(key);
            }
        }

        return keys;
    }
}
