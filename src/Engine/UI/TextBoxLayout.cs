namespace Engine.UI;

/// <summary>
/// Breaks a string into lines for a box: paragraphs at '\n', words wrapped greedily at spaces (a word wider than
/// the box is cut between characters), then lines beyond the box dropped and "..." fitted in as the overflow mode
/// asks. Lines are slices of the string, kept in a reused list; the result is cached until an input changes.
/// </summary>
internal sealed class TextBoxLayout
{
    /// <summary>What an ellipsis draws.</summary>
    public const string EllipsisText = "...";

    private readonly List<TextLine> _lines = new();
    private string? _text;
    private float _size = float.NaN;
    private float _width;
    private float _height;
    private bool _wrap;
    private bool _bold;
    private float _spacing;
    private TextOverflow _overflow;
    private ITextMeasurer? _measurer;

    /// <summary>The lines of the last build.</summary>
    public List<TextLine> Lines => _lines;

    /// <summary>Distance between line tops.</summary>
    public float LineHeight { get; private set; }

    /// <summary>The widest line.</summary>
    public float MaxWidth { get; private set; }

    /// <summary>True when lines were dropped to fit the box.</summary>
    public bool Truncated { get; private set; }

    /// <summary>Height of all lines.</summary>
    public float TotalHeight => _lines.Count * LineHeight;

    /// <summary>Lays the text out; a width of 0 or less means no limit (no wrapping), likewise the height.</summary>
    public void Build(string text, float fontSize, float width, float height, bool wrap, TextOverflow overflow, bool bold, float lineSpacing, ITextMeasurer measurer)
    {
        if (ReferenceEquals(text, _text) && fontSize == _size && width == _width && height == _height && wrap == _wrap &&
            overflow == _overflow && bold == _bold && lineSpacing == _spacing && ReferenceEquals(measurer, _measurer)) return;
        _text = text;
        _size = fontSize;
        _width = width;
        _height = height;
        _wrap = wrap;
        _overflow = overflow;
        _bold = bold;
        _spacing = lineSpacing;
        _measurer = measurer;

        _lines.Clear();
        Truncated = false;
        LineHeight = measurer.LineHeight(fontSize) * lineSpacing;
        BreakParagraphs(text, width > 0f && wrap);
        if (overflow != TextOverflow.Overflow && height > 0f) DropLinesBelow(height, overflow == TextOverflow.Ellipsis);
        if (overflow == TextOverflow.Ellipsis && !wrap && width > 0f)
        {
            for (var i = 0; i < _lines.Count; i++)
                if (_lines[i].Width > width) FitEllipsis(i);
        }

        var max = 0f;
        foreach (var line in _lines) max = MathF.Max(max, line.Width + (line.Ellipsis ? Measure(EllipsisText) : 0f));
        MaxWidth = max;
    }

    private void BreakParagraphs(string text, bool wrap)
    {
        var start = 0;
        while (true)
        {
            var end = text.IndexOf('\n', start);
            var paragraphEnd = end < 0 ? text.Length : end;
            var trimmedEnd = paragraphEnd > start && text[paragraphEnd - 1] == '\r' ? paragraphEnd - 1 : paragraphEnd;
            if (wrap) Wrap(text, start, trimmedEnd);
            else AddLine(text, start, trimmedEnd, false);
            if (end < 0) return;
            start = end + 1;
        }
    }

    private void Wrap(string text, int start, int end)
    {
        var lineStart = start;
        while (true)
        {
            if (Measure(text.AsSpan(lineStart, end - lineStart)) <= _width)
            {
                AddLine(text, lineStart, end, false);
                return;
            }

            var fitEnd = -1;
            var pos = lineStart;
            while (pos < end)
            {
                var wordEnd = pos;
                while (wordEnd < end && text[wordEnd] != ' ') wordEnd++;
                if (Measure(text.AsSpan(lineStart, wordEnd - lineStart)) > _width) break;
                fitEnd = wordEnd;
                pos = wordEnd;
                while (pos < end && text[pos] == ' ') pos++;
            }

            int next;
            if (fitEnd < 0)
            {
                // Not even the first word fits: cut it where the box ends, at least one character per line.
                var cut = lineStart + 1;
                while (cut < end && Measure(text.AsSpan(lineStart, cut + 1 - lineStart)) <= _width) cut++;
                fitEnd = cut;
                next = cut;
            }
            else
            {
                next = pos;
            }

            AddLine(text, lineStart, fitEnd, true);
            lineStart = next;
            if (lineStart >= end) return;
        }
    }

    private void AddLine(string text, int start, int end, bool trimTrailing)
    {
        if (trimTrailing)
            while (end > start && text[end - 1] == ' ') end--;
        _lines.Add(new TextLine(start, end - start, Measure(text.AsSpan(start, end - start)), false));
    }

    private void DropLinesBelow(float height, bool ellipsis)
    {
        // A line fits while its em box ends inside the box; the first line is always kept.
        var fit = height < _size ? 1 : (int)MathF.Floor((height - _size) / LineHeight + 1e-3f) + 1;
        fit = Math.Max(1, fit);
        if (_lines.Count <= fit) return;
        _lines.RemoveRange(fit, _lines.Count - fit);
        Truncated = true;
        if (ellipsis) FitEllipsis(fit - 1);
    }

    private void FitEllipsis(int index)
    {
        var line = _lines[index];
        var text = _text!;
        var room = _width > 0f ? _width - Measure(EllipsisText) : float.PositiveInfinity;
        int lo = 0, hi = line.Length;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) / 2;
            if (Measure(text.AsSpan(line.Start, mid)) <= room) lo = mid;
            else hi = mid - 1;
        }

        var length = lo;
        while (length > 0 && text[line.Start + length - 1] == ' ') length--;
        _lines[index] = new TextLine(line.Start, length, Measure(text.AsSpan(line.Start, length)), true);
    }

    private float Measure(ReadOnlySpan<char> span) => _measurer!.MeasureWidth(span, _size, _bold);
}
