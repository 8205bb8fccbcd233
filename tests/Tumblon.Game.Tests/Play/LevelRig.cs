/*
 * Builds a playable level for the tests and gives them the means to run it: frames by time or
 * until a condition holds, and drags made of pointer input. The constructor sets the world letter
 * and the services first, then builds the scene inside a creation scope and calls the test's build
 * callback last. Tests usually call WaitForBallInSling, Pull and Release in that order. Static
 * game state begins with the rig and ends with Dispose, so a rig has to be disposed before the
 * next one starts.
 */
using System.Numerics;
using Tumblon.Game.Ads;
using Tumblon.Game.Audio;
using Tumblon.Game.Tests.Audio;
using Tumblon.Platform.Assets;
using Tumblon.Platform.Audio;
using Tumblon.Game.Core;
using Tumblon.Game.Play.Camera;
using Tumblon.Game.Play.Flow;
using Tumblon.Game.Play.Sling;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Physics;
using Tumblon.Platform.Rendering;
using Tumblon.Platform.Services;
using Tumblon.Platform.Store;
using Tumblon.Platform.UI;
using Camera = Tumblon.Platform.Rendering.Camera;

namespace Tumblon.Game.Tests.Play;

/// <summary>
/// A small level built in code: camera, ground, slingshot, balls, the flow controller and its panel, on a real
/// engine with a real store in a temporary folder. Frames run at the headless 1/60 s.
/// </summary>
public sealed class LevelRig : IDisposable
{
    public const float Frame = 1f / 60f;
    public static readonly Vector3 WaitPosition = new(-6.5f, -1.85f, 0f);

    /// <summary>
    /// Field initializers run from top to bottom, so the game begins before the engine below is
    /// created. Keep this one first.
    /// </summary>
    private readonly IDisposable _game = ProcessState.BeginGame("a test level");
    private readonly string _folder = Directory.CreateTempSubdirectory("tumblon-rig").FullName;

    public GameEngine Engine { get; } = new();
    public KeyValueStore Store { get; }
    public RecordingAnalytics Analytics { get; } = new();
    public Scene Scene => Engine.Scene;
    public Camera Camera { get; private set; } = null!;
    public SlingShot Sling { get; private set; } = null!;
    public GameManager Manager { get; private set; } = null!;
    public List<SceneObject> Balls { get; } = [];
    public SceneObject Panel { get; private set; } = null!;

    /// <summary>Every sound the level asked the device for.</summary>
    internal RecordingDevice Sounds { get; } = new();

    /// <summary>The clips of the audio holder's twelve players, in the order it assigns them.</summary>
    public static readonly string[] HolderClips =
    [
        "music/general", "music/forest", "music/desert", "music/snow", "sfx/level_cleared", "sfx/level_failed",
        "sfx/click", "sfx/sling_pull", "sfx/wood_tap", "sfx/ground_tap", "sfx/bottle_clink", "sfx/ball_bottle",
    ];

    public LevelRig(int regularBalls = 3, int target = 1, int level = 1, string world = "N", int bottles = 1, Action<LevelRig>? build = null)
    {
        // The world letter and the services are in place before the scene is built, so that
        // components find them when they start.
        Global.world = world;
        Store = KeyValueStore.OpenIn(_folder);
        Engine.SetService(Store);
        Engine.SetService<IAnalytics>(Analytics);
        Engine.SetService<IAudioDevice>(Sounds);
        using (Scene.BeginCreation()) Build(regularBalls, target, level, bottles, build);
    }

