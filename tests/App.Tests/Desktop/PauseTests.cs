/*
 * Drives the pause panel of a fully loaded game through the scripted keyboard and the panel's own
 * buttons. The constructor builds a host and steps it until loading completes, so each test starts
 * from a running game. A test then opens the panel with Escape and checks the clock, the tweens,
 * the audio sources, the store or the quit request. xUnit makes a new instance for each test, so
 * no pause or sound state leaks between them.
 */
using App.Desktop;
using App.Testing;
using Corla.Meta.Core.Audio;
using Corla.Meta.Core.Loading;
using Corla.Meta.Core.Model.User;
using Engine.Injection;
using Engine.Input;
using Engine.Tweening;

namespace App.Tests.Desktop;

public sealed class PauseTests : IDisposable
{
    private readonly TestHost _host = new();

    /// <summary>
    /// The controller may not exist in the first frames; the null-conditional then yields null,
    /// which is not true, and stepping goes on.
    /// </summary>
    public PauseTests() =>
        Assert.True(_host.StepUntil(() => _host.World.Scenes.FindObjectOfType<LoadingController>(includeInactive: true)?.IsLoadingComplete == true),
            "loading completes");

    private ScriptedKeyboard Keys => (ScriptedKeyboard)_host.Platform.Keyboard;

    private GamePause Pause => _host.World.Services.Get<GamePause>();

    /// <summary>
    /// The press is followed by a step, because the game reads the keyboard during a frame.
    /// </summary>
    private void Press(Key key)
    {
        Keys.Press(key);
        _host.Step();
    }

    [Fact]
    public void Escape_stops_game_time_and_tweens_under_the_pause_panel_and_escape_again_resumes()
    {
        var target = _host.World.Scenes.CreateObject("probe");
        // A two second move, stepped for only five frames, is still under way when the pause
        // comes; a finished tween would stand still anyway and prove nothing.
        target.Transform.TweenLocalMove(new System.Numerics.Vector3(10f, 0f, 0f), 2f);
        _host.Step(5);

        Press(Key.Escape);
        Assert.True(Pause.IsPaused);
        Assert.True(Pause.Panel!.Root.ActiveInHierarchy);
        // Taken after the frame that handled Escape, so the 60 frames that follow must add exactly
        // nothing.
        var time = _host.World.Clock.Time;
        var at = target.Transform.LocalPosition;
        _host.Step(60);
        Assert.Equal(time, _host.World.Clock.Time);
        Assert.Equal(at, target.Transform.LocalPosition);

        Press(Key.Escape);
        Assert.False(Pause.IsPaused);
        Assert.False(Pause.Panel.Root.ActiveInHierarchy);
        _host.Step(10);
        Assert.True(_host.World.Clock.Time > time);
        Assert.NotEqual(at, target.Transform.LocalPosition);
    }

    [Fact]
    public void The_resume_button_resumes_and_the_sound_switch_silences_the_audio_manager_and_is_stored()
    {
        Press(Key.Escape);
        var container = ProjectContext.For(_host.World).Container;
        // Cast to the concrete class to reach its audio sources.
        var audio = (AudioManager)container.Resolve<IAudioManager>();
        var user = container.Resolve<User>();

        Assert.True(Pause.Panel!.Sound.Click());
        _host.Step(2);
        Assert.False(user.Data.SoundEnabled);
        Assert.True(audio.SoundsSource!.Mute);
        // Sound is the master switch: turning it off mutes the music as well.
        Assert.True(audio.MusicSource!.Mute);
        Assert.Contains("\"SoundEnabled\": false", _host.Store.GetString("Corla.Meta.Core.Model.User.User", ""));
        Assert.Equal("Sound: off", Pause.Panel.SoundCaption.Value);

        // Music is switched off while sound is off, then sound is switched back on. The effects
        // return but the music stays muted, so the two switches are kept apart.
        Assert.True(Pause.Panel.Music.Click());
        Assert.True(Pause.Panel.Sound.Click());
        _host.Step(2);
        Assert.True(user.Data.SoundEnabled);
        Assert.False(audio.SoundsSource.Mute);
        Assert.True(audio.MusicSource.Mute);
        // The fallback is 1, so reading 0 shows that the switch was really stored.
        Assert.Equal(0, _host.Store.GetInt(DesktopSettings.MusicKey, 1));

        Assert.True(Pause.Panel.Resume.Click());
        Assert.False(Pause.IsPaused);
    }

    [Fact]
    public void Quit_on_the_panel_ends_the_run()
    {
        Press(Key.Escape);
        // Makes sure the quit request comes from the button and not from opening the panel.
        Assert.False(_host.App.QuitRequested);
        Assert.True(Pause.Panel!.Quit.Click());
        Assert.True(_host.App.QuitRequested);
    }

    public void Dispose() => _host.Dispose();
}
