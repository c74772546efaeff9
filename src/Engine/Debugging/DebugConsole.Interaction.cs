/*
 * Drives the console once per frame and answers the overlay's taps. Tick polls the keyboard, lets
 * HandleKeys change the typed line, selection and scroll offset, refreshes the option values and
 * ends in Sync, which hands that state to the overlay. The tap handlers change the same fields and
 * call Sync themselves. Rows are counted from _offset in the registry's Items, where headings take
 * a line but cannot be selected.
 */
using Engine.Input;
using Engine.Logging;
using Engine.Runtime;

namespace Engine.Debugging;

/// <summary>The console's frame: keys, selection, scrolling, taps and what the overlay shows.</summary>
public sealed partial class DebugConsole
{
    /// <summary>One frame: keys, then the values and the overlay; a hidden console only looks for F1.</summary>
    internal void Tick(Clock clock)
    {
        // A keyboard that fails gives no keys this frame; a shown overlay still follows its values and taps.
        var keys = PollKeyboard();
        if (!_enabled) return;
        if (keys && Keyboard.IsKeyPressed(Key.F1)) Toggle();
        if (!IsVisible) return;
        if (_overlay is not { IsAlive: true })
        {
            // Destroyed from outside: the next F1 builds it anew.
            IsVisible = false;
            return;
        }

        if (keys) HandleKeys();
        // Escape or a command run by Enter may have hidden the console just now.
        if (!IsVisible) return;
        var pollDue = clock.RealTime >= _nextPoll;
        // Counted from now, not from the missed due time: with an interval of 0.25, a poll due at
        // 10.0 but run at 10.4 is next due at 10.65, so a long frame causes one poll, not several.
        if (pollDue) _nextPoll = clock.RealTime + PollInterval;
        _registry.Refresh(pollDue);
        Sync();
    }

    private bool PollKeyboard()
    {
        try
        {
            Keyboard.Poll();
            _keyboardFailing = false;
            return true;
        }
        catch (Exception e)
        {
            // Logs the first failure of a run only; a successful poll clears the flag. Otherwise a
            // broken keyboard would write to the log every frame.
            if (!_keyboardFailing) Log.Exception(e, "Reading the keyboard failed");
            _keyboardFailing = true;
            return false;
        }
    }

    private void HandleKeys()
    {
        var keyboard = Keyboard;
        if (keyboard.IsKeyPressed(Key.Escape))
        {
            if (_input.Length == 0)
            {
                Hide();
                return;
            }

            // Escape with text clears it and goes on, so characters typed in the same frame start
            // the new line.
            _input = string.Empty;
        }

        if (keyboard.IsKeyPressed(Key.Up)) MoveSelection(-1);
        if (keyboard.IsKeyPressed(Key.Down)) MoveSelection(1);
        if (keyboard.IsKeyPressed(Key.Left)) StepSelected(-1);
        if (keyboard.IsKeyPressed(Key.Right)) StepSelected(1);
        if (keyboard.IsKeyPressed(Key.Backspace) && _input.Length > 0)
        {
            // A character outside the basic plane, such as an emoji, takes two chars; removing one
            // would leave half a pair.
            var cut = _input.Length >= 2 && char.IsSurrogatePair(_input[^2], _input[^1]) ? 2 : 1;
            _input = _input[..^cut];
        }

        var typed = keyboard.TypedText;
        if (typed.Length > 0 && _input.Length < MaxInputLength)
        {
            var line = _input + typed;
            _input = line.Length > MaxInputLength ? line[..MaxInputLength] : line;
        }

        // Enter is handled last, so text typed in the same frame belongs to the line it runs.
        if (!keyboard.IsKeyPressed(Key.Enter)) return;
        if (_input.AsSpan().Trim().Length == 0)
        {
            // Cleared before activating, because ActivateSelected may put an option's name and
            // value on the line.
            _input = string.Empty;
            ActivateSelected();
        }
        else if (!Execute(_input).IsError)
        {
            // A line that failed is kept, so it can be corrected and run again.
            _input = string.Empty;
        }
    }

    private void ActivateSelected()
    {
        // The order of cases matters: toggled and cycled kinds come before the other writable
        // options, and what reaches the last case is read-only. With nothing selected no case
        // matches and Status stays.
        switch (_selected)
        {
            case CommandEntry command:
                Status = CommandLine.Run(command);
                break;
            case OptionEntry { Kind: OptionKind.Bool or OptionKind.Enum, IsReadOnly: false } option:
                Status = CommandLine.Edited(option, option.Activate());
                break;
            case OptionEntry { IsReadOnly: false } option:
                // Numbers and text are edited on the typed line, starting from the present value.
                option.Refresh();
                _input = option.Name + " " + (option.Kind == OptionKind.String ? option.Value as string ?? string.Empty : option.DisplayValue);
                if (_input.Length > MaxInputLength) _input = _input[..MaxInputLength];
                Status = new ConsoleMessage($"Edit {option.Name}, then Enter", false);
                break;
            case OptionEntry option:
                option.Refresh();
                Status = new ConsoleMessage($"{option.Name} = {option.DisplayValue} (read-only)", false);
                break;
        }
    }

