/*
 * Checks how tweens end other than by running out: killed through their target, killed all
 * together, or left behind by a destroyed object. Most tests drive a TweenRig runner in frames of
 * 0.125 seconds, while those about scenes step a World and let the tween shortcuts find its
 * runner. After each ending the tests step further, since a tween that was still alive would then
 * show itself by a changed value, a callback or a log line.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Scenes;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class KillByTargetTests
{
    private readonly TweenRig _rig = new();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Kill_by_target_stops_every_tween_of_it_inside_sequences_too(bool complete)
    {
        var box = TweenRig.NewTransform("box");
        var other = TweenRig.NewTransform("other");
        var completions = new List<string>();
        box.TweenMove(new Vector3(4f, 0f, 0f), 1f, _rig.Runner).SetEase(Ease.Linear).OnComplete(() => completions.Add("move"));
        box.TweenScale(2f, 1f, _rig.Runner).OnComplete(() => completions.Add("scale"));
        other.TweenMoveY(3f, 1f, _rig.Runner).SetEase(Ease.Linear);
        // The rotation sits inside a sequence but targets box, so the kill must reach it there;
        // the callback after it has no such target.
        var sequence = _rig.Runner.Sequence()
            .Append(TransformTweens.LocalRotate(box, new Vector3(0f, 90f, 0f), 1f).OnComplete(() => completions.Add("turn")))
            .AppendCallback(() => completions.Add("sequence callback"));
        _rig.Run(0.25);

        Assert.True(_rig.Runner.IsTweening(box));
        var scaleWhenKilled = box.LocalScale;
        // Counts the move, the scale and the nested rotation; the sequence that holds the rotation
        // is not counted.
        Assert.Equal(3, _rig.Runner.Kill(box, complete));
        Assert.False(_rig.Runner.IsTweening(box));
        Assert.Equal(0, _rig.Runner.Kill(box));

        _rig.Run(1);
        // Two frames of a linear move from 0 to 4 over one second give 4 * 0.25 = 1, and the later
        // frames must not add to it.
        Assert.Equal(complete ? new Vector3(4f, 0f, 0f) : new Vector3(1f, 0f, 0f), box.Position);
        Assert.Equal(complete ? new Vector3(2f) : scaleWhenKilled, box.LocalScale);
        // The scale keeps its default ease, so its value at the kill is only bounded, not
        // computed.
        Assert.True(complete || scaleWhenKilled.X is > 1f and < 2f);
        // In both cases the sequence outlives its killed child and still reaches its own callback.
        Assert.Equal(complete ? new[] { "move", "scale", "turn", "sequence callback" } : new[] { "sequence callback" }, completions);
        Assert.Equal(3f, other.Position.Y);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void Kill_all_ends_every_tween_and_counts_them()
    {
        var value = 0f;
        _rig.Runner.Play(Tweens.To(() => value, v => value = v, 1f, 1f));
        _rig.Runner.Sequence().AppendInterval(1f);
        // One value tween and one sequence; the interval inside is no tween of its own.
        Assert.Equal(2, _rig.Runner.KillAll());
        _rig.Run(1);
        Assert.Equal(0f, value);
        Assert.Equal(0, _rig.Runner.Count);
    }

    [Fact]
    public void A_tween_of_a_destroyed_object_ends_quietly_without_completing()
    {
        using var log = Log.Capture();
        var obj = new SceneObject("bill");
        var completed = 0;
        var tween = obj.Transform.TweenJump(new Vector3(0f, 0f, 5f), 0.5f, 1, 1f, _rig.Runner).OnComplete(() => completed++);
        _rig.Run(0.25);

        SceneObject.DestroyImmediate(obj);
        _rig.Run(1);

        Assert.False(tween.IsActive);
        Assert.Equal(0, completed);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Value_tweens_targeting_a_destroyed_scene_object_or_component_end_quietly()
    {
        using var log = Log.Capture();
        var obj = new SceneObject("panel");
        var writes = 0;
        var byObject = _rig.Runner.Play(Tweens.To(() => 0f, _ => writes++, 1f, 1f).SetTarget(obj));
        var byComponent = _rig.Runner.Play(Tweens.To(() => 0f, _ => writes++, 1f, 1f).SetTarget(obj.Transform));
        _rig.Step();
        SceneObject.DestroyImmediate(obj);
        _rig.Run(1);

        // One write per tween from the single step before the destruction, and none after it.
        Assert.Equal(2, writes);
        Assert.False(byObject.IsActive);
        Assert.False(byComponent.IsActive);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Shortcuts_find_the_runner_of_the_objects_world()
    {
        var world = new World();
        world.Scenes.Register("Shop", _ => { });
        var scene = world.Scenes.LoadScene("Shop")!;
        var till = scene.CreateObject("till");
        var completed = 0;

        // No runner is passed, so the shortcut has to find one through the object's world.
        var tween = till.Transform.TweenLocalMove(new Vector3(0f, 2f, 0f), 0.5f).OnComplete(() => completed++);
        Assert.Same(world.Tweens(), TweenRunner.Of(till));
        // Install on a world that already has a runner hands back that one, so running tweens are
        // not split between two.
        Assert.Same(world.Tweens(), TweenRunner.Install(world));
        Assert.Same(world.Tweens(), world.Services.Get<TweenRunner>());

        // Four steps of 0.125 add up to exactly the 0.5 second duration, so completion falls on
        // the last one.
        for (var i = 0; i < 4; i++) world.Step(0.125f);
        Assert.Equal(1, completed);
        Assert.Equal(new Vector3(0f, 2f, 0f), till.Transform.LocalPosition);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void A_tween_of_an_object_destroyed_in_its_scene_ends_after_the_frame()
    {
        using var log = Log.Capture();
        var world = new World();
        world.Scenes.Register("Shop", _ => { });
        var scene = world.Scenes.LoadScene("Shop")!;
        var coin = scene.CreateObject("coin");
        // Only 0.75 seconds are stepped in all, so this one-second tween cannot have ended by
        // finishing.
        var tween = coin.Transform.TweenScale(0f, 1f);
        world.Step(0.25f);

        SceneObject.Destroy(coin);
        world.Step(0.25f);
        world.Step(0.25f);

        Assert.False(tween.IsActive);
        Assert.False(world.Tweens().IsTweening(coin.Transform));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_shortcut_on_an_object_in_no_scene_without_a_runner_is_an_error_not_a_silent_success()
    {
        using var log = Log.Capture();
        var loose = TweenRig.NewTransform("loose");
        var tween = loose.TweenMove(Vector3.One, 1f);
        // The caller still gets a tween object, already inactive, so chained calls do not meet a
        // null.
        Assert.False(tween.IsActive);
        Assert.True(log.Contains("'loose'", LogLevel.Error));
        Assert.True(log.Contains("pass a runner", LogLevel.Error));
    }
}
