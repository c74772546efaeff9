using System.Runtime.CompilerServices;
using Corla.Meta.Core.Content;
using Corla.Meta.Gifts;
using Corla.Meta.Gifts.Content;
using Model.Item;
using Newtonsoft.Json.Linq;

namespace Meta.Tests.Gifts;

/// <summary>A skin as the game describes it: its own field is the list of replaced assets.</summary>
public sealed class TestSkinConfig : GiftConfig
{
    public List<(string ReplaceFrom, string ReplaceToRef)> m_replaces = new();

    public override IItem GetGiftItem() => throw new NotSupportedException();
}

/// <summary>A mechanic as the game describes it: no fields of its own.</summary>
public sealed class TestMechanicConfig : GiftConfig
{
    public override IItem GetGiftItem() => throw new NotSupportedException();
}

/// <summary>The shipped gift content, and in-memory copies of it with one file edited.</summary>
internal static class ShippedGifts
{
    public const string DISPLAY_ROOT = "content";

    public static string ContentRoot { get; } = FindContentRoot();

    /// <summary>The meta kinds and stand-ins for the game's "Skin" and "Mechanic", reading the same fields.</summary>
    public static GiftConfigKinds Kinds()
    {
        var kinds = GiftConfigKinds.CreateDefault();
        kinds.Register("Skin", entry =>
        {
            var skin = new TestSkinConfig();
            foreach (var replace in entry.Objects("m_replaces", allowEmpty: true))
            {
                skin.m_replaces.Add((replace.Text("ReplaceFrom", allowEmpty: false), replace.Key("ReplaceToRef", "skin replacement")));
                replace.Done();
            }

            return skin;
        });
        kinds.Register("Mechanic", _ => new TestMechanicConfig());
        return kinds;
    }

    public static string Text(string relative) => File.ReadAllText(Path.Combine(ContentRoot, relative));

    /// <summary>Opens the shipped files, <paramref name="replaced"/> standing in for some of them (null: the file is missing).</summary>
    public static Func<string, ContentFile> Open(IReadOnlyDictionary<string, string?>? replaced = null, Func<string, bool>? keyExists = null) =>
        relative =>
        {
            var display = GiftsContent.DisplayPath(DISPLAY_ROOT, relative);
            if (replaced is null || !replaced.TryGetValue(relative, out var text)) return ContentFile.Read(Path.Combine(ContentRoot, relative), display, keyExists);
            return text is null
                ? ContentFile.Read(Path.Combine(ContentRoot, "no such folder", relative), display, keyExists)
                : ContentFile.Parse(display, text, keyExists);
        };

    /// <summary>The shipped text of a file with <paramref name="edit"/> applied to its JSON.</summary>
    public static string Edited(string relative, Action<JObject> edit)
    {
        var json = JObject.Parse(Text(relative));
        edit(json);
        return json.ToString();
    }

    private static string FindContentRoot([CallerFilePath] string here = "")
    {
        // This file is tests/Meta.Tests/Gifts/ShippedGifts.cs; the content folder is at the repository's root.
        var root = Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "..", "content"));
        return Directory.Exists(Path.Combine(root, "config", "gifts")) ? root : throw new DirectoryNotFoundException(root);
    }
}
