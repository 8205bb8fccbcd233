using System.Globalization;
using System.Numerics;
using Tumblon.Game.Ads;
using Tumblon.Game.Audio;
using Tumblon.Game.Core;
using Tumblon.Game.Play.Camera;
using Tumblon.Game.Play.Sling;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Input;
using Tumblon.Platform.Physics;
using Tumblon.Platform.Services;
using Tumblon.Platform.Tweening;
using Tumblon.Platform.UI;

namespace Tumblon.Game.Play.Flow;

/// <summary>
/// The level's turn cycle: publishes the level, brings each ball to the slingshot, waits for the turn to end,
/// returns the camera and decides whether the next ball comes or the level is won or lost.
/// </summary>
public partial class GameManager : Component
{
    private static readonly string[] MenuScenes = [Mode.WorldSelection, .. Mode.All.Select(m => m.GridScene).Distinct()];

    /// <summary>The level flow state, shared by every instance.</summary>
    public static GameState gameState;

    /// <summary>The level-number label of the last level started; the bottles write the shown number into it.</summary>
    public static Label? LevelNumber2;

    static GameManager() => ProcessState.Register(static () =>
    {
        gameState = default;
        levelEnd = LevelEnd.None;
        LevelNumber2 = null;
    });

    public CameraFollow? cameraFollow;
    public bool isReward;
    /// <summary>
    /// Index of the current ball in birds; it stays on the last one during the extra ball's turn.
    /// </summary>
    public int currentBirdIndex;
    public SceneObject? gameOverPanel;
    public SceneObject? rewardCanvas;
    public SceneObject? levelup;
    public SceneObject? menu;
    public SceneObject? retry;
    public SlingShot? slingShot;
    public int target;
    public int currentLevel;
    public List<SceneObject> bricks = [];
    public List<SceneObject> birds = [];
    public List<SceneObject> pigs = [];
    public SceneObject? star0;
    public SceneObject? pauseBtn;
    public SceneObject? replayBtn;
    /// <summary>
    /// The ball held back for the reward: last by name and not in birds, so ball counts leave it
    /// out.
    /// </summary>
    public SceneObject? rewardBall;
    public Label? txt;
    public Label? LevelNumber;
    public List<SceneObject> stars = [];

    /// <summary>A bonus level is ended by its clock, never by a turn: its turns only bring the next ball, until the clock is out.</summary>
    private bool _endedByClock;

    /// <summary>The ball of the last throw: it plays out its flight when the level ends, where a waiting ball is put away.</summary>
    private SceneObject? _thrown;

    protected override void OnCreated()
    {
        Global.rewardUsed = false;
        // Entries of earlier levels only refer to objects that are gone.
        Global.botList.Clear();
        Global.brokenBotList.Clear();
        if (AdScript.bannerAd1 is not null && AdScript.bannerAd2 is not null) AdScript.bannerAd2.Hide();
        Global.target = target;
        Global.currentLevel = currentLevel;
        try
        {
            Engine.OptionalService<IAnalytics>()?.LogEvent($"{Global.world}-{Global.currentLevel} - Started ",
                [new("LEVEL", Global.currentLevel)]);
        }
        catch (Exception)
        {
            // The analytics service never stops a level from starting.
        }
        gameState = GameState.Start;
        levelEnd = LevelEnd.None;
        DisableSlingshot();
        bricks = Scene.FindAllWithTag(Tags.Block);
        var balls = FindObsWithTag(Tags.Ball);
        birds = [];
        if (balls.Length > 0)
        {
            rewardBall = balls[^1];
            rewardBall.SetActive(false);
            for (var i = 0; i < balls.Length - 1; i++) birds.Add(balls[i]);
        }
        foreach (var ball in birds)
        {
            var collider = ball.GetComponent<CircleCollider>();
            if (collider is not null) collider.Enabled = false;
        }
        pigs = Scene.FindAllWithTag(Tags.Bottle);
        _endedByClock = Scene.FindFirst<BonusManager>() is not null;
        Global.birdCount = 0;
        Global.TotalbirdCount = birds.Count;
    }

    protected override void OnEnabled()
    {
        if (slingShot is not null) slingShot.birdThrown += SlingShotBirdThrown;
    }

    protected override void OnStarted() => LevelNumber2 = LevelNumber;

