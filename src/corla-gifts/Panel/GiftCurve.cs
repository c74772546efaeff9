using Engine.Animation;

namespace Corla.Meta.Gifts;

/// <summary>A scalar curve read from the x of its keys, linear between them and held past its ends.</summary>
internal static class GiftCurve
{
    public static float Evaluate(Keyframe[] keys, float time)
    {
        if (keys.Length == 0) return 1f;
        if (time <= keys[0].Time) return keys[0].Value.X;
        for (var i = 1; i < keys.Length; i++)
        {
            if (time > keys[i].Time) continue;
            var a = keys[i - 1];
            var b = keys[i];
            var span = b.Time - a.Time;
            return span <= 0f ? b.Value.X : a.Value.X + (b.Value.X - a.Value.X) * ((time - a.Time) / span);
        }

        return keys[^1].Value.X;
    }
}
