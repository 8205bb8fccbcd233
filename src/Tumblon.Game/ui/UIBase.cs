using System.Numerics;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Rendering;
using Tumblon.Platform.Tweening;
using Tumblon.Platform.UI;

namespace Tumblon.Game.Ui;

/// <summary>
/// A panel that animates its elements in every time it is enabled — sliding from a side, fading in or growing
/// from nothing, staggered within a group — and out the opposite way on request, after which the elements are
/// put back at their resting places and the panel is switched off. A group can also pulse for as long as wanted.
/// </summary>
public class UIBase : CommonUIActions
{
    public UiElementSet topElements = new();
    public UiElementSet bottomElements = new();
    public UiElementSet leftElements = new();
    public UiElementSet rightElements = new();
    public UiElementSet onlyFadeElements = new();
    public UiElementSet AnimElements = new();
    public UiElementSet scaleElements = new();
    public Ease momentEaseIn = Ease.OutBack;
    public Ease momentEaseOut = Ease.OutBounce;
    public float outDelay = 0.1f;
    public bool needFade = true;
    public bool IsScaleAnim;

    protected override void OnEnabled() => TweenInAllElements();

    public void TweenInAllElements()
    {
        foreach (var (set, direction) in SlidingGroups())
        {
            for (var i = 0; i < set.elements.Count; i++)
            {
                var element = set.elements[i];
                if (!element.Exists()) continue;
                if (set.needFade) FadeIn(element, set.DelayOf(i), set.time);
                var rest = element.Transform.LocalPosition;
                element.Transform.LocalPosition = rest + direction * set.distance;
                element.Transform.MoveLocalTo(rest, set.time).SetDelay(set.DelayOf(i)).SetEase(momentEaseIn);
            }
        }
        for (var i = 0; i < onlyFadeElements.elements.Count; i++)
            if (onlyFadeElements.elements[i].Exists()) FadeIn(onlyFadeElements.elements[i], onlyFadeElements.DelayOf(i), onlyFadeElements.time);
        ScaleAllElements();
    }

    public void ScaleAllElements()
    {
        for (var i = 0; i < scaleElements.elements.Count; i++)
        {
            var element = scaleElements.elements[i];
            if (!element.Exists()) continue;
            element.Transform.LocalScale = Vector3.Zero;
            element.Transform.ScaleTo(Vector3.One, scaleElements.time).SetDelay(scaleElements.DelayOf(i)).SetEase(momentEaseIn);
        }
    }

    /// <summary>Slides and fades everything out; the panel switches itself off when the slowest group could have finished.</summary>
    public void TweenOutAllElements()
    {
        // The groups run side by side, yet each non-empty one adds its whole time: the panel lingers a little.
        var total = 0f;
        foreach (var (set, direction) in SlidingGroups())
        {
            for (var i = 0; i < set.elements.Count; i++)
            {
                var element = set.elements[i];
                if (i == 0) total += set.time;
                if (!element.Exists()) continue;
                if (set.needFade) FadeOut(element, 0f, set.time);
                element.Transform.MoveLocalTo(element.Transform.LocalPosition + direction * set.distance, set.time).SetEase(momentEaseOut);
            }
        }
        for (var i = 0; i < onlyFadeElements.elements.Count; i++)
        {
            if (i == 0) total += onlyFadeElements.time;
            if (onlyFadeElements.elements[i].Exists()) FadeOut(onlyFadeElements.elements[i], 0f, onlyFadeElements.time);
        }
        Invoke(nameof(OnCompleteTween), total + 0.2f);
    }

    /// <summary>Fades every image, label and sprite of the element and its active descendants to transparent.</summary>
    public void FadeOut(SceneObject gob, float delay, float _time)
    {
        foreach (var fade in Fades(gob))
            Engine.Tweens.Float(gob, fade.Target, fade.Get, fade.Set, 0f, _time).SetDelay(outDelay - outDelay).SetEase(momentEaseOut);
    }

    /// <summary>Puts the slid elements back where they rest and switches the panel off.</summary>
    public virtual void OnCompleteTween()
    {
        foreach (var (set, direction) in SlidingGroups())
            foreach (var element in set.elements)
                if (element.Exists()) element.Transform.LocalPosition -= direction * set.distance;
        Object.SetActive(false);
    }

    public void ScaleLoopObjects()
    {
        if (!IsScaleAnim) return;
        foreach (var element in AnimElements.elements)
            if (element.Exists())
                element.Transform.PunchScale(new Vector3(0.1f), 1f, vibrato: 1, elasticity: 1f).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>Stops the pulse where it is, without snapping the scale back.</summary>
    public void StopScaleLoopObjects()
    {
        foreach (var element in AnimElements.elements)
            if (element.Exists()) element.Transform.KillTweens();
    }

    private void FadeIn(SceneObject gob, float delay, float _time)
    {
        if (!needFade) return;
        foreach (var fade in Fades(gob))
        {
            fade.Set(0f);
            Engine.Tweens.Float(gob, fade.Target, fade.Get, fade.Set, 1f, _time).SetDelay(delay).SetEase(momentEaseIn);
        }
    }

    /// <summary>
    /// The four sliding groups with the side each one comes in from and leaves to: up for top, down for bottom,
    /// left for left, right for right.
    /// </summary>
    private (UiElementSet Set, Vector3 From)[] SlidingGroups() =>
    [
        (topElements, Vector3.UnitY), (bottomElements, -Vector3.UnitY),
        (leftElements, -Vector3.UnitX), (rightElements, Vector3.UnitX),
    ];

    private readonly record struct Fade(object Target, Func<float> Get, Action<float> Set);

    /// <summary>Images first, then labels, then sprites, of the element and its active descendants.</summary>
    private static IEnumerable<Fade> Fades(SceneObject gob)
    {
        foreach (var g in gob.GetComponentsInChildren<Image>())
            yield return new Fade(g, () => g.Color.A, a => g.Color = g.Color.WithAlpha(a));
        foreach (var g in gob.GetComponentsInChildren<Label>())
            yield return new Fade(g, () => g.Color.A, a => g.Color = g.Color.WithAlpha(a));
        foreach (var r in gob.GetComponentsInChildren<SpriteRenderer>())
            yield return new Fade(r, () => r.Color.A, a => r.Color = r.Color.WithAlpha(a));
    }
}
