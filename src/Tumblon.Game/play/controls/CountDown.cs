using System.Collections;
using System.Globalization;
using Tumblon.Game.Core;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Timing;
using Tumblon.Platform.UI;

namespace Tumblon.Game.Play.Controls;

/// <summary>A seconds counter on a label that marks the game as over once it drops below one.</summary>
public sealed class CountDown : Component
{
    public float timeLeft = 1.5f;
    public Label? countdown;

    protected override void OnStarted()
    {
        StartRoutine(nameof(LoseTime));
        Clock.TimeScale = 1f;
    }

    protected override void OnFrame()
    {
        if (countdown is not null) countdown.Value = timeLeft.ToString(CultureInfo.CurrentCulture);
        if (timeLeft < 1f) GameScript.isGameOver = true;
    }

    public IEnumerator LoseTime()
    {
        var second = new WaitSeconds(1f);
        while (true)
        {
            yield return second;
            timeLeft--;
        }
    }
}
