using System.Numerics;
using Engine.Scenes;

namespace Engine.Tweening;

/// <summary>
/// Tweens of a transform, whose target is the transform (so <see cref="TweenRunner.Kill"/> of it stops them).
/// The plain builders (<c>Move</c>, <c>Jump</c>, ...) make tweens for sequences or an explicit runner; the
/// <c>TweenMove</c>-style extensions build and play at once on the runner of the object's world, or on
/// <c>runner</c> when one is passed (needed for an object in no scene). Rotations go the shortest way.
/// </summary>
public static class TransformTweens
{
    /// <summary>A move of the world position.</summary>
    public static ValueTween<Vector3> Move(Transform transform, Vector3 end, float duration) =>
        Tweens.To(() => transform.Position, v => transform.Position = v, end, duration).SetTarget(transform);

    /// <summary>A move of the local position.</summary>
    public static ValueTween<Vector3> LocalMove(Transform transform, Vector3 end, float duration) =>
        Tweens.To(() => transform.LocalPosition, v => transform.LocalPosition = v, end, duration).SetTarget(transform);

    /// <summary>A move of the world x only.</summary>
    public static ValueTween<float> MoveX(Transform transform, float end, float duration) =>
        Tweens.To(() => transform.Position.X, x => transform.Position = transform.Position with { X = x }, end, duration).SetTarget(transform);

    /// <summary>A move of the world y only.</summary>
    public static ValueTween<float> MoveY(Transform transform, float end, float duration) =>
        Tweens.To(() => transform.Position.Y, y => transform.Position = transform.Position with { Y = y }, end, duration).SetTarget(transform);

    /// <summary>A move of the world z only.</summary>
    public static ValueTween<float> MoveZ(Transform transform, float end, float duration) =>
        Tweens.To(() => transform.Position.Z, z => transform.Position = transform.Position with { Z = z }, end, duration).SetTarget(transform);

    /// <summary>A move of the local x only.</summary>
    public static ValueTween<float> LocalMoveX(Transform transform, float end, float duration) =>
        Tweens.To(() => transform.LocalPosition.X, x => transform.LocalPosition = transform.LocalPosition with { X = x }, end, duration).SetTarget(transform);

    /// <summary>A move of the local y only.</summary>
    public static ValueTween<float> LocalMoveY(Transform transform, float end, float duration) =>
        Tweens.To(() => transform.LocalPosition.Y, y => transform.LocalPosition = transform.LocalPosition with { Y = y }, end, duration).SetTarget(transform);

    /// <summary>A move of the local z only.</summary>
    public static ValueTween<float> LocalMoveZ(Transform transform, float end, float duration) =>
        Tweens.To(() => transform.LocalPosition.Z, z => transform.LocalPosition = transform.LocalPosition with { Z = z }, end, duration).SetTarget(transform);

    /// <summary>Hops along parabolas to a world position; a negative power dips.</summary>
    public static JumpTween Jump(Transform transform, Vector3 end, float jumpPower, int numJumps, float duration) =>
        new JumpTween(() => transform.Position, v => transform.Position = v, end, jumpPower, numJumps, Tweens.Seconds(duration)).SetTarget(transform);

    /// <summary>Hops along parabolas to a local position; a negative power dips.</summary>
    public static JumpTween LocalJump(Transform transform, Vector3 end, float jumpPower, int numJumps, float duration) =>
        new JumpTween(() => transform.LocalPosition, v => transform.LocalPosition = v, end, jumpPower, numJumps, Tweens.Seconds(duration)).SetTarget(transform);

    /// <summary>A turn of the world rotation to Euler angles in degrees.</summary>
    public static ValueTween<Quaternion> Rotate(Transform transform, Vector3 eulerDegrees, float duration) =>
        RotateQuaternion(transform, MathUtil.FromEulerDegrees(eulerDegrees), duration);

    /// <summary>A turn of the world rotation.</summary>
    public static ValueTween<Quaternion> RotateQuaternion(Transform transform, Quaternion end, float duration) =>
        Tweens.To(() => transform.Rotation, q => transform.Rotation = q, end, duration).SetTarget(transform);

    /// <summary>A turn of the local rotation to Euler angles in degrees.</summary>
    public static ValueTween<Quaternion> LocalRotate(Transform transform, Vector3 eulerDegrees, float duration) =>
        LocalRotateQuaternion(transform, MathUtil.FromEulerDegrees(eulerDegrees), duration);

    /// <summary>A turn of the local rotation.</summary>
    public static ValueTween<Quaternion> LocalRotateQuaternion(Transform transform, Quaternion end, float duration) =>
        Tweens.To(() => transform.LocalRotation, q => transform.LocalRotation = q, end, duration).SetTarget(transform);

    /// <summary>A change of the local scale.</summary>
    public static ValueTween<Vector3> Scale(Transform transform, Vector3 end, float duration) =>
        Tweens.To(() => transform.LocalScale, v => transform.LocalScale = v, end, duration).SetTarget(transform);

    /// <summary>A change of the local scale to the same value on every axis.</summary>
    public static ValueTween<Vector3> Scale(Transform transform, float end, float duration) =>
        Scale(transform, new Vector3(end), duration);

