using System.Numerics;
using Engine.Scenes;
using Engine.Tweening;

namespace Customer;

/// <summary>
/// The customer's walk timelines: in to the counter and out to the end point, each as two sequences that run
/// side by side. Durations are in seconds of game time; the moves use the default easing.
/// </summary>
internal static class ClientWalk
{
    /// <summary>Seconds the walk to the counter takes.</summary>
    public const float WALK_IN_TIME = 1f;

    /// <summary>Seconds into the walk-in when the turn to the counter's facing begins.</summary>
    public const float TURN_IN_DELAY = 1f;

    /// <summary>Seconds every turn takes.</summary>
    public const float TURN_TIME = 0.5f;

    /// <summary>Seconds a served customer cheers before turning away.</summary>
    public const float CHEER_TIME = 1f;

    /// <summary>Seconds after the last phase when the walk out begins.</summary>
    public const float WALK_OUT_DELAY = 1.5f;

    /// <summary>Seconds the walk to the end point takes.</summary>
    public const float WALK_OUT_TIME = 1f;

    /// <summary>
    /// Walking in: a move to <paramref name="position"/> that ends with <paramref name="arrived"/>, and beside it a
    /// wait, a turn to <paramref name="rotation"/> and then <paramref name="handOver"/>.
    /// </summary>
    public static (Sequence Move, Sequence Turn) WalkIn(
        TweenRunner runner, Transform customer, Vector3 position, Quaternion rotation, Action arrived, Action handOver)
    {
        var move = runner.Sequence()
            .Append(TransformTweens.Move(customer, position, WALK_IN_TIME))
            .AppendCallback(arrived);
        var turn = runner.Sequence()
            .AppendInterval(TURN_IN_DELAY)
            .Append(TransformTweens.RotateQuaternion(customer, rotation, TURN_TIME))
            .AppendCallback(handOver);
        return (move, turn);
    }

    /// <summary>
    /// Leaving: a wait, a turn to <paramref name="facing"/> and then <paramref name="turned"/>; and beside it a
    /// longer wait, a move to <paramref name="endPoint"/> and then <paramref name="reachedEnd"/>.
    /// </summary>
    public static (Sequence Turn, Sequence Move) WalkOut(
        TweenRunner runner, Transform customer, Quaternion facing, Vector3 endPoint, Action turned, Action reachedEnd)
    {
        var turn = runner.Sequence()
            .AppendInterval(CHEER_TIME)
            .Append(TransformTweens.RotateQuaternion(customer, facing, TURN_TIME))
            .AppendCallback(turned);
        var move = runner.Sequence()
            .AppendInterval(WALK_OUT_DELAY)
            .Append(TransformTweens.Move(customer, endPoint, WALK_OUT_TIME))
            .AppendCallback(reachedEnd);
        return (turn, move);
    }
}
