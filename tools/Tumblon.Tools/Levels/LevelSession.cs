using System.Numerics;
using Tumblon.Game.Core;
using Tumblon.Game.Play.Flow;
using Tumblon.Game.Play.Pieces;
using Tumblon.Game.Play.Sling;
using Tumblon.Hosting;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Input;
using Tumblon.Platform.Physics;
using Tumblon.Platform.Rendering;

namespace Tumblon.Tools.Levels;

/// <summary>
/// One headless game of one level, set up exactly as <c>Tumblon --headless --scene LEVEL</c> sets it up (the game's
/// own bootstrap, a fresh data folder, the game's frame loop), with throws fed in where the window feeds the mouse.
/// </summary>
public sealed class LevelSession : IDisposable
{
    /// <summary>Frames the camera must have stood still before a throw, so the pull is measured in a fixed view.</summary>
    private const int StillFramesBeforeThrow = 3;

    private readonly GameBootstrap _boot;
    private readonly string _dataFolder;
    private readonly List<InputScript> _throwScripts = [];
    private readonly List<InputEvent> _events = [];
    private long _lastEventFrame;
    private Vector3 _cameraPosition;
    private float _cameraSize;
    private readonly List<(Vector2 Min, Vector2 Max)> _seenViews = [];
    private int _stillFrames;
    private readonly List<BalloonMove> _balloons;
    private readonly List<RigidBody> _bodies = [];
    private readonly Dictionary<RigidBody, (RigidBody? Carrier, Vector2 Place)> _riding = [];
    private readonly FrameLoop _loop;
    private readonly Hand _hand;
    private readonly FramePath _path;
    private readonly int _restFrames;

    /// <summary>A body slower than this (units/s, degrees/s) counts as resting.</summary>
    public const float RestSpeed = 0.05f;
    public const float RestTurnSpeed = 5f;

    /// <summary>
    /// Frames every body must have rested in a row before the world counts as at rest: longer than the half second
    /// a hit ice piece waits before it shatters, and in a level with boxes longer than the 2 s a box lies on the
    /// ground before it vanishes, so what stands on it is still watched when it goes.
    /// </summary>
    public const int RestFrames = 45, RestFramesWithBoxes = 150;

    private LevelSession(GameBootstrap boot, string dataFolder, bool scripted, FramePath path)
    {
        _boot = boot;
        _dataFolder = dataFolder;
        _loop = new FrameLoop(boot);
        _hand = new Hand(this);
        _path = path;
        _restFrames = boot.Engine.Scene.FindFirst<BoxDestroy>() is null ? RestFrames : RestFramesWithBoxes;
        Manager = boot.Engine.Scene.FindFirst<GameManager>();
        _balloons = boot.Engine.Scene.FindAll<BalloonMove>();
        Bonus = boot.Engine.Scene.FindFirst<BonusManager>();
        // The player reads the bonus instructions and presses Enter; a script the game replays already holds the press.
        if (!scripted && Bonus?.bonusinstructionsPanel is { ActiveSelf: true }) Press(Keys.Enter);
    }

    /// <summary>
    /// Loads <paramref name="scene"/>; with <paramref name="inputFile"/> the game replays that script itself, as its
    /// --input option does, on the frame path of <paramref name="path"/>. Throws <see cref="LaunchException"/> when
    /// the scene is unknown or faulty.
    /// </summary>
    public static LevelSession Open(string scene, IReadOnlyList<string> sceneFolders, string? inputFile = null, FramePath path = FramePath.Headless)
    {
        var data = Directory.CreateTempSubdirectory("tumblon-levels-").FullName;
        GameBootstrap? boot = null;
        try
        {
            boot = GameBootstrap.Create(new LaunchOptions
            {
                Headless = true,
                Scene = scene,
                SceneFolders = sceneFolders,
                DataDir = data,
                InputFile = inputFile,
            });
            boot.LoadFirstScene();
            return new LevelSession(boot, data, inputFile is not null, path);
        }
        catch
        {
            boot?.Dispose();
            Directory.Delete(data, recursive: true);
            throw;
        }
    }

    public GameEngine Engine => _boot.Engine;

    /// <summary>Frames run so far (the next frame to run is Frame + 1, as input scripts count them).</summary>
    public long Frame => Engine.Clock.FrameCount;

    /// <summary>The last frame of the --input script the game replays (0 without one).</summary>
    public long ScriptEnd => _boot.InputScript?.Events.LastOrDefault()?.Frame ?? 0;

    /// <summary>The level's flow controller, or null in a scene without one.</summary>
    public GameManager? Manager { get; }

