using Tumblon.Game.Play.Flow;
using Tumblon.Platform.Engine;
using Tumblon.Platform.UI;

namespace Tumblon.Game.Ui;

/// <summary>
/// The countdown ring of the extra-ball offer: it fills at <see cref="speed"/> per cent a second and, once full,
/// declines the offer for the player. Declining hides the offer and the ring with it, so that happens once.
/// </summary>
public sealed class RadialProgress : Component
{
    public Image? LoadingBar;
    public float currentValue;
    public float speed;
    public GameManager? gm;

    protected override void OnStarted() => gm = FindFirst<GameManager>();

    protected override void OnFrame()
    {
        if (currentValue < 100f) currentValue += speed * Clock.FrameTime;
        if (LoadingBar is not null) LoadingBar.FillAmount = currentValue / 100f;
        if (currentValue > 100f) gm?.skipRewardVideo();
    }
}
