using System.Numerics;
using System.Text;

namespace Engine.Rendering;

/// <summary>Advance widths of a font at a size, for laying out lines.</summary>
internal interface IGlyphAdvances
{
    /// <summary>How far the pen moves after the code point, at a font size.</summary>
    float Advance(int codepoint, float size);
}

/// <summary>
/// Line layout shared by every text drawer and measurer: lines split at "\n", widths from a font's advances,
/// line height 1.2 × size, and offsets for the alignments. Works on spans and allocates nothing.
/// </summary>
internal static class TextLayout
{
    /// <summary>The line height as a multiple of the font size.</summary>
    public const float LineHeightFactor = 1.2f;

    /// <summary>The advance of one character in the approximation used without a real font.</summary>
    public const float ApproximateAdvanceFactor = 0.55f;

    /// <summary>Number of lines (an empty text has one empty line).</summary>
    public static int LineCount(ReadOnlySpan<char> text)
    {
        var count = 1;
        foreach (var c in text) if (c == '\n') count++;
        return count;
    }

    /// <summary>The line at an index, without its line break.</summary>
    public static ReadOnlySpan<char> Line(ReadOnlySpan<char> text, int index)
    {
        var start = 0;
        for (var i = 0; i < index; i++)
        {
            var next = text[start..].IndexOf('\n');
            if (next < 0) return ReadOnlySpan<char>.Empty;
            start += next + 1;
        }

        var end = text[start..].IndexOf('\n');
        var line = end < 0 ? text[start..] : text.Slice(start, end);
        return line.EndsWith("\r") ? line[..^1] : line;
    }

    /// <summary>The width of one line.</summary>
    public static float LineWidth<T>(ReadOnlySpan<char> line, T font, float size) where T : IGlyphAdvances
    {
        var width = 0f;
        foreach (var rune in line.EnumerateRunes()) width += font.Advance(rune.Value, size);
        return width;
    }

    /// <summary>Width of the widest line and height of all lines.</summary>
    public static Vector2 Measure<T>(ReadOnlySpan<char> text, T font, float size, float lineSpacing = 1f) where T : IGlyphAdvances
    {
        var lines = LineCount(text);
        var width = 0f;
        for (var i = 0; i < lines; i++) width = MathF.Max(width, LineWidth(Line(text, i), font, size));
        return new Vector2(width, BlockHeight(lines, size, lineSpacing));
    }

    /// <summary>The height of a block of lines.</summary>
    public static float BlockHeight(int lines, float size, float lineSpacing = 1f) =>
        size * LineHeightFactor * (1f + (lines - 1) * lineSpacing);

    /// <summary>Where a line of a width starts relative to the anchor.</summary>
    public static float AlignX(TextAlignment alignment, float lineWidth) => alignment switch
    {
        TextAlignment.Center => -lineWidth * 0.5f,
        TextAlignment.Right => -lineWidth,
        _ => 0f,
    };

    /// <summary>How far below the anchor (y down) the block's top is.</summary>
    public static float AlignTop(TextVerticalAlignment alignment, float blockHeight) => alignment switch
    {
        TextVerticalAlignment.Middle => -blockHeight * 0.5f,
        TextVerticalAlignment.Bottom => -blockHeight,
        _ => 0f,
    };

    /// <summary>The size of a text by the approximation used without a real font.</summary>
    public static Vector2 Approximate(ReadOnlySpan<char> text, float size) => Measure(text, default(ApproximateAdvances), size);

    /// <summary>Every code point advances 0.55 × the size.</summary>
    internal readonly struct ApproximateAdvances : IGlyphAdvances
    {
        public float Advance(int codepoint, float size) => codepoint == '\r' ? 0f : size * ApproximateAdvanceFactor;
    }

    /// <summary>Decodes the code point at a position and how many chars it takes (replacement for broken pairs).</summary>
    public static int CodepointAt(ReadOnlySpan<char> text, int index, out int length)
    {
        if (Rune.DecodeFromUtf16(text[index..], out var rune, out length) == System.Buffers.OperationStatus.Done) return rune.Value;
        length = Math.Max(1, length);
        return 0xFFFD;
    }
}
