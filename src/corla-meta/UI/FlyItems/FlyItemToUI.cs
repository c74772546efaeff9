using System.Numerics;
using Corla.Meta.Core.Utils;
using Engine.Rendering;
using Engine.Scenes;

namespace Corla.Meta.Core.UI.FlyItems;

/// <summary>
/// One flying item: pops in where it was spawned, then flies along a bent curve to its finish and reports its
/// arrival once (also when it is destroyed on the way). All motion follows the game clock, one step a frame.
/// </summary>
public class FlyItemToUI : Behaviour
{
    [NonSerialized] private Action<FlyItemToUI>? m_onPrevFinished;
    [NonSerialized] private Vector3 m_StartPosition;
    [NonSerialized] private Vector3 m_OffsetPosition;
    [NonSerialized] private Vector3 m_FinishPosition;
    [NonSerialized] private Vector3 m_fullScale;
    [NonSerialized] private float m_appearanceWait;
    [NonSerialized] private float m_appearanceDuration;
    [NonSerialized] private float m_appearanceElapsed;
    [NonSerialized] private bool m_appearing;
    [NonSerialized] private bool m_appearanceStarted;
    [NonSerialized] private float m_flyWait;
    [NonSerialized] private float m_flyDuration;
    [NonSerialized] private float m_flyElapsed;
    [NonSerialized] private bool m_flying;
    [NonSerialized] private bool m_flyStarted;

    /// <summary>Called once, with this item, when it arrives or is destroyed before.</summary>
    public Action<FlyItemToUI>? OnPrevFinished => m_onPrevFinished;

    /// <summary>Where the last flight started (the item's place when its delay ended).</summary>
    public Vector3 StartPosition => m_StartPosition;

    /// <summary>The control point that bends the last flight.</summary>
    public Vector3 OffsetPosition => m_OffsetPosition;

    /// <summary>Where the last flight ends.</summary>
    public Vector3 FinishPosition => m_FinishPosition;

    /// <summary>True until the item has arrived.</summary>
    public bool IsFlying => m_flying;

    /// <summary>Pops the item in: after <paramref name="delay"/> s it grows to its scale in <paramref name="duration"/> s.</summary>
    public void ShowAppearanceAnimation(float delay, float duration)
    {
        m_appearing = true;
        m_appearanceStarted = false;
        m_appearanceWait = Math.Max(0f, delay);
        m_appearanceDuration = Math.Max(0f, duration);
        m_appearanceElapsed = 0f;
    }

    /// <summary>Flies the item to <paramref name="finishPosition"/>, replacing a previous flight.</summary>
    public void ShowFlyAnimation(Camera? gameCamera, Action<FlyItemToUI>? onFinished, Vector3 finishPosition,
        Vector4 flyOffsetPositions, float delay, float duration)
    {
        m_onPrevFinished = onFinished;
        var current = Transform.Position;
        var d = SafeNormalize(finishPosition - current);
        var f = SafeNormalize(gameCamera is { IsAlive: true } camera ? camera.Transform.Forward : -Vector3.UnitZ);
        var s = Vector3.Cross(f, d);
        var r = new Vector3(Range(flyOffsetPositions.X, flyOffsetPositions.Z), Range(flyOffsetPositions.Y, flyOffsetPositions.W), 0f);
        m_OffsetPosition = (current + finishPosition) * 0.5f + new Vector3(Vector3.Dot(s, r), Vector3.Dot(d, r), Vector3.Dot(f, r));
        m_StartPosition = current;
        m_FinishPosition = finishPosition;
        m_flyWait = Math.Max(0f, delay);
        m_flyDuration = Math.Max(0f, duration);
        m_flyElapsed = 0f;
        m_flyStarted = false;
        m_flying = true;
    }

    protected override void Update()
    {
        var dt = World.Clock.DeltaTime;
        if (m_appearing) StepAppearance(dt);
        if (m_flying) StepFlight(dt);
    }

    protected override void OnDestroy()
    {
        // The spawner counts arrivals; an item cleared on the way must still be counted.
        m_flying = false;
        Report();
    }

    private void StepAppearance(float dt)
    {
        if (!m_appearanceStarted)
        {
            // The spawner sets the scale after starting the pop-in, so the full size is read on the first frame.
            m_fullScale = Transform.LocalScale;
            m_appearanceStarted = true;
            Transform.LocalScale = Vector3.Zero;
            return;
        }

        if (m_appearanceWait > 0f)
        {
            m_appearanceWait -= dt;
            return;
        }

        m_appearanceElapsed += dt;
        if (m_appearanceDuration <= 0f || m_appearanceElapsed >= m_appearanceDuration)
        {
            Transform.LocalScale = m_fullScale;
            m_appearing = false;
            return;
        }

        Transform.LocalScale = m_fullScale * OutBack(m_appearanceElapsed / m_appearanceDuration);
    }

    private void StepFlight(float dt)
    {
        if (m_flyWait > 0f)
        {
            m_flyWait -= dt;
            if (m_flyWait > 0f) return;
        }

        if (!m_flyStarted)
        {
            m_flyStarted = true;
            m_StartPosition = Transform.Position;
        }
        else
        {
            m_flyElapsed += dt;
        }

        if (m_flyElapsed < m_flyDuration)
        {
            Transform.Position = VectorExtension.GetBezierCurvePoint(m_StartPosition, m_OffsetPosition, m_FinishPosition, m_flyElapsed / m_flyDuration);
            return;
        }

        Transform.Position = m_FinishPosition;
        m_flying = false;
        Report();
    }

    private void Report()
    {
        var callback = m_onPrevFinished;
        m_onPrevFinished = null;
        callback?.Invoke(this);
    }

    private float Range(float min, float max) => min < max ? World.Random.Range(min, max) : min;

    private static Vector3 SafeNormalize(Vector3 v) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : Vector3.Zero;

    // A pop that overshoots a little and settles, as the authored clip does.
    private static float OutBack(float t)
    {
        const float c1 = 1.70158f;
        const float c3 = c1 + 1f;
        var u = t - 1f;
        return 1f + c3 * u * u * u + c1 * u * u;
    }
}
