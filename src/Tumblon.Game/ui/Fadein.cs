using System.Collections;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Timing;
using Tumblon.Platform.UI;

namespace Tumblon.Game.Ui;

/// <summary>Brings its own image in from transparent, a twentieth of the way every twentieth of a second.</summary>
public sealed class Fadein : Component
{
    public Image? rend;

    private bool _started;

    protected override void OnStarted()
    {
        rend = Object.GetComponent<Image>();
        SetAlpha(0f);
    }

    protected override void OnFrame()
    {
        if (_started) return;
        _started = true;
        startFadin();
    }

    public void startFadin() => StartRoutine(FadeIn());

    // Summed in single precision the twentieth step lands just above 1, so the image settles at 0.95.
    private IEnumerator FadeIn()
    {
        var alpha = 0.05f;
        var step = new WaitSeconds(0.05f);
        SetAlpha(alpha);
        while (true)
        {
            yield return step;
            alpha += 0.05f;
            if (alpha > 1f) yield break;
            SetAlpha(alpha);
        }
    }

    private void SetAlpha(float alpha)
    {
        if (rend is not null) rend.Color = rend.Color.WithAlpha(alpha);
    }
}
