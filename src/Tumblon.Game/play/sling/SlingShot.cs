using System.Numerics;
using Tumblon.Game.Audio;
using Tumblon.Game.Core;
using Tumblon.Game.Play.Camera;
using Tumblon.Game.Play.Flow;
using Tumblon.Game.Play.Pieces;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Input;
using Tumblon.Platform.Physics;
using Tumblon.Platform.Rendering;

namespace Tumblon.Game.Play.Sling;

/// <summary>
/// Turns the player's drag into a throw: the ball follows the pointer's offset from the press point within 1.5
/// units of the centre, the bands and the predicted path are drawn, and a release beyond 0.5 units throws it.
/// The keys and a gamepad aim the same pull (<see cref="KeyAim"/>).
/// </summary>
public sealed class SlingShot : Component
{
    private const int TrajectoryPoints = 25;
    private const float MaxPull = 1.5f;
    private const float MinThrowPull = 0.5f;
    private const float MaxShownFlight = 1.6f;

    public Vector3 slingShootMiddleVector;
    public SlingshotState slingShootState;
    public SceneObject? leftSlingShootOrigin;
    public SceneObject? rightSlingShootOrigin;
    public SceneObject? leftOrgin2;
    public LineRenderer? slingShootLineRenderer1;
    public LineRenderer? slingShootLineRenderer2;
    public LineRenderer? trajectoryLineRenderer;
    public LineRenderer? slingBeltRenderer;
    public SceneObject? birdToThrow;
    public SceneObject? birdWaitPosition;
    public float throwSpeed;
    /// <summary>
    /// Holds the clock time of the last release, not an elapsed time, and is set even when the pull
    /// was too short to throw.
    /// </summary>
    public float timeSinceThrown;
    public bool ribbonPullSoundPlayed;
    public Vector3 startLocation;
    public Vector2 segVelocity;
    public float _interval = 0.7f;
    public bool oldLine = true;
    public float scaleDecreaseRate = 0.01f;
    public SceneObject? _dot;
    public SceneObject[] spots = [];
    public bool created;
    public List<SceneObject> objs = [];

    private readonly Vector3[] _trajectory = new Vector3[TrajectoryPoints];
    private readonly KeyAim _keys = new();

    /// <summary>The aim the keys and a gamepad set.</summary>
    public KeyAim Keys => _keys;

    /// <summary>Raised after each throw; handlers run in subscription order.</summary>
    public event Action? birdThrown;

    protected override void OnCreated()
    {
        // Pig raises count and ThrowBird raises birdCount; without this reset, the win check and
        // the stars would start from the previous level's numbers.
        Global.count = 0;
        Global.birdCount = 0;
        if (trajectoryLineRenderer is not null) trajectoryLineRenderer.SortingLayer = "Foreground";
        ribbonPullSoundPlayed = false;
        slingShootState = SlingshotState.Idle;
        var left = leftSlingShootOrigin?.Transform.Position ?? Vector3.Zero;
        var right = rightSlingShootOrigin?.Transform.Position ?? Vector3.Zero;
        slingShootLineRenderer1?.SetPosition(0, left);
        slingShootLineRenderer2?.SetPosition(0, right);
        slingShootMiddleVector = new Vector3((left.X + right.X) * 0.5f, (left.Y + right.Y) * 0.5f, 0f);
    }

