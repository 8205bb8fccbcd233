/*
 * Each extension method wraps a getter and a setter of one transform property in a tween and hands
 * it to the tween runner of the object's engine, which advances it from then on. The object goes
 * in as owner, so its destruction stops the tween, and the transform as target, which is what
 * KillTweens matches on. Start values are read when a tween first plays, after any delay, not when
 * the method is called. Tweens of the same property do not replace each other: both keep writing
 * it each frame, and the later write shows.
 */
using System.Numerics;
using Tumblon.Platform.Engine;

namespace Tumblon.Platform.Tweening;

/// <summary>Tweens of a transform's position, rotation and scale, run by the engine that owns the object.</summary>
public static class TransformTweens
{
    /// <summary>
    /// Vector3.Lerp does not clamp its factor, so easing curves that pass 1 overshoot here as well.
    /// </summary>
    private static readonly Func<Vector3, Vector3, float, Vector3> LerpVector = Vector3.Lerp;
    private static readonly Func<float, float, float, float> LerpFloat = static (a, b, t) => a + (b - a) * t;
    private static readonly Func<Quaternion, Quaternion, float, Quaternion> LerpRotation = SlerpUnclamped;

    public static ValueTween<Vector3> MoveTo(this Transform t, Vector3 to, float duration) =>
        AddCut(t, new ValueTween<Vector3>(t.Object, t, () => t.Position, v => t.Position = v, LerpVector, to, duration));

    public static ValueTween<Vector3> MoveLocalTo(this Transform t, Vector3 to, float duration) =>
        AddCut(t, new ValueTween<Vector3>(t.Object, t, () => t.LocalPosition, v => t.LocalPosition = v, LerpVector, to, duration));

    /// <summary>
    /// The setter rereads the position at each step and replaces X alone, so a MoveYTo can run at
    /// the same time without either undoing the other.
    /// </summary>
    public static ValueTween<float> MoveXTo(this Transform t, float x, float duration) =>
        AddCut(t, new ValueTween<float>(t.Object, t, () => t.Position.X, v => t.Position = t.Position with { X = v }, LerpFloat, x, duration));

    public static ValueTween<float> MoveYTo(this Transform t, float y, float duration) =>
        AddCut(t, new ValueTween<float>(t.Object, t, () => t.Position.Y, v => t.Position = t.Position with { Y = v }, LerpFloat, y, duration));

    public static ValueTween<float> MoveLocalXTo(this Transform t, float x, float duration) =>
        AddCut(t, new ValueTween<float>(t.Object, t, () => t.LocalPosition.X, v => t.LocalPosition = t.LocalPosition with { X = v }, LerpFloat, x, duration));

    public static ValueTween<float> MoveLocalYTo(this Transform t, float y, float duration) =>
        AddCut(t, new ValueTween<float>(t.Object, t, () => t.LocalPosition.Y, v => t.LocalPosition = t.LocalPosition with { Y = v }, LerpFloat, y, duration));

    /// <summary>Rotates to Euler angles in degrees by the shortest path.</summary>
    public static ValueTween<Quaternion> RotateTo(this Transform t, Vector3 eulerDegrees, float duration) =>
        AddCut(t, new ValueTween<Quaternion>(t.Object, t, () => t.Rotation, v => t.Rotation = v, LerpRotation, Angles.FromEuler(eulerDegrees), duration));

    public static ValueTween<Quaternion> RotateLocalTo(this Transform t, Vector3 eulerDegrees, float duration) =>
        AddCut(t, new ValueTween<Quaternion>(t.Object, t, () => t.LocalRotation, v => t.LocalRotation = v, LerpRotation, Angles.FromEuler(eulerDegrees), duration));

    /// <summary>Rotates towards the rotation that looks at <paramref name="worldPoint"/>; with From(), plays from it instead.</summary>
    public static ValueTween<Quaternion> LookAt(this Transform t, Vector3 worldPoint, float duration) =>
        AddCut(t, new ValueTween<Quaternion>(t.Object, t, () => t.Rotation, v => t.Rotation = v, LerpRotation,
            Angles.LookRotation(worldPoint - t.Position, Vector3.UnitY), duration));

    public static ValueTween<Vector3> ScaleTo(this Transform t, Vector3 to, float duration) =>
        AddCut(t, new ValueTween<Vector3>(t.Object, t, () => t.LocalScale, v => t.LocalScale = v, LerpVector, to, duration));

    /// <summary>
    /// Goes through Add rather than AddCut because PunchTween checks Motion.Reduced itself and
    /// holds the starting scale.
    /// </summary>
    public static PunchTween PunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Add(t, new PunchTween(t.Object, t, () => t.LocalScale, v => t.LocalScale = v, punch, duration, vibrato, elasticity));

    /// <summary>
    /// The offsets are drawn from the runner's shared Random during this call, so the order in
    /// which shakes are created affects a seeded run.
    /// </summary>
    public static ShakeTween ShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        Add(t, new ShakeTween(t.Object, t, () => t.Position, v => t.Position = v, duration, strength, vibrato, randomness,
            snapping, fadeOut, t.Object.Engine.Tweens.Random));

    /// <summary>Stops every tween of this transform without completing it.</summary>
    public static int KillTweens(this Transform t) => t.Object.Engine.Tweens.Kill(t);

    /// <summary>
    /// Sets the cut flag before the caller gets the tween, so a chained KeepMotion() can still
    /// clear it.
    /// </summary>
    private static ValueTween<T> AddCut<T>(Transform t, ValueTween<T> tween) where T : struct
    {
        tween.CutWhenReduced();
        return t.Object.Engine.Tweens.Add(tween);
    }

    private static T Add<T>(Transform t, T tween) where T : Tween => t.Object.Engine.Tweens.Add(tween);

    /// <summary>Spherical interpolation along the shorter arc that keeps going past t = 1 for overshooting curves.</summary>
    private static Quaternion SlerpUnclamped(Quaternion a, Quaternion b, float t)
    {
        var dot = Quaternion.Dot(a, b);
        // b and -b are the same rotation, and the flip picks the shorter way: from no turn to 270°
        // about an axis, dot is about -0.707, becomes 0.707, and the tween turns 90° backwards.
        if (dot < 0f) { b = -b; dot = -dot; }
        // For nearly equal rotations sin below approaches 0, and equal ones would give 0 / 0, so a
        // normalized straight blend stands in.
        if (dot > 0.9995f) return Quaternion.Normalize(a + (b - a) * t);
        var theta = MathF.Acos(Math.Clamp(dot, -1f, 1f));
        var sin = MathF.Sin(theta);
        // Past t = 1 the weight of a turns negative: with theta at 45° (a 90° turn), t = 1.1 gives
        // about -0.11 and 1.08, a turn of 99°.
        return Quaternion.Normalize(a * (MathF.Sin((1f - t) * theta) / sin) + b * (MathF.Sin(t * theta) / sin));
    }
}
