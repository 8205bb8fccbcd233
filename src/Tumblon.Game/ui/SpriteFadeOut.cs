using Tumblon.Platform.Engine;
using Tumblon.Platform.Rendering;

namespace Tumblon.Game.Ui;

/// <summary>The one-shot fade of the sprite on the component's own object, over the subclass's fade time.</summary>
public abstract class SpriteFadeOut : Component
{
    public bool isFading;
    public float startTime;
    public float timeLeft;

    protected abstract float FadeSeconds { get; }

    protected override void OnFrame()
    {
        timeLeft = FadeOutClock.TimeLeft(FadeSeconds, startTime, Clock.Time);
        if (Object.GetComponent<SpriteRenderer>() is { } sprite)
            sprite.Color = FadeOutClock.Apply(sprite.Color, timeLeft, FadeSeconds);
    }
}
