/*
 * Maps the linear progress of a tween to eased progress, with one formula per curve picked by
 * Evaluate. The curves run from 0 at t = 0 to 1 at t = 1, apart from float rounding, and an Ease
 * value without a formula falls back to linear.
 */
namespace Tumblon.Platform.Tweening;

/// <summary>The easing functions: progress t in [0, 1] to eased progress (back curves overshoot).</summary>
public static class Easing
{
    private const float BackOvershoot = 1.70158f;

    /// <summary>
    /// Does not clamp t, so the caller must keep it in [0, 1]: InCirc, for one, would take the root
    /// of a negative number above 1 and return NaN.
    /// </summary>
    public static float Evaluate(Ease ease, float t) => ease switch
    {
        Ease.Linear => t,
        Ease.InQuad => t * t,
        Ease.OutQuad => -t * (t - 2f),
        Ease.InOutQuad => t < 0.5f ? 2f * t * t : -1f + (4f - 2f * t) * t,
        Ease.InCubic => t * t * t,
        Ease.OutCubic => 1f - MathF.Pow(1f - t, 3f),
        Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 3f) / 2f,
        Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
        Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
        Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
        Ease.InBack => t * t * ((BackOvershoot + 1f) * t - BackOvershoot),
        Ease.OutBack => 1f + (t - 1f) * (t - 1f) * ((BackOvershoot + 1f) * (t - 1f) + BackOvershoot),
        Ease.InOutBack => InOutBack(t),
        Ease.InBounce => 1f - OutBounce(1f - t),
        Ease.OutBounce => OutBounce(t),
        Ease.InOutBounce => t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f,
        Ease.InCirc => 1f - MathF.Sqrt(1f - t * t),
        Ease.OutCirc => MathF.Sqrt(1f - (t - 1f) * (t - 1f)),
        Ease.InOutCirc => t < 0.5f
            ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
            : (MathF.Sqrt(1f - (-2f * t + 2f) * (-2f * t + 2f)) + 1f) / 2f,
        _ => t,
    };

    private static float OutBounce(float t)
    {
        // Four arcs of one parabola, each shifted to its own centre and raised so that neighbours
        // meet at 1: at t = 2 / 2.75 the second arc gives 0.25 + 0.75 and the third 0.0625 +
        // 0.9375.
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }

    private static float InOutBack(float t)
    {
        const float s = BackOvershoot * 1.525f;
        // Both halves give 0.5 at the middle; at t = 0.25 the result is about -0.1.
        return t < 0.5f
            ? 2f * t * 2f * t * ((s + 1f) * 2f * t - s) / 2f
            : ((2f * t - 2f) * (2f * t - 2f) * ((s + 1f) * (2f * t - 2f) + s) + 2f) / 2f;
    }
}
