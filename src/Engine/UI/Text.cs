namespace Engine.UI;

/// <summary>
/// A string drawn in its rectangle: font size in canvas units, colour, alignment, word wrapping, overflow with an
/// optional ellipsis, and best fit (the largest size between <see cref="MinFontSize"/> and
/// <see cref="MaxFontSize"/> that fits). Lines are measured with the world's <see cref="ITextMeasurer"/>. A text is
/// no raycast target unless set so: labels let touches through to the control or the world behind them.
/// </summary>
public sealed class Text : Graphic, ILayoutElement
{
    [NonSerialized] private readonly TextBoxLayout _draw = new();
    [NonSerialized] private readonly TextBoxLayout _measureWidth = new();
    [NonSerialized] private readonly TextBoxLayout _measureHeight = new();
    [NonSerialized] private readonly TextBoxLayout _probe = new();
    [NonSerialized] private UiSystem? _system;
    [NonSerialized] private FitKey _fitKey;
    [NonSerialized] private float _fitResult;

    private string _value = string.Empty;

    /// <summary>A text that lets touches through.</summary>
    public Text()
    {
        RaycastTarget = false;
        Color = Color.Black;
    }

    /// <summary>The string to show (null is shown as empty).</summary>
    public string Value
    {
        get => _value;
        set => _value = value ?? string.Empty;
    }

    /// <summary>The font size in canvas units (the line height is about 1.2 times it).</summary>
    public float FontSize { get; set; } = 40f;

    /// <summary>Where the lines sit in the rectangle.</summary>
    public Alignment Alignment { get; set; } = Alignment.TopLeft;

    /// <summary>Whether long lines wrap at the rectangle's width.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>What happens to lines that do not fit.</summary>
    public TextOverflow Overflow { get; set; } = TextOverflow.Overflow;

    /// <summary>Whether the font size shrinks (or grows) to fit the rectangle.</summary>
    public bool BestFit { get; set; }

    /// <summary>The smallest size best fit uses.</summary>
    public float MinFontSize { get; set; } = 10f;

    /// <summary>The largest size best fit uses.</summary>
    public float MaxFontSize { get; set; } = 40f;

    /// <summary>Bold type.</summary>
    public bool Bold { get; set; }

    /// <summary>Line height multiplier.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>The size used at the last draw (differs from <see cref="FontSize"/> with best fit).</summary>
    public float AppliedFontSize { get; private set; }

    /// <summary>The measurer of the world's user interface, or the approximate one outside a world.</summary>
    public ITextMeasurer Measurer => _system?.TextMeasurer ?? ApproximateTextMeasurer.Instance;

    /// <inheritdoc />
    protected internal override void OnEnable() => _system = SceneObject.Scene?.Manager.World.Services.TryGet<UiSystem>();

    /// <inheritdoc />
    protected internal override void Populate(UiDrawList list, float groupAlpha)
    {
        if (RectTransform is not { } rt || _value.Length == 0) return;
        var color = DrawColor(groupAlpha);
        if (color.A <= 0f) return;

        var box = rt.LaidOutSize;
        var size = BestFit ? FitSize(box) : FontSize;
        AppliedFontSize = size;
        if (size <= 0f) return;
        _draw.Build(_value, size, box.X, box.Y, Wrap, Overflow, Bold, LineSpacing, Measurer);

        var screen = rt.ScreenRect;
        var scale = rt.LaidOutScreenScale;
        var sx = MathF.Abs(scale.X);
        var sy = MathF.Abs(scale.Y);
        var lineHeight = _draw.LineHeight;
        var top = (box.Y - _draw.TotalHeight) * Alignment.Vertical();
        var h = Alignment.Horizontal();
        var ellipsisWidth = 0f;
        var lines = _draw.Lines;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.Length == 0 && !line.Ellipsis) continue;
            if (line.Ellipsis && ellipsisWidth == 0f) ellipsisWidth = Measurer.MeasureWidth(TextBoxLayout.EllipsisText, size, Bold);
            var fullWidth = line.Width + (line.Ellipsis ? ellipsisWidth : 0f);
            var x = screen.X + (box.X - fullWidth) * h * sx;
            var y = screen.Y + (top + i * lineHeight) * sy;
            if (line.Length > 0)
                list.AddText(new RectF(x, y, line.Width * sx, lineHeight * sy), _value, line.Start, line.Length, size * sy, Bold, color);
            if (line.Ellipsis)
                list.AddText(new RectF(x + line.Width * sx, y, ellipsisWidth * sx, lineHeight * sy), TextBoxLayout.EllipsisText, 0,
                    TextBoxLayout.EllipsisText.Length, size * sy, Bold, color);
        }
    }

    /// <summary>The number of lines the text takes in its rectangle as of the last draw.</summary>
    public int LineCount => _draw.Lines.Count;

    float ILayoutElement.GetMin(int axis) => -1f;

    float ILayoutElement.GetPreferred(int axis)
    {
        if (axis == 0)
        {
            _measureWidth.Build(_value, FontSize, 0f, 0f, false, TextOverflow.Overflow, Bold, LineSpacing, Measurer);
            return _measureWidth.MaxWidth;
        }

        var width = RectTransform?.Rect.Width ?? 0f;
        _measureHeight.Build(_value, FontSize, width, 0f, Wrap, TextOverflow.Overflow, Bold, LineSpacing, Measurer);
        return _measureHeight.TotalHeight;
    }

    float ILayoutElement.GetFlexible(int axis) => -1f;

    int ILayoutElement.LayoutPriority => 0;

    // The largest whole size from the maximum down that fits the box, found by halving; cached per string and box.
    private float FitSize(System.Numerics.Vector2 box)
    {
        var key = new FitKey(_value, box, MinFontSize, MaxFontSize, Wrap, Bold, LineSpacing, Measurer);
        if (key == _fitKey) return _fitResult;
        var min = MathF.Max(1f, MathF.Min(MinFontSize, MaxFontSize));
        var max = MathF.Max(min, MaxFontSize);
        int lo = (int)MathF.Ceiling(min), hi = (int)MathF.Floor(max);
        if (hi < lo) hi = lo;
        var best = lo;
        while (lo <= hi)
        {
            var mid = (lo + hi) / 2;
            if (Fits(mid, box))
            {
                best = mid;
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }

        _fitKey = key;
        _fitResult = best;
        return best;
    }

    private bool Fits(float size, System.Numerics.Vector2 box)
    {
        _probe.Build(_value, size, box.X, 0f, Wrap, TextOverflow.Overflow, Bold, LineSpacing, Measurer);
        if (box.Y > 0f && _probe.TotalHeight > box.Y + 1e-3f) return false;
        return box.X <= 0f || _probe.MaxWidth <= box.X + 1e-3f;
    }

    private readonly record struct FitKey(string? Text, System.Numerics.Vector2 Box, float Min, float Max, bool Wrap, bool Bold, float Spacing, ITextMeasurer? Measurer);
}
