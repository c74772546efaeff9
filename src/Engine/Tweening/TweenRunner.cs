using Engine.Logging;
using Engine.Runtime;
using Engine.Scenes;

namespace Engine.Tweening;

/// <summary>
/// Drives the tweens played on it once per frame in <see cref="LoopPhase.Tweens"/>, in game time unless a tween
/// runs unscaled. A tween whose target was destroyed ends quietly; a tween whose callback or setter throws is
/// logged and ended while the others go on. Tweens played during a tick first move on the next frame.
/// </summary>
public sealed class TweenRunner : ILoopSystem
{
    private readonly List<Tween> _tweens = new();
    private bool _ticking;

    /// <summary>Number of tweens being driven (tweens inside sequences not counted).</summary>
    public int Count
    {
        get
        {
            var n = 0;
            for (var i = 0; i < _tweens.Count; i++) if (Owns(_tweens[i])) n++;
            return n;
        }
    }

    /// <summary>Creates a runner, registers it in the world's loop and services, and returns it; a world that has one keeps it.</summary>
    public static TweenRunner Install(World world)
    {
        if (world.Services.TryGet<TweenRunner>() is { } existing) return existing;
        var runner = new TweenRunner();
        world.Loop.Register(LoopPhase.Tweens, runner);
        world.Services.Set(runner);
        return runner;
    }

    /// <summary>The runner of the world an object's scene belongs to (installed on first use), or null for an object in no scene.</summary>
    public static TweenRunner? Of(SceneObject? obj)
    {
        if (obj is null || obj.IsDestroyed) return null;
        var world = obj.Scene?.Manager.World;
        return world is null ? null : Install(world);
    }

    // Plays a shortcut's tween on the given runner, else on the runner of the owner's world.
    internal static T PlayFor<T>(T tween, Component? owner, TweenRunner? runner) where T : Tween
    {
        if (runner is null && owner is not null && !owner.IsAlive)
        {
            tween.Finish();
            return tween;
        }

        runner ??= owner is null ? null : Of(owner.SceneObject);
        if (runner is not null) return runner.Play(tween);
        tween.Reject("has no runner: its object is in no scene; pass a runner to the shortcut or use TweenRunner.Play");
        tween.Finish();
        return tween;
    }

    /// <summary>Starts driving a tween made by a builder; a tween already driven or ended is refused.</summary>
    public T Play<T>(T tween) where T : Tween
    {
        if (tween.IsEnded || tween.Runner is not null || tween.Parent is not null)
        {
            tween.Reject("cannot be played: it is already playing, in a sequence or ended");
            return tween;
        }

        tween.Runner = this;
        _tweens.Add(tween);
        return tween;
    }

    /// <summary>Creates and plays an empty sequence.</summary>
    public Sequence Sequence() => Play(Tweens.Sequence());

    /// <summary>Kills every tween with this target, inside sequences too; with complete they jump to their end first. Returns the count.</summary>
    public int Kill(object target, bool complete = false)
    {
        // A null target would otherwise match every tween that has none.
        if (target is null) return 0;
        var count = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (Owns(tween)) count += KillIn(tween, target, complete);
        }

        return count;
    }

    /// <summary>Kills every tween the runner drives; returns the count.</summary>
    public int KillAll(bool complete = false)
    {
        var count = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (!Owns(tween)) continue;
            tween.Kill(complete);
            count++;
        }

        return count;
    }

    /// <summary>True when an active tween with this target is running, inside sequences too.</summary>
    public bool IsTweening(object target)
    {
        if (target is null) return false;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (Owns(tween) && Finds(tween, target)) return true;
        }

        return false;
    }

    /// <inheritdoc />
    public void Tick(Clock clock)
    {
        if (_ticking) return;
        _ticking = true;
        try
        {
            var count = _tweens.Count;
            var kept = 0;
            for (var i = 0; i < count; i++)
            {
                var tween = _tweens[i];
                if (!Owns(tween)) continue;
                if (!tween.IsPaused) Advance(tween, tween.IsUnscaled ? clock.UnscaledDeltaTime : clock.DeltaTime);
                if (Owns(tween)) _tweens[kept++] = tween;
            }

            // Tweens played by callbacks during this tick were appended after `count`; keep them for the next frame.
            for (var i = count; i < _tweens.Count; i++) _tweens[kept++] = _tweens[i];
            _tweens.RemoveRange(kept, _tweens.Count - kept);
        }
        finally
        {
            _ticking = false;
        }
    }

    private static void Advance(Tween tween, float seconds)
    {
        if (tween.IsTargetDead)
        {
            tween.Finish();
            return;
        }

        try
        {
            if (tween.Step(seconds)) tween.Finish();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Tween {tween.Describe()} failed and was stopped");
            tween.Finish();
        }
    }

    private bool Owns(Tween tween) => !tween.IsEnded && ReferenceEquals(tween.Runner, this);

    private static int KillIn(Tween tween, object target, bool complete)
    {
        if (ReferenceEquals(tween.Target, target))
        {
            tween.Kill(complete);
            return 1;
        }

        if (tween is not Sequence sequence) return 0;
        var count = 0;
        for (var i = 0; i < sequence.Count; i++)
        {
            if (sequence.ChildAt(i) is { IsEnded: false } child) count += KillIn(child, target, complete);
        }

        return count;
    }

    private static bool Finds(Tween tween, object target)
    {
        if (tween.IsEnded) return false;
        if (ReferenceEquals(tween.Target, target)) return true;
        if (tween is not Sequence sequence) return false;
        for (var i = 0; i < sequence.Count; i++)
        {
            if (sequence.ChildAt(i) is { } child && Finds(child, target)) return true;
        }

        return false;
    }
}
