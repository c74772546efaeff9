using Engine.Scenes;

namespace Engine.Assets;

/// <summary>
/// One registered asset: how to build it, the built value while any handle holds it, and the count of those
/// handles. When the count falls to zero the value is dropped (a template the catalogue built is destroyed), so
/// the next load builds it again.
/// </summary>
internal sealed class AssetEntry
{
    private readonly Func<object?> _factory;

    public AssetEntry(string key, string name, Type assetType, Func<object?> factory, string[] labels, bool isTemplate)
    {
        _factory = factory;
        IsTemplate = isTemplate;
        Location = new AssetLocation(key, name, assetType, labels);
    }

    public AssetLocation Location { get; }

    public string Key => Location.Key;

    public Type AssetType => Location.AssetType;

    public bool IsTemplate { get; }

    public int RefCount { get; private set; }

    public object? Value { get; private set; }

    /// <summary>True when a load as <paramref name="type"/> may succeed, judged by the declared type alone.</summary>
    public bool MayBe(Type type) => type.IsAssignableFrom(AssetType) || AssetType.IsAssignableFrom(type);

    /// <summary>Builds the asset when it is not loaded and takes one reference; null with the reason on failure.</summary>
    public object? Acquire(out string? error, out Exception? exception)
    {
        error = null;
        exception = null;
        if (Value is null)
        {
            object? built;
            try
            {
                built = _factory();
            }
            catch (Exception e)
            {
                exception = e;
                error = $"building the asset failed: {e.GetType().Name}: {e.Message}";
                return null;
            }

            if (built is null)
            {
                error = "the asset's factory returned nothing";
                return null;
            }

            if (IsTemplate && built is SceneObject { Scene: not null })
            {
                // A template that lives in a scene would run its behaviours and be changed by play.
                error = "the template builder returned an object that is in a scene";
                return null;
            }

            Value = built;
        }

        RefCount++;
        return Value;
    }

    /// <summary>Takes a reference on the value as a T; null with the reason when it is not one, holding nothing.</summary>
    public T? AcquireAs<T>(out string? error, out Exception? exception) where T : class
    {
        exception = null;
        if (!MayBe(typeof(T)))
        {
            error = $"the asset is a {AssetType.Name}, not a {typeof(T).Name}";
            return null;
        }

        var value = Acquire(out error, out exception);
        if (value is null) return null;
        if (value is T typed) return typed;
        Release();
        error = $"the asset is a {value.GetType().Name}, not a {typeof(T).Name}";
        return null;
    }

    /// <summary>Gives back one reference; the last one drops the value.</summary>
    public void Release()
    {
        if (RefCount == 0) return;
        RefCount--;
        if (RefCount > 0) return;
        var value = Value;
        Value = null;
        if (IsTemplate && value is SceneObject template) SceneObject.DestroyImmediate(template);
    }
}
