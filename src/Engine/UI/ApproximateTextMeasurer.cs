namespace Engine.UI;

/// <summary>
/// A font-free measurer so layout works without a window: every character is <see cref="CharWidth"/> times the
/// font size wide, and a line is <see cref="LineHeightFactor"/> times the size high.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    /// <summary>Width of a character as a fraction of the font size.</summary>
    public const float CharWidth = 0.55f;

    /// <summary>Height of a line as a multiple of the font size.</summary>
    public const float LineHeightFactor = 1.2f;

    /// <summary>The shared instance.</summary>
    public static readonly ApproximateTextMeasurer Instance = new();

    /// <inheritdoc />
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) => text.Length * CharWidth * fontSize;

    /// <inheritdoc />
    public float LineHeight(float fontSize) => LineHeightFactor * fontSize;
}
