using Engine;
using Engine.Input;
using Engine.UI;
using GameState;
using ShopMachine;

namespace App.Desktop;

/// <summary>
/// Keys for the counter, each doing only what a finger could do on the screen as it stands: a digit presses that key
/// of a terminal in play, Backspace the undo button when it is there, Space or Enter the Play, Collect or
/// "No, thanks" button on screen.
/// </summary>
public sealed class CounterKeys(World world)
{
    private static readonly string[] GoButtons = ["play_button", "get_button", "no_thanks_button"];

    /// <summary>Acts on one pressed key; a short description of what it did, or null when it did nothing.</summary>
    public string? Press(Key key)
    {
        if (key is >= Key.Digit0 and <= Key.Digit9) return TypeDigit(key - Key.Digit0);
        if (key == Key.Backspace) return Undo();
        if (key is Key.Space or Key.Enter) return Go();
        return null;
    }

    private string? TypeDigit(int digit)
    {
        foreach (var button in world.Scenes.FindObjectsOfType<CardMachineButton>())
        {
            if (!button.IsActiveAndEnabled || button.DigitValue != digit) continue;
            button.Click();
            return $"{digit}: typed on the terminal";
        }

        return null;
    }

    private string? Undo()
    {
        foreach (var button in world.Scenes.FindObjectsOfType<CashboxCancelOperationButton>())
        {
            if (!button.IsActiveAndEnabled) continue;
            button.Press();
            return "Backspace: undo";
        }

        return null;
    }

    private string? Go()
    {
        foreach (var button in world.Scenes.FindObjectsOfType<Button>())
        {
            if (Array.IndexOf(GoButtons, button.SceneObject.Name) < 0 || !button.IsInteractable()) continue;
            if (button.Click()) return "Space / Enter: " + Caption(button);
        }

        return null;
    }

    private static string Caption(Button button) =>
        button.SceneObject.GetComponentsInChildren<Text>() is { Count: > 0 } texts ? texts[0].Value : button.SceneObject.Name;
}
