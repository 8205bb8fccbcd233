using Tumblon.Platform.Assets;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Rendering;

namespace Tumblon.Game.Ui;

/// <summary>
/// A world text that fades away over ten seconds, drawn over the level's pieces; in the levels with water it
/// carries the warning not to drop bottles in.
/// </summary>
public partial class RenderText
{
    public int fadeTime = 10;
    public bool isFading;
    public float startTime;
    public float timeLeft;
    public Color textColor = Color.Black;

    protected override void OnStarted()
    {
        var mesh = Object.GetComponent<TextMesh>();
        if (mesh is not null)
        {
            if (getWaterHintText() is { } hint) mesh.Value = hint;
            mesh.SortingLayer = SortingLayers.Foreground;
            mesh.SortingOrder = 50;
        }
        startTime = Clock.Time;
    }

    protected override void OnFrame()
    {
        timeLeft = FadeOutClock.TimeLeft(fadeTime, startTime, Clock.Time);
        if (Object.GetComponent<TextMesh>() is { } mesh)
            mesh.Color = FadeOutClock.Apply(mesh.Color, timeLeft, fadeTime);
    }

    /// <summary>Starts the fade again from opaque, lasting <paramref name="fadeTimeInput"/> seconds.</summary>
    public void StartFading(int fadeTimeInput)
    {
        fadeTime = fadeTimeInput;
        startTime = Clock.Time;
    }
}
