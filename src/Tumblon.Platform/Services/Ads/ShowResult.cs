namespace Tumblon.Platform.Services.Ads;

/// <summary>How a video network placement ended.</summary>
public enum ShowResult
{
    Failed,
    Skipped,
    Finished,
}
