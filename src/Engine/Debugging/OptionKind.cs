namespace Engine.Debugging;

/// <summary>How an option's value is shown and edited.</summary>
public enum OptionKind
{
    /// <summary>On or off; activating it toggles.</summary>
    Bool = 0,

    /// <summary>A whole number (int, long, short, byte, …); stepped by whole steps.</summary>
    Integer = 1,

    /// <summary>A decimal number (float, double, decimal).</summary>
    Decimal = 2,

    /// <summary>Text; edited on the typed line.</summary>
    String = 3,

    /// <summary>An enumeration; activating it cycles through the values.</summary>
    Enum = 4,

    /// <summary>Any other type: shown, never edited.</summary>
    Other = 5,
}
