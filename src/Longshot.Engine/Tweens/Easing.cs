/*
 * Turns linear progress into eased progress with one closed formula per curve. Evaluate settles
 * the end points first, then picks the formula by enum value, leaning on small helpers for powers
 * and bounces. Nothing is stored between calls, so a tween can seek forwards or backwards freely.
 */
namespace Longshot.Engine.Tweens;

/// <summary>The curves behind <see cref="Ease"/>. Pure functions of progress.</summary>
public static class Easing
{
    /// <summary>
    /// Sets how far the back curves swing out: BackIn dips to about -0.1 near t = 0.42.
    /// </summary>
    private const float Overshoot = 1.70158f;
    private const float OvershootInOut = Overshoot * 1.525f;
    private const float ElasticPeriod = 2f * MathF.PI / 3f;

    /// <summary>
    /// The eased value of progress <paramref name="t"/> (clamped to 0..1). It is 0 at 0 and 1 at 1;
    /// back and elastic curves leave 0..1 on the way.
    /// </summary>
    public static float Evaluate(Ease ease, float t)
    {
        // NaN fails every comparison, so it needs its own test to avoid reaching the formulas.
        if (float.IsNaN(t) || t <= 0f) return 0f;
        // Keeps the end exact: the ElasticOut formula alone would give about 1.0005 at t = 1.
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.SineIn: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.SineOut: return MathF.Sin(t * MathF.PI / 2f);
            case Ease.SineInOut: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.QuadIn: return t * t;
            case Ease.QuadOut: return 1f - (1f - t) * (1f - t);
            case Ease.QuadInOut: return t < 0.5f ? 2f * t * t : 1f - Square(-2f * t + 2f) / 2f;
            case Ease.CubicIn: return t * t * t;
            case Ease.CubicOut: return 1f - Cube(1f - t);
            case Ease.CubicInOut: return t < 0.5f ? 4f * t * t * t : 1f - Cube(-2f * t + 2f) / 2f;
            case Ease.BackIn: return (Overshoot + 1f) * t * t * t - Overshoot * t * t;
            case Ease.BackOut: return 1f + (Overshoot + 1f) * Cube(t - 1f) + Overshoot * Square(t - 1f);
            case Ease.BackInOut:
                return t < 0.5f
                    ? Square(2f * t) * ((OvershootInOut + 1f) * 2f * t - OvershootInOut) / 2f
                    : (Square(2f * t - 2f) * ((OvershootInOut + 1f) * (t * 2f - 2f) + OvershootInOut) + 2f) / 2f;
            case Ease.ElasticIn: return -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((t * 10f - 10.75f) * ElasticPeriod);
            case Ease.ElasticOut: return MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * ElasticPeriod) + 1f;
            case Ease.BounceIn: return 1f - Bounce(1f - t);
            case Ease.BounceOut: return Bounce(t);
            // Linear lands here, as does any undefined enum value.
            default: return t;
        }
    }

    private static float Square(float x) => x * x;

    private static float Cube(float x) => x * x * x;

    /// <summary>
    /// Four parabolas that meet at 1. As n equals d squared, the first reaches 1 at t = 1/d; the
    /// second starts there at 0.25 + 0.75 = 1 and dips to 0.75 midway.
    /// </summary>
    private static float Bounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) return n * Square(t - 1.5f / d) + 0.75f;
        if (t < 2.5f / d) return n * Square(t - 2.25f / d) + 0.9375f;
        return n * Square(t - 2.625f / d) + 0.984375f;
    }
}
