/*
 * Checks audio sources and the audio system against a silent backend, which records calls and
 * keeps stream positions without a device. Host wires a world, the system and two sources
 * together; stepping its world moves the streams forward, while a property set on a source or on
 * the system reaches the backend without a step. The tests read the effect back from the recorded
 * calls, the count of open streams or the stream opened last.
 */
using Engine.Audio;
using Engine.Logging;
using Engine.Runtime;
using Engine.Scenes;

namespace Engine.Tests.Audio;

public class AudioSourceTests
{
    private sealed class Host
    {
        public Host()
        {
            Backend = new SilentAudioBackend();
            Audio = new AudioSystem(Backend);
            World = new World();
            // Sources find the system through the world's services; without this they would warn
            // and stay silent. The loop registration that follows lets World.Step advance the
            // streams.
            World.Services.Set(Audio);
            World.Loop.Register(LoopPhase.LateUpdate, Audio);
            Object = World.Scenes.CreateObject("AudioManager");
            Music = Object.AddComponent<AudioSource>();
            Effects = Object.AddComponent<AudioSource>();
        }

        public SilentAudioBackend Backend { get; }

        public AudioSystem Audio { get; }

        public World World { get; }

        public SceneObject Object { get; }

        public AudioSource Music { get; }

        public AudioSource Effects { get; }

        /// <summary>
        /// Returns the stream opened last. A source must have played before, since the index throws
        /// on an empty list, and the assertion fails if that stream has been closed since.
        /// </summary>
        public SilentStream Stream()
        {
            var open = Backend.CallsOf(AudioOperation.OpenStream)[^1].Stream;
            Assert.True(Backend.TryGetStream(open, out var s));
            return s;
        }

        /// <summary>
        /// An eighth of a second is exact in binary, so positions add up without rounding error.
        /// </summary>
        public void Step(int frames, float seconds = 0.125f)
        {
            for (var i = 0; i < frames; i++) World.Step(seconds);
        }
    }

    /// <summary>
    /// As long as eight default steps, so a test can count steps to know where in the clip it is.
    /// </summary>
    private static readonly AudioClip OneSecond = new SoundSynth(1f).Tone(0f, 1f, 440f).Build("tune");

    [Fact]
    public void A_one_shot_takes_the_source_volume_and_pitch_and_a_muted_source_plays_nothing()
    {
        var host = new Host();
        host.Effects.Volume = 0.5f;
        host.Effects.Pitch = 1.5f;
        host.Effects.PlayOneShot(PlaceholderSounds.Click(), 0.8f);

        var call = Assert.Single(host.Backend.CallsOf(AudioOperation.PlayOneShot));
        Assert.Equal("click", call.Clip);
        // Source volume times shot volume: 0.5 * 0.8 = 0.4.
        Assert.Equal(0.4f, call.Value, 5);
        Assert.Equal(1.5f, call.Pitch);

        host.Effects.Mute = true;
        host.Effects.PlayOneShot(PlaceholderSounds.Click());
        // Still the one call from before: a muted source skips the backend altogether and does not
        // send a shot at volume 0.
        Assert.Single(host.Backend.CallsOf(AudioOperation.PlayOneShot));
    }

    [Fact]
    public void A_looping_source_plays_on_past_its_length_and_a_plain_one_stops_at_the_end()
    {
        var host = new Host();
        host.Music.Clip = OneSecond;
        host.Music.Loop = true;
        host.Music.Play();
        host.Step(12);
        Assert.True(host.Music.IsPlaying);
        // Twelve steps are 1.5 seconds, so the one-second clip has wrapped once and stands at 0.5.
        Assert.Equal(0.5f, host.Stream().Position, 4);

        // Turning Loop off acts on the stream already playing. From 0.5, three steps reach 0.875,
        // and the fourth reaches 1.0, the end, where the source stops.
        host.Music.Loop = false;
        host.Step(3);
        Assert.True(host.Music.IsPlaying);
        host.Step(1);
        Assert.False(host.Music.IsPlaying);
    }

    /// <summary>
    /// No step is taken here, so each setter has to pass its value on itself and not leave it for
    /// the next tick.
    /// </summary>
    [Fact]
    public void Volume_mute_and_pitch_reach_the_playing_stream_at_once()
    {
        var host = new Host();
        host.Music.Clip = OneSecond;
        host.Music.Play();
        host.Music.Volume = 0.25f;
        Assert.Equal(0.25f, host.Stream().Volume);
        // Mute sends 0 to the stream but leaves the source's Volume alone, which is how 0.25 comes
        // back on unmuting.
        host.Music.Mute = true;
        Assert.Equal(0f, host.Stream().Volume);
        host.Music.Mute = false;
        Assert.Equal(0.25f, host.Stream().Volume);
        host.Music.Pitch = 2f;
        Assert.Equal(2f, host.Stream().Pitch);
        Assert.True(host.Music.IsPlaying);
    }

    /// <summary>
    /// Two steps reach 0.25, the three paused steps add nothing, and one more after UnPause gives
    /// 0.375. A paused source reports IsPlaying false, so IsPaused is what tells it from a stopped
    /// one.
    /// </summary>
    [Fact]
    public void Pause_holds_the_position_and_unpause_goes_on_from_it()
    {
        var host = new Host();
        host.Music.Clip = OneSecond;
        host.Music.Play();
        host.Step(2);
        host.Music.Pause();
        Assert.False(host.Music.IsPlaying);
        Assert.True(host.Music.IsPaused);
        host.Step(3);
        Assert.Equal(0.25f, host.Stream().Position, 4);

        host.Music.UnPause();
        host.Step(1);
        Assert.True(host.Music.IsPlaying);
        Assert.Equal(0.375f, host.Stream().Position, 4);
    }

