/*
 * Starts each box falling by setting its body's gravity scale to 1 once its delay since creation
 * has passed. The delays are checked again on each frame with no record of finished releases,
 * because repeating Release changes nothing.
 */
using Tumblon.Game.Core;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Physics;

namespace Tumblon.Game.Play.Pieces;

/// <summary>Drops boxes one after another: at 3, 9 and 15 s after it was created, and in level 56 also at 18 and 21 s.</summary>
public sealed class boxFall : Component
{
    public SceneObject? box1;
    public SceneObject? box2;
    public SceneObject? box3;
    public SceneObject? box4;
    public SceneObject? box5;
    public float time;

    protected override void OnCreated() => time = Clock.Time;

    protected override void OnFrame()
    {
        var t = Clock.Time;
        if (t > time + 3f) Release(box1);
        if (t > time + 9f) Release(box2);
        if (t > time + 15f) Release(box3);
        if (Global.currentLevel != 56) return;
        if (t > time + 18f) Release(box4);
        if (t > time + 21f) Release(box5);
    }

    private static void Release(SceneObject? box)
    {
        // A box that is not set, is already destroyed or has no body is skipped.
        var body = box is { IsDestroyed: false } ? box.GetComponent<RigidBody>() : null;
        if (body is not null && body.GravityScale != 1f) body.GravityScale = 1f;
    }
}
