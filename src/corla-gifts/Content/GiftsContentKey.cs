namespace Corla.Meta.Gifts.Content;

/// <summary>A catalogue key named by gift content: the key, the file and entry that name it, and what it must be.</summary>
public readonly record struct GiftsContentKey(string Key, string File, string Entry, string What);
