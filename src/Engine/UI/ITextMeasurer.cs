namespace Engine.UI;

/// <summary>
/// Measures text for layout, wrapping and ellipsis. Sizes are in whatever unit the font size is given in (the
/// interface measures in canvas units); a measurer should be close to linear in the font size.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>The advance width of a run of characters on one line.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold);

    /// <summary>The distance from one line's top to the next.</summary>
    float LineHeight(float fontSize);
}
