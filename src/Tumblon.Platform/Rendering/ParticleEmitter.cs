using System.Numerics;
using Tumblon.Platform.Assets;

namespace Tumblon.Platform.Rendering;

/// <summary>
/// Emits particles from its object's place and moves them on game time: each lives <see cref="Lifetime"/> seconds,
/// flies out at <see cref="Speed"/> inside a cone of <see cref="SpreadAngle"/> degrees around
/// <see cref="Direction"/>, falls with <see cref="Gravity"/>, and goes from the start to the end size and colour.
/// Randomness comes from <see cref="Seed"/>, so a run is the same every time.
/// </summary>
public sealed class ParticleEmitter : Renderer
{
    public Sprite? Sprite;
    public float Lifetime = 1f;
    /// <summary>Lifetimes vary by up to this fraction either way.</summary>
    public float LifetimeVariation;
    public float Speed = 2f;
    public float SpeedVariation;
    /// <summary>Degrees, 0 = right, 90 = up.</summary>
    public float Direction = 90f;
    /// <summary>Width in degrees of the cone particles leave in; 360 sends them every way.</summary>
    public float SpreadAngle = 360f;
    /// <summary>World units per second squared, pulling down.</summary>
    public float Gravity;
    /// <summary>Slows particles: the fraction of speed lost per second.</summary>
    public float Drag;
    public float StartSize = 0.2f;
    public float EndSize;
    public Color StartColor = Color.White;
    public Color EndColor = Color.White.WithAlpha(0f);
    /// <summary>Degrees per second, random either way up to this.</summary>
    public float AngularSpeed;
    /// <summary>Particles per second while <see cref="Emitting"/>.</summary>
    public float Rate;
    public bool Emitting;
    /// <summary>Particles emitted at once when the emitter starts.</summary>
    public int Burst;
    public int MaxParticles = 500;
    public int Seed = 1;

    private readonly List<Particle> _particles = [];
    private Random? _random;
    private float _rateCarry;

    public IReadOnlyList<Particle> Particles => _particles;

    public int AliveCount => _particles.Count;

    public bool IsAlive => _particles.Count > 0 || Emitting && Rate > 0f;

    public float SizeAt(in Particle p) => StartSize + (EndSize - StartSize) * p.Life;

    public Color ColorAt(in Particle p) => Color.Lerp(StartColor, EndColor, p.Life);

    public void Play() => Emitting = true;

    public void Stop(bool clear = false)
    {
        Emitting = false;
        if (clear) _particles.Clear();
    }

    public void Clear() => _particles.Clear();

    /// <summary>Emits <paramref name="count"/> particles now, at the object's place.</summary>
    public void Emit(int count)
    {
        var random = _random ??= new Random(Seed);
        var origin = new Vector2(Transform.Position.X, Transform.Position.Y);
        for (var i = 0; i < count && _particles.Count < MaxParticles; i++)
        {
            var angle = (Direction + (random.NextSingle() - 0.5f) * SpreadAngle) * MathF.PI / 180f;
            var speed = Speed * (1f + (random.NextSingle() * 2f - 1f) * SpeedVariation);
            var life = Lifetime * (1f + (random.NextSingle() * 2f - 1f) * LifetimeVariation);
            _particles.Add(new Particle
            {
                Position = origin,
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Lifetime = Math.Max(0.001f, life),
                Rotation = random.NextSingle() * 360f,
                AngularVelocity = (random.NextSingle() * 2f - 1f) * AngularSpeed,
            });
        }
    }

    protected internal override void OnStarted()
    {
        if (Burst > 0) Emit(Burst);
    }

    protected internal override void OnFrame() => Simulate(Clock.FrameTime);

    /// <summary>Advances every particle by <paramref name="dt"/> seconds and emits what the rate asks for.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f) return;
        var damping = Drag > 0f ? MathF.Max(0f, 1f - Drag * dt) : 1f;
        var alive = 0;
        for (var i = 0; i < _particles.Count; i++)
        {
            var p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity = p.Velocity * damping - new Vector2(0f, Gravity * dt);
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            _particles[alive++] = p;
        }
        _particles.RemoveRange(alive, _particles.Count - alive);
        if (Emitting && Rate > 0f)
        {
            _rateCarry += Rate * dt;
            var n = (int)_rateCarry;
            _rateCarry -= n;
            if (n > 0) Emit(n);
        }
    }
}
