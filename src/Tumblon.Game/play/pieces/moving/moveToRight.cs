/*
 * Each step passes the four bottles to Carry, which holds each one until its offset from the clock
 * time saved at creation has passed, then glides it toward one shared point.
 */
using System.Numerics;
using Tumblon.Platform.Engine;

namespace Tumblon.Game.Play.Pieces.Moving;

/// <summary>A timed conveyor: four bottles set off toward T at 2, 10, 18 and 24 s and stop there; one knocked away is skipped.</summary>
public sealed class moveToRight : Mover
{
    /// <summary>
    /// Seconds after creation, picked by the index Step passes, so another bottle needs another
    /// entry.
    /// </summary>
    private static readonly float[] StartOffsets = [2f, 10f, 18f, 24f];

    public float speed;
    public SceneObject? bottle1;
    public SceneObject? bottle2;
    public SceneObject? bottle3;
    public SceneObject? bottle4;
    public Transform? targetPosObj;
    public Vector3 nextPosition;
    public float time;

    protected override void OnCreated()
    {
        time = Clock.Time;
        // Read once, so moving the target object later does not redirect the bottles.
        if (targetPosObj is not null) nextPosition = targetPosObj.LocalPosition;
    }

    protected override IEnumerable<Transform?> Moved => [bottle1?.Transform, bottle2?.Transform, bottle3?.Transform, bottle4?.Transform];

    protected override void Step(float dt)
    {
        var t = Clock.Time;
        var step = speed * dt;
        Carry(bottle1, 0, t, step);
        Carry(bottle2, 1, t, step);
        Carry(bottle3, 2, t, step);
        Carry(bottle4, 3, t, step);
    }

    private void Carry(SceneObject? bottle, int index, float now, float step)
    {
        // With creation at 5 s, bottle2 waits until the clock is past 15 s.
        if (bottle is null || !bottle.Exists() || now <= time + StartOffsets[index]) return;
        Glide.Toward(bottle.Transform, nextPosition, step);
    }
}
