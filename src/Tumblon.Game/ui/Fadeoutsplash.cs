namespace Tumblon.Game.Ui;

/// <summary>The splash picture's quick fade: its own sprite goes from opaque to transparent in half a second.</summary>
public sealed class Fadeoutsplash : SpriteFadeOut
{
    public float fadeTime = 2f;

    protected override float FadeSeconds => fadeTime;

    protected override void OnStarted()
    {
        fadeTime = 0.5f;
        startTime = Clock.Time;
    }

    /// <summary>Starts the fade again from opaque, lasting <paramref name="fadeTimeInput"/> seconds.</summary>
    public void startFading(float fadeTimeInput)
    {
        fadeTime = fadeTimeInput;
        startTime = Clock.Time;
    }
}
