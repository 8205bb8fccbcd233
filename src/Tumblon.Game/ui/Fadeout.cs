namespace Tumblon.Game.Ui;

/// <summary>Fades its own sprite from opaque to transparent over twelve seconds of game time.</summary>
public sealed class Fadeout : SpriteFadeOut
{
    public int fadeTime = 10;

    protected override float FadeSeconds => fadeTime;

    protected override void OnStarted()
    {
        fadeTime = 12;
        startTime = Clock.Time;
    }

    /// <summary>Starts the fade again from opaque, lasting <paramref name="fadeTimeInput"/> seconds.</summary>
    public void startFading(int fadeTimeInput)
    {
        fadeTime = fadeTimeInput;
        startTime = Clock.Time;
    }
}
