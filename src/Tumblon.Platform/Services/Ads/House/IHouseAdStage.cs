namespace Tumblon.Platform.Services.Ads.House;

/// <summary>
/// Where house ads appear: the game's own cards drawn in the window. The house networks call it on the game thread;
/// it calls back on the game thread when the player is done with an ad.
/// </summary>
public interface IHouseAdStage
{
    /// <summary>Shows a full-window card; <paramref name="closed"/> runs once when the player closes it.</summary>
    void ShowCard(Action closed);

    /// <summary>Plays the rewarded reel; <paramref name="ended"/> runs once, with true when it was watched to the end.</summary>
    void ShowReel(Action<bool> ended);

    /// <summary>Shows or hides the bottom banner strip.</summary>
    void SetBanner(bool visible);
}
