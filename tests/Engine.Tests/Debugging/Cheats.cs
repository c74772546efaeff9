/*
 * Gives the console tests one object that covers the kinds of entry they need: commands, options
 * of several types, a read-only value, a failing command and a member with no attribute. Tests
 * register it, act through the console and read the effect back from its properties.
 */
using System.ComponentModel;
using Engine.Debugging;

namespace Engine.Tests.Debugging;

/// <summary>A debug object as a game would write one: commands and options in categories, with notifications.</summary>
[DebugCategory("Misc")]
internal sealed class Cheats : INotifyPropertyChanged
{
    private bool _autoPlay;
    private int _lives = 3;

    public enum Speed
    {
        Slow,
        Normal,
        Fast,
    }

    public event PropertyChangedEventHandler? PropertyChanged;

    public int Skips { get; private set; }

    public int Coins { get; set; }

    /// <summary>
    /// Logs each call of the AutoPlay setter, so a test can tell one write from two.
    /// </summary>
    public List<bool> AutoPlayWrites { get; } = new();

    /// <summary>What the read-only entry shows; changed without a notification unless <see cref="Raise"/> is called.</summary>
    public int Level { get; set; } = 1;

    [DebugCommand]
    [DebugCategory("Game")]
    public void NextPhase() => Skips++;

    [DebugOption]
    [DebugCategory("Game")]
    public bool AutoPlay
    {
        get => _autoPlay;
        set
        {
            _autoPlay = value;
            AutoPlayWrites.Add(value);
        }
    }

    [DebugOption]
    [DebugCategory("Game")]
    public int LevelNumber => Level;

    /// <summary>
    /// The setter does not clamp; keeping to 0..5 is left to the console.
    /// </summary>
    [DebugOption]
    [DebugCategory("Game")]
    [DebugRange(0, 5)]
    public int Lives
    {
        get => _lives;
        set => _lives = value;
    }

    [DebugCommand]
    [DebugCategory("Shop")]
    public void AddMoney1000() => Coins += 1000;

    /// <summary>
    /// Sort -1 lists it before AddMoney1000, though it is declared after it.
    /// </summary>
    [DebugOption("Coins")]
    [DebugCategory("Shop")]
    [DebugSort(-1)]
    public int CoinCount => Coins;

    /// <summary>
    /// Has no category of its own, so it falls under the class's "Misc".
    /// </summary>
    [DebugOption]
    public Speed Pace { get; set; } = Speed.Normal;

    [DebugOption]
    public string Greeting { get; set; } = "hello";

    [DebugCommand]
    public void Explode() => throw new InvalidOperationException("boom");

    /// <summary>
    /// Carries no attribute and must not show up in the list.
    /// </summary>
    public int Hidden { get; set; }

    /// <summary>
    /// A null name means that any property may have changed.
    /// </summary>
    public void Raise(string? name) => PropertyChanged?.Invoke(this, new PropertyChangedEventArgs(name));
}
