/*
 * Checks AudioManager from the request to what the silent backend was told to do. Each test builds
 * its own AudioHost, asks for sounds or music, and steps frames, since clips load and fades
 * advance only as frames pass. One-shot effects are read from the PlayOneShot calls and music from
 * the OpenStream calls or the music source. Fades change the volume by one unit per second, so the
 * expected volumes are written as counts of frame times.
 */
using Corla.Meta.Core.Audio;
using Corla.Meta.Core.Model.User;
using Engine.Audio;
using Engine.Injection;
using Engine.UI;
using Meta.Tests.Loading;

namespace Meta.Tests.Audio;

/// <summary>The audio manager on the fixed clock, with the silent backend recording what it was asked to play.</summary>
public class AudioManagerTests
{
    private const float Frame = MetaHost.Frame;

    [Fact]
    public void An_effect_plays_its_clip_once_at_the_entrys_volume_and_the_asked_pitch_directly_or_through_the_signal()
    {
        using var host = new AudioHost();
        host.Manager.PlaySound("beep", 1.25f);
        host.Step(2);
        Assert.Equal(["beep"], host.OneShots);
        var call = host.Backend.CallsOf(AudioOperation.PlayOneShot).Single();
        Assert.Equal(0.8f, call.Value, 4);
        Assert.Equal(1.25f, call.Pitch, 4);

        // The signal takes the same route as a direct call, with "clink" having no volume of its
        // own in the host's database. The second pitch replaces the first on the shared sounds
        // source, which still holds 0.75 afterwards.
        host.Meta.Container.Resolve<SignalBus>().Fire(new PlaySoundSignal("clink", 0.75f));
        host.Step(2);
        Assert.Equal(["beep", "clink"], host.OneShots);
        Assert.Equal(0.75f, host.Backend.CallsOf(AudioOperation.PlayOneShot)[1].Pitch, 4);
        Assert.Equal(0.75f, host.Manager.SoundsSource!.Pitch, 4);
    }

    /// <summary>
    /// "BEEP" is here because names match by exact case: the database has "beep". A name that is
    /// not found is ignored without an exception, for effects and for music alike.
    /// </summary>
    [Theory]
    [InlineData("missing")]
    [InlineData("")]
    [InlineData("BEEP")]
    public void A_name_the_database_lacks_plays_nothing(string name)
    {
        using var host = new AudioHost();
        host.Manager.PlaySound(name);
        host.Manager.PlayMusic(name);
        host.Step(3);
        Assert.Empty(host.OneShots);
        Assert.Empty(host.Backend.CallsOf(AudioOperation.OpenStream));
    }

    [Fact]
    public void A_cooldown_of_half_a_second_blocks_every_other_effect_for_half_a_second_of_frame_time()
    {
        using var host = new AudioHost();
        // The third argument is the cooldown in seconds. It is started by this "beep" and holds
        // back both the "clink" and the "beep" asked for in the loop.
        host.Manager.PlaySound("beep", 1f, 0.5f);
        var frames = 0;
        // Asked every frame, the other effect goes through on the first frame the cooldown has run out.
        while (!host.OneShots.Contains("clink") && frames < 120)
        {
            host.Manager.PlaySound("clink");
            host.Manager.PlaySound("beep");
            host.Step();
            frames++;
        }

        // The lower bound proves the block lasted the full half second. The upper one leaves two
        // and a half frames for the clip to load and the call to reach the backend.
        Assert.InRange(frames * Frame, 0.5f - 1e-4f, 0.5f + 2.5f * Frame);
        // Both went through on that frame; nothing else did before it.
        Assert.Equal(["beep", "beep", "clink"], host.OneShots.Order());
    }

    [Fact]
    public void Music_at_volume_zero_starts_on_the_frame_its_clip_loads_and_fades_in_by_the_frame_time_to_the_entrys_volume()
    {
        using var host = new AudioHost();
        Assert.True(host.Manager.MusicSource!.Loop);
        host.Manager.PlayMusic("tune_b");
        // No old music has to fade out here, so playback begins once the clip is there, with the
        // volume still at or near zero.
        Assert.True(host.Meta.StepUntil(() => host.MusicPlaying == "tune_b", 5), "the music starts as soon as its clip is loaded");
        // The fade-in's first step may already have run in that frame.
        var start = host.MusicVolume;
        Assert.InRange(start, 0f, Frame + 1e-5f);
        Assert.NotNull(host.Manager.ChangeMusicInProgress);

        host.Step(12);
        Assert.Equal(start + 12 * Frame, host.MusicVolume, 3);
        // The constant is a volume used as seconds: at one unit per second, a fade to 0.5 needs at
        // most 0.5 seconds. ChangeMusicInProgress turns null only when the fade is over.
        host.Wait(AudioHost.MUSIC_VOLUME);
        Assert.Equal(AudioHost.MUSIC_VOLUME, host.MusicVolume, 4);
        Assert.Null(host.Manager.ChangeMusicInProgress);
        var stream = host.Backend.CallsOf(AudioOperation.OpenStream).Single().Stream;
        Assert.True(host.Backend.TryGetStream(stream, out var state) && state.Loop && state.Playing, "the music loops");
    }

