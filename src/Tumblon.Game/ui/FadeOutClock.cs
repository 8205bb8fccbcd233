using Tumblon.Platform.Assets;

namespace Tumblon.Game.Ui;

/// <summary>
/// The fade of the one-shot fading pieces: opaque at the start time, transparent <c>fadeTime</c> seconds later.
/// Once the time is up nothing more is written, so the colour keeps the last small alpha it was given.
/// </summary>
public static class FadeOutClock
{
    /// <summary>Seconds left of the fade at <paramref name="now"/>.</summary>
    public static float TimeLeft(float fadeTime, float startTime, float now) => fadeTime - (now - startTime);

    /// <summary>The colour to show with <paramref name="timeLeft"/> to go, or the colour itself once the fade is over.</summary>
    public static Color Apply(Color color, float timeLeft, float fadeTime) =>
        timeLeft > 0f ? color.WithAlpha(timeLeft / fadeTime) : color;
}
