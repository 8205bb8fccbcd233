using Tumblon.Platform.Engine;
using Tumblon.Platform.Rendering;

namespace Tumblon.Game.Ui;

/// <summary>The splash picture's quick fade: its own sprite goes from opaque to transparent in half a second.</summary>
public sealed class Fadeoutsplash : Component
{
    public float fadeTime = 2f;
    public bool isFading;
    public float startTime;
    public float timeLeft;

    protected override void OnStarted()
    {
        fadeTime = 0.5f;
        startTime = Clock.Time;
    }

    protected override void OnFrame()
    {
        timeLeft = FadeOutClock.TimeLeft(fadeTime, startTime, Clock.Time);
        if (Object.GetComponent<SpriteRenderer>() is { } sprite)
            sprite.Color = FadeOutClock.Apply(sprite.Color, timeLeft, fadeTime);
    }

    /// <summary>Starts the fade again from opaque, lasting <paramref name="fadeTimeInput"/> seconds.</summary>
    public void startFading(float fadeTimeInput)
    {
        fadeTime = fadeTimeInput;
        startTime = Clock.Time;
    }
}
