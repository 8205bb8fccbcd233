using System.Diagnostics.CodeAnalysis;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Physics;

namespace Tumblon.Game.Core;

/// <summary>
/// The process-wide game state: which level is played in which mode, the per-level counters, flags carried
/// between screens and the ad pacing values the remote document may override. Lives as long as the process;
/// the start values are written in <see cref="Reset"/> only.
/// </summary>
public static class Global
{
    public static int count;
    public static int birdCount;
    public static int rubiesHit;
    public static int TotalbirdCount;
    public static int target;
    public static int currentLevel;
    public static List<SceneObject> botList;
    /// <summary>Shatter components of bottles that broke; their fragments are deleted by the next ball.</summary>
    public static List<SpriteShatter> brokenBotList;
    public static string world;
    public static bool fromLevelSelection;
    public static float lastAdDisplayTime;
    public static float AdInterval;
    public static bool rewardUsed;
    public static bool tutorialDisplaye;
    public static bool bonusInstructionDisplayed;
    public static bool tutorialsDisplayed;
    public static int retryCount;
    public static bool isFirstTime;
    public static bool isSkipActive;
    public static bool isContinuePopActive;
    public static int bannerLevel;
    public static float AdGap1;
    public static float AdGap2;
    public static float AdGap3;
    public static float AdGap4;
    public static float backFillAdGap;
    public static bool loadedFromServer;

    // Carried by the remote document and read by nothing else.
    public static int retryCount1;
    public static int retryCount2;
    public static int retryCount3;
    public static int retryCount4;
    public static float const1;
    public static float backFillAdGapToContinue;
    public static bool backFillAds;
    public static bool useAnalytics;
    public static bool useIAP;

    static Global()
    {
        Reset();
        ProcessState.Register(Reset);
    }

    [MemberNotNull(nameof(botList), nameof(brokenBotList), nameof(world))]
    private static void Reset()
    {
        count = birdCount = rubiesHit = TotalbirdCount = target = currentLevel = 0;
        botList = [];
        brokenBotList = [];
        world = Mode.Forest.Letter;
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