    /// <summary>
    /// With TimeScale at 0 the two steps still move the stream by 0.25, so streams must advance by
    /// unscaled time.
    /// </summary>
    [Fact]
    public void Streams_keep_real_time_while_game_time_is_paused()
    {
        var host = new Host();
        host.Music.Clip = OneSecond;
        host.Music.Loop = true;
        host.Music.Play();
        host.World.Clock.TimeScale = 0f;
        host.Step(2);
        Assert.Equal(0.25f, host.Stream().Position, 4);
    }

    [Fact]
    public void Changing_the_clip_disabling_and_destroying_stop_or_free_the_stream()
    {
        var host = new Host();
        host.Music.Clip = OneSecond;
        host.Music.Play();
        Assert.Equal(1, host.Backend.OpenStreamCount);

        // A new clip closes the old stream at once and opens none; that takes another Play.
        host.Music.Clip = PlaceholderSounds.Music();
        Assert.Equal(0, host.Backend.OpenStreamCount);
        host.Music.Play();
        Assert.Equal("music_ingame", host.Stream().Clip.Name);

        // Disabling only stops playback and keeps the stream open. The stream is freed when the
        // object is destroyed, which takes a step.
        host.Music.Enabled = false;
        Assert.False(host.Music.IsPlaying);
        Assert.Equal(1, host.Backend.OpenStreamCount);

        SceneObject.Destroy(host.Object);
        host.Step(1);
        Assert.Equal(0, host.Backend.OpenStreamCount);
    }

    /// <summary>
    /// Muting the system sends 0 to the backend and keeps MasterVolume, so 0.6 returns afterwards.
    /// Pausing holds streams where they are and drops one-shots asked for meanwhile.
    /// </summary>
    [Fact]
    public void Master_volume_mute_and_pause_of_the_system_reach_the_backend()
    {
        var host = new Host();
        host.Audio.MasterVolume = 0.6f;
        host.Audio.Muted = true;
        Assert.Equal(0f, host.Backend.MasterVolume);
        host.Audio.Muted = false;
        Assert.Equal(0.6f, host.Backend.MasterVolume);

        host.Music.Clip = OneSecond;
        host.Music.Play();
        host.Audio.Paused = true;
        host.Effects.PlayOneShot(PlaceholderSounds.Coin());
        host.Step(4);
        Assert.False(host.Music.IsPlaying);
        Assert.Equal(0f, host.Stream().Position);
        Assert.Empty(host.Backend.CallsOf(AudioOperation.PlayOneShot));

        host.Audio.Paused = false;
        // The four paused steps left the position at 0, so this single step brings it to 0.125.
        host.Step(1);
        Assert.True(host.Music.IsPlaying);
        Assert.Equal(0.125f, host.Stream().Position, 4);
    }

    /// <summary>
    /// Silence that was asked for is not a fault, so nothing at Warning level or above may be
    /// logged.
    /// </summary>
    [Fact]
    public void Without_a_device_wanted_the_system_is_silent_without_a_warning()
    {
        using var log = Log.Capture();
        using var audio = AudioSystem.Create(wantDevice: false);
        Assert.True(audio.IsSilent);
        Assert.IsType<SilentAudioBackend>(audio.Backend);
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// This world has no AudioSystem among its services. Three play calls must give one warning
    /// between them, or a game without sound would flood its log.
    /// </summary>
    [Fact]
    public void A_source_that_finds_no_audio_system_warns_once_and_stays_silent()
    {
        var world = new World();
        var source = world.Scenes.CreateObject("Lonely").AddComponent<AudioSource>();
        source.Clip = OneSecond;
        using var log = Log.Capture();
        source.Play();
        source.PlayOneShot(OneSecond);
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.Single(log.Lines, l => l.Message.Contains("finds no AudioSystem"));
    }

    /// <summary>
    /// The object is built outside a scene, so its source is not yet enabled and PlayOnEnable can
    /// be set in time. Adding it to the active scene enables it, and playback starts without a Play
    /// call.
    /// </summary>
    [Fact]
    public void A_source_set_to_play_on_enable_starts_when_activated()
    {
        var host = new Host();
        var obj = new SceneObject("Jingle");
        var source = obj.AddComponent<AudioSource>();
        source.Clip = OneSecond;
        source.PlayOnEnable = true;
        host.World.Scenes.ActiveScene.Add(obj);
        Assert.True(source.IsPlaying);
    }

    /// <summary>
    /// Makes ten calls more than the limit and uses the volume as a serial number from 0, so the
    /// last call carries MAX_RECORDED + 9. Finding it at the end shows that old entries are dropped
    /// and not new ones.
    /// </summary>
    [Fact]
    public void The_record_keeps_only_the_latest_calls()
    {
        var backend = new SilentAudioBackend();
        var clip = PlaceholderSounds.Click();
        for (var i = 0; i < SilentAudioBackend.MAX_RECORDED + 10; i++) backend.PlayOneShot(clip, i, 1f);
        // An upper bound only: the backend may drop several old calls at a time.
        Assert.True(backend.Calls.Count <= SilentAudioBackend.MAX_RECORDED);
        Assert.Equal(SilentAudioBackend.MAX_RECORDED + 9, backend.Calls[^1].Value);
    }
}
