/*
 * Tests what a running state offers its phase code: injected services, the interaction fields, and
 * finding money under a screen point. The constructor serves a one-phase customer, so each test
 * begins with a probe state that is already started, and its start is already in the journal. The
 * picking tests put boxes in front of the camera with InView and PlaceBox, turn the same points
 * into screen positions with ScreenOf, and hand those to TryGetInteraction.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Game.Tests.Counter;
using global::GameState;

namespace Game.Tests.PhaseMachine;

using GameConfig = global::Configs.Game;

public sealed class GameStateBaseTests : IDisposable
{
    private readonly CounterFixture _host = new();
    private readonly List<string> _journal = new();
    private readonly ProbeState _state;

    public GameStateBaseTests()
    {
        _host.Serve(CounterFixture.Level(_host.Customer(100, new ProbePhase("p", _journal))));
        // The cast holds because serving starts the first phase, and a ProbePhase creates a
        // ProbeState.
        _state = (ProbeState)_host.Cashbox.State!;
    }

    public void Dispose() => _host.Dispose();

    // A point in the middle of the shop, on the camera's line of sight (and <paramref name="side"/> to its right),
    // nearer than anything the shop puts there.
    private Vector3 InView(float side, float distance = 1f)
    {
        var camera = _host.Camera.Transform;
        return camera.Position + (camera.Forward * distance) + (camera.Right * side);
    }

    private SceneObject PlaceBox(string name, Vector3 position)
    {
        var box = new SceneObject(name, _host.Shop.Transform);
        // A 0.2 cube reaches at most about 0.17 from its centre, so boxes placed 0.3 to either
        // side leave the middle line of sight free, however the camera is turned.
        box.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 0.2f, 0.2f);
        box.Transform.Position = position;
        return box;
    }

    [Fact]
    public void A_running_state_is_injected_and_knows_its_phase()
    {
        Assert.Same(_host.Cashbox, _state.Cashbox);
        Assert.Same(_host.Camera, _state.Camera);
        Assert.Same(_host.Container.Resolve<GameConfig>(), _state.GameConfig);
        Assert.Same(_host.Container, _state.Container);
        Assert.Same(_state.Config, _state.Phase);
        Assert.True(_state.IsInited.CurrentValue);
        Assert.Equal(1, _state.Subscribed);
    }

    [Fact]
    public void Leaving_clears_the_interaction_before_the_input_is_detached()
    {
        _state.StartInteractionFinger = new InteractionFinger(0, new Vector2(10f, 20f));
        _state.CurrentInteraction = "dragged";
        // Drops the lines written by the start, so only those of the leaving remain to compare.
        _journal.Clear();

        _state.DeInit();

        Assert.False(_state.IsInited.CurrentValue);
        Assert.Null(_state.StartInteractionFinger);
        Assert.Null(_state.CurrentInteraction);
        // The "inited=False" shows that IsInited had already dropped when the input was detached,
        // and "clear p" comes before that.
        Assert.Equal(["deinit p", "clear p", "unsubscribe p inited=False"], _journal);
    }

    [Fact]
    public void The_piece_of_money_under_a_touch_is_found()
    {
        var bill = PlaceBox("Bill", InView(0.3f)).AddComponent<global::Money>();
        // The crate can be hit but carries no Money, which is a different null from the empty
        // middle point checked last.
        PlaceBox("Crate", InView(-0.3f));

        Assert.Same(bill, _state.TryGetInteraction(_host.ScreenOf(InView(0.3f))));
        Assert.Equal(bill.Transform, _state.TryGetInteraction<Transform>(_host.ScreenOf(InView(0.3f))));
        Assert.Null(_state.TryGetInteraction(_host.ScreenOf(InView(-0.3f))));
        Assert.Null(_state.TryGetInteraction(_host.ScreenOf(InView(0f))));
    }

    [Fact]
    public void The_touch_ray_runs_from_the_camera_through_the_screen_point()
    {
        var target = InView(0.3f);

        _state.UpdateScreenPosCameraRay(_host.ScreenOf(target));

        // Both vectors have length one, so the dot product is the cosine of the angle between
        // them; above 0.9999 means less than about 0.8 degrees apart.
        var toTarget = Vector3.Normalize(target - _state.Ray.Origin);
        Assert.True(Vector3.Dot(toTarget, _state.Ray.Direction) > 0.9999f);
    }

    [Fact]
    public void Only_the_nearest_hit_counts_and_the_ignored_layer_is_seen_through()
    {
        // Half a unit farther along the same line, so one ray passes through both boxes.
        var behind = PlaceBox("Behind", InView(0f, distance: 1.5f)).AddComponent<global::Money>();
        var front = PlaceBox("Front", InView(0f)).AddComponent<global::Money>();
        var screen = _host.ScreenOf(InView(0f));

        Assert.Same(front, _state.TryGetInteraction(screen));

        // The nearer bill stays in place and only changes layer, so finding the other one shows
        // that the ray passes through it.
        front.SceneObject.Layer = LayerMask.IgnoreRaycastLayer;
        Assert.Same(behind, _state.TryGetInteraction(screen));
    }

    [Fact]
    public void The_current_interaction_is_read_as_what_it_is()
    {
        Assert.Null(_state.GetInteraction<string>());

        _state.CurrentInteraction = "bill";
        Assert.Equal("bill", _state.GetInteraction<string>());
        // Null is the answer only when nothing is held; an interaction of another type throws.
        Assert.Throws<InvalidCastException>(() => _state.GetInteraction<global::Money>());
    }
}
