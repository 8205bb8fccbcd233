using Tumblon.Platform.Engine;

namespace Tumblon.Platform.Tweening;

/// <summary>Tweens of plain values through a getter and a setter: alphas of images, texts, sprites and materials.</summary>
public static class ValueTweens
{
    private static readonly Func<float, float, float, float> LerpFloat = static (a, b, t) => a + (b - a) * t;

    public static ValueTween<float> Float(this TweenRunner runner, SceneObject owner, object target, Func<float> get,
        Action<float> set, float to, float duration) =>
        runner.Add(new ValueTween<float>(owner, target, get, set, LerpFloat, to, duration));
}
