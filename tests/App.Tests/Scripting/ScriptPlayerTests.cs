/*
 * Plays short scripts in a headless game, steps it by hand and compares the finger events that
 * come out, frame by frame. Play parses a text and installs a player on the host's scripted
 * fingers; a FingerRecorder attached beforehand notes what touch input reports. The frame numbers
 * follow from a step of 1/60 second, so 0.5 seconds are 30 frames. Player state and failure text
 * are checked where a script ends, waits or gives up.
 */
using System.Numerics;
using App.CommandLine;
using App.Composition;
using App.Scripting;
using App.Showcase;
using App.Testing;
using Engine.Input;
using Engine.Logging;
using Engine.Storage;
using E = App.Tests.Scripting.FingerRecorder.Event;

namespace App.Tests.Scripting;

/// <summary>
/// Scripts played into the real composition. The player acts at the end of a frame and touch input reads at the
/// start of the next, so a step run at the end of frame N shows as an event on frame N+1; the first steps run at
/// the end of frame 1.
/// </summary>
public class ScriptPlayerTests
{
    [Fact]
    public void Taps_and_waits_land_on_the_frames_their_times_say()
    {
        using var host = new TestHost();
        var fingers = new FingerRecorder(host.World);
        using var player = Play(host, "tap 100 200\nwait 0.5\ntap 300 400");

        // The up runs at the end of frame 2 and the wait of 30 frames ends with frame 32, so the
        // second down shows on 33. The script is already finished then, since its last step has
        // run, while the up is only seen on frame 34.
        host.Step(33);
        Assert.Equal(ScriptState.Finished, player.State);
        Assert.Equal(
            [new E(2, "down", 0, new(100, 200)), new E(3, "up", 0, new(100, 200)), new E(33, "down", 0, new(300, 400))],
            fingers.Edges);

        host.Step();
        Assert.Equal(new E(34, "up", 0, new(300, 400)), fingers.Edges.Last());
    }

    [Fact]
    public void A_drag_goes_in_a_straight_line_at_an_even_pace_and_lifts_on_its_end_point()
    {
        using var host = new TestHost();
        var fingers = new FingerRecorder(host.World);
        using var player = Play(host, "drag 100 800 400 500 0.5");
        Vector2 from = new(100, 800), to = new(400, 500);

        host.Step(40);

        Assert.Equal([new E(2, "down", 0, from), new E(33, "up", 0, to)], fingers.Edges);
        var updates = fingers.Updates(0).ToArray();
        // Updates run from frame 2, the frame of the down, to frame 32, which is 31 in all; the up
        // follows on 33.
        Assert.Equal(Enumerable.Range(2, 31).Select(f => (long)f), updates.Select(u => u.Frame));
        foreach (var u in updates)
        {
            // Frame 17 is 15/30 of the way, which is (250, 650); frame 32 is 30/30, the end point.
            var expected = Vector2.Lerp(from, to, (u.Frame - 2) / 30f);
            Assert.True(Vector2.Distance(expected, u.At) < 0.01f, $"frame {u.Frame}: {u.At}, expected {expected}");
        }

        Assert.Equal(to, updates[^1].At);
    }

    [Fact]
    public void A_finger_changes_once_a_frame_so_no_step_is_lost_while_other_fingers_go_along()
    {
        using var host = new TestHost();
        var fingers = new FingerRecorder(host.World);
        using var player = Play(host, "down 0 100 100\nmove 0 200 200\nup 0\ndown 1 10 10\ndown 2 20 20\nup 1\nup 2");

        // Finger 0 needs frames 2, 3 and 4 for its three steps. The downs of fingers 1 and 2 come
        // along on frame 4 with its up, as they are other fingers, but their ups must wait for
        // frame 5.
        host.Step(6);

        Assert.Equal(new E(3, "update", 0, new(200, 200)), fingers.Updates(0).Last());
        Assert.Equal(
            [
                new E(2, "down", 0, new(100, 100)),
                new E(4, "up", 0, new(200, 200)), new E(4, "down", 1, new(10, 10)), new E(4, "down", 2, new(20, 20)),
                new E(5, "up", 1, new(10, 10)), new E(5, "up", 2, new(20, 20)),
            ],
            fingers.Edges);
    }

