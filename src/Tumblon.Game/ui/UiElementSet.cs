using Tumblon.Platform.Engine;

namespace Tumblon.Game.Ui;

/// <summary>
/// One group of a panel's elements that move alike: how far they slide, how long every tween of the group lasts,
/// and the stagger of the tween-in (element i waits <see cref="Delay"/> + <see cref="elementsDelay"/> × i).
/// </summary>
public sealed class UiElementSet
{
    public List<SceneObject> elements = [];
    public float distance = 500f;
    public float time = 0.4f;
    public float Delay;
    public float elementsDelay = 0.01f;
    public bool needFade = true;

    /// <summary>When element <paramref name="i"/> starts its tween-in.</summary>
    public float DelayOf(int i) => Delay + elementsDelay * i;
}
