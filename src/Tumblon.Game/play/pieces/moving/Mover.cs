using Tumblon.Platform.Engine;
using Tumblon.Platform.Physics;
using Tumblon.Platform.Tweening;

namespace Tumblon.Game.Play.Pieces.Moving;

/// <summary>
/// A piece that moves objects by setting their poses. One that moves a body steps with the physics, by exactly one
/// tick, so the solver sweeps the body at its true speed and what rests on it rides along (frame-sized steps would
/// reach the solver as uneven jolts); one that moves only pictures steps every frame.
/// </summary>
public abstract class Mover : Component
{
    private bool? _movesBodies;

    /// <summary>The objects this piece moves.</summary>
    protected abstract IEnumerable<Transform?> Moved { get; }

    /// <summary>Moves everything by <paramref name="dt"/> seconds of game time.</summary>
    protected abstract void Step(float dt);

    // One that moves only pictures is decoration (the ads' loading spinner): under reduce motion it holds still.
    protected override void OnFrame()
    {
        if (!MovesBodies && !Motion.Reduced) Step(Clock.FrameTime);
    }

    protected override void OnPhysicsTick()
    {
        if (MovesBodies) Step(Clock.PhysicsTickLength);
    }

    private bool MovesBodies =>
        _movesBodies ??= Moved.Any(t => t is not null && t.Object.GetComponentInChildren<Collider>(includeInactive: true) is not null);
}