    /// <summary>
    /// The bottles down have reached the level's target and nothing since has undone it: no balloon popped and the
    /// headline does not read that the level failed (a bottle in a pond, or out of the playfield, after the win).
    /// </summary>
    public bool Won => Bonus is not null ? BonusOver : Manager is not null && Global.count >= Global.target && !BalloonPopped && !Failed;

    /// <summary>The headline reads that the level failed, whatever the counters say.</summary>
    public bool Failed => Manager is { txt: { } headline } manager && headline.Value == manager.getLevelFailedText();

    /// <summary>The end-of-level panel shows.</summary>
    public bool PanelUp => Manager?.gameOverPanel is { ActiveSelf: true };

    /// <summary>Every view the camera has shown before the first throw: the opening's pan and the resting view.</summary>
    public IReadOnlyList<(Vector2 Min, Vector2 Max)> SeenViews => _seenViews;

    /// <summary>The bonus controller of a bonus level, which its clock ends (never a turn); null in other levels.</summary>
    public BonusManager? Bonus { get; }

    /// <summary>A bonus level's clock has run out: the game has stored its three stars and best ruby count.</summary>
    public bool BonusOver => Bonus is { timeLeft: < 1f } && GameScript.isBonusOver;

    /// <summary>The level's structure stands complete: it has no build-up, or its reveal has shown every piece.</summary>
    public bool Built => LevelBuildup.Instance is not { IsBuilt: false };

    /// <summary>Rubies collected in this game of a bonus level.</summary>
    public int Rubies => Global.rubiesHit;

    /// <summary>Frames in a row that every dynamic body has rested (or slept).</summary>
    public int RestingFrames { get; private set; }

    /// <summary>Nothing has moved for <see cref="RestFrames"/> frames: what a throw set off has come to rest.</summary>
    public bool AtRest => RestingFrames >= _restFrames;

    public int BottlesDown => Global.count;

    public bool Lost => Manager is not null && (GameManager.gameState == GameState.Lost || BalloonPopped || Failed);

    /// <summary>A balloon level is lost the moment something pops one of its balloons.</summary>
    public bool BalloonPopped => _balloons.Exists(static b => b.Popped);

    /// <summary>Balls thrown so far.</summary>
    public int Thrown => Global.birdCount;

    /// <summary>The stars the game has stored for this level (0 while it is not won).</summary>
    public int StoredStars => _boot.Store.GetInt(StoreKeys.LevelKey(Global.currentLevel));

    /// <summary>
    /// The stars a won game keeps: what is stored at the win, or three in the levels that award three at the
    /// camera's return, which comes after the win a play stops at. 0 unless won.
    /// </summary>
    public int WonStars => !Won ? 0 : GameManager.AwardsThreeStars(Global.currentLevel) ? 3 : StoredStars;

    /// <summary>A swing's plank, which never comes to rest: neither rest between throws nor standing waits for it.</summary>
    public static bool SwingsForEver(SceneObject piece) => piece.GetComponent<swingscript>() is not null;

    /// <summary>The pointer events fed so far by <see cref="Throw"/>, in frame order.</summary>
    public IReadOnlyList<InputEvent> Events => _events;

    /// <summary>A ball waits in the slingshot, the view stands still and no throw of ours is under way.</summary>
    public bool ReadyToThrow =>
        Manager?.slingShot is { Enabled: true, slingShootState: SlingshotState.Idle, birdToThrow: { } ball }
        && ball.Exists()
        && GameManager.gameState == GameState.Playing
        && _stillFrames >= StillFramesBeforeThrow
        && Built
        && Frame >= _lastEventFrame
        && !Won;

    /// <summary>
    /// Runs one frame of the game's frame loop. The throws come in where the window's mouse does; the headless path
    /// without throws of ours runs the loop without devices, exactly as the headless host does.
    /// </summary>
    public void Step()
    {
        _loop.RunFrame(_path == FramePath.Window || _throwScripts.Count > 0 ? _hand : null);
        TrackCamera();
        RestingFrames = Moving() ? 0 : RestingFrames + 1;
    }

    /// <summary>
    /// After the win, runs the game on until everything rests and the end-of-level panel shows (at most
    /// <paramref name="maxFrames"/> frames), so that what the last throw still sets off — a ball that pops a
    /// balloon, a bottle that rolls into a pond — is seen: such a win is none (<see cref="Won"/> turns false).
    /// </summary>
    public void WatchPastWin(int maxFrames)
    {
        var end = Frame + maxFrames;
        while (Won && !(AtRest && PanelUp) && Frame < end) Step();
    }

    /// <summary>The checker's hand on the mouse: its throws and key presses, each at its frame.</summary>
    private sealed class Hand(LevelSession session) : IDeviceInput
    {
        public void Feed(InputState input, bool scriptHoldsPointer)
        {
            foreach (var script in session._throwScripts) script.Apply(session.Frame + 1, input);
        }
    }