    [Fact]
    public void Points_are_scaled_from_the_reference_window_to_the_real_one()
    {
        // The window is twice as wide as the 540x960 reference and one and a half times as high,
        // so x and y scale apart: (270, 480) becomes (540, 720).
        using var app = GameApp.Create(new AppOptions { Headless = true, Width = 1080, Height = 1440 }, new MemoryKeyValueStore(), PlatformSetup.Headless(1080, 1440));
        var fingers = new FingerRecorder(app.World);
        using var player = ScriptPlayer.Install(app.World, Parse("tap 270 480\ndrag 540 0 0 960"), (ScriptedPointerDevice)app.Platform.Pointer);

        for (var i = 0; i < 10; i++) app.Step(TestHost.FrameTime);

        // The drag's move without a time still takes frame 5, so its up comes on frame 6.
        Assert.Equal(
            [new E(2, "down", 0, new(540, 720)), new E(3, "up", 0, new(540, 720)), new E(4, "down", 0, new(1080, 0)), new E(6, "up", 0, new(0, 1440))],
            fingers.Edges);
    }

    [Fact]
    public void Log_waits_read_the_log_in_order_and_find_lines_written_while_an_earlier_step_waited()
    {
        // Unique markers keep a line written elsewhere in the process from matching.
        var a = "marker A " + Guid.NewGuid();
        var b = "marker B " + Guid.NewGuid();
        using var host = new TestHost();
        var fingers = new FingerRecorder(host.World);
        using var player = Play(host, $"wait 0.2\nwait-until log \"{a}\"\ntap 1 1\nwait-until log \"{b}\"\ntap 2 2\nwait-until log \"{a}\"\ntap 3 3");

        // Both lines come during the wait; the first log wait takes the B line on its way to the A line.
        host.Step(3);
        Log.Info($"first {b}");
        Log.Info($"first {a}");
        host.Step(37);
        Assert.Equal([new E(14, "down", 0, new(1, 1)), new E(15, "up", 0, new(1, 1))], fingers.Edges);

        // The earlier B line was passed over by the first log wait and does not count again, so
        // only this new one, found at the end of frame 41, lets the tap show on 42.
        Log.Info($"second {b}");
        host.Step(2);
        Assert.Equal(new E(42, "down", 0, new(2, 2)), fingers.Edges.Last());

        host.Step(5);
        // The same holds for A: the line already used does not satisfy the last wait.
        Assert.Equal(ScriptState.Running, player.State);
        Log.Warning($"second {a}");
        host.Step(2);
        Assert.Equal(new E(49, "down", 0, new(3, 3)), fingers.Edges.Last());
    }

    [Fact]
    public void A_frame_wait_counts_frames_while_game_time_stands_still_where_a_wait_in_seconds_holds()
    {
        using var host = new TestHost();
        var fingers = new FingerRecorder(host.World);
        using var player = Play(host, "wait-frames 10\ntap 1 1\nwait 0.1\ntap 2 2");
        // At scale 0 no game time passes. The ten frames still end with frame 11, so the tap shows
        // on 12, but the wait of 0.1 seconds cannot move on.
        host.World.Clock.TimeScale = 0f;

        host.Step(30);
        Assert.Equal([new E(12, "down", 0, new(1, 1)), new E(13, "up", 0, new(1, 1))], fingers.Edges);
        Assert.Equal(ScriptState.Running, player.State);

        // Six frames of game time once it runs again, from frame 31 on.
        host.World.Clock.TimeScale = 1f;
        host.Step(10);
        // The sixth running frame is 36, so the down shows on 37.
        Assert.Equal([new E(37, "down", 0, new(2, 2)), new E(38, "up", 0, new(2, 2))], fingers.Edges.Skip(2));
    }

