using Corla.Meta.Core.Audio;
using Corla.Meta.Core.Model.User;
using Engine;
using Engine.Injection;
using Engine.Logging;
using Engine.Platform;
using Engine.Rendering;
using Engine.Runtime;
using Screens.Pause;

namespace App.Desktop;

/// <summary>
/// The desktop's pause: Esc, or the window losing its focus, stops the loop's game time (customers, tweens and timers
/// stand still; real time goes on) and shows the pause panel; Resume, or Esc again, lets time run on. The panel's
/// switches change the player's sound setting and the desktop's music setting, both stored at once.
/// </summary>
public sealed class GamePause : ILoopSystem
{
    private readonly World _world;
    private readonly DesktopSettings _settings;
    private readonly IDesktopWindow? _window;
    private readonly Action _quit;
    private PausePanelView? _panel;
    private float _scaleBefore = 1f;
    private bool _musicMuted;

    public GamePause(World world, AppLifecycle lifecycle, DesktopSettings settings, IDesktopWindow? window, Action quit)
    {
        _world = world;
        _settings = settings;
        _window = window;
        _quit = quit;
        lifecycle.PauseChanged += paused =>
        {
            if (paused) Pause();
        };
    }

    /// <summary>True while game time is stopped for the pause panel.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>The panel, once the game has been paused for the first time.</summary>
    public PausePanelView? Panel => _panel;

    /// <summary>Stops game time and shows the panel.</summary>
    public void Pause()
    {
        if (IsPaused) return;
        IsPaused = true;
        _scaleBefore = _world.Clock.TimeScale;
        _world.Clock.TimeScale = 0f;
        var panel = _panel ??= BuildPanel();
        Refresh(panel);
        panel.Root.SetActive(true);
        Log.Info("game paused");
    }

    /// <summary>Hides the panel and lets game time run on.</summary>
    public void Resume()
    {
        if (!IsPaused) return;
        IsPaused = false;
        _world.Clock.TimeScale = _scaleBefore;
        _panel?.Root.SetActive(false);
        Log.Info("game resumed");
    }

    /// <summary>Turns the player's sound on or off and stores it.</summary>
    public void ToggleSound()
    {
        if (FindUser() is not { } user) return;
        user.Data.SoundEnabled = !user.Data.SoundEnabled;
        user.Save();
        if (_panel is not null) Refresh(_panel);
    }

    /// <summary>Turns music on or off and stores it.</summary>
    public void ToggleMusic()
    {
        _settings.MusicEnabled = !_settings.MusicEnabled;
        if (_panel is not null) Refresh(_panel);
    }

    // The audio manager follows the sound setting and unmutes music with it; music off is applied after it, every frame.
    public void Tick(Clock clock)
    {
        var musicOff = !_settings.MusicEnabled;
        if (!musicOff && !_musicMuted) return;
        if (ProjectContainer()?.TryResolve<IAudioManager>() is not { } audio) return;
        if (musicOff) audio.MuteMusic();
        else if (FindUser()?.Data.SoundEnabled ?? true) audio.UnMuteMusic();
        _musicMuted = musicOff;
    }

    private PausePanelView BuildPanel()
    {
        var panel = PauseScreens.Build();
        _world.Scenes.DontDestroyOnLoad(panel.Root);
        panel.Resume.Clicked += Resume;
        panel.Sound.Clicked += ToggleSound;
        panel.Music.Clicked += ToggleMusic;
        panel.Fullscreen.Clicked += () =>
        {
            _window?.ToggleFullscreen();
            Refresh(panel);
        };
        panel.Quit.Clicked += () =>
        {
            Log.Info("quit from the pause panel");
            _quit();
        };
        return panel;
    }

    private void Refresh(PausePanelView panel)
    {
        panel.SoundCaption.Value = (FindUser()?.Data.SoundEnabled ?? true) ? "Sound: on" : "Sound: off";
        panel.MusicCaption.Value = _settings.MusicEnabled ? "Music: on" : "Music: off";
        panel.FullscreenCaption.Value = _window is { IsFullscreen: true } ? "Window" : "Fullscreen";
        panel.Fullscreen.Interactable = _window is not null;
    }

    private User? FindUser() => ProjectContainer()?.TryResolve<User>();

    // Until start-up has built the project container there is no player record to change.
    private DiContainer? ProjectContainer()
    {
        var project = ProjectContext.For(_world);
        return project.IsBuilt ? project.Container : null;
    }
}
