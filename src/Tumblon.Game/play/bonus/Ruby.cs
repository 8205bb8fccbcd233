using System.Numerics;
using Tumblon.Game.Core;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Physics;
using Tumblon.Platform.Rendering;

namespace Tumblon.Game.Play.Bonus;

/// <summary>
/// A ruby of a bonus level: its path is set once by the level number and its name, it is removed when it leaves the
/// screen, and the ball passing through it counts one (it turns invisible but stays, so a second pass counts again).
/// </summary>
public abstract class Ruby : Component
{
    /// <summary>How long a collection's sparkle stays before it is removed.</summary>
    private const float EffectLifetime = 2f;

    public SceneObject? rubyEffect;
    public float floatStrength = 0.2f;
    public SceneObject? OrigPos;

    protected override void OnCreated() => SetPath(Global.currentLevel, Object.Name);

    /// <summary>The placement change and velocity of this kind of ruby in the level.</summary>
    protected abstract void SetPath(int level, string name);

    /// <summary>Whether a ruby at this world height has left the screen for good.</summary>
    protected abstract bool HasLeft(int level, string name, float y);

    protected override void OnFrame()
    {
        if (HasLeft(Global.currentLevel, Object.Name, Transform.Position.Y)) Destroy(Object);
    }

    protected override void OnTrigger(Contact contact)
    {
        if (contact.Other.Tag != Tags.Ball) return;
        if (Object.GetComponent<SpriteRenderer>() is { } sprite) sprite.Sprite = null;
        if (rubyEffect is not null)
        {
            var effect = Scene.Instantiate(rubyEffect, Transform.Position, Quaternion.Identity);
            rubyEffect.SetActive(true);
            Destroy(effect, EffectLifetime);
        }
        Global.rubiesHit++;
    }

    /// <summary>Adds 24 to the local height, so the ruby starts above the screen.</summary>
    protected void Lift() => Transform.LocalPosition += new Vector3(0f, 24f, 0f);

    protected void ShiftX(float dx) => Transform.LocalPosition += new Vector3(dx, 0f, 0f);

    protected void SetVelocity(float vy)
    {
        if (Object.GetComponent<RigidBody>() is { } body) body.Velocity = new Vector2(0f, vy);
    }
}
