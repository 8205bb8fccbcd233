using System.Globalization;
using Tumblon.Platform.Engine;
using Tumblon.Platform.UI;

namespace Tumblon.Game.Ads.House;

/// <summary>
/// The house rewarded video: a 10-second reel with a countdown ring. Watched to the end it ends watched; the close
/// button or the back key end it early, without the reward.
/// </summary>
public sealed class HouseReel : Component
{
    public const float Length = 10f;

    public Image? ring;
    public Label? seconds;

    private Action<bool>? _ended;
    private float _played;

    public float Played => _played;

    public void Show(Action<bool> ended)
    {
        _ended = ended;
        _played = 0f;
        Object.SetActive(true);
        ShowCountdown();
    }

    protected override void OnFrame()
    {
        if (_ended is null) return;
        _played += Clock.UnscaledFrameTime;
        ShowCountdown();
        if (_played >= Length) End(watched: true);
    }

    /// <summary>The close button's action: the reel ends now, unwatched.</summary>
    public void Close() => End(watched: false);

    private void ShowCountdown()
    {
        var left = Math.Max(0f, Length - _played);
        if (ring is not null) ring.FillAmount = left / Length;
        if (seconds is not null) seconds.Value = ((int)MathF.Ceiling(left)).ToString(CultureInfo.InvariantCulture);
    }

    private void End(bool watched)
    {
        if (_ended is not { } ended) return;
        _ended = null;
        Object.SetActive(false);
        ended(watched);
    }
}
