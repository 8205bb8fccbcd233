using System.Collections;
using System.Numerics;
using Tumblon.Game.Audio;
using Tumblon.Game.Core;
using Tumblon.Game.Play.Camera;
using Tumblon.Game.Play.Flow;
using Tumblon.Game.Play.Pieces;
using Tumblon.Platform.Audio;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Physics;
using Tumblon.Platform.Rendering;
using Tumblon.Platform.Timing;

namespace Tumblon.Game.Play.Sling;

/// <summary>
/// A ball: kinematic and fixed on the screen until thrown, then a dynamic body with impact sounds, removed 2 s
/// after it rests or 7 s after it was first seen moving.
/// </summary>
public sealed class Bird : Component
{
    public BirdState birdState { get; set; }
    public TrailRenderer? lineRenderer;
    public RigidBody? myBody;
    public CircleCollider? myCollider;
    public AudioPlayer? audioSource;
    public float orthoOrg;
    public float orthoCurr;
    public Vector3 posOrg;
    public int ballCollsionCount;
    public int groundCollisionCount;

    protected override void OnCreated() => InitializeVariables();

    private void InitializeVariables()
    {
        lineRenderer = Object.GetComponent<TrailRenderer>();
        myBody = Object.GetComponent<RigidBody>();
        myCollider = Object.GetComponent<CircleCollider>();
        audioSource = Object.GetComponent<AudioPlayer>();
        if (lineRenderer is not null)
        {
            lineRenderer.Enabled = false;
            lineRenderer.SortingLayer = "Foreground";
        }
        if (myBody is not null) myBody.IsKinematic = true;
        // The radius is Big while the ball waits; SlingShot sets it to Zero for the pull, and
        // OnThrow sets it to Normal.
        if (myCollider is not null) myCollider.Radius = GameVariables.BirdColliderRadiusBig;
        birdState = BirdState.BeforeThrown;
    }

    /// <summary>In front of the level's ground (sorting order 40) and water (41).</summary>
    private const int WaitingSortingOrder = 42;

    private Vector3 _cameraSeen;
    private SlingShot? _sling;
    private GameManager? _manager;
    private SpriteRenderer? _sprite;
    private int _sortingOrder;

    protected override void OnStarted()
    {
        _sling = Scene.FindFirst<SlingShot>(includeInactive: true);
        _manager = Scene.FindFirst<GameManager>(includeInactive: true);
        _sprite = Object.GetComponent<SpriteRenderer>();
        _sortingOrder = _sprite?.SortingOrder ?? 0;
        ScreenAnchor.Record(Scene, Transform, out orthoOrg, out orthoCurr, out posOrg, out _cameraSeen);
    }

    protected override void OnFrame()
    {
        // A waiting ball keeps its screen place; the one in the slingshot stays where the slingshot holds it.
        var waiting = birdState == BirdState.BeforeThrown && _sling?.birdToThrow != Object;
        ScreenAnchor.Follow(Scene, Transform, ref orthoCurr, ref posOrg, ref _cameraSeen, move: waiting);
        // Held on the screen, a waiting ball meets the ground when the view zooms out: it stays in front, in sight, until
        // its turn comes and it goes to the slingshot between the prongs.
        if (_sprite is not null)
            _sprite.SortingOrder = waiting && _manager?.IsInPlay(Object) != true ? Math.Max(_sortingOrder, WaitingSortingOrder) : _sortingOrder;
        if (birdState == BirdState.Thrown && IsResting()) ScheduleRestRemoval();
    }

    protected override void OnPhysicsTick()
    {
        if (birdState != BirdState.Thrown) return;
        if (IsResting()) ScheduleRestRemoval();
        // Only the earliest of the schedules the rule makes can ever act, so one pending at a time is the same.
        else if (!IsInvoking(nameof(destroyball))) Invoke(nameof(destroyball), 7f);
    }

    private Routine? _restRemoval;

    /// <summary>The removal 2 s after rest; the first routine to finish removes the ball, so one at a time suffices.</summary>
    private void ScheduleRestRemoval()
    {
        // Rest is reported from both OnFrame and OnPhysicsTick, many times within the 2 s; this
        // check keeps the first routine's timing. Moving again does not cancel it.
        if (_restRemoval is { IsDone: false }) return;
        _restRemoval = StartRoutine(DestroyAfterDelay(2f));
    }

    /// <summary>
    /// MinVelocity is compared with the squared speed, so the limit on the speed itself is its
    /// square root. Without a body the ball never counts as resting, and only the 7 s removal is
    /// scheduled.
    /// </summary>
    private bool IsResting() => myBody is not null && myBody.Velocity.LengthSquared() <= GameVariables.MinVelocity;

    protected override void OnContact(Contact contact)
    {
        var x = Transform.Position.X;
        if (!(x > -14f && x < 25f)) return;
        var v = contact.Velocity.Length();
        var tag = contact.Other.Tag;
        var audio = AudioManager.Instance;
        // The stored setting is read only when a sound could play.
        bool SoundOn() => SoundSetting.IsOn(Engine);
        switch (tag)
        {
            case Tags.Ground:
                groundCollisionCount++;
                if (groundCollisionCount <= 6 && v > 1.5f && audio?.WoodTap is { } wood && SoundOn())
                {
                    wood.Volume = ImpactVolume(v);
                    wood.Play();
                }
                break;
            case Tags.Clink:
                groundCollisionCount++;
                if (groundCollisionCount <= 6 && v > 1.5f && audio?.ballBottle is { } bottle && SoundOn()) bottle.Play();
                break;
            case Tags.BorderWall:
                break;
            default:
                if (audio?.GroundTap is { } tap) tap.Pitch = v / 0.1f;
                ballCollsionCount++;
                if (ballCollsionCount <= 4 && v > 1.5f && audio?.GroundTap is { } hit && SoundOn())
                {
                    hit.Volume = ImpactVolume(v);
                    hit.Play();
                }
                break;
        }
    }

    /// <summary>The requested impact volume: the squared speed over 10, held to 0.1 … 4.</summary>
    public static float ImpactVolume(float speed) => Math.Clamp(speed * speed / 10f, 0.1f, 4f);

    public void OnThrow()
    {
        if (SoundSetting.IsOn(Engine)) audioSource?.Play();
        if (lineRenderer is not null) lineRenderer.Enabled = true;
        // SlingShot.ThrowBird sets the velocity right after this call, so the body is already
        // dynamic when it gets its speed.
        if (myBody is not null) myBody.IsKinematic = false;
        if (myCollider is not null) myCollider.Radius = GameVariables.BirdColliderRadiusNormal;
        birdState = BirdState.Thrown;
    }

    public IEnumerator DestroyAfterDelay(float delay)
    {
        yield return new WaitSeconds(delay);
        BrokenBottles.DeleteFragments();
        Scene.Destroy(Object);
    }

    public void destroyball()
    {
        if (Object.Exists() && Object.ActiveInHierarchy) Scene.Destroy(Object);
        InitializeVariables();
        if (myBody is not null)
        {
            myBody.Velocity = Vector2.Zero;
            myBody.AngularVelocity = 0f;
            myBody.Sleep();
        }
        ScreenAnchor.Record(Scene, Transform, out orthoOrg, out orthoCurr, out posOrg, out _cameraSeen);
    }
}
