using Tumblon.Platform.Engine;
using Tumblon.Platform.Rendering;

namespace Tumblon.Game.Ui;

/// <summary>Fades its own sprite from opaque to transparent over twelve seconds of game time.</summary>
public sealed class Fadeout : Component
{
    public int fadeTime = 10;
    public bool isFading;
    public float startTime;
    public float timeLeft;

    protected override void OnStarted()
    {
        fadeTime = 12;
        startTime = Clock.Time;
    }

    protected override void OnFrame()
    {
        timeLeft = FadeOutClock.TimeLeft(fadeTime, startTime, Clock.Time);
        if (Object.GetComponent<SpriteRenderer>() is { } sprite)
            sprite.Color = FadeOutClock.Apply(sprite.Color, timeLeft, fadeTime);
    }

    /// <summary>Starts the fade again from opaque, lasting <paramref name="fadeTimeInput"/> seconds.</summary>
    public void startFading(int fadeTimeInput)
    {
        fadeTime = fadeTimeInput;
        startTime = Clock.Time;
    }
}
