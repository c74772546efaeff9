using Engine.Input;
using Engine.Logging;
using Engine.Runtime;
using Engine.UI;

namespace Engine.Debugging;

/// <summary>
/// The in-game debug console: a registry of options and commands by category and an overlay that lists them.
/// F1 shows and hides it while <see cref="Enabled"/> (the composition root enables it in debug builds only). In
/// the overlay a tap or Enter activates an entry (commands run, bools toggle, enumerations cycle, other writable
/// options are put on the typed line to be edited), Up and Down select, Left and Right or the - and + buttons
/// step numbers, and a typed line ("Name" or "Name value") runs on Enter. Escape clears the line, then hides.
/// <see cref="Install"/> puts it into the world's services and ticks it in the input phase, after the interface
/// has routed the touches.
/// </summary>
public sealed partial class DebugConsole
{
    /// <summary>The longest typed line kept.</summary>
    public const int MaxInputLength = 200;

    private readonly World _world;
    private readonly DebugRegistry _registry = new();
    private ConsoleOverlay? _overlay;
    private string _input = string.Empty;
    private DebugEntry? _selected;
    private int _offset;
    private int _syncedVersion = -1;
    private double _nextPoll;
    private bool _enabled;
    private bool _keyboardFailing;
    private bool _warnedNoUi;

    private DebugConsole(World world, IKeyboard keyboard, bool enabled)
    {
        _world = world;
        Keyboard = keyboard;
        _enabled = enabled;
    }

    /// <summary>
    /// Creates the console of a world, puts it into the services and ticks it in the input phase. Install the user
    /// interface (and touch input) first, so taps are routed before the console reads its keys. A second call
    /// returns the installed console.
    /// </summary>
    public static DebugConsole Install(World world, IKeyboard keyboard, bool enabled)
    {
        var existing = world.Services.TryGet<DebugConsole>();
        if (existing is not null)
        {
            Log.Warning("DebugConsole is already installed; the existing one is kept");
            return existing;
        }

        var console = new DebugConsole(world, keyboard ?? new ScriptedKeyboard(), enabled);
        world.Services.Set(console);
        world.Loop.Register(LoopPhase.Input, new Ticker(console));
        return console;
    }

    /// <summary>Whether F1 and <see cref="Show"/> may open the overlay; switching it off hides the overlay.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            _enabled = value;
            if (!value) Hide();
        }
    }

    /// <summary>True while the overlay is shown.</summary>
    public bool IsVisible { get; private set; }

    /// <summary>The keyboard the console polls once per frame.</summary>
    public IKeyboard Keyboard { get; }

    /// <summary>Seconds of real time between reads of polled options while the overlay is shown.</summary>
    public float PollInterval { get; set; } = 0.25f;

    /// <summary>The typed line.</summary>
    public string InputLine => _input;

    /// <summary>What the last action did.</summary>
    public ConsoleMessage Status { get; private set; } = ConsoleMessage.None;

    /// <summary>The entry Up, Down and Enter act on, or null when there are none.</summary>
    public DebugEntry? Selected => _selected;

    /// <summary>Every entry in listing order.</summary>
    public IReadOnlyList<DebugEntry> Entries => _registry.Entries;

    /// <summary>The categories in listing order.</summary>
    public IReadOnlyList<string> Categories => _registry.Categories;

    /// <summary>The listing as shown: each category's heading followed by its entries.</summary>
    public IReadOnlyList<ConsoleItem> Items => _registry.Items;

    internal ConsoleOverlay? Overlay => _overlay;

    internal int Offset => _offset;

    /// <summary>
    /// Lists the marked members of an object (see <see cref="DebugOptionAttribute"/>, <see cref="DebugCommandAttribute"/>),
    /// under <paramref name="category"/> where a member names none. An object that implements the property-changed
    /// notification has its options read again only when it names them; others are polled while the overlay is shown.
    /// </summary>
    public bool Register(object container, string? category = null)
    {
        if (container is null)
        {
            Log.Error("DebugConsole.Register: the object is null");
            return false;
        }

        return _registry.Register(container, category);
    }

    /// <summary>Removes every entry of a registered object and stops listening to it; false when it was not registered.</summary>
    public bool Unregister(object container) => container is not null && _registry.Unregister(container);

    /// <summary>
    /// Adds an option read by <paramref name="getter"/> (polled while shown) and, with a setter, writable; numbers
    /// are kept in <paramref name="range"/>. Null when the category already has an entry of that name.
    /// </summary>
    public OptionEntry? AddOption<T>(string category, string name, Func<T> getter, Action<T>? setter = null, OptionRange? range = null,
        int sortOrder = 0)
    {
        if (!Valid(category, name, getter)) return null;
        Action<object?>? write = setter is null ? null : value => setter((T)value!);
        var entry = new OptionEntry(category, name, typeof(T), () => getter(), write, range, polled: true, sortOrder);
        return _registry.Add(entry) ? entry : null;
    }

    /// <summary>Adds a command that runs <paramref name="action"/>; null when the category already has an entry of that name.</summary>
    public CommandEntry? AddCommand(string category, string name, Action action, int sortOrder = 0)
    {
        if (!Valid(category, name, action)) return null;
        var entry = new CommandEntry(category, name, action, sortOrder);
        return _registry.Add(entry) ? entry : null;
    }

    /// <summary>Removes one entry; false when it is not listed.</summary>
    public bool Remove(DebugEntry entry) => entry is not null && _registry.Remove(entry);

    /// <summary>Shows the overlay; false when the console is disabled or the world has no user interface.</summary>
    public bool Show()
    {
        if (!_enabled) return false;
        if (IsVisible) return true;
        var ui = _world.Services.TryGet<UiSystem>();
        if (ui is null)
        {
            if (!_warnedNoUi) Log.Warning("DebugConsole: no UiSystem is installed, so the overlay cannot be shown");
            _warnedNoUi = true;
            return false;
        }

        if (_overlay is not { IsAlive: true }) _overlay = new ConsoleOverlay(_world, ui, OnRowClicked, OnStepClicked, Hide, OnPage);
        _overlay.SetVisible(true);
        IsVisible = true;
        // Laid out now, so the rows that fit are known on the first frame the overlay is drawn.
        ui.UpdateLayout();
        _registry.Refresh(pollDue: true);
        _nextPoll = _world.Clock.RealTime + PollInterval;
        Sync();
        return true;
    }

    /// <summary>Hides the overlay; the typed line and the selection are kept for the next time.</summary>
    public void Hide()
    {
        if (!IsVisible) return;
        IsVisible = false;
        if (_overlay is { IsAlive: true } overlay) overlay.SetVisible(false);
    }

    /// <summary>Shows the overlay when hidden, hides it when shown.</summary>
    public void Toggle()
    {
        if (IsVisible) Hide();
        else Show();
    }

    /// <summary>Runs a typed line ("Name", "Category.Name" or "Name value") and shows the outcome in the status line.</summary>
    public ConsoleMessage Execute(string line)
    {
        Status = CommandLine.Execute(_registry, line ?? string.Empty);
        return Status;
    }

    private static bool Valid(string category, string name, Delegate? callback)
    {
        if (!string.IsNullOrWhiteSpace(category) && !string.IsNullOrWhiteSpace(name) && callback is not null) return true;
        Log.Error($"DebugConsole: entry '{category}/{name}' needs a category, a name and a callback; it is not listed");
        return false;
    }

    private sealed class Ticker(DebugConsole console) : ILoopSystem
    {
        public void Tick(Clock clock) => console.Tick(clock);
    }
}
