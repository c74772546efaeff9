/*
 * Drives TouchInput one world frame at a time and checks which finger events come out, in what
 * order, and what each finger's state is. Most tests script an InputRig: pointer changes are made
 * first, then Step runs a frame and returns only that frame's world-facing events, while the rig's
 * All list also holds fingers that began over the interface. Tests that need a repeated index, a
 * failing device or a second Install build their own world instead. The pointer merge is tested
 * directly on RaylibPointerDevice.Merge, with no world at all.
 */
using System.Numerics;
using Engine.Input;
using Engine.Logging;
using static Engine.Tests.Input.InputRig;

namespace Engine.Tests.Input;

public sealed class TouchInputTests
{
    [Fact]
    public void A_finger_goes_down_is_updated_every_frame_while_held_and_goes_up()
    {
        var rig = new InputRig();

        rig.Pointers.Down(0, At(10, 20));
        // The landing frame raises a down and an update, while the lifting frame below raises an
        // up with no update.
        Assert.Equal(["down 0", "update 0"], rig.Step());
        Assert.Equal(["update 0"], rig.Step());
        rig.Pointers.Move(0, At(15, 20));
        Assert.Equal(["update 0"], rig.Step());
        rig.Pointers.Up(0);
        Assert.Equal(["up 0"], rig.Step());
        Assert.Empty(rig.Step());
        Assert.Equal(0, rig.Input.TouchCount);
    }

    [Fact]
    public void Ups_come_before_downs_and_downs_before_updates_within_a_frame()
    {
        var rig = new InputRig();
        rig.Pointers.Down(0, At(10, 10));
        rig.Step();

        // One finger lifts and two land before the same frame. The events are grouped by kind
        // across all fingers, so both downs come before the first update instead of each finger
        // running through its own sequence.
        rig.Pointers.Up(0);
        rig.Pointers.Down(1, At(50, 50));
        rig.Pointers.Down(2, At(60, 60));

        Assert.Equal(["up 0", "down 1", "down 2", "update 1", "update 2"], rig.Step());
    }

    [Fact]
    public void Positions_deltas_and_age_follow_the_pointer()
    {
        var rig = new InputRig();
        rig.Pointers.Down(0, At(100, 200));
        rig.Step();
        // This reference is kept through the rest of the test: the same object is refreshed on
        // each frame and can still be read in the frame its finger lifts.
        var finger = rig.Input.GetFinger(0)!;
        Assert.True(finger.Down);
        Assert.Equal(Vector2.Zero, finger.ScreenDelta);
        Assert.Equal(0f, finger.Age);

        rig.Pointers.Move(0, At(130, 160));
        rig.Step();
        Assert.False(finger.Down);
        Assert.Equal(At(130, 160), finger.ScreenPosition);
        // The delta covers one frame only: (130 - 100, 160 - 200) = (30, -40). The next frame has
        // no move, so it falls back to zero.
        Assert.Equal(At(30, -40), finger.ScreenDelta);
        Assert.Equal(At(100, 200), finger.StartScreenPosition);

        rig.Step();
        Assert.Equal(Vector2.Zero, finger.ScreenDelta);
        // Age is zero in the landing frame and grows by the frame time after it, so two more
        // frames give 2/60, about 0.0333. It is compared to five decimals because it is a sum of
        // floats.
        Assert.Equal(2 * Frame, finger.Age, 5);

        rig.Pointers.Up(0);
        rig.Step();
        Assert.True(finger.Up);
        Assert.False(finger.IsTouching);
        Assert.Equal(At(130, 160), finger.ScreenPosition);
        Assert.Equal(Vector2.Zero, finger.ScreenDelta);
    }

    [Fact]
    public void The_touch_count_includes_every_finger_of_the_frame_and_drops_lifted_ones_the_frame_after()
    {
        var rig = new InputRig();
        // Finger 1 at y 50 counts as over the interface and finger 0 at y 500 does not, yet both
        // are in TouchCount and Fingers.
        rig.Input.IsOverUi = p => p.Y < 100;
        rig.Pointers.Down(0, At(10, 500));
        rig.Pointers.Down(1, At(10, 50));
        rig.Step();
        Assert.Equal(2, rig.Input.TouchCount);
        Assert.Equal([0, 1], rig.Input.Fingers.Select(f => f.Index));

        rig.Pointers.Up(0);
        rig.Step();
        // A lifted finger stays listed for the frame that raises its up event and leaves on the
        // next one. Finger 1 then moves to position 0 in Fingers, so a position in that list is
        // not a finger index.
        Assert.Equal(2, rig.Input.TouchCount);

        rig.Step();
        Assert.Equal(1, rig.Input.TouchCount);
        Assert.Equal(1, rig.Input.Fingers[0].Index);
    }

