using Tumblon.Platform.Engine;

namespace Tumblon.Game.Play.Pieces;

/// <summary>Two objects that pass through each other.</summary>
public sealed class IgnoreTwoCollision : Component
{
    public SceneObject? Obj1;
    public SceneObject? Obj2;

    protected override void OnCreated() => CollisionPairs.Ignore(Scene, Obj1, Obj2);
}
