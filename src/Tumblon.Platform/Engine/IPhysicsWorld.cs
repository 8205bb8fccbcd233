namespace Tumblon.Platform.Engine;

/// <summary>The scene's physics world as the frame loop drives it.</summary>
public interface IPhysicsWorld
{
    /// <summary>One world step of <paramref name="dt"/> seconds, then contact and trigger delivery.</summary>
    void Step(float dt);

    /// <summary>Called when an object is removed, so its bodies leave the world.</summary>
    void ObjectRemoved(SceneObject obj);
}