    protected override void OnFrame()
    {
        KeepMusic();

        if (Global.count >= Global.target && !IsLost && gameOverPanel is { ActiveSelf: true })
        {
            if (txt is not null)
            {
                txt.FontSize = Global.currentLevel is 124 or 224 ? 25 : 45;
                txt.LineSpacing = 1f;
            }
            if (retry is { ActiveSelf: true } && levelup is { ActiveSelf: false }) NextLevelButton.Show(Engine, levelup);
        }

        if (isReward) gameOverPanel?.SetActive(false);
        if (gameOverPanel is { ActiveSelf: true }) slingShot?.SetSlingshotLinerenderersActive(false);

        switch (gameState)
        {
            case GameState.Playing:
                if (slingShot is { slingShootState: SlingshotState.BirdFlying }
                    && (BricksBirdsPigsStoppedMoving() || Clock.Time - slingShot.timeSinceThrown > 3.0f))
                {
                    DisableSlingshot();
                    AnimateCameraToStartPosition();
                    gameState = GameState.BirdMovingToSlingshot;
                }
                break;
            case GameState.RewardedBall:
                gameOverPanel?.SetActive(false);
                rewardCanvas?.SetActive(false);
                isReward = true;
                AnimateBirdToSlingshot();
                break;
            case GameState.Start:
                AnimateBirdToSlingshot();
                break;
            case GameState.Rewared_Video_Started:
                rewardCanvas?.SetActive(false);
                break;
            case GameState.Rewared_Video_InCompleted:
                // Repeats of the queued panel step change nothing, so one waiting at a time is the same.
                if (rewardBall is null || !rewardBall.ActiveSelf)
                    AfterOnce(nameof(ShowGameSuccessUIButtons), 2f, ShowGameSuccessUIButtons);
                break;
        }
    }

    private void KeepMusic()
    {
        var audio = AudioManager.Instance;
        if (Array.IndexOf(MenuScenes, Engine.Scenes.ActiveName) >= 0)
        {
            if (audio is null) return;
            audio.Nmusic?.Stop();
            audio.Dmusic?.Stop();
            audio.Smusic?.Stop();
        }
        else if (Global.currentLevel >= 1 && audio?.LevelMusic is { IsPlaying: false } music && SoundSetting.IsOn(Engine))
        {
            music.Play();
        }
    }

    protected override void OnApplicationPaused(bool paused)
    {
        if (!paused) return;
        Engine.OptionalService<IAnalytics>()?.LogEvent($"{Global.currentLevel}_DeviceHome",
            [new("DeviceHome", Global.retryCount)]);
        Global.retryCount = 0;
    }

    public void AnimateBirdToSlingshot()
    {
        if (Global.count < target && levelEnd == LevelEnd.None)
        {
            SceneObject ball;
            if (gameState == GameState.RewardedBall && rewardBall is not null) ball = rewardBall;
            else if (currentBirdIndex < birds.Count) ball = birds[currentBirdIndex];
            // A level without balls has nothing to bring; doing nothing keeps it from tweening the camera every frame.
            else return;

            var camera = Platform.Rendering.Camera.Main(Scene);
            if (camera is not null && cameraFollow is not null)
            {
                // The camera's moves are kept: the balls waiting on the screen's edge follow them (the picture cuts instead).
                var cameraTween = camera.Transform.MoveTo(cameraFollow.startingPosition, TravelTime(camera.Transform.Position, cameraFollow.startingPosition)).KeepMotion();
                cameraTween.OnComplete(() =>
                {
                    if (isReward) Global.rewardUsed = true;
                });
            }

            if (ball == rewardBall)
            {
                ball.SetActive(true);
                isReward = true;
                gameOverPanel?.SetActive(false);
            }

            gameState = GameState.BirdMovingToSlingshot;
            if (!ball.Exists() || slingShot?.birdWaitPosition is not { } wait) return;
            var from = ball.Transform.Position;
            var to = wait.Transform.Position;
            // The ball's coordinates, not the wait position's, are divided by 10 before the distance is taken.
            var duration = Vector2.Distance(new Vector2(from.X, from.Y) / 10f, new Vector2(to.X, to.Y)) / 10f;
            // The ball carries its body to the slingshot, so it travels under reduce motion too.
            ball.Transform.MoveTo(to, duration).KeepMotion().OnComplete(() =>
            {
                // A level that ended while the ball was on its way keeps the slingshot put away.
                if (levelEnd != LevelEnd.None) return;
                gameState = GameState.Playing;
                if (slingShot is null) return;
                slingShot.Enabled = true;
                slingShot.birdToThrow = ball;
                slingShot.slingShootState = SlingshotState.Idle;
            });
        }
        else
        {
            if (slingShot is not null) slingShot.Enabled = false;
            var current = isReward ? rewardBall : currentBirdIndex < birds.Count ? birds[currentBirdIndex] : null;
            var sprite = current is { IsDestroyed: false } ? current.GetComponent<Platform.Rendering.SpriteRenderer>() : null;
            if (sprite is not null) sprite.Enabled = false;
            slingShot?.SetSlingshotLinerenderersActive(false);
        }
    }