    [Fact]
    public void A_wait_that_times_out_fails_the_script_even_while_game_time_stands_still()
    {
        var text = "never written " + Guid.NewGuid();
        using var cap = Log.Capture();
        using var host = new TestHost();
        var fingers = new FingerRecorder(host.World);
        using var player = Play(host, $"wait 0\nwait-until log \"{text}\" 0.5\ntap 1 1");
        host.World.Clock.TimeScale = 0f;

        // The time-out starts at the end of frame 1, once the empty wait is done, and 0.5 seconds
        // are 30 frames: still running after frame 30, failed after 31. It must count real frame
        // time, because game time is stopped.
        host.Step(30);
        Assert.Equal(ScriptState.Running, player.State);
        host.Step();

        Assert.Equal(ScriptState.Failed, player.State);
        Assert.Equal($"t.txt:2: waited 0.5 s for a log line containing \"{text}\" in vain", player.Failure);
        Assert.True(cap.Contains($"script stopped: {player.Failure}", LogLevel.Error));
        host.Step(5);
        // A failed script plays none of its later steps, so the tap never comes.
        Assert.Empty(fingers.Events);
    }

    [Fact]
    public void A_scene_wait_holds_until_the_scene_is_loaded_and_names_a_scene_that_does_not_exist()
    {
        using var host = new TestHost();
        var fingers = new FingerRecorder(host.World);
        using var player = Play(host, $"wait-until scene {ShowcaseScene.Name}\ntap 5 5");
        host.Step(10);
        Assert.Empty(fingers.Events);

        host.World.Scenes.LoadScene(ShowcaseScene.Name);
        // The scene is there by the end of frame 11, so the down shows on 12. Its up would come a
        // frame later, which is why there is a single edge.
        host.Step(2);
        Assert.Equal(new E(12, "down", 0, new(5, 5)), fingers.Edges.Single());

        // Ten frames outlast the time-out of 0.1 seconds, which is six. The failure also says that
        // the name is not registered, which tells a misspelt scene from a slow one.
        using var lost = Play(host, "wait-until scene nowhere 0.1");
        host.Step(10);
        Assert.Equal("t.txt:1: waited 0.1 s for scene 'nowhere' (no scene of that name is registered) in vain", lost.Failure);
    }

    [Fact]
    public void A_screenshot_step_without_a_window_is_reported_and_the_script_goes_on()
    {
        using var log = Log.Capture();
        using var host = new TestHost();
        var fingers = new FingerRecorder(host.World);
        var shot = Path.Combine(Path.GetTempPath(), $"script-shot-{Guid.NewGuid():N}.png");
        using var player = Play(host, $"screenshot \"{shot}\"\ntap 7 7");

        host.Step(6);

        Assert.Equal(ScriptState.Finished, player.State);
        // The log must name both the file asked for and the reason it was not written.
        Assert.Contains(log.Messages, m => m.Contains(shot, StringComparison.Ordinal) && m.Contains("headless", StringComparison.Ordinal));
        Assert.Contains(fingers.Edges, e => e.Kind == "down" && e.At == new Vector2(7, 7));
        Assert.False(File.Exists(shot));
    }

    // A key's number is held where a finger's is, and most keys number more than there are fingers.
    [Fact]
    public void Every_key_a_script_can_name_plays_and_the_script_goes_on()
    {
        foreach (var key in ScriptKeys.Names.Split(", "))
        {
            // A new host for each key keeps what one key sets off in the game from reaching the
            // next.
            using var host = new TestHost();
            using var player = Play(host, $"key {key}\ntap 10 10");

            // Four frames leave room for the key and for the down and up of the tap after it,
            // which shows that the key step does not hold up the script.
            host.Step(4);

            Assert.True(player.State == ScriptState.Finished, $"key {key}: {player.State} {player.Failure}");
        }
    }

    private static ScriptPlayer Play(TestHost host, string text) => ScriptPlayer.Install(host.World, Parse(text), host.Fingers);

    /// <summary>
    /// A script that does not parse stops the test with the parser's own message. The name "t.txt"
    /// is what failure texts in these tests begin with.
    /// </summary>
    private static InputScript Parse(string text) =>
        ScriptParser.Parse("t.txt", text, out var error) ?? throw new InvalidOperationException(error);
}