    protected override void OnFrame()
    {
        if (birdToThrow is null || !birdToThrow.Exists()) return;
        if (slingShootState == SlingshotState.Idle)
        {
            InitializeBird();
            DisplaySlingshootLineRenderers();
        }
        // The frame's presses and releases in order: one that came and went between two frames still counts.
        var events = Engine.Input.PointerEvents;
        var startedNow = false;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            // A press on the interface (pause, replay) is the button's, not the start of a pull.
            // A press also takes a pull over from the aim keys.
            var waiting = slingShootState == SlingshotState.Idle || (slingShootState == SlingshotState.UserPulling && _keys.Active);
            if (waiting && e.Kind == PointerEventKind.Down && !Engine.Pointer.PressLandedOnInterface(i))
            {
                startedNow = StartPull(e.Position);
                if (startedNow) _keys.Release();
            }
            else if (slingShootState == SlingshotState.UserPulling && e.Kind == PointerEventKind.Up)
            {
                if (!startedNow) ShowPull();
                Release();
                startedNow = false;
            }
        }
        if (AimByKeys()) return;
        if (slingShootState == SlingshotState.UserPulling && !startedNow) Pull();
    }

    /// <summary>The aim keys while a ball waits or the keys already hold it; true when the keys had the frame.</summary>
    private bool AimByKeys()
    {
        var keysHold = slingShootState == SlingshotState.UserPulling && _keys.Active;
        if (slingShootState != SlingshotState.Idle && !keysHold) return false;
        // Paused, the aim holds still and nothing is thrown, and the arrows are the pause panel's.
        if (Clock.TimeScale == 0f) return keysHold;
        Engine.Focus.ClaimArrows();
        var input = Engine.Input;
        if (_keys.Step(input, Clock.FrameTime) || keysHold)
        {
            if (!keysHold) TakeBall();
            birdToThrow!.Transform.Position = _keys.BallPosition(slingShootMiddleVector);
            ShowPull();
            DisplayTrajectoryLineRenderer(_keys.Pull);
        }
        if (!_keys.Throws(input)) return _keys.Active;
        // A throw key with no aim key yet throws the aim as it stands (the last throw's, or the start aim).
        if (!_keys.Active)
        {
            TakeBall();
            birdToThrow!.Transform.Position = _keys.BallPosition(slingShootMiddleVector);
        }
        _keys.Release();
        Release();
        return true;
    }

    private bool StartPull(Vector2 screen)
    {
        var camera = Platform.Rendering.Camera.Main(Scene);
        if (camera is null) return false;
        var w = camera.ScreenToWorld(screen);
        startLocation = new Vector3(w.X, w.Y, 0f);
        TakeBall();
        return true;
    }

    // The ball in hand: its collider on, at the size it has until the throw.
    private void TakeBall()
    {
        var collider = birdToThrow!.GetComponent<CircleCollider>();
        if (collider is not null)
        {
            collider.Enabled = true;
            collider.Radius = GameVariables.BirdColliderRadiusZero;
        }
        slingShootState = SlingshotState.UserPulling;
    }

    private void ShowPull()
    {
        SetSlingshotLinerenderersActive(true);
        PlayPullSound();
        DisplaySlingshootLineRenderers();
    }

    /// <summary>A release beyond the least pull throws the ball; a shorter one puts it back.</summary>
    private void Release()
    {
        timeSinceThrown = Clock.Time;
        var d = Vector3.Distance(slingShootMiddleVector, birdToThrow!.Transform.Position);
        if (d > MinThrowPull)
        {
            SetSlingshotLinerenderersActive(false);
            SetTrajectoryLineRendererActive(false);
            slingShootState = SlingshotState.BirdFlying;
            ThrowBird(d);
        }
        else
        {
            InitializeBird();
        }
    }

    private void Pull()
    {
        ShowPull();
        var input = Engine.Input;
        if (!input.PointerHeld)
        {
            Release();
            return;
        }
        var camera = Platform.Rendering.Camera.Main(Scene);
        if (camera is null) return;
        var w = camera.ScreenToWorld(input.PointerPosition);
        var p = slingShootMiddleVector + (new Vector3(w.X, w.Y, 0f) - startLocation);
        p = HoldWithinPull(slingShootMiddleVector, p);
        birdToThrow!.Transform.Position = p;
        DisplayTrajectoryLineRenderer(Vector3.Distance(slingShootMiddleVector, p));
    }

    /// <summary>Keeps a pulled position within reach: beyond 1.5 units it goes onto the circle, in the same direction.</summary>
    public static Vector3 HoldWithinPull(Vector3 centre, Vector3 p)
    {
        var offset = p - centre;
        // A pull of (3, 4) has length 5 and becomes (0.9, 1.2). Normalize runs only for lengths
        // above 1.5, so it never meets a zero vector.
        return offset.Length() > MaxPull ? centre + Vector3.Normalize(offset) * MaxPull : p;
    }

    private void PlayPullSound()
    {
        var input = Engine.Input;
        if (input.TouchCount == 0) return;
        var touch = input.GetTouch(0);
        if (touch.Phase != Platform.Input.TouchPhase.Moved || touch.DeltaTime <= 0f) return;
        var speed = touch.DeltaPosition.Length() / touch.DeltaTime;
        // The flag is set only once the clip has played, and ThrowBird clears it, so a pull that
        // is let go short does not make the sound available again.
        if (speed > 150f && !ribbonPullSoundPlayed && SoundSetting.IsOn(Engine))
        {
            var pull = AudioManager.Instance?.SlingPull;
            if (pull is null) return;
            pull.Pitch = 1.5f;
            pull.Play();
            ribbonPullSoundPlayed = true;
        }
    }

    public void InitializeBird()
    {
        if (birdToThrow is not null && birdWaitPosition is not null)
            birdToThrow.Transform.Position = birdWaitPosition.Transform.Position;
        slingShootState = SlingshotState.Idle;
        BrokenBottles.DeleteFragments();
    }

    public void DisplaySlingshootLineRenderers()
    {
        if (birdToThrow is null || leftOrgin2 is null) return;
        var b = ToXY(birdToThrow.Transform.Position);
        var o = ToXY(leftOrgin2.Transform.Position);
        var away = b - o;
        // The bands end 0.25 units beyond the ball's centre, on the side away from leftOrgin2, so
        // they appear to wrap around it. From an origin at (0, 0), a ball at (-0.6, -0.8) gives
        // (-0.75, -1). The length check avoids normalizing a zero vector, which would give NaN.
        var e = away.LengthSquared() > 0f ? b + Vector2.Normalize(away) * 0.25f : b;
        var end = new Vector3(e, 0f);
        slingShootLineRenderer1?.SetPosition(1, end);
        slingShootLineRenderer2?.SetPosition(1, end);
        slingBeltRenderer?.SetPosition(0, new Vector3(b, 0f));
        slingBeltRenderer?.SetPosition(1, end);
    }

    public void SetSlingshotLinerenderersActive(bool active)
    {
        if (slingShootLineRenderer1 is not null) slingShootLineRenderer1.Enabled = active;
        if (slingShootLineRenderer2 is not null) slingShootLineRenderer2.Enabled = active;
        if (slingBeltRenderer is not null) slingBeltRenderer.Enabled = active;
    }

    public void SetTrajectoryLineRendererActive(bool active)
    {
        if (trajectoryLineRenderer is not null) trajectoryLineRenderer.Enabled = active;
    }

    public void DisplayTrajectoryLineRenderer(float distance)
    {
        if (birdToThrow is null) return;
        SetTrajectoryLineRendererActive(true);
        var ballPosition = ToXY(birdToThrow.Transform.Position);
        var v = ToXY(slingShootMiddleVector) - ballPosition;
        segVelocity = v * throwSpeed * distance;
        var gravity = PhysicsWorld.For(Scene).Gravity;
        var step = Clock.PhysicsTickLength;
        var shown = ShownFlightTime(segVelocity, gravity, step * _interval * (TrajectoryPoints - 1));
        var body = birdToThrow.GetComponent<RigidBody>();
        // The solver's own steps (gravity, then damping, then the move), so a path over a second still lies on the flight.
        var (p, u, tick) = (ballPosition, segVelocity, 0);
        var ticks = Math.Max(TrajectoryPoints - 1, (int)MathF.Round(shown / step));
        var pull = gravity * (body?.GravityScale ?? 1f) * step;
        var damping = 1f / (1f + step * (body?.LinearDamping ?? 0f));
        _trajectory[0] = new Vector3(ballPosition, 0f);
        for (var i = 1; i < TrajectoryPoints; i++)
        {
            for (var until = (int)MathF.Round((float)ticks * i / (TrajectoryPoints - 1)); tick < until; tick++)
            {
                u = (u + pull) * damping;
                p += u * step;
            }
            _trajectory[i] = new Vector3(p, 0f);
        }
        if (oldLine)
        {
            if (trajectoryLineRenderer is not null)
            {
                trajectoryLineRenderer.PositionCount = TrajectoryPoints;
                for (var i = 0; i < TrajectoryPoints; i++) trajectoryLineRenderer.SetPosition(i, _trajectory[i]);
            }
        }
        else
        {
            CreateDotsLine(_trajectory);
        }
        if (trajectoryLineRenderer is not null)
            trajectoryLineRenderer.TextureScale = new Vector2(MathF.Abs(_trajectory[0].X - _trajectory[^1].X) * 0.25f, 1f);
    }

    /// <summary>
    /// How much of the flight the predicted path covers: at least <paramref name="least"/> seconds, and for a throw
    /// upwards until a quarter past the arc's top, so the player sees where it turns (at most 1.6 s).
    /// </summary>
    public static float ShownFlightTime(Vector2 velocity, Vector2 gravity, float least)
    {
        var top = gravity.Y < 0f && velocity.Y > 0f ? velocity.Y / -gravity.Y : 0f;
        return Math.Clamp(top * 1.25f, least, MathF.Max(least, MaxShownFlight));
    }

    public void ThrowBird(float distance)
    {
        ClearDots();
        Global.birdCount++;
        var ball = birdToThrow!;
        var v = ToXY(slingShootMiddleVector) - ToXY(ball.Transform.Position);
        ball.GetComponent<Bird>()?.OnThrow();
        var body = ball.GetComponent<RigidBody>();
        // Keep this formula equal to segVelocity in DisplayTrajectoryLineRenderer, or the ball
        // will leave the path that was drawn.
        if (body is not null) body.Velocity = v * throwSpeed * distance;
        birdThrown?.Invoke();
        ribbonPullSoundPlayed = false;
        // Runs after the birdThrown handlers, so the currentBirdIndex it reads includes any change
        // they made.
        PlayThrowEffect();
    }

    private void PlayThrowEffect()
    {
        var effect = BirdAnimations.Instance;
        // The static Instance can outlive its object, so a null check alone is not enough.
        if (effect is null || !effect.Exists()) return;
        objs.Clear();
        CollectActive(effect.Object, objs);
        var index = Scene.FindFirst<GameManager>()?.currentBirdIndex ?? 0;
        Vector3? place = index switch
        {
            1 => new Vector3(4, 1, 0),
            2 => new Vector3(-2, 2, 0),
            3 => new Vector3(3, -1, 0),
            4 => new Vector3(-1, 3, 0),
            _ => null,
        };
        // The effect object and its active descendants all get the same local position, each
        // relative to its own parent. Any other index, or no GameManager, leaves them where they
        // are.
        if (place is { } p)
            foreach (var o in objs) o.Transform.LocalPosition = p;
        effect.PlayAnimations();
    }

    private static void CollectActive(SceneObject obj, List<SceneObject> into)
    {
        if (!obj.ActiveInHierarchy) return;
        into.Add(obj);
        foreach (var child in obj.Transform.Children) CollectActive(child.Object, into);
    }

    public void CreateDotsLine(Vector3[] poses)
    {
        if (_dot is null) return;
        if (!created)
        {
            spots = new SceneObject[poses.Length];
            for (var i = 0; i < poses.Length; i++)
            {
                // Dots shrink along the path: at the default rate the first is 0.3 and the last of
                // 25 is 0.3 - 0.24 = 0.06. A rate of 0.0125 or more would take the last one to
                // zero or below.
                var s = 0.3f - scaleDecreaseRate * i;
                spots[i] = Scene.Instantiate(_dot);
                spots[i].Transform.LocalScale = new Vector3(s, s, 1f);
            }
            created = true;
            // The first point is the ball's own centre, so its dot stays hidden.
            spots[0].SetActive(false);
        }
        for (var i = 0; i < poses.Length && i < spots.Length; i++)
            spots[i].Transform.Position = new Vector3(poses[i].X, poses[i].Y, 0f);
    }

    public void ClearDots()
    {
        if (oldLine) return;
        foreach (var dot in spots) Scene.Destroy(dot);
        spots = [];
        // Makes the next pull build new dots; if this stayed true, CreateDotsLine would find an
        // empty array and show nothing.
        created = false;
    }

    private static Vector2 ToXY(Vector3 v) => new(v.X, v.Y);
}
