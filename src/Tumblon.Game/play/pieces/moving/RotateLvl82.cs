using Tumblon.Platform.Engine;

namespace Tumblon.Game.Play.Pieces.Moving;

/// <summary>Rocks its object: 3 s one way at <c>speed</c> degrees per second, 3 s back, for ever.</summary>
public sealed class RotateLvl82 : Mover
{
    public int speed;
    public float maxRotation = 45f;
    public float timer;
    public bool reverse;

    protected override IEnumerable<Transform?> Moved => [Transform];

    protected override void Step(float dt)
    {
        timer += dt;
        Turn.AboutZ(Transform, reverse ? speed * dt : -speed * dt);
        if (timer < 3f) return;
        timer = 0f;
        reverse = !reverse;
    }
}
