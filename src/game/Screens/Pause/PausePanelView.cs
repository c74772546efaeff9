using Engine.Scenes;
using Engine.UI;

namespace Screens.Pause;

/// <summary>The pause panel as built: its root and the buttons and captions the desktop layer wires up.</summary>
public sealed class PausePanelView
{
    internal PausePanelView(SceneObject root, Button resume, Button sound, Button music, Button fullscreen, Button quit,
        Text soundCaption, Text musicCaption, Text fullscreenCaption)
    {
        Root = root;
        Resume = resume;
        Sound = sound;
        Music = music;
        Fullscreen = fullscreen;
        Quit = quit;
        SoundCaption = soundCaption;
        MusicCaption = musicCaption;
        FullscreenCaption = fullscreenCaption;
    }

    /// <summary>The panel's own canvas object; inactive while the game is not paused.</summary>
    public SceneObject Root { get; }

    public Button Resume { get; }

    public Button Sound { get; }

    public Button Music { get; }

    public Button Fullscreen { get; }

    public Button Quit { get; }

    public Text SoundCaption { get; }

    public Text MusicCaption { get; }

    public Text FullscreenCaption { get; }
}
