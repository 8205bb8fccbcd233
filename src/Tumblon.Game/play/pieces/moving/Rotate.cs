using Tumblon.Platform.Engine;

namespace Tumblon.Game.Play.Pieces.Moving;

/// <summary>Spins its object clockwise about its own z axis at <c>speed</c> degrees per second.</summary>
public sealed class Rotate : Mover
{
    public int speed;
    public float maxRotation = 45f;

    protected override IEnumerable<Transform?> Moved => [Transform];

    protected override void Step(float dt) => Turn.AboutZ(Transform, -speed * dt);
}