    [Fact]
    public void A_press_and_release_between_two_frames_is_still_a_tap()
    {
        var rig = new InputRig();

        rig.Pointers.Down(0, At(5, 5));
        // Both changes come before any frame has run. The tap is spread over two frames, down then
        // up, because a reading of the current state alone would show no finger at all.
        rig.Pointers.Up(0);

        Assert.Equal(["down 0", "update 0"], rig.Step());
        Assert.Equal(["up 0"], rig.Step());
    }

    [Fact]
    public void A_finger_that_began_over_the_interface_never_reaches_the_world_events()
    {
        var rig = new InputRig();
        // Records each position the check is asked about, to show at the end that it ran once per
        // finger, at the landing position only.
        var asked = new List<Vector2>();
        rig.Input.IsOverUi = p =>
        {
            asked.Add(p);
            return p.Y < 100;
        };

        rig.Pointers.Down(3, At(40, 50));
        rig.Pointers.Down(0, At(40, 500));
        Assert.Equal(["down 0", "update 0"], rig.Step());
        // Finger 3 landed first and stays first: events of one kind follow the landing order here,
        // not the index.
        Assert.Equal(["down 3", "down 0", "update 3", "update 0"], rig.All);

        // Dragged off the control into the scene, it still belongs to the interface.
        rig.Pointers.Move(3, At(40, 700));
        Assert.Equal(["update 0"], rig.Step());
        Assert.Equal(["update 3", "update 0"], rig.All);
        Assert.True(rig.Input.GetFinger(3)!.IsOverUi);

        rig.Pointers.UpAll();
        Assert.Equal(["up 0"], rig.Step());
        Assert.Equal(["up 3", "up 0"], rig.All);
        // The drag to y 700 caused no second question. Asking again on each frame would turn
        // finger 3 into a world finger halfway through its touch.
        Assert.Equal([At(40, 50), At(40, 500)], asked);
    }

    [Fact]
    public void A_failing_interface_check_counts_as_not_over_the_interface()
    {
        var rig = new InputRig();
        // An exception from the check must neither stop the frame nor swallow the touch: it is
        // logged as an error and the finger goes on to the world events.
        rig.Input.IsOverUi = _ => throw new InvalidOperationException("broken canvas");
        using var log = Log.Capture();

        rig.Pointers.Down(0, At(1, 1));

        Assert.Equal(["down 0", "update 0"], rig.Step());
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("broken canvas"));
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_others_still_run()
    {
        var rig = new InputRig();
        var later = 0;
        rig.Input.FingerDown += _ => throw new InvalidOperationException("handler fault");
        // Subscribed after the throwing handler on purpose: a plain multicast invoke stops at the
        // first exception, which would leave this count at 0.
        rig.Input.FingerDown += _ => later++;
        using var log = Log.Capture();

        rig.Pointers.Down(0, At(1, 1));
        rig.Step();

        Assert.Equal(1, later);
        Assert.Contains(log.Lines, l => l.Message.Contains("FingerDown handler failed for finger 0"));
    }

    [Fact]
    public void Handlers_changed_during_an_event_take_effect_from_the_next_event()
    {
        var rig = new InputRig();
        var calls = new List<string>();
        // Declared before First because First captures the variable. It gets its value below,
        // before any up event can run First.
        Action<Finger>? second = null;
        void First(Finger f)
        {
            calls.Add($"first {f.Index}");
            // The swap happens while finger 0's up is being raised. That event keeps the handlers
            // it started with, so there is no "second 0", and finger 1's up in the same frame
            // already goes to the new handler alone.
            rig.Input.FingerUp -= First;
            rig.Input.FingerUp += second;
        }

        second = f => calls.Add($"second {f.Index}");
        rig.Input.FingerUp += First;
        rig.Pointers.Down(0, At(1, 1));
        rig.Pointers.Down(1, At(2, 2));
        rig.Step();

        rig.Pointers.UpAll();
        rig.Step();

        Assert.Equal(["first 0", "second 1"], calls);
    }

    [Fact]
    public void Finger_objects_are_reused_for_later_touches()
    {
        var rig = new InputRig();
        rig.Pointers.Down(0, At(1, 1));
        rig.Step();
        var first = rig.Input.GetFinger(0);
        rig.Pointers.Up(0);
        rig.Step();
        // The first step raises the up and the second drops the finger from the list. Only then is
        // its object free for another touch.
        rig.Step();

        rig.Pointers.Down(4, At(9, 9));
        rig.Step();

        // The object comes back under a different index, so code that holds on to a Finger after
        // its up may later be looking at another touch. The start position must be set anew at
        // each landing.
        Assert.Same(first, rig.Input.GetFinger(4));
        Assert.Equal(At(9, 9), first!.StartScreenPosition);
        Assert.False(first.IsOverUi);
    }

    [Fact]
    public void Pointers_beyond_the_limit_and_repeated_indices_are_ignored()
    {
        // The 14 samples carry indices 0 to 11 and then 0 and 1 again, at (12, 12) and (13, 13).
        // Finger 0 must keep the position of its first sample, (0, 0).
        var device = new FixedDevice(Enumerable.Range(0, 14).Select(i => new PointerSample(i % 12, At(i, i))).ToArray());
        var world = new World();
        var input = TouchInput.Install(world, device);

        world.Step(Frame);

        Assert.Equal(TouchInput.MaxFingers, input.TouchCount);
        Assert.Equal(At(0, 0), input.GetFinger(0)!.ScreenPosition);
    }

