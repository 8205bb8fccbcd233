namespace Tumblon.Platform.Services.Ads;

/// <summary>What the video network has for one placement; only content that is showable may be shown.</summary>
public interface IPlacementContent
{
    bool IsShowable { get; }

    /// <summary>Shows the content; <paramref name="finished"/> is called once, on any thread, with how it ended.</summary>
    void Show(Action<ShowResult> finished);
}