    public void AnimateBirdDelay() => AnimateBirdToSlingshot();

    /// <summary>Whether <paramref name="ball"/> is this turn's: on its way to the slingshot, in it, or thrown.</summary>
    public bool IsInPlay(SceneObject ball) =>
        ball == (isReward ? rewardBall : currentBirdIndex < birds.Count ? birds[currentBirdIndex] : null);

    public void enableSling()
    {
        if (slingShot is null) return;
        slingShot.SetSlingshotLinerenderersActive(true);
        slingShot.Enabled = true;
    }

    /// <summary>True once every tracked brick, ball and bottle is gone; speeds play no part.</summary>
    public bool BricksBirdsPigsStoppedMoving() => !AnyExists(bricks) && !AnyExists(birds) && !AnyExists(pigs);

    private static bool AnyExists(List<SceneObject> objects)
    {
        // An empty list yields false, so a kind of object the level lacks does not hold up the
        // turn.
        foreach (var obj in objects)
            if (obj.Exists()) return true;
        return false;
    }

    public void AnimateCameraToStartPosition()
    {
        if (Global.count >= Global.target && ClaimWin(Scene)) CameraReturnWinSteps();
        var camera = Platform.Rendering.Camera.Main(Scene);
        if (camera is null || cameraFollow is null)
        {
            // Without a camera to bring back the turn is evaluated at once, so the level never stalls.
            EvaluateTurn();
            return;
        }
        var start = cameraFollow.startingPosition;
        camera.Transform.MoveTo(start, TravelTime(camera.Transform.Position, start)).KeepMotion().OnComplete(EvaluateTurn);
    }

    private void EvaluateTurn()
    {
        if (cameraFollow is not null) cameraFollow.isFollowing = false;
        if (_endedByClock)
        {
            if (!GameScript.isBonusOver && currentBirdIndex + 1 < birds.Count) NextBall();
            return;
        }
        if (IsLost)
        {
            // The loss brought its own panel and buttons.
            gameState = GameState.Lost;
            return;
        }
        // A won level brings no further ball, whatever bottles still stand.
        if (IsWon || AllPigsAreDestroyed())
        {
            gameState = GameState.Won;
        }
        else if (currentBirdIndex + 1 != birds.Count)
        {
            NextBall();
            return;
        }
        else
        {
            gameState = GameState.Lost;
        }
        if (gameOverPanel is { ActiveSelf: true }) return;
        Invoke(nameof(checkResult), Global.currentLevel is 8 or 117 or 123 ? 5.5f : 3.5f);
    }

    private void NextBall()
    {
        if (slingShot is not null) slingShot.slingShootState = SlingshotState.Idle;
        currentBirdIndex++;
        AnimateBirdToSlingshot();
    }

    private void SlingShotBirdThrown()
    {
        SceneObject? ball;
        if (isReward)
        {
            isReward = false;
            AdScript.rewardLoaded = false;
            ball = rewardBall;
        }
        else
        {
            ball = currentBirdIndex < birds.Count ? birds[currentBirdIndex] : null;
        }
        _thrown = ball;
        if (cameraFollow is null) return;
        cameraFollow.birdToFollow = ball;
        cameraFollow.isFollowing = true;
    }

    /// <summary>All scene objects with the tag, sorted by name as the current culture compares them.</summary>
    public SceneObject[] FindObsWithTag(string tag)
    {
        var found = Scene.FindAllWithTag(tag).ToArray();
        Array.Sort(found, CompareObNames);
        return found;
    }

    /// <summary>
    /// Compares as text rather than by number, so "Bird10" comes before "Bird2"; names decide both
    /// the throwing order and which ball is the reward.
    /// </summary>
    public int CompareObNames(SceneObject x, SceneObject y) =>
        string.Compare(x.Name, y.Name, CultureInfo.CurrentCulture, CompareOptions.None);

    private void DisableSlingshot()
    {
        if (slingShot is null) return;
        slingShot.Enabled = false;
        slingShot.SetSlingshotLinerenderersActive(false);
    }

    /// <summary>Camera and ball moves take a tenth of a second per unit, and never zero.</summary>
    private static float TravelTime(Vector3 from, Vector3 to)
    {
        // Depth is ignored; a distance of 25 units gives 2.5 s.
        var d = Vector2.Distance(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y)) / 10f;
        return d == 0f ? 0.1f : d;
    }
}