    /// <summary>A springy push of the local scale by <paramref name="punch"/> that settles back where it was.</summary>
    public static PunchTween PunchScale(Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        new PunchTween(() => transform.LocalScale, v => transform.LocalScale = v, punch, Tweens.Seconds(duration), vibrato, elasticity).SetTarget(transform);

    /// <summary>Plays <see cref="Move"/> on the object's runner (or <paramref name="runner"/>).</summary>
    public static ValueTween<Vector3> TweenMove(this Transform transform, Vector3 end, float duration, TweenRunner? runner = null) =>
        TweenRunner.PlayFor(Move(transform, end, duration), transform, runner);

    /// <summary>Plays <see cref="LocalMove"/> on the object's runner (or <paramref name="runner"/>).</summary>
    public static ValueTween<Vector3> TweenLocalMove(this Transform transform, Vector3 end, float duration, TweenRunner? runner = null) =>
        TweenRunner.PlayFor(LocalMove(transform, end, duration), transform, runner);

    /// <summary>Plays <see cref="MoveX"/> on the object's runner (or <paramref name="runner"/>).</summary>
    public static ValueTween<float> TweenMoveX(this Transform transform, float end, float duration, TweenRunner? runner = null) =>
        TweenRunner.PlayFor(MoveX(transform, end, duration), transform, runner);

    /// <summary>Plays <see cref="MoveY"/> on the object's runner (or <paramref name="runner"/>).</summary>
    public static ValueTween<float> TweenMoveY(this Transform transform, float end, float duration, TweenRunner? runner = null) =>
        TweenRunner.PlayFor(MoveY(transform, end, duration), transform, runner);

    /// <summary>Plays <see cref="MoveZ"/> on the object's runner (or <paramref name="runner"/>).</summary>
    public static ValueTween<float> TweenMoveZ(this Transform transform, float end, float duration, TweenRunner? runner = null) =>
        TweenRunner.PlayFor(MoveZ(transform, end, duration), transform, runner);

    /// <summary>Plays <see cref="LocalMoveX"/> on the object's runner (or <paramref name="runner"/>).</summary>
    public static ValueTween<float> TweenLocalMoveX(this Transform transform, float end, float duration, TweenRunner? runner = null) =>
        TweenRunner.PlayFor(LocalMoveX(transform, end, duration), transform, runner);

    /// <summary>Plays <see cref="LocalMoveY"/> on the object's runner (or <paramref name="runner"/>).</summary>
    public static ValueTween<float> TweenLocalMoveY(this Transform transform, float end, float duration, TweenRunner? runner = null) =>
        TweenRunner.PlayFor(LocalMoveY(transform, end, duration), transform, runner);

    /// <summary>Plays <see cref="LocalMoveZ"/> on the object's runner (or <paramref name="runner"/>).</summary>
    public static ValueTween<float> TweenLocalMoveZ(this Transform transform, float end, float duration, TweenRunner? runner = null) =>
        TweenRunner.PlayFor(LocalMoveZ(transform, end, duration), transform, runner);

    /// <summary>Plays <see cref="Jump"/> on the object's runner (or <paramref name="runner"/>).</summary>
    public static JumpTween TweenJump(this Transform transform, Vector3 end, float jumpPower, int numJumps, float duration, TweenRunner? runner = null) =>
        TweenRunner.PlayFor(Jump(transform, end, jumpPower, numJumps, duration), transform, runner);

    /// <summary>Plays <see cref="LocalJump"/> on the object's runner (or <paramref name="runner"/>).</summary>
    public static JumpTween TweenLocalJump(this Transform transform, Vector3 end, float jumpPower, int numJumps, float duration, TweenRunner? runner = null) =>
        TweenRunner.PlayFor(LocalJump(transform, end, jumpPower, numJumps, duration), transform, runner);

    /// <summary>Plays <see cref="Rotate"/> on the object's runner (or <paramref name="runner"/>).</summary>
    public static ValueTween<Quaternion> TweenRotate(this Transform transform, Vector3 eulerDegrees, float duration, TweenRunner? runner = null) =>
        TweenRunner.PlayFor(Rotate(transform, eulerDegrees, duration), transform, runner);

    /// <summary>Plays <see cref="RotateQuaternion"/> on the object's runner (or <paramref name="runner"/>).</summary>
    public static ValueTween<Quaternion> TweenRotateQuaternion(this Transform transform, Quaternion end, float duration, TweenRunner? runner = null) =>
        TweenRunner.PlayFor(RotateQuaternion(transform, end, duration), transform, runner);

    /// <summary>Plays <see cref="LocalRotate"/> on the object's runner (or <paramref name="runner"/>).</summary>
    public static ValueTween<Quaternion> TweenLocalRotate(this Transform transform, Vector3 eulerDegrees, float duration, TweenRunner? runner = null) =>
        TweenRunner.PlayFor(LocalRotate(transform, eulerDegrees, duration), transform, runner);

    /// <summary>Plays <see cref="LocalRotateQuaternion"/> on the object's runner (or <paramref name="runner"/>).</summary>
    public static ValueTween<Quaternion> TweenLocalRotateQuaternion(this Transform transform, Quaternion end, float duration, TweenRunner? runner = null) =>
        TweenRunner.PlayFor(LocalRotateQuaternion(transform, end, duration), transform, runner);

    /// <summary>Plays <see cref="Scale(Transform, Vector3, float)"/> on the object's runner (or <paramref name="runner"/>).</summary>
    public static ValueTween<Vector3> TweenScale(this Transform transform, Vector3 end, float duration, TweenRunner? runner = null) =>
        TweenRunner.PlayFor(Scale(transform, end, duration), transform, runner);

    /// <summary>Plays <see cref="Scale(Transform, float, float)"/> on the object's runner (or <paramref name="runner"/>).</summary>
    public static ValueTween<Vector3> TweenScale(this Transform transform, float end, float duration, TweenRunner? runner = null) =>
        TweenRunner.PlayFor(Scale(transform, end, duration), transform, runner);

    /// <summary>Plays <see cref="PunchScale"/> on the object's runner (or <paramref name="runner"/>).</summary>
    public static PunchTween TweenPunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f, TweenRunner? runner = null) =>
        TweenRunner.PlayFor(PunchScale(transform, punch, duration, vibrato, elasticity), transform, runner);
}
