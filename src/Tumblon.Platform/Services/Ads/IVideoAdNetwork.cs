namespace Tumblon.Platform.Services.Ads;

/// <summary>The video ad network: placements by id, each shown with a finish callback.</summary>
public interface IVideoAdNetwork
{
    void Initialize(string gameId, bool testMode);
    bool IsReady(string placementId);
    IPlacementContent? GetPlacementContent(string placementId);
}
