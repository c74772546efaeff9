using System.Numerics;
using Engine;
using Engine.Scenes;
using Engine.UI;

namespace App.Desktop;

/// <summary>
/// A small line near the top of the screen telling what a key did, shown the first time each key is used and
/// gone after a few seconds of real time, so a player learns the keys without a manual.
/// </summary>
public sealed class KeyHint
{
    /// <summary>How long a hint stays, in seconds of real time (it shows while the game is paused too).</summary>
    public const double ShownSeconds = 2.5;

    private readonly World _world;
    private readonly HashSet<string> _shown = new();
    private SceneObject? _root;
    private Text? _text;
    private double _hideAt;

    public KeyHint(World world) => _world = world;

    /// <summary>The hint on screen now, or null.</summary>
    public string? Shown => _root is { ActiveSelf: true } ? _text?.Value : null;

    /// <summary>Shows the hint unless this one has been shown before.</summary>
    public void Offer(string hint)
    {
        if (!_shown.Add(hint)) return;
        if (_root is null) Build();
        _text!.Value = hint;
        _root!.SetActive(true);
        _hideAt = _world.Clock.RealTime + ShownSeconds;
    }

    /// <summary>Hides a hint whose time is up.</summary>
    public void Update()
    {
        if (_root is { ActiveSelf: true } && _world.Clock.RealTime >= _hideAt) _root.SetActive(false);
    }

    private void Build()
    {
        _root = SceneObject.WithTransform<RectTransform>("KeyHint");
        _root.AddComponent<Canvas>().SortingOrder = Screens.Pause.PauseScreens.SORTING_ORDER + 1;
        _root.AddComponent<CanvasScaler>();
        _world.Scenes.DontDestroyOnLoad(_root);
        var strip = UiBuild.Rect(_root.Transform, "strip", new Vector2(0.1f, 1f), new Vector2(0.9f, 1f), new Vector2(0f, -260f), new Vector2(0f, -180f));
        UiBuild.Paint(strip, new Color(0f, 0f, 0f, 0.55f));
        _text = UiBuild.Label(UiBuild.Fill(strip, "text"), "", 44f, Color.White);
    }
}