    /// <summary>
    /// Creates the objects in order of need: the slingshot, balls and panel exist before the
    /// manager's fields are pointed at them.
    /// </summary>
    private void Build(int regularBalls, int target, int level, int bottles, Action<LevelRig>? build)
    {
        var holder = Scene.CreateObject("AudioManager");
        // The players are added in the order of HolderClips, and AudioManager comes after them. It
        // tells them apart by that order, so a changed order would give the wrong sounds.
        foreach (var clip in HolderClips) holder.AddComponent<AudioPlayer>().Clip = SoundClip.Load(clip);
        holder.AddComponent<AudioManager>();

        var cam = Scene.CreateObject("Main Camera");
        cam.Tag = Camera.MainCameraTag;
        cam.Transform.Position = new Vector3(0, 0.8f, -10);
        Camera = cam.AddComponent<Camera>();
        var follow = cam.AddComponent<CameraFollow>();

        var ground = Scene.CreateObject("Ground");
        ground.Tag = Tags.Ground;
        ground.Transform.Position = new Vector3(0, -3.5f, 0);
        ground.AddComponent<RigidBody>().BodyType = BodyKind.Static;
        // The box is centred 3 below the object and is 6 high, so its top lies at -3.5, the
        // object's own height. It reaches from x -35 to 55.
        var box = ground.AddComponent<BoxCollider>();
        box.Size = new Vector2(90, 6);
        box.Offset = new Vector2(10, -3);

        var slingObj = Scene.CreateObject("Slingshot");
        slingObj.Transform.Position = new Vector3(-6.5f, -3.4f, 0);
        var left = Scene.CreateObject("Left Origin", slingObj);
        // Both origins end up at height -3.4 + 1.55 = -1.85, at x -6.8 and -6.2. Their middle is
        // (-6.5, -1.85), the same place as WaitPosition.
        left.Transform.LocalPosition = new Vector3(-0.3f, 1.55f, 0);
        var right = Scene.CreateObject("Right Origin", slingObj);
        right.Transform.LocalPosition = new Vector3(0.3f, 1.55f, 0);
        var ahead = Scene.CreateObject("Left Origin 2", slingObj);
        ahead.Transform.LocalPosition = new Vector3(2.5f, 1.5f, 0);
        var wait = Scene.CreateObject("Bird Wait Position (1)");
        wait.Transform.Position = WaitPosition;
        Sling = slingObj.AddComponent<SlingShot>();
        Sling.leftSlingShootOrigin = left;
        Sling.rightSlingShootOrigin = right;
        Sling.leftOrgin2 = ahead;
        Sling.birdWaitPosition = wait;
        Sling.throwSpeed = 7f;
        // Bands and belt start with two points each, while the trajectory starts empty.
        Sling.slingShootLineRenderer1 = Line(slingObj, "Band Back", 2);
        Sling.slingShootLineRenderer2 = Line(slingObj, "Band Front", 2);
        Sling.slingBeltRenderer = Line(slingObj, "Belt", 2);
        Sling.trajectoryLineRenderer = Line(slingObj, "Trajectory", 0);

        var balls = Scene.CreateObject("Balls");
        // The loop runs once more than regularBalls: 3 gives Ball 1 to Ball 3 and then the Extra
        // Ball, which is last in Balls.
        for (var i = 0; i <= regularBalls; i++)
        {
            var name = i < regularBalls ? $"Ball {i + 1}" : "Extra Ball";
            var ball = Scene.CreateObject(name, balls);
            ball.Tag = Tags.Ball;
            // The balls line up to the left, one unit apart: x -8, -9, -10 and so on.
            ball.Transform.Position = new Vector3(-8f - i, -2.6f, 0);
            ball.Transform.LocalScale = new Vector3(0.35f, 0.35f, 1f);
            var body = ball.AddComponent<RigidBody>();
            // A kinematic body is not pulled down by gravity, so a ball stays where it is put
            // until it is thrown.
            body.BodyType = BodyKind.Kinematic;
            body.AngularDamping = 3f;
            body.LinearDamping = 0.15f;
            ball.AddComponent<CircleCollider>().Radius = 0.86f;
            ball.AddComponent<TrailRenderer>();
            ball.AddComponent<Bird>();
            Balls.Add(ball);
        }

        // Bottles far off the playfield that nothing reaches: they stand for the level's targets.
        for (var i = 0; i < bottles; i++)
        {
            var bottle = Scene.CreateObject($"Bottle {i + 1}");
            bottle.Tag = Tags.Bottle;
            bottle.Transform.Position = new Vector3(100f + i, 50f, 0f);
        }

        var ui = Scene.CreateObject("Interface");
        ui.AddComponent<Canvas>();
        Panel = Scene.CreateObject("Game Over Panel", ui);
        Panel.SetActive(false);
        var manager = Scene.CreateObject("Game Manager");
        Manager = manager.AddComponent<GameManager>();
        Manager.cameraFollow = follow;
        Manager.slingShot = Sling;
        Manager.gameOverPanel = Panel;
        Manager.txt = Scene.CreateObject("Headline", Panel).AddComponent<Label>();
        Manager.LevelNumber = Scene.CreateObject("Level Number", Panel).AddComponent<Label>();
        Manager.levelup = Inactive("Next", Panel);
        Manager.menu = Inactive("Menu", Panel);
        Manager.retry = Inactive("Retry", Panel);
        Manager.star0 = Inactive("Star0", Panel);
        Manager.rewardCanvas = Inactive("Reward Canvas", ui);
        var rewardText = Scene.CreateObject("Reward Text", Manager.rewardCanvas);
        rewardText.Tag = Tags.RewardText;
        rewardText.AddComponent<Label>();
        Manager.pauseBtn = Scene.CreateObject("Pause Button", ui);
        Manager.replayBtn = Scene.CreateObject("Replay Button", ui);
        var stars = Scene.CreateObject("Stars", Panel);
        for (var i = 0; i < 3; i++) Manager.stars.Add(Inactive($"Star {i + 1}", stars));
        // Set inside the creation scope along with the references above, so the values are there
        // before the first frame.
        Manager.target = target;
        Manager.currentLevel = level;
        manager.AddComponent<AdScript>();
        // Runs last, so a test can find, extend or destroy finished parts, such as the Ground,
        // before the creation scope closes.
        build?.Invoke(this);
    }

