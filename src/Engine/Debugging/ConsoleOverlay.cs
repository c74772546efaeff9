/*
 * Builds the console's object tree once, in the constructor, and afterwards only repaints it.
 * DebugConsole owns the scroll offset, the selection and the typed line, and passes them to Show
 * on each sync; taps go back through the callbacks given at construction. The row count passed to
 * Show comes from RowsThatFit, which reads the laid-out list, so a layout must have run before the
 * count means anything. Rows are added when more fit and are hidden, not destroyed, when fewer are
 * needed.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Debugging;

/// <summary>
/// The console's canvas: a dark translucent panel over the whole screen (within the safe area) with a title bar,
/// the list of categories and entries in reusable rows, page buttons, a status line and the typed line. It lives
/// among the objects that survive scene loads and is inactive while the console is hidden. It only shows what
/// <see cref="DebugConsole"/> tells it and reports taps back.
/// </summary>
internal sealed class ConsoleOverlay
{
    /// <summary>
    /// A row's place in this list is its place on screen and the index it reports when tapped, so
    /// rows are only appended, never reordered.
    /// </summary>
    private readonly List<ConsoleRow> _rows = new();
    private readonly UiSystem _ui;
    private readonly RectTransform _list;
    private readonly Action<int> _rowClicked;
    private readonly Action<int, int> _stepped;
    private readonly Text _page;
    private readonly Text _status;
    private readonly Text _input;
    /// <summary>
    /// No page has index -1, so the first Show writes the page label.
    /// </summary>
    private int _shownPage = -1;
    private int _shownPages = -1;
    private string? _shownInput;
    /// <summary>
    /// No laid-out width is negative, so the first ShowInput does not stop at its early return.
    /// </summary>
    private float _shownInputWidth = -1f;

    /// <summary>
    /// The row callbacks get the row's position on screen, not an index into the listing; the
    /// receiver adds the scroll offset. The page callback gets -1 or 1.
    /// </summary>
    public ConsoleOverlay(World world, UiSystem ui, Action<int> rowClicked, Action<int, int> stepped, Action close, Action<int> page)
    {
        _ui = ui;
        _rowClicked = rowClicked;
        _stepped = stepped;
        Root = SceneObject.WithTransform<RectTransform>("DebugConsole");
        // The root stays inactive while the tree is built, until SetVisible turns it on.
        Root.SetActive(false);
        Canvas = Root.AddComponent<Canvas>();
        Canvas.SortingOrder = ConsoleStyle.SortingOrder;
        Root.AddComponent<CanvasScaler>();
        world.Scenes.DontDestroyOnLoad(Root);

        var panel = OverlayParts.Fill(Root.Transform, "Panel");
        panel.SceneObject.AddComponent<Image>().Color = ConsoleStyle.Panel;
        var safe = OverlayParts.Fill(panel, "Safe");
        safe.SceneObject.AddComponent<SafeArea>();
        var body = OverlayParts.Fill(safe, "Body", ConsoleStyle.Margin);

        // Anchored to the top edge of the body and hanging down from it by the title height; the
        // footer is anchored to the bottom edge in the same way.
        var title = OverlayParts.Rect(body, "Title", new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -ConsoleStyle.TitleHeight), Vector2.Zero);
        OverlayParts.Label(title, "Caption", ConsoleStyle.TitleFontSize, ConsoleStyle.Title, Alignment.MiddleLeft, bold: true, insetX: 8f).Value =
            "Debug console";
        var closeRect = OverlayParts.Rect(title, "Close", new Vector2(1f, 0f), Vector2.One, new Vector2(-ConsoleStyle.CloseButtonWidth, 8f),
            new Vector2(0f, -8f));
        CloseButton = OverlayParts.Button(closeRect, "Close", close);

        // The list takes what the title and the footer leave: it starts 260 units above the bottom
        // (248 + 12) and ends 108 below the top (96 + 12).
        _list = OverlayParts.Rect(body, "List", Vector2.Zero, Vector2.One,
            new Vector2(0f, ConsoleStyle.FooterHeight + ConsoleStyle.Gap), new Vector2(0f, -(ConsoleStyle.TitleHeight + ConsoleStyle.Gap)));
        // RowsThatFit gives at least one row even when the list is shorter than a row, so the mask
        // cuts off what sticks out.
        _list.SceneObject.AddComponent<RectMask>();

        // The footer is stacked from the top: the pager from 248 down to 164, the status line from
        // 152 to 96 and the typed line from 84 to 0, with gaps of 12 between them.
        var footer = OverlayParts.Rect(body, "Footer", Vector2.Zero, new Vector2(1f, 0f), Vector2.Zero, new Vector2(0f, ConsoleStyle.FooterHeight));
        var pagerTop = ConsoleStyle.FooterHeight;
        var pager = OverlayParts.Rect(footer, "Pager", new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -ConsoleStyle.PagerHeight), Vector2.Zero);
        PreviousButton = OverlayParts.Button(OverlayParts.Rect(pager, "Previous", Vector2.Zero, new Vector2(0f, 1f), Vector2.Zero,
            new Vector2(ConsoleStyle.PagerButtonWidth, 0f)), "Prev", () => page(-1));
        NextButton = OverlayParts.Button(OverlayParts.Rect(pager, "Next", new Vector2(1f, 0f), Vector2.One,
            new Vector2(-ConsoleStyle.PagerButtonWidth, 0f), Vector2.Zero), "Next", () => page(1));
        // The inset of 232 units (220 + 12) keeps the page number clear of the page buttons.
        _page = OverlayParts.Label(pager, "Page", ConsoleStyle.EntryFontSize, ConsoleStyle.ReadOnly, Alignment.MiddleCenter,
            insetX: ConsoleStyle.PagerButtonWidth + ConsoleStyle.Gap);

        var statusTop = pagerTop - ConsoleStyle.PagerHeight - ConsoleStyle.Gap;
        var status = OverlayParts.Rect(footer, "Status", Vector2.Zero, new Vector2(1f, 0f),
            new Vector2(0f, statusTop - ConsoleStyle.StatusHeight), new Vector2(0f, statusTop));
        _status = OverlayParts.Label(status, "Text", ConsoleStyle.StatusFontSize, ConsoleStyle.Status, Alignment.MiddleLeft, insetX: 8f);

        var input = OverlayParts.Rect(footer, "Input", Vector2.Zero, new Vector2(1f, 0f), Vector2.Zero, new Vector2(0f, ConsoleStyle.InputHeight));
        input.SceneObject.AddComponent<Image>().Color = ConsoleStyle.InputBox;
        _input = OverlayParts.Label(input, "Text", ConsoleStyle.InputFontSize, ConsoleStyle.Name, Alignment.MiddleLeft, insetX: ConsoleStyle.TextInset);
        // ShowInput measures the text at the label's font size; a label that shrank its text to
        // fit would no longer match that measurement.
        _input.BestFit = false;
    }

    public SceneObject Root { get; }

    public Canvas Canvas { get; }

    public Button CloseButton { get; }

    public Button PreviousButton { get; }

    public Button NextButton { get; }

    /// <summary>The rows in the list (the visible ones first; others are inactive).</summary>
    public IReadOnlyList<ConsoleRow> Rows => _rows;

    public Text StatusText => _status;

    public Text InputText => _input;

    public Text PageText => _page;

    /// <summary>
    /// False once the root has been destroyed from outside. DebugConsole checks this before it uses
    /// the overlay and builds a new one on the next Show.
    /// </summary>
    public bool IsAlive => Root.IsAlive;

    /// <summary>How many rows fit the list as of the last layout (at least one).</summary>
    public int RowsThatFit
    {
        get
        {
            var height = _list.LaidOutSize.Y;
            var pitch = ConsoleStyle.RowHeight + ConsoleStyle.RowSpacing;
            // The last row needs no spacing below it, so one spacing is added to the height before
            // dividing. Two rows need 80 + 6 + 80 = 166 units, and (166 + 6) / 86 gives exactly 2;
            // without the addition it would give 1.
            return Math.Max(1, (int)((height + ConsoleStyle.RowSpacing) / pitch));
        }
    }

    public void SetVisible(bool visible) => Root.SetActive(visible);

    /// <summary>Shows <paramref name="rowCount"/> items of the listing from <paramref name="offset"/> on, and the footer.</summary>
    public void Show(IReadOnlyList<ConsoleItem> items, int offset, int rowCount, DebugEntry? selected, string input, ConsoleMessage status)
    {
        while (_rows.Count < rowCount) _rows.Add(new ConsoleRow(_list, _rows.Count, _rowClicked, _stepped));
        // Goes through the whole list of rows and not just rowCount of them, so rows left over
        // from a taller layout or a longer listing are hidden.
        for (var i = 0; i < _rows.Count; i++)
        {
            var index = offset + i;
            if (i < rowCount && index < items.Count) _rows[i].Show(items[index], ReferenceEquals(items[index].Entry, selected));
            else if (_rows[i].Visible) _rows[i].Hide();
        }

        // Rounds up: 20 items in 8 rows make 3 pages. An empty listing still counts as one page.
        // rowCount must be at least 1, which RowsThatFit ensures.
        var pages = Math.Max(1, (items.Count + rowCount - 1) / rowCount);
        // Rounds up too, because the last page is aligned to the end of the listing: with 20 items
        // and 8 rows the highest offset is 12, and (12 + 7) / 8 = 2 reads as page 3 of 3.
        var pageIndex = Math.Min(pages - 1, (offset + rowCount - 1) / rowCount);
        // Show runs on every frame the console is visible, so the label's string is built only
        // when a number changes.
        if (pageIndex != _shownPage || pages != _shownPages)
        {
            _shownPage = pageIndex;
            _shownPages = pages;
            _page.Value = $"{pageIndex + 1} / {pages}";
        }

        PreviousButton.Interactable = offset > 0;
        NextButton.Interactable = offset + rowCount < items.Count;
        _status.Value = status.Text;
        _status.Color = status.IsError ? ConsoleStyle.Error : ConsoleStyle.Status;
        ShowInput(input);
    }

    // The end of a long line is what is being typed, so the line keeps its tail in view, not its head.
    private void ShowInput(string input)
    {
        var width = ((RectTransform)_input.Transform).LaidOutSize.X;
        // The reference check is enough because strings cannot change: the same reference means
        // the same text. The width is compared as well, since a new layout changes how much of the
        // tail fits.
        if (ReferenceEquals(input, _shownInput) && width == _shownInputWidth) return;
        _shownInput = input;
        _shownInputWidth = width;
        if (input.Length == 0)
        {
            _input.Value = "Type a command, then Enter";
            _input.Color = ConsoleStyle.Placeholder;
            return;
        }

        _input.Color = ConsoleStyle.Name;
        var start = 0;
        var measurer = _ui.TextMeasurer;
        // The room left for the typed text once the prompt and the cursor mark are taken off. The
        // loop below drops characters from the front until the rest fits, but keeps at least the
        // last one.
        var room = width - measurer.MeasureWidth("> _", _input.FontSize, false);
        while (start < input.Length - 1 && measurer.MeasureWidth(input.AsSpan(start), _input.FontSize, false) > room) start++;
        _input.Value = "> " + input[start..] + "_";
    }
}
