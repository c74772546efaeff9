namespace Corla.Meta.Core.Content;

/// <summary>A catalogue key named by a content file: the key, the file and entry that name it, and what it must be.</summary>
public readonly record struct ContentKey(string Key, string File, string Entry, string What);
