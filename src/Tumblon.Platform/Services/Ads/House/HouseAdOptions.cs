namespace Tumblon.Platform.Services.Ads.House;

/// <summary>How the house networks behave: the seed of their load times and failures, the share of loads that fail, the load time range.</summary>
public sealed record HouseAdOptions(int Seed, double FailureRate = 0, double MinLoadSeconds = 0.3, double MaxLoadSeconds = 1.5)
{
    /// <summary>The video network's placements: the rewarded one plays the reel, every other one shows a card.</summary>
    public IReadOnlyList<string> VideoPlacements { get; init; } = [];
    public string RewardedPlacement { get; init; } = "";
}
