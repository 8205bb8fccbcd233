using System.Globalization;
using Tumblon.Platform.Diagnostics;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Services.Replays;
using Tumblon.Platform.UI;

namespace Tumblon.Game.Ads.House;

/// <summary>
/// The house rewarded video: a 10-second reel that plays another level live from its stored winning throws in a
/// framed view, with a countdown ring. Watched to the end it ends watched; the close button or the back key end it
/// early, without the reward.
/// </summary>
public sealed class HouseReel : Component
{
    public const float Length = 10f;

    public Image? ring;
    public Label? seconds;
    public SceneView? view;

    private Action<bool>? _ended;
    private IReplay? _replay;
    private float _played;

    public void Show(Action<bool> ended)
    {
        _ended = ended;
        _played = 0f;
        _replay = null;
        // The reel plays on without a picture should the playback not start.
        AdCalls.Quietly("starting the reel's playback", () => _replay = Engine.OptionalService<IReplaySource>()?.Start(Engine.Scenes.ActiveName));
        if (view is not null) view.Source = _replay?.Scene;
        Log.Info(_replay is null ? "house reel: no level to play back" : $"house reel: playing back {_replay.SceneName}");
        Object.SetActive(true);
        ShowCountdown();
    }

    protected override void OnFrame()
    {
        if (_ended is null) return;
        _played += Clock.UnscaledFrameTime;
        ShowCountdown();
        if (_played >= Length)
        {
            End(watched: true);
            return;
        }
        try { _replay?.Step(); }
        catch (Exception ex)
        {
            // A playback that breaks leaves the frame empty; the reel itself runs to its end.
            Log.Warn($"house reel: the playback stopped: {ex.Message}");
            _replay = null;
            if (view is not null) view.Source = null;
        }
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
        _replay = null;
        if (view is not null) view.Source = null;
        Object.SetActive(false);
        ended(watched);
    }
}