    private void StepSelected(int direction)
    {
        if (_selected is OptionEntry option) Status = CommandLine.Edited(option, option.StepBy(direction));
    }

    private void MoveSelection(int direction)
    {
        var items = _registry.Items;
        var index = IndexOf(items, _selected);
        // With no selection, Down starts at the first line and Up at the last. Headings are
        // skipped: for heading, A, heading, B, Down from A (1) tries 2 and selects B at 3. Past
        // either end the loop finishes and the selection stays.
        for (var i = index < 0 ? (direction > 0 ? 0 : items.Count - 1) : index + direction; i >= 0 && i < items.Count; i += direction)
        {
            if (items[i].Entry is not { } entry) continue;
            _selected = entry;
            ScrollTo(i);
            return;
        }
    }

    private void OnRowClicked(int row)
    {
        // A tap on a heading or on a row below the last item does nothing.
        if (ItemAtRow(row)?.Entry is not { } entry) return;
        _selected = entry;
        ActivateSelected();
        Sync();
    }

    private void OnStepClicked(int row, int direction)
    {
        if (ItemAtRow(row)?.Entry is not { } entry) return;
        _selected = entry;
        StepSelected(direction);
        Sync();
    }

    private void OnPage(int direction)
    {
        var rows = _overlay?.RowsThatFit ?? 1;
        var items = _registry.Items;
        // The last page stays full: 50 items at 20 rows give offsets 0, 20, 30. The inner Max
        // keeps the upper bound from going negative when all items fit, which would make Clamp
        // throw.
        _offset = Math.Clamp(_offset + direction * rows, 0, Math.Max(0, items.Count - rows));
        // The selection follows the page, so Enter acts on something the player can see.
        for (var i = _offset; i < Math.Min(items.Count, _offset + rows); i++)
        {
            if (items[i].Entry is not { } entry) continue;
            _selected = entry;
            break;
        }

        Sync();
    }

    private ConsoleItem? ItemAtRow(int row)
    {
        var index = _offset + row;
        var items = _registry.Items;
        return index >= 0 && index < items.Count ? items[index] : null;
    }

    private void ScrollTo(int index)
    {
        var rows = _overlay?.RowsThatFit ?? 1;
        var items = _registry.Items;
        // Scrolling up to an entry also brings its category heading into view when that is the line above.
        var top = index > 0 && items[index - 1].IsHeader ? index - 1 : index;
        // Scrolls no further than needed: with 10 rows and offset 0, going to index 12 gives
        // offset 3, which puts it on the last row.
        if (top < _offset) _offset = top;
        else if (index >= _offset + rows) _offset = index - rows + 1;
    }

    private void Sync()
    {
        if (_overlay is not { IsAlive: true } overlay || !IsVisible) return;
        var items = _registry.Items;
        // The selected entry can only have left the list if the version changed, so the search is
        // skipped otherwise. A removed selection falls back to the first entry, or null when the
        // list is empty.
        if (_syncedVersion != _registry.Version)
        {
            _syncedVersion = _registry.Version;
            if (_selected is not null && IndexOf(items, _selected) < 0) _selected = null;
            if (_selected is null)
            {
                var first = IndexOf(items, null, firstEntry: true);
                _selected = first < 0 ? null : items[first].Entry;
            }
        }

        var rows = overlay.RowsThatFit;
        // Clamped on each call, since removed entries or a change in the rows that fit can leave
        // the offset past the end.
        _offset = Math.Clamp(_offset, 0, Math.Max(0, items.Count - rows));
        overlay.Show(items, _offset, rows, _selected, _input, Status);
    }

    /// <summary>
    /// Compares by reference. With firstEntry set, entry is ignored and the first line that is not
    /// a heading is returned; a null entry without it gives -1, which MoveSelection takes as no
    /// selection.
    /// </summary>
    private static int IndexOf(IReadOnlyList<ConsoleItem> items, DebugEntry? entry, bool firstEntry = false)
    {
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i].Entry;
            if (firstEntry ? item is not null : item is not null && ReferenceEquals(item, entry)) return i;
        }

        return -1;
    }
}