    /// <summary>
    /// Feeds one throw through an input script: press on the waiting ball, drag by the pull, hold, let go. The drag is
    /// converted with the camera of this frame, which stands still while the throw is made.
    /// </summary>
    public void Throw(Throw t)
    {
        var sling = Manager?.slingShot ?? throw new InvalidOperationException("the level has no slingshot to throw from");
        var camera = Camera.Main(Engine.Scene) ?? throw new InvalidOperationException("the level has no main camera");
        var centre = new Vector2(sling.slingShootMiddleVector.X, sling.slingShootMiddleVector.Y);
        var press = OnScreen(camera.WorldToScreen(centre));
        var drag = OnScreen(camera.WorldToScreen(camera.ScreenToWorld(press) + t.PullOffset) + t.Nudge);
        var f = (int)Frame;
        InputEvent[] events =
        [
            new(f + 1, InputEventType.Down, press),
            new(f + 2, InputEventType.Move, drag),
            new(f + 4, InputEventType.Up, drag),
        ];
        _throwScripts.Add(InputScript.Parse(InputScript.Write(events), "throw"));
        _events.AddRange(events);
        _lastEventFrame = f + 4;
    }

    /// <summary>Feeds one key press and release through an input script, so the winning script holds it too.</summary>
    private void Press(string key)
    {
        var f = (int)Frame;
        InputEvent[] events = [new(f + 1, InputEventType.KeyDown, Key: key), new(f + 2, InputEventType.KeyUp, Key: key)];
        _throwScripts.Add(InputScript.Parse(InputScript.Write(events), "key"));
        _events.AddRange(events);
        _lastEventFrame = f + 2;
    }

    private static Vector2 OnScreen(Vector2 p) => Vector2.Clamp(p, Vector2.Zero, new Vector2(Screen.Width, Screen.Height));

    /// <summary>
    /// Whether a dynamic body moves by itself. One that rides a moving piece (it keeps its place on the nearest
    /// kinematic body from one frame to the next) rests on it: moving levels come to rest too, with riders carried.
    /// </summary>
    private bool Moving()
    {
        _bodies.Clear();
        Engine.Scene.FindAll(_bodies);
        var moving = false;
        foreach (var body in _bodies)
        {
            // Waiting for a swing to rest would hold back every throw after the first.
            if (body.BodyType != BodyKind.Dynamic || body.IsSleeping || Still(body.Velocity, body.AngularVelocity)
                || SwingsForEver(body.Object)) continue;
            var carrier = _bodies.Where(c => c.BodyType == BodyKind.Kinematic && c.Object.Tag != Tags.Ball)
                .MinBy(c => Vector3.DistanceSquared(c.Transform.Position, body.Transform.Position));
            if (carrier is null) return true;
            var place = (carrier, Local(carrier.Transform, body.Transform.Position));
            var before = _riding.GetValueOrDefault(body);
            _riding[body] = place;
            if (before.Carrier != carrier || Vector2.Distance(before.Place, place.Item2) > RestSpeed * HeadlessHost.FrameTime) moving = true;
        }
        return moving;
    }

    /// <summary>Where <paramref name="point"/> lies in the frame of <paramref name="carrier"/>, unturned.</summary>
    private static Vector2 Local(Transform carrier, Vector3 point)
    {
        var offset = new Vector2(point.X - carrier.Position.X, point.Y - carrier.Position.Y);
        var turn = -carrier.EulerAngles.Z * MathF.PI / 180f;
        return new Vector2(offset.X * MathF.Cos(turn) - offset.Y * MathF.Sin(turn), offset.X * MathF.Sin(turn) + offset.Y * MathF.Cos(turn));
    }

    private static bool Still(Vector2 velocity, float turn) =>
        velocity.LengthSquared() <= RestSpeed * RestSpeed && MathF.Abs(turn) <= RestTurnSpeed;

    private void TrackCamera()
    {
        var camera = Camera.Main(Engine.Scene);
        if (camera is null) return;
        var position = camera.Transform.Position;
        _stillFrames = position == _cameraPosition && camera.OrthographicSize == _cameraSize ? _stillFrames + 1 : 0;
        if ((_stillFrames == 0 || _seenViews.Count == 0) && Thrown == 0) _seenViews.Add(camera.VisibleArea);
        _cameraPosition = position;
        _cameraSize = camera.OrthographicSize;
    }

    public void Dispose()
    {
        _boot.Dispose();
        try { Directory.Delete(_dataFolder, recursive: true); }
        catch (IOException) { /* a left-over temporary folder harms nothing */ }
    }
}
