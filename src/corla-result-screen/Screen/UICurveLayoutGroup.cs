using System.Numerics;
using Corla.Meta.Core;
using Engine.Scenes;
using Engine.UI;

namespace Corla.Meta.ResultScreen;

/// <summary>Places the active children of its rectangle evenly along a curve y = f(x), x and y in [0, 1] of the rectangle.</summary>
public class UICurveLayoutGroup : Behaviour
{
    /// <summary>The curve's keys (x, y), linear between them and held past its ends; none for no curve.</summary>
    public Vector2[] m_animationCurve = [];
    public int m_curveStepsCount = 50;

    public RectTransform? Rect => Transform as RectTransform;

    public void UpdateLayout()
    {
        if (Rect is not { } rect) return;
        var cells = UILayoutGroupExt.GetActiveCells(rect);
        if (cells.Count == 0) return;
        var length = Length();
        for (var j = 0; j < cells.Count; j++)
        {
            var s = cells.Count == 1 ? 0.5f : j * length / (cells.Count - 1);
            cells[j].AnchoredPosition = PositionAt(rect, s);
        }
    }

    private float Length()
    {
        if (m_animationCurve.Length == 0) return 0f;
        Func<float, float> f = Evaluate;
        var n = m_curveStepsCount;
        var length = 0f;
        for (var i = 1; i < n; i++) length += Segment(f, n, i);
        return length;
    }

    private Vector2 PositionAt(RectTransform rect, float s)
    {
        var n = m_curveStepsCount;
        if (m_animationCurve.Length == 0 || n < 2) return Vector2.Zero;
        Func<float, float> f = Evaluate;
        var sum = 0f;
        for (var i = 1; i < n; i++)
        {
            var segment = Segment(f, n, i);
            sum += segment;
            if (sum < s && MathF.Abs(sum - s) > 1e-5f) continue;
            var x0 = (i - 1) / (float)n;
            var x1 = i / (float)n;
            var x = segment <= 0f ? x1 : x0 + (x1 - x0) * (sum - s) / segment;
            // Before the first layout pass the rectangle has no laid-out size yet; its authored size stands in.
            var size = rect.Rect.Size is { X: > 0f, Y: > 0f } laidOut ? laidOut : rect.SizeDelta;
            // Anchored positions are from the rectangle's centre: its lower-left corner is minus half its size.
            return -size / 2f + new Vector2(x * size.X, f(x) * size.Y);
        }

        return Vector2.Zero;
    }

    private float Evaluate(float x)
    {
        var keys = m_animationCurve;
        if (x <= keys[0].X) return keys[0].Y;
        for (var i = 1; i < keys.Length; i++)
        {
            if (x > keys[i].X) continue;
            var span = keys[i].X - keys[i - 1].X;
            return span <= 0f ? keys[i].Y : keys[i - 1].Y + (keys[i].Y - keys[i - 1].Y) * ((x - keys[i - 1].X) / span);
        }

        return keys[^1].Y;
    }

    private static float Segment(Func<float, float> f, int n, int i)
    {
        var dy = f(i / (float)n) - f((i - 1) / (float)n);
        return MathF.Sqrt(1f / (n * n) + dy * dy);
    }
}