    [Fact]
    public void A_second_quick_change_stops_the_first_fade_and_fades_out_from_the_volume_it_reached()
    {
        using var host = new AudioHost();
        host.Manager.PlayMusic("tune_a");
        Assert.True(host.Meta.StepUntil(() => host.MusicPlaying == "tune_a", 5));
        // Stops the fade-in well short of the full volume of "tune_a", at about 18 to 20 frame
        // times, so the next change has to start from a half-raised volume.
        host.Step(18);
        var reached = host.MusicVolume;
        Assert.InRange(reached, 18 * Frame - 1e-3f, 20 * Frame + 1e-3f);

        host.Manager.PlayMusic("tune_b");
        host.Step(6);
        var fading = host.MusicVolume;
        // Six frames should lower the volume by up to six frame times; the bound of four allows
        // for the frames that pass before the fall begins. "tune_a" is still the open clip, as the
        // new one waits for the fade-out.
        Assert.InRange(fading, reached - 6 * Frame - 1e-3f, reached - 4 * Frame);
        Assert.Equal("tune_a", host.MusicPlaying);

        // The third change takes over at once: the volume keeps falling at one frame time per frame, never faster.
        host.Manager.PlayMusic("tune_c");
        // If the earlier fade kept running beside the new one, six frames would take off about
        // twelve frame times instead of six and break the lower bound.
        host.Step(6);
        Assert.InRange(host.MusicVolume, fading - 6 * Frame - 1e-3f, fading - 4 * Frame);
        Assert.True(host.Meta.StepUntil(() => host.MusicPlaying == "tune_c", 60), "the last music asked for starts once the volume is down");
        host.Wait(AudioHost.MUSIC_VOLUME + 0.1f);
        Assert.Equal(AudioHost.MUSIC_VOLUME, host.MusicVolume, 4);
        // "tune_b" was replaced before its turn came, so its stream must never have been opened:
        // the latest request wins and those between are dropped.
        Assert.DoesNotContain(host.Backend.CallsOf(AudioOperation.OpenStream), c => c.Clip == "tune_b");
        Assert.Null(host.Manager.ChangeMusicInProgress);
    }

    [Fact]
    public void With_CanPlay_false_nothing_plays_but_mute_and_unmute_still_act_on_the_sources()
    {
        using var host = new AudioHost();
        var manager = host.Manager;
        // CanPlay is checked when a sound or music is asked for, while the mute methods work on
        // the sources directly and don't depend on it.
        manager.CanPlay = false;
        manager.PlaySound("beep");
        manager.PlayMusic("tune_a");
        host.Step(3);
        Assert.Empty(host.OneShots);
        // The pairs are the expected mute state of sounds and music after each step. Muting one
        // and then the other, and undoing them in the same order, shows that neither call touches
        // the other's source.
        Assert.Null(host.MusicPlaying);

        (Action Act, bool Sounds, bool Music)[] steps =
        [
            (manager.MuteSounds, true, false),
            (manager.MuteMusic, true, true),
            (manager.UnMuteSounds, false, true),
            (manager.UnMuteMusic, false, false),
        ];
        foreach (var (act, sounds, music) in steps)
        {
            act();
            Assert.Equal((sounds, music), (manager.SoundsSource!.Mute, manager.MusicSource!.Mute));
        }
    }

    [Fact]
    public void The_players_sound_setting_mutes_effects_and_music_and_brings_them_back()
    {
        using var host = new AudioHost();
        var user = host.Meta.Container.Resolve<User>();
        host.Manager.PlayMusic("tune_b");
        host.Wait(1f);
        Assert.Equal("tune_b", host.MusicPlaying);
        var music = host.Backend.CallsOf(AudioOperation.OpenStream).Single().Stream;

        // Switching the setting off silences the running stream but does not stop it, so the music
        // keeps its place. The frame after the change lets the setting take effect before the
        // effect is asked for.
        user.Data.SoundEnabled = false;
        host.Step();
        host.Manager.PlaySound("beep");
        host.Step(2);
        Assert.Empty(host.OneShots);
        Assert.True(host.Backend.TryGetStream(music, out var muted) && muted.Volume == 0f && muted.Playing, "the music goes on unheard");

        user.Data.SoundEnabled = true;
        host.Step();
        host.Manager.PlaySound("beep");
        host.Step(2);
        // A single "beep" in the list shows that the one asked for while muted was dropped, not
        // held back until the sound returned.
        Assert.Equal(["beep"], host.OneShots);
        Assert.True(host.Backend.TryGetStream(music, out var heard) && heard.Volume == AudioHost.MUSIC_VOLUME, "the music is heard again at its volume");
    }

    [Fact]
    public void A_button_with_a_click_sound_asks_for_its_sound_on_every_click_and_stops_once_destroyed()
    {
        using var host = new AudioHost();
        var manager = host.Manager;
        var obj = host.Meta.World.Scenes.CreateObject("button");
        var button = obj.AddComponent<Button>();
        // The click sound is added before the object is injected, so that the injection reaches
        // this component as well; the frame after it lets the component start before the first
        // click.
        ButtonClickSound.AddTo(button, nameof(AudioClips.SfxBtn));
        host.Meta.Container.InjectGameObject(obj);
        host.Step();

        button.Click();
        host.Step(2);
        button.Click();
        host.Step(2);
        Assert.Equal(["SfxBtn", "SfxBtn"], host.OneShots);

        // Only the click component is destroyed and the button lives on, so a further click tests
        // that the component has let go of the button's event. The count must stay at 2.
        Engine.Scenes.SceneObject.Destroy(obj.GetComponent<ButtonClickSound>());
        host.Step();
        button.Click();
        host.Step(2);
        Assert.Equal(2, host.OneShots.Count);
        Assert.NotNull(manager);
    }
}
