/*
 * Draws one slot of the list. The slot's position and index are fixed at construction, while Show
 * changes the item in it, so a tap reports the index and DebugConsole works out which item is
 * there. Show sets texts and colours on each call, whereas SetMode redoes the layout only when the
 * kind of content changes. The row keeps no selection of its own; it is told on each Show.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Debugging;

/// <summary>
/// One line of the overlay's list, reused for whatever item scrolls into it: a category heading, or an entry with
/// its name, value and, for numbers and enumerations that can be changed, step buttons.
/// </summary>
internal sealed class ConsoleRow
{
    private readonly Image _background;
    /// <summary>
    /// Matches no mode that Show asks for, so the first Show does the full layout.
    /// </summary>
    private Mode _mode = Mode.Unset;

    public ConsoleRow(RectTransform list, int index, Action<int> clicked, Action<int, int> stepped)
    {
        var pitch = ConsoleStyle.RowHeight + ConsoleStyle.RowSpacing;
        // Rows hang down from the top of the list, 86 units apart: row 2 runs from -172 to -252.
        var top = -index * pitch;
        Rect = OverlayParts.Rect(list, "Row" + index, new Vector2(0f, 1f), Vector2.One,
            new Vector2(0f, top - ConsoleStyle.RowHeight), new Vector2(0f, top));
        _background = Rect.SceneObject.AddComponent<Image>();
        _background.Color = ConsoleStyle.Row;
        Button = Rect.SceneObject.AddComponent<Button>();
        // Captures the index and not an item, because the row is reused for other items as the
        // list scrolls.
        Button.Clicked += () => clicked(index);
        NameText = OverlayParts.Label(Rect, "Name", ConsoleStyle.EntryFontSize, ConsoleStyle.Name, Alignment.MiddleLeft);
        ValueText = OverlayParts.Label(Rect, "Value", ConsoleStyle.EntryFontSize, ConsoleStyle.Writable, Alignment.MiddleRight);
        // The x values are the buttons' right edges, measured from the right end of the row. Minus
        // ends at -(188 - 84) = -104 and Plus begins at -12 - 84 = -96, which leaves 8 units
        // between them.
        Minus = StepButton("Minus", "-", -(ConsoleStyle.StepButtonsWidth - ConsoleStyle.StepButtonWidth), () => stepped(index, -1));
        Plus = StepButton("Plus", "+", -12f, () => stepped(index, 1));
    }

    /// <summary>
    /// The layouts a row can take; each fixes which parts are active and how the width is shared.
    /// </summary>
    private enum Mode
    {
        Unset,
        Header,
        Entry,
        EntryWithSteps,
    }

    public RectTransform Rect { get; }

    public Button Button { get; }

    public Text NameText { get; }

    public Text ValueText { get; }

    public Button Minus { get; }

    public Button Plus { get; }

    /// <summary>The item the row shows, as of the last update.</summary>
    public ConsoleItem Item { get; private set; }

    public bool Visible => Rect.SceneObject.ActiveSelf;

    public void Hide()
    {
        // Drops the entry, so a hidden row does not hold on to one that has been removed.
        Item = default;
        Rect.SceneObject.SetActive(false);
    }

    public void Show(ConsoleItem item, bool selected)
    {
        Item = item;
        Rect.SceneObject.SetActive(true);
        if (item.Entry is not { } entry)
        {
            SetMode(Mode.Header);
            NameText.Value = item.Category;
            return;
        }

        var option = entry as OptionEntry;
        // Bools and text get no step buttons, and neither do commands or read-only options.
        var steps = option is { IsReadOnly: false, Kind: OptionKind.Integer or OptionKind.Decimal or OptionKind.Enum };
        SetMode(steps ? Mode.EntryWithSteps : Mode.Entry);
        // Set on each Show and not in SetMode, because the selection moves without a change of
        // mode.
        _background.Color = selected ? ConsoleStyle.SelectedRow : ConsoleStyle.Row;
        NameText.Value = entry.Name;
        ValueText.Value = entry.DisplayValue;
        ValueText.Color = option is null ? ConsoleStyle.Command : option.IsReadOnly ? ConsoleStyle.ReadOnly : ConsoleStyle.Writable;
    }

    private void SetMode(Mode mode)
    {
        // Rows are shown again on every visible frame, so styles and placement are left alone
        // while the mode stays the same.
        if (_mode == mode) return;
        _mode = mode;
        var header = mode == Mode.Header;
        // A heading is no control: its background and button are off, so a tap on it falls on the panel.
        _background.Enabled = !header;
        Button.Enabled = !header;
        ValueText.SceneObject.SetActive(!header);
        Minus.SceneObject.SetActive(mode == Mode.EntryWithSteps);
        Plus.SceneObject.SetActive(mode == Mode.EntryWithSteps);
        OverlayParts.Style(NameText, header ? ConsoleStyle.HeaderFontSize : ConsoleStyle.EntryFontSize,
            header ? ConsoleStyle.Header : ConsoleStyle.Name, header ? Alignment.BottomLeft : Alignment.MiddleLeft, header);

        var inset = ConsoleStyle.TextInset;
        // A heading has the whole width for its name; an entry gives the name the left half and
        // the value the right half.
        var split = header ? 1f : ConsoleStyle.NameFraction;
        OverlayParts.Place((RectTransform)NameText.Transform, Vector2.Zero, new Vector2(split, 1f),
            new Vector2(header ? 4f : inset, header ? 6f : 0f), new Vector2(header ? 0f : -8f, 0f));
        // With step buttons the value stops 200 units from the right edge (188 + 12), clear of
        // Minus; without them only the normal inset is kept.
        var right = mode == Mode.EntryWithSteps ? ConsoleStyle.StepButtonsWidth + 12f : inset;
        OverlayParts.Place((RectTransform)ValueText.Transform, new Vector2(split, 0f), Vector2.One, new Vector2(8f, 0f), new Vector2(-right, 0f));
    }

    /// <summary>
    /// Makes a button centred on the row's height; x is its right edge relative to the row's right
    /// edge, so it is zero or negative.
    /// </summary>
    private Button StepButton(string name, string caption, float x, Action onClick)
    {
        var rt = OverlayParts.Rect(Rect, name, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f),
            new Vector2(x - ConsoleStyle.StepButtonWidth, -ConsoleStyle.StepButtonHeight / 2f), new Vector2(x, ConsoleStyle.StepButtonHeight / 2f));
        return OverlayParts.Button(rt, caption, onClick);
    }
}
