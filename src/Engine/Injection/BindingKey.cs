namespace Engine.Injection;

/// <summary>A contract type with an optional identifier: the key bindings are found by.</summary>
internal readonly record struct BindingKey(Type Contract, object? Id);
