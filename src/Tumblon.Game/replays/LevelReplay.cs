using Tumblon.Game.Core;
using Tumblon.Game.Play.Flow;
using Tumblon.Platform.Diagnostics;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Input;
using Tumblon.Platform.Services;
using Tumblon.Platform.Store;
using Tumblon.Platform.UI;

namespace Tumblon.Game.Replays;

/// <summary>
/// The first object of every level. It records the level's input from the level's first frame and keeps the win
/// when it is the level's best (<see cref="ReplayShelf"/>). When the level grid asked to watch the kept win
/// (<see cref="Watch"/>), it plays the win's input instead, with the player's input held out, under the "Replay"
/// banner; once the win's panel is up the player has the input back, and the back key leaves for the grid at any
/// time. Such a level stores no stars and asks for no ads.
/// </summary>
public sealed partial class LevelReplay : Component
{
    /// <summary>The banner shown while a replay plays, and its label.</summary>
    public SceneObject? banner;
    public Label? bannerText;

    public static LevelReplay? Instance;
    private static PendingWatch? _pending;

    private sealed record PendingWatch(ReplayRecord Record, string ReturnScene);

    static LevelReplay() => ProcessState.Register(static () =>
    {
        Instance = null;
        _pending = null;
        ResetSpeed();
    });

    private InputRecording? _recording;
    private ReplayStart? _start;
    private string? _hash;
    private int _level;
    private InputScript? _playing;
    private string? _returnScene;

    /// <summary>Whether the level on show is a replay.</summary>
    public static bool Watching => Instance is { IsRemoved: false, _returnScene: not null };

    /// <summary>Plays <paramref name="record"/> when its level is the next scene built; the back key then returns to <paramref name="returnScene"/>.</summary>
    public static void Watch(ReplayRecord record, string returnScene) => _pending = new PendingWatch(record, returnScene);

    protected override void OnCreated()
    {
        Instance = this;
        banner?.SetActive(false);
        var scene = Engine.Scenes.ActiveName;
        if (_pending is { } pending)
        {
            _pending = null;
            if (pending.Record.Scene == scene)
            {
                Play(pending.Record, pending.ReturnScene);
                return;
            }
        }
        Record(scene);
    }

    private void Play(ReplayRecord record, string returnScene)
    {
        record.Start.Apply(Engine);
        _playing = InputScript.Parse(InputScript.Write(record.Events), record.Scene);
        _returnScene = returnScene;
        Engine.Input.Play(_playing);
        banner?.SetActive(true);
        if (bannerText is not null) bannerText.Value = getReplayText();
        Log.Info($"playing the kept win of {record.Scene} ({record.Stars} stars)");
    }

    // Only a level whose scene is the one its number and mode letter name is kept (the tutorial is level 1 too).
    private void Record(string scene)
    {
        if (Engine.OptionalService<DataFolder>() is null || Scene.FindFirst<GameManager>(includeInactive: true) is not { } manager) return;
        if (scene != LevelNumbers.LevelSceneName(manager.currentLevel, Global.world)) return;
        _level = manager.currentLevel;
        // The level's random numbers start from a seed of their own, kept with the win, so its replay draws the same.
        var seed = Engine.GetService<GameRandom>()?.Range(0, int.MaxValue) ?? 0;
        Engine.Tweens.Seed(seed);
        _start = ReplayStart.Now(seed);
        _hash = Engine.Scenes.Source?.FileHash(scene);
        _recording = new InputRecording();
        Engine.Input.Record(_recording);
    }

    /// <summary>
    /// The level was won with <paramref name="stars"/> stars (and <paramref name="rubies"/> rubies): the first win of
    /// this play keeps its input when it is the level's best. A win with the extra ball is not kept: its ball came
    /// from an ad, which a replay does not show.
    /// </summary>
    public static void Won(int stars, int rubies = 0)
    {
        if (Instance is not { IsRemoved: false } replay || replay._recording is not { } recording) return;
        replay._recording = null;
        replay.Engine.Input.StopRecording(recording);
        if (Global.rewardUsed || replay.Scene.FindFirst<GameManager>() is { isReward: true })
        {
            Log.Info("a win with the extra ball is not kept as a replay");
            return;
        }
        if (replay._hash is not { } hash || replay.Engine.OptionalService<DataFolder>() is not { } data) return;
        var scene = LevelNumbers.LevelSceneName(replay._level, replay._start!.World);
        var win = new ReplayRecord(scene, hash, Math.Clamp(stars, 1, 3), Math.Max(rubies, 0), replay._start, recording.Events);
        new ReplayShelf(data).Keep(replay._level, replay._start.World, win);
    }

    /// <summary>The store a level's result goes to: none while a replay plays, whose win is the kept one, not a new one.</summary>
    public static KeyValueStore? ResultStore(GameEngine engine) => Watching ? null : Progress.Store(engine);

    protected override void OnFrame()
    {
        if (_returnScene is not { } back) return;
        // The back key leaves the replay for its grid, whatever panel the replay has up.
        Engine.Focus.ClaimBack();
        FollowSpeedKeys();
        if (Engine.Input.HeldOutBackPressed || Engine.Input.TakeBack())
        {
            if (_playing is { } feed) Engine.Input.StopPlaying(feed);
            _playing = null;
            // A paused replay must not freeze the grid.
            Clock.TimeScale = 1f;
            SceneLoader.LoadAScene(Engine, back);
            return;
        }
        // Once the kept win has played out and its panel is up, the panel's buttons are the player's again.
        if (_playing is { Finished: true } playing && LevelEnded())
        {
            Engine.Input.StopPlaying(playing);
            _playing = null;
        }
    }

    private bool LevelEnded() =>
        Scene.FindFirst<GameManager>()?.gameOverPanel is { ActiveSelf: true } || Scene.FindFirst<BonusManager>()?.bonusPanel is { ActiveSelf: true };

    protected override void OnDestroyed()
    {
        if (_playing is { } playing) Engine.Input.StopPlaying(playing);
        if (_recording is { } recording) Engine.Input.StopRecording(recording);
        if (Instance == this) Instance = null;
    }
}
