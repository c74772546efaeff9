namespace Engine.Tweening;

/// <summary>Evaluates the <see cref="Ease"/> curves: progress 0..1 in, eased progress out (0 at 0, 1 at 1).</summary>
public static class Easing
{
    /// <summary>Overshoot of the back curves when none is given.</summary>
    public const float DefaultOvershoot = 1.70158f;

    /// <summary>Amplitude of the elastic curves when none is given.</summary>
    public const float DefaultAmplitude = 1f;

    /// <summary>Period of the in and out elastic curves when none is given (the in-out curve uses 1.5 times it).</summary>
    public const float DefaultPeriod = 0.3f;

    private const float HalfPi = MathF.PI / 2f;
    private const float TwoPi = MathF.PI * 2f;

    /// <summary>
    /// The eased value of <paramref name="t"/>, clamped to 0..1 first so the ends are exact. NaN or non-positive
    /// <paramref name="amplitudeOrOvershoot"/> and <paramref name="period"/> mean the defaults.
    /// </summary>
    public static float Evaluate(Ease ease, float t, float amplitudeOrOvershoot = float.NaN, float period = float.NaN)
    {
        if (!(t > 0f)) return 0f;
        if (t >= 1f) return 1f;
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * HalfPi),
            Ease.OutSine => MathF.Sin(t * HalfPi),
            Ease.InOutSine => 0.5f * (1f - MathF.Cos(MathF.PI * t)),
            Ease.InQuad => t * t,
            Ease.OutQuad => 1f - Pow(1f - t, 2),
            Ease.InOutQuad => InOut(t, 2),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - Pow(1f - t, 3),
            Ease.InOutCubic => InOut(t, 3),
            Ease.InQuart => Pow(t, 4),
            Ease.OutQuart => 1f - Pow(1f - t, 4),
            Ease.InOutQuart => InOut(t, 4),
            Ease.InExpo => MathF.Pow(2f, 10f * (t - 1f)),
            Ease.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => t < 0.5f ? 0.5f * MathF.Pow(2f, 20f * t - 10f) : 1f - 0.5f * MathF.Pow(2f, -20f * t + 10f),
            Ease.InCirc => 1f - MathF.Sqrt(1f - t * t),
            Ease.OutCirc => MathF.Sqrt(1f - (t - 1f) * (t - 1f)),
            Ease.InOutCirc => t < 0.5f
                ? 0.5f * (1f - MathF.Sqrt(1f - 4f * t * t))
                : 0.5f * (MathF.Sqrt(1f - Pow(2f - 2f * t, 2)) + 1f),
            Ease.InBack => InBack(t, Overshoot(amplitudeOrOvershoot)),
            Ease.OutBack => 1f - InBack(1f - t, Overshoot(amplitudeOrOvershoot)),
            Ease.InOutBack => t < 0.5f
                ? 0.5f * InBack(2f * t, Overshoot(amplitudeOrOvershoot) * 1.525f)
                : 1f - 0.5f * InBack(2f - 2f * t, Overshoot(amplitudeOrOvershoot) * 1.525f),
            Ease.InElastic => InElastic(t, amplitudeOrOvershoot, Period(period, DefaultPeriod)),
            Ease.OutElastic => 1f - InElastic(1f - t, amplitudeOrOvershoot, Period(period, DefaultPeriod)),
            Ease.InOutElastic => t < 0.5f
                ? 0.5f * InElastic(2f * t, amplitudeOrOvershoot, Period(period, DefaultPeriod * 1.5f))
                : 1f - 0.5f * InElastic(2f - 2f * t, amplitudeOrOvershoot, Period(period, DefaultPeriod * 1.5f)),
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f ? 0.5f * (1f - OutBounce(1f - 2f * t)) : 0.5f * (1f + OutBounce(2f * t - 1f)),
            _ => t,
        };
    }

    private static float Pow(float x, int n)
    {
        var r = x;
        for (var i = 1; i < n; i++) r *= x;
        return r;
    }

    // Symmetric in-out of a power curve: the in half scaled into 0..0.5, the out half mirrored.
    private static float InOut(float t, int power) =>
        t < 0.5f ? 0.5f * Pow(2f * t, power) : 1f - 0.5f * Pow(2f - 2f * t, power);

    private static float InBack(float t, float s) => t * t * ((s + 1f) * t - s);

    // A sine wave whose envelope grows exponentially toward t = 1, starting at rest at t = 0.
    private static float InElastic(float t, float amplitude, float period)
    {
        if (!(t > 0f)) return 0f;
        if (t >= 1f) return 1f;
        float a, phase;
        if (!(amplitude >= 1f))
        {
            a = 1f;
            phase = period / 4f;
        }
        else
        {
            a = amplitude;
            phase = period / TwoPi * MathF.Asin(1f / a);
        }

        var u = t - 1f;
        return -(a * MathF.Pow(2f, 10f * u) * MathF.Sin((u - phase) * TwoPi / period));
    }

    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) return n * (t -= 1.5f / d) * t + 0.75f;
        if (t < 2.5f / d) return n * (t -= 2.25f / d) * t + 0.9375f;
        return n * (t -= 2.625f / d) * t + 0.984375f;
    }

    private static float Overshoot(float value) => value > 0f ? value : DefaultOvershoot;

    private static float Period(float value, float fallback) => value > 0f ? value : fallback;
}
