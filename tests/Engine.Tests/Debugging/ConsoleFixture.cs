using System.Numerics;
using Engine.Debugging;
using Engine.Input;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.Debugging;

/// <summary>
/// A world with scripted fingers and keys, the user interface on a 540 x 960 window (half the 1080 x 1920
/// reference) and the debug console, stepped at 60 frames a second.
/// </summary>
internal sealed class ConsoleFixture
{
    public const float Frame = 1f / 60f;

    public ConsoleFixture(bool enabled = true, float width = 540f, float height = 960f)
    {
        World = new World();
        World.Scenes.Register("Game", _ => { });
        World.Scenes.LoadScene("Game");
        Pointers = new ScriptedPointerDevice();
        Input = TouchInput.Install(World, Pointers);
        Screen = new ScreenState(new Vector2(width, height));
        Ui = UiSystem.Install(World, Screen);
        Keyboard = new ScriptedKeyboard();
        Console = DebugConsole.Install(World, Keyboard, enabled);
    }

    public World World { get; }

    public ScriptedPointerDevice Pointers { get; }

    public TouchInput Input { get; }

    public ScreenState Screen { get; }

    public UiSystem Ui { get; }

    public ScriptedKeyboard Keyboard { get; }

    public DebugConsole Console { get; }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) World.Step(Frame);
    }

    /// <summary>Presses a key for one frame, then lets one more frame run.</summary>
    public void Press(Key key)
    {
        Keyboard.Press(key);
        Step(2);
    }

    /// <summary>Types text and presses Enter in the same frame.</summary>
    public void Enter(string line)
    {
        Keyboard.Type(line);
        Press(Key.Enter);
    }

    /// <summary>Opens the console with F1 and lets it lay out.</summary>
    public void Open()
    {
        Press(Key.F1);
        Assert.True(Console.IsVisible);
    }

    /// <summary>A finger down on one frame and up on the next, at the centre of a control as laid out.</summary>
    public void Tap(Component control)
    {
        var pixel = ((RectTransform)control.Transform).ScreenRect.Center;
        Pointers.Down(0, pixel);
        Step();
        Pointers.Up(0);
        Step();
    }

    /// <summary>The rows on screen: headings as "# Category", entries as "Name = Value".</summary>
    public List<string> ShownRows() =>
        Console.Overlay!.Rows.Where(r => r.Visible)
            .Select(r => r.Item.IsHeader ? "# " + r.NameText.Value : $"{r.NameText.Value} = {r.ValueText.Value}")
            .ToList();

    /// <summary>The row on screen that shows the entry of this name.</summary>
    public ConsoleRow Row(string name) =>
        Console.Overlay!.Rows.Single(r => r.Visible && !r.Item.IsHeader && r.NameText.Value == name);
}