    [Fact]
    public void A_failing_device_lifts_every_finger_and_is_reported_once()
    {
        var device = new FixedDevice([new PointerSample(0, At(3, 3))]);
        var world = new World();
        var input = TouchInput.Install(world, device);
        var ups = 0;
        input.FingerUp += _ => ups++;
        world.Step(Frame);
        using var log = Log.Capture();

        device.Fail = true;
        world.Step(Frame);
        // The second failing frame shows that neither the up event nor the log line is repeated.
        // It also takes the count to 0, since a lifted finger is still counted in the frame of its
        // up.
        world.Step(Frame);

        Assert.Equal(1, ups);
        Assert.Equal(0, input.TouchCount);
        Assert.Single(log.Lines, l => l.Message.Contains("Reading the pointer device failed"));
    }

    /// <summary>
    /// A row gives the mouse state, the number of touch points and the expected finger indices. An
    /// expected -1 means no finger and is filtered out before the comparison.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 0)] // mouse only
    [InlineData(true, 1, 0)] // pressed mouse also reported as touch point 0: one finger
    [InlineData(false, 1, 0)] // a touch screen's first touch
    [InlineData(false, 0, -1)] // nothing down
    [InlineData(true, 3, 0, 1, 2)] // mouse and two more touch points
    public void The_mouse_is_finger_zero_and_further_touch_points_follow(bool mouseDown, int touches, params int[] expected)
    {
        var touchPositions = Enumerable.Range(0, touches).Select(i => At(100 + i, 100 + i)).ToArray();
        Span<PointerSample> destination = stackalloc PointerSample[TouchInput.MaxFingers];

        var count = RaylibPointerDevice.Merge(mouseDown, At(7, 8), touchPositions, destination);

        var indices = destination[..count].ToArray().Select(s => s.Index).ToArray();
        Assert.Equal(expected.Where(i => i >= 0), indices);
        // With the mouse down, finger 0 takes the mouse position (7, 8) and touch point 0 at (100,
        // 100) is dropped as the same press. Three touch points with the mouse therefore give
        // three fingers, not four.
        if (mouseDown) Assert.Equal(At(7, 8), destination[0].Position);
        else if (count > 0) Assert.Equal(At(100, 100), destination[0].Position);
    }

    [Fact]
    public void The_ray_through_a_finger_comes_from_the_camera()
    {
        var rig = new InputRig();
        var camera = new StraightDownCamera();
        rig.Pointers.Down(0, At(250, 300));
        rig.Step();
        var finger = rig.Input.GetFinger(0)!;

        var ray = finger.GetRay(camera);

        // The finger at (250, 300) divided by 100 pixels per unit gives x 2.5 and z 3, at the
        // camera's fixed height of 10.
        Assert.Equal(new Vector3(2.5f, 10f, 3f), ray.Origin);
        Assert.Equal(-Vector3.UnitY, ray.Direction);
        Assert.Equal(ray, finger.GetRay(camera.ScreenPointToRay));
    }

    [Fact]
    public void Install_keeps_the_first_touch_input_and_registers_it_once()
    {
        var world = new World();
        var pointers = new ScriptedPointerDevice();
        var first = TouchInput.Install(world, pointers);
        var downs = 0;
        first.FingerDown += _ => downs++;
        using var log = Log.Capture();

        // The second call returns the existing instance and leaves its own device unused. It logs
        // a warning, and the press on the first device still raises one down.
        Assert.Same(first, TouchInput.Install(world, new ScriptedPointerDevice()));
        pointers.Down(0, At(1, 1));
        world.Step(Frame);

        Assert.Equal(1, downs);
        Assert.Same(first, world.Services.Get<TouchInput>());
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning);
    }

    /// <summary>A top-down camera 10 above the floor: 100 pixels are one unit, y down the screen is +Z.</summary>
    internal sealed class StraightDownCamera : IScreenRaySource
    {
        public Ray ScreenPointToRay(Vector2 screenPosition) =>
            new(new Vector3(screenPosition.X / 100f, 10f, screenPosition.Y / 100f), -Vector3.UnitY);
    }

    /// <summary>
    /// Reports the same samples on each read, so its fingers stay held until Fail is set and
    /// reading throws. Samples that do not fit the destination are cut off.
    /// </summary>
    private sealed class FixedDevice(PointerSample[] samples) : IPointerDevice
    {
        public bool Fail { get; set; }

        public int ReadPointers(Span<PointerSample> destination)
        {
            if (Fail) throw new IOException("device lost");
            var count = Math.Min(samples.Length, destination.Length);
            samples.AsSpan(0, count).CopyTo(destination);
            return count;
        }
    }
}
