using System.Numerics;
using Engine;
using Engine.Scenes;
using Engine.UI;
using Screens.Results;

namespace Screens.Pause;

/// <summary>
/// The pause panel, in the results panel's style (sizes in canvas units of the 1080 x 1920 portrait reference): a
/// dimmed screen with a card holding Resume, the sound and music switches, fullscreen and Quit. It sits on its own
/// canvas above every game panel, so it covers whatever screen was paused.
/// </summary>
public static class PauseScreens
{
    /// <summary>Above the game's panels, below the debug console.</summary>
    public const int SORTING_ORDER = 900;

    private const float CARD_WIDTH = 820f;
    private const float CARD_HEIGHT = 1180f;
    private const float BUTTON_WIDTH = 600f;
    private const float BUTTON_HEIGHT = 140f;
    private const float ROW = 170f;

    /// <summary>Builds the panel, inactive, as an object that survives scene loads is kept by the caller.</summary>
    public static PausePanelView Build()
    {
        var root = SceneObject.WithTransform<RectTransform>("PausePanel");
        root.SetActive(false);
        root.AddComponent<Canvas>().SortingOrder = SORTING_ORDER;
        root.AddComponent<CanvasScaler>();
        var rt = (RectTransform)root.Transform;

        UiBuild.Paint(UiBuild.Fill(rt, "dim"), ResultScreens.Dim, catchesTouches: true);
        var card = UiBuild.Centred(rt, "card", new Vector2(CARD_WIDTH, CARD_HEIGHT), Vector2.Zero);
        ResultScreens.Boxed(UiBuild.Paint(card, ResultScreens.Card, catchesTouches: true));
        UiBuild.Label(UiBuild.Rect(card, "title", new Vector2(0f, 1f), Vector2.One, new Vector2(40f, -180f), new Vector2(-40f, -50f)), "Paused", 84f,
            ResultScreens.Ink, bold: true);

        var top = CARD_HEIGHT / 2f - 300f;
        var resume = Button(card, "resume_button", top, ResultScreens.Collect, "Resume", Color.White, out _);
        var sound = Button(card, "sound_button", top - ROW, ResultScreens.Decline, "Sound: on", ResultScreens.Ink, out var soundCaption);
        var music = Button(card, "music_button", top - 2 * ROW, ResultScreens.Decline, "Music: on", ResultScreens.Ink, out var musicCaption);
        var fullscreen = Button(card, "fullscreen_button", top - 3 * ROW, ResultScreens.Decline, "Fullscreen", ResultScreens.Ink, out var fullscreenCaption);
        var quit = Button(card, "quit_button", top - 4 * ROW, ResultScreens.Decline, "Quit", ResultScreens.Ink, out _);
        return new PausePanelView(root, resume, sound, music, fullscreen, quit, soundCaption, musicCaption, fullscreenCaption);
    }

    private static Button Button(RectTransform card, string name, float y, Color color, string caption, Color ink, out Text label)
    {
        var rt = UiBuild.Centred(card, name, new Vector2(BUTTON_WIDTH, BUTTON_HEIGHT), new Vector2(0f, y));
        var button = ResultScreens.ButtonOn(rt, color);
        label = UiBuild.Label(ResultScreens.Inset(rt, "caption"), caption, 56f, ink, bold: true);
        return button;
    }
}
