/*
 * Keeps one Placement per configured id, each cycling from loading to showable to shown.
 * Initialize starts the first loads, HouseAds finishes them as its clock advances, and End starts
 * the next load after a showing. A failed load starts no other by itself; Initialize can be called
 * again to retry it.
 */
using Tumblon.Platform.Diagnostics;

namespace Tumblon.Platform.Services.Ads.House;

/// <summary>
/// The video network as house ads: every configured placement loads when the network starts and again after it was
/// shown (or failed); the rewarded placement plays the reel, the others show a card.
/// </summary>
public sealed class HouseVideoNetwork(HouseAds ads) : IVideoAdNetwork
{
    private readonly Dictionary<string, Placement> _placements = [];

    public void Initialize(string gameId, bool testMode)
    {
        if (_placements.Count == 0) Log.Info($"house ads: video network started for '{gameId}'");
        foreach (var id in ads.Options.VideoPlacements)
        {
            // Repeated calls keep existing placements, and Load ignores those already loading or
            // showable.
            if (!_placements.TryGetValue(id, out var placement))
                _placements[id] = placement = new Placement(ads, rewarded: id == ads.Options.RewardedPlacement);
            placement.Load();
        }
    }

    public bool IsReady(string placementId) => _placements.TryGetValue(placementId, out var p) && p.IsShowable;

    /// <summary>
    /// Null for an id that is not configured, or before Initialize.
    /// </summary>
    public IPlacementContent? GetPlacementContent(string placementId) => _placements.GetValueOrDefault(placementId);

    private sealed class Placement(HouseAds ads, bool rewarded) : IPlacementContent
    {
        private bool _loading;

        public bool IsShowable { get; private set; }

        public void Load()
        {
            if (_loading || IsShowable) return;
            _loading = true;
            ads.StartLoad(error =>
            {
                _loading = false;
                IsShowable = error is null;
            });
        }

        public void Show(Action<ShowResult> finished)
        {
            // Failing here leaves IsShowable untouched, so a loaded placement without a stage
            // stays showable.
            if (!IsShowable || ads.Stage is not { } stage)
            {
                ads.Raise(() => finished(ShowResult.Failed));
                return;
            }
            IsShowable = false;
            if (rewarded) stage.ShowReel(watched => End(finished, watched ? ShowResult.Finished : ShowResult.Skipped));
            else stage.ShowCard(() => End(finished, ShowResult.Finished));
        }

        private void End(Action<ShowResult> finished, ShowResult result)
        {
            // Raise waits for the callback, so the placement is not yet reloading while the caller
            // handles the result.
            ads.Raise(() => finished(result));
            Load();
        }
    }
}
