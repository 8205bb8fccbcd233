using Tumblon.Platform.Engine;
using Tumblon.Platform.Rendering;

namespace Tumblon.Game.Play.Flow;

/// <summary>How the level ended for the player, once it has.</summary>
public enum LevelEnd
{
    None,
    Won,
    Lost,
}

// The end of the level: the first of a win or a loss decides it, and neither can follow the other. Once decided no
// further ball comes to the slingshot and none can be thrown; a ball already in flight or a falling piece plays out
// its physics but changes the result no more.
public partial class GameManager
{
    /// <summary>How the level now playing ended; <see cref="LevelEnd.None"/> while it goes on.</summary>
    public static LevelEnd levelEnd;

    /// <summary>Whether the level is decided as won (enough bottles down before anything lost it).</summary>
    public static bool IsWon => levelEnd == LevelEnd.Won;

    /// <summary>Whether the level is decided as lost (a popped balloon, a bottle in water or out of bounds).</summary>
    public static bool IsLost => levelEnd == LevelEnd.Lost;

    /// <summary>Decides the win when nothing lost the level first; true when the level is (now) won.</summary>
    public static bool ClaimWin(Scene scene) => Claim(scene, LevelEnd.Won);

    /// <summary>Decides the loss when the level was not won first; true when the level is (now) lost.</summary>
    public static bool ClaimLoss(Scene scene) => Claim(scene, LevelEnd.Lost);

    private static bool Claim(Scene scene, LevelEnd end)
    {
        if (levelEnd != LevelEnd.None) return levelEnd == end;
        levelEnd = end;
        scene.FindFirst<GameManager>()?.StopPlay();
        return true;
    }

    /// <summary>
    /// The slingshot is put away: a ball on its way or waiting in it is hidden and cannot be thrown. The camera's
    /// return still runs its win steps; the turn evaluation then brings no further ball.
    /// </summary>
    private void StopPlay()
    {
        DisableSlingshot();
        var current = isReward ? rewardBall : currentBirdIndex < birds.Count ? birds[currentBirdIndex] : null;
        if (current is null || current == _thrown || !current.Exists()) return;
        if (current.GetComponent<SpriteRenderer>() is { } sprite) sprite.Enabled = false;
    }

    /// <summary>
    /// The lost level's way on: the end-of-level ad decision, then the panel's menu and retry buttons 2 s later,
    /// as after every loss. No stars are shown on a lost level.
    /// </summary>
    public void RevealLossButtons()
    {
        QueueGameOverAdCall();
        AfterOnce(nameof(RevealLossButtons), 2f, () =>
        {
            menu?.SetActive(true);
            retry?.SetActive(true);
        });
    }
}
