using Tumblon.Platform.Engine;
using Tumblon.Platform.Physics;

namespace Tumblon.Game.Core;

/// <summary>
/// The process-wide game state: which level is played in which mode, the per-level counters, flags carried
/// between screens and the ad pacing values the remote document may override. Lives as long as the process.
/// </summary>
public static class Global
{
    public static int count;
    public static int birdCount;
    public static int rubiesHit;
    public static int TotalbirdCount;
    public static int target;
    public static int currentLevel;
    public static List<SceneObject> botList = [];
    /// <summary>Shatter components of bottles that broke; their fragments are deleted by the next ball.</summary>
    public static List<SpriteShatter> brokenBotList = [];
    public static string world = "N";
    public static bool fromLevelSelection;
    public static float lastAdDisplayTime = -60f;
    public static float AdInterval = 60f;
    public static bool rewardUsed;
    public static bool tutorialDisplaye = true;
    public static bool bonusInstructionDisplayed;
    public static bool tutorialsDisplayed;
    public static int retryCount;
    public static bool isFirstTime = true;
    public static bool isSkipActive;
    public static bool isContinuePopActive;
    public static int bannerLevel = 3;
    public static float AdGap1 = 30f;
    public static float AdGap2 = 30f;
    public static float AdGap3 = 30f;
    public static float AdGap4 = 30f;
    public static float backFillAdGap = 30f;
    public static bool loadedFromServer;

    // Carried by the remote document and read by nothing else.
    public static int retryCount1 = 3;
    public static int retryCount2 = 3;
    public static int retryCount3 = 2;
    public static int retryCount4 = 2;
    public static float const1 = 30f;
    public static float backFillAdGapToContinue = 180f;
    public static bool backFillAds = true;
    public static bool useAnalytics;
    public static bool useIAP = true;

    /// <summary>Puts every field back to its start value, as at process start (tests and tools run many games in one process).</summary>
    public static void ResetForNewProcess()
    {
        count = birdCount = rubiesHit = TotalbirdCount = target = currentLevel = 0;
        botList = [];
        brokenBotList = [];
        world = "N";
        fromLevelSelection = false;
        lastAdDisplayTime = -60f;
        AdInterval = 60f;
        rewardUsed = false;
        tutorialDisplaye = true;
        bonusInstructionDisplayed = tutorialsDisplayed = false;
        retryCount = 0;
        isFirstTime = true;
        isSkipActive = isContinuePopActive = false;
        bannerLevel = 3;
        AdGap1 = AdGap2 = AdGap3 = AdGap4 = 30f;
        backFillAdGap = 30f;
        loadedFromServer = false;
        retryCount1 = retryCount2 = 3;
        retryCount3 = retryCount4 = 2;
        const1 = 30f;
        backFillAdGapToContinue = 180f;
        backFillAds = true;
        useAnalytics = false;
        useIAP = true;
    }
}