    private SceneObject Inactive(string name, SceneObject parent)
    {
        var o = Scene.CreateObject(name, parent);
        o.SetActive(false);
        return o;
    }

    private LineRenderer Line(SceneObject parent, string name, int points)
    {
        var line = Scene.CreateObject(name, parent).AddComponent<LineRenderer>();
        for (var i = 0; i < points; i++) line.Points.Add(Vector3.Zero);
        return line;
    }

    public void Run(float seconds)
    {
        // Rounds to the nearest whole frame, so 0.1 seconds are 6 frames even if the float
        // division lands just below 6.
        var frames = (int)MathF.Round(seconds / Frame);
        for (var i = 0; i < frames; i++) Engine.RunFrame(Frame);
    }

    /// <summary>Runs frames until the condition holds, at most <paramref name="maxSeconds"/>; returns the seconds taken.</summary>
    public float RunUntil(Func<bool> condition, float maxSeconds = 30f)
    {
        var elapsed = 0f;
        // The condition is tested before the first frame, so one that already holds returns 0 and
        // runs nothing. If it is not met in time, the exception fails the test instead of letting
        // it hang.
        while (!condition())
        {
            if (elapsed > maxSeconds) throw new TimeoutException($"condition not met within {maxSeconds} s");
            Engine.RunFrame(Frame);
            elapsed += Frame;
        }
        return elapsed;
    }

    /// <summary>Runs until a ball waits in the slingshot and the camera has come back to its start.</summary>
    public void WaitForBallInSling() =>
        RunUntil(() => GameManager.gameState == GameState.Playing && Sling.Enabled && Sling.slingShootState == SlingshotState.Idle
                       && Camera.Transform.Position == Manager.cameraFollow!.startingPosition);

    /// <summary>Presses at the screen centre, drags by a world offset and holds there for a few frames.</summary>
    public void Pull(Vector2 worldOffset)
    {
        var start = new Vector2(640, 360);
        var startWorld = Camera.ScreenToWorld(start);
        // The world offset is turned into pixels with the camera as it stands now, so the drag
        // keeps its length at any zoom, provided the camera does not move meanwhile.
        var end = Camera.WorldToScreen(startWorld + worldOffset);
        Engine.Input.FeedPointer(start, true);
        Engine.RunFrame(Frame);
        // Ten even steps, so the game sees a moving pointer and not a jump. With the press, a pull
        // takes 11 frames.
        for (var i = 1; i <= 10; i++)
        {
            Engine.Input.FeedPointer(Vector2.Lerp(start, end, i / 10f), true);
            Engine.RunFrame(Frame);
        }
    }

    public void Release()
    {
        // Lets go at the last pointer position, so the release itself adds no movement to the
        // drag.
        Engine.Input.FeedPointer(Engine.Input.PointerPosition, false);
        Engine.RunFrame(Frame);
    }

    /// <summary>How many times the device was asked to play the clip.</summary>
    public int Plays(string clip) => Sounds.Of(clip).Count();

    public void Dispose()
    {
        // Kept objects are destroyed by hand, and the frame after that lets the engine carry it
        // out. The list is copied first because destroying can change the collection being read.
        foreach (var kept in Scene.Objects.Where(o => o.IsKept).ToList()) Scene.Destroy(kept);
        Engine.RunFrame(Frame);
        // The store is closed before its folder is deleted, since an open file can block the
        // deletion. A folder that still cannot be removed does not fail the test.
        Store.Dispose();
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
        // Ends the game last, because the steps above still use the engine and its scene.
        _game.Dispose();
    }
}
