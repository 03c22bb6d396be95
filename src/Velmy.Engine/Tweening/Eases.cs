/*
 * Maps a tween's progress, 0 to 1, to an eased fraction through one stateless entry point that
 * switches on the curve. Closed-form curves are computed in place, while the elastic and bounce
 * families each rest on one private helper. Such a helper describes a single direction, and the
 * other directions come from flipping it, as 1 - f(1 - t), or from joining two half-size copies at
 * t = 0.5. Back and Elastic results can leave the range 0..1, so callers must not rely on it as a
 * bound.
 */
namespace Velmy.Engine;

/// <summary>The ease curves of <see cref="Easing"/>, for tweens and for code that eases by hand.</summary>
public static class Eases
{
    /// <summary>How far Back eases overshoot when no overshoot is given (about 10 %).</summary>
    public const float DefaultOvershoot = 1.70158f;

    /// <summary>Elastic amplitude when none is given.</summary>
    public const float DefaultAmplitude = 1f;

    /// <summary>Elastic period (as a share of the duration) when none is given; InOutElastic uses 1.5 times it.</summary>
    public const float DefaultPeriod = 0.3f;

    private const float HalfPi = MathF.PI / 2f;
    private const float TwoPi = MathF.PI * 2f;

    /// <summary>
    /// The eased value at <paramref name="t"/> (clamped to 0..1). <paramref name="overshoot"/> is the
    /// Back overshoot or the Elastic amplitude, <paramref name="period"/> the Elastic period; NaN picks the default.
    /// </summary>
    public static float Evaluate(Easing ease, float t, float overshoot = float.NaN, float period = float.NaN)
    {
        // Exact end points for every curve, so a finished tween lands on its end value.
        if (t <= 0f)
            return 0f;
        if (t >= 1f)
            return 1f;
        switch (ease)
        {
            case Easing.Linear: return t;
            case Easing.InSine: return 1f - MathF.Cos(t * HalfPi);
            case Easing.OutSine: return MathF.Sin(t * HalfPi);
            case Easing.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) * 0.5f;
            case Easing.InQuad: return t * t;
            case Easing.OutQuad: return t * (2f - t);
            // The second half is the first one turned about (0.5, 0.5): t = 0.25 gives 0.125 and t
            // = 0.75 gives 1 - 0.5 * 0.5 * 0.5 = 0.875. The other power curves join their halves
            // the same way.
            case Easing.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - Sq(-2f * t + 2f) * 0.5f;
            case Easing.InCubic: return t * t * t;
            case Easing.OutCubic: return 1f - Cube(1f - t);
            case Easing.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - Cube(-2f * t + 2f) * 0.5f;
            case Easing.InQuart: return Sq(t * t);
            case Easing.OutQuart: return 1f - Sq(Sq(1f - t));
            case Easing.InOutQuart: return t < 0.5f ? 8f * Sq(t * t) : 1f - Sq(Sq(-2f * t + 2f)) * 0.5f;
            case Easing.InQuint: return Sq(t * t) * t;
            case Easing.OutQuint: return 1f - Sq(Sq(1f - t)) * (1f - t);
            case Easing.InOutQuint: return t < 0.5f ? 16f * Sq(t * t) * t : 1f - Sq(Sq(-2f * t + 2f)) * (-2f * t + 2f) * 0.5f;
            // Near t = 0 this tends to 2^-10, about 0.001, not 0; the end-point checks above
            // supply the exact 0.
            case Easing.InExpo: return MathF.Pow(2f, 10f * t - 10f);
            case Easing.OutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case Easing.InOutExpo:
                return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) * 0.5f : (2f - MathF.Pow(2f, -20f * t + 10f)) * 0.5f;
            case Easing.InCirc: return 1f - MathF.Sqrt(1f - t * t);
            case Easing.OutCirc: return MathF.Sqrt(1f - Sq(t - 1f));
            case Easing.InOutCirc:
                return t < 0.5f ? (1f - MathF.Sqrt(1f - Sq(2f * t))) * 0.5f : (MathF.Sqrt(1f - Sq(-2f * t + 2f)) + 1f) * 0.5f;
            case Easing.InBack:
            {
                float s = float.IsNaN(overshoot) ? DefaultOvershoot : overshoot;
                // Negative until t = s / (s + 1), about 0.63 by default, with its lowest value
                // near -0.1 at t = 0.42. An overshoot of 0 leaves plain t cubed.
                return t * t * ((s + 1f) * t - s);
            }
            case Easing.OutBack:
            {
                float s = float.IsNaN(overshoot) ? DefaultOvershoot : overshoot;
                float u = t - 1f;
                return u * u * ((s + 1f) * u + s) + 1f;
            }
            case Easing.InOutBack:
            {
                // Each half is drawn at half height, which would halve the dip too; the larger s
                // brings it back to about 0.1. A caller's own overshoot is scaled as well.
                float s = (float.IsNaN(overshoot) ? DefaultOvershoot : overshoot) * 1.525f;
                return t < 0.5f
                    ? Sq(2f * t) * ((s + 1f) * 2f * t - s) * 0.5f
                    : (Sq(2f * t - 2f) * ((s + 1f) * (2f * t - 2f) + s) + 2f) * 0.5f;
            }
            case Easing.InElastic: return InElastic(t, overshoot, float.IsNaN(period) ? DefaultPeriod : period);
            case Easing.OutElastic: return 1f - InElastic(1f - t, overshoot, float.IsNaN(period) ? DefaultPeriod : period);
            case Easing.InOutElastic:
            {
                float p = float.IsNaN(period) ? DefaultPeriod * 1.5f : period;
                return t < 0.5f ? InElastic(2f * t, overshoot, p) * 0.5f : 1f - InElastic(2f - 2f * t, overshoot, p) * 0.5f;
            }
            case Easing.InBounce: return 1f - OutBounce(1f - t);
            case Easing.OutBounce: return OutBounce(t);
            case Easing.InOutBounce: return t < 0.5f ? (1f - OutBounce(1f - 2f * t)) * 0.5f : (1f + OutBounce(2f * t - 1f)) * 0.5f;
            default: return t;
        }
    }

    private static float Sq(float x) => x * x;

    private static float Cube(float x) => x * x * x;

    private static float InElastic(float t, float amplitude, float period)
    {
        float a = float.IsNaN(amplitude) ? DefaultAmplitude : amplitude;
        // Period is a divisor below, so zero or less falls back to the default, for InOutElastic
        // too.
        if (period <= 0f)
            period = DefaultPeriod;
        float s;
        if (a < 1f)
        {
            // Asin(1 / a) has no real value for a below 1, so the amplitude is raised to 1, where
            // the shift is a quarter period.
            a = 1f;
            s = period / 4f;
        }
        else
        {
            // This shift makes the sine equal -1 / a at u = 0, so the curve arrives at exactly 1
            // whatever the amplitude.
            s = period / TwoPi * MathF.Asin(1f / a);
        }
        float u = t - 1f;
        return -(a * MathF.Pow(2f, 10f * u) * MathF.Sin((u - s) * TwoPi / period));
    }

    private static float OutBounce(float t)
    {
        // n is d squared, so the first parabola reaches 1 at t = 1 / d.
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
            return n * t * t;
        if (t < 2f / d)
        {
            // Recentres t on this bounce's lowest point, t = 0.545, where the value is 0.75; half
            // a width away, 0.5 / d, n * t * t adds 0.25 and meets its neighbours at 1. Later
            // bounces follow the same pattern, so shift and added constant must change together.
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
