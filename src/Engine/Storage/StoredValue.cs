namespace Engine.Storage;

/// <summary>The three kinds of value the settings store keeps.</summary>
internal enum StoredKind
{
    String,
    Int,
    Float,
}

/// <summary>One typed value of the settings store.</summary>
internal readonly record struct StoredValue
{
    private StoredValue(StoredKind kind, string text, int integer, float number)
    {
        Kind = kind;
        Text = text;
        Int = integer;
        Float = number;
    }

    /// <summary>The type the value was written with.</summary>
    public StoredKind Kind { get; }

    /// <summary>The text of a string value (empty for the other kinds).</summary>
    public string Text { get; }

    /// <summary>The integer of an int value (0 for the other kinds).</summary>
    public int Int { get; }

    /// <summary>The number of a float value (0 for the other kinds).</summary>
    public float Float { get; }

    /// <summary>A string value.</summary>
    public static StoredValue OfString(string? text) => new(StoredKind.String, text ?? "", 0, 0f);

    /// <summary>An int value.</summary>
    public static StoredValue OfInt(int value) => new(StoredKind.Int, "", value, 0f);

    /// <summary>A float value.</summary>
    public static StoredValue OfFloat(float value) => new(StoredKind.Float, "", 0, value);
}
