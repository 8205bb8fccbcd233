using Tumblon.Game.Core;
using Tumblon.Game.Play.Sling;
using Tumblon.Platform.Audio;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Physics;

namespace Tumblon.Game.Play.Pieces;

/// <summary>A block that wears down: every contact costs it ten times the other body's speed, and at 0 it vanishes.</summary>
public sealed class Brick : Component
{
    public float health = 70f;

    private AudioPlayer? _audio;

    protected override void OnCreated() => _audio = Object.GetComponent<AudioPlayer>();

    protected override void OnContact(Contact contact)
    {
        if (contact.Other.GetComponent<RigidBody>() is null) return;
        var speed = contact.OtherVelocity.Length();
        var damage = Damage(speed);
        if (damage > 10f && SoundSetting.IsOn(Engine) && _audio is not null)
        {
            // A graze is quieter than a blow, so a falling tower does not hit the mix at full level on every knock.
            _audio.Volume = Bird.ImpactVolume(speed);
            _audio.Play();
        }
        health -= damage;
        if (health <= 0f) Scene.Destroy(Object);
    }

    /// <summary>The damage of a hit: ten times the other body's speed.</summary>
    public static float Damage(float otherSpeed) => otherSpeed * 10f;
}
