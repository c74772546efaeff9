namespace Engine.Injection;

/// <summary>
/// Values given to one creation (factory parameters, <c>Instantiate</c> arguments). Each is used at most once, by
/// the first injection point without identifier whose type it fits: constructor parameters first, then fields and
/// properties, then method parameters. A value nobody takes is an error.
/// </summary>
internal sealed class ExtraArgs
{
    private readonly Type[] _types;
    private readonly object?[] _values;
    private readonly bool[] _used;

    private ExtraArgs(Type[] types, object?[] values)
    {
        _types = types;
        _values = values;
        _used = new bool[values.Length];
    }

    public static ExtraArgs? FromObjects(object?[]? values)
    {
        if (values is null || values.Length == 0) return null;
        var types = new Type[values.Length];
        for (var i = 0; i < values.Length; i++)
            types[i] = values[i]?.GetType()
                ?? throw new ArgumentException($"Extra argument {i} is null, so its type is unknown; bind a factory with typed parameters instead");
        return new ExtraArgs(types, (object?[])values.Clone());
    }

    public static ExtraArgs? Typed(Type[] types, object?[] values) =>
        values.Length == 0 ? null : new ExtraArgs(types, values);

    public bool TryTake(InjectableMember member, out object? value)
    {
        if (member.Id is null)
        {
            for (var i = 0; i < _values.Length; i++)
            {
                if (_used[i] || !member.Type.IsAssignableFrom(_types[i])) continue;
                _used[i] = true;
                value = _values[i];
                return true;
            }
        }

        value = null;
        return false;
    }

    public void EnsureAllUsed(Type created)
    {
        for (var i = 0; i < _values.Length; i++)
        {
            if (_used[i]) continue;
            throw new InjectionException(
                $"Argument of type '{TypeNames.Of(_types[i])}' was given for '{TypeNames.Of(created)}' but no constructor parameter or [Inject] member without identifier takes it");
        }
    }
}
