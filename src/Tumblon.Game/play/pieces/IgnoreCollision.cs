/*
 * Switches off collisions once, at creation, by handing pairs of the objects in its fields to
 * CollisionPairs, which skips a pair when either object or its collider is missing.
 */
using Tumblon.Game.Core;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Physics;

namespace Tumblon.Game.Play.Pieces;

/// <summary>Balloon set-up: balloons never collide with the floor, and in level 60 not with each other either.</summary>
public sealed class IgnoreCollision : Component
{
    public SceneObject? balloon1;
    public SceneObject? balloon2;
    public SceneObject? balloon3;
    public SceneObject? balloon4;
    public SceneObject? balloon5;
    public SceneObject? balloon6;
    public SceneObject? balloon7;
    public SceneObject? balloon8;
    public SceneObject? ground;

    protected override void OnCreated()
    {
        SceneObject?[] balloons = [balloon1, balloon2, balloon3, balloon4, balloon5, balloon6, balloon7, balloon8];
        foreach (var b in balloons) CollisionPairs.Ignore(Scene, b, ground);
        if (Global.currentLevel != 60) return;
        // Starting j at i + 1 asks for each pair once and never pairs a balloon with itself: 8
        // balloons give 28 pairs.
        for (var i = 0; i < balloons.Length; i++)
            for (var j = i + 1; j < balloons.Length; j++) CollisionPairs.Ignore(Scene, balloons[i], balloons[j]);
    }
}
