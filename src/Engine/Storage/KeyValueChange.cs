namespace Engine.Storage;

/// <summary>One change of a <see cref="KeyValueBatch"/>: the value to store under the key, or none to remove it.</summary>
internal readonly record struct KeyValueChange(string Key, StoredValue? Value);
