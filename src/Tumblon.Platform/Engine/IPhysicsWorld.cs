namespace Tumblon.Platform.Engine;

/// <summary>The scene's physics world as the frame loop drives it.</summary>
public interface IPhysicsWorld
{
    /// <summary>One world step of <paramref name="dt"/> seconds, then contact and trigger delivery.</summary>
    void Step(float dt);

    /// <summary>
    /// Sets where moving bodies are drawn: <paramref name="alpha"/> (0 to 1) of the way from their pose before the
    /// last step to their pose after it, the part of a step the frame clock has run past that step.
    /// </summary>
    void Interpolate(float alpha);

    /// <summary>
    /// Makes the solver's bodies and shapes of the colliders enabled so far, as the next step would; a scene load
    /// calls it so its frames do not pay for them.
    /// </summary>
    void BuildPending();

    /// <summary>Called when an object is removed, so its bodies leave the world.</summary>
    void ObjectRemoved(SceneObject obj);
}
