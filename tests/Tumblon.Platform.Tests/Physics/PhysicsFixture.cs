using System.Numerics;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Physics;

namespace Tumblon.Platform.Tests.Physics;

/// <summary>A live scene with helpers to place grounds, balls and boxes and to run whole physics ticks.</summary>
internal sealed class PhysicsFixture
{
    public readonly GameEngine Engine = new();

    public Scene Scene => Engine.Scene;

    public PhysicsWorld World => PhysicsWorld.For(Scene);

    /// <summary>A fixed box collider without a body, its top face at <paramref name="top"/>.</summary>
    public SceneObject Ground(float top = 0f, float width = 40f, string tag = "ground")
    {
        var obj = Scene.CreateObject("ground");
        obj.Tag = tag;
        obj.Transform.Position = new Vector3(0f, top - 0.5f, 0f);
        obj.AddComponent<Recorder>();
        var box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector2(width, 1f);
        return obj;
    }

    public SceneObject Ball(Vector2 at, float radius = 0.5f, string name = "ball", BodyKind kind = BodyKind.Dynamic)
    {
        var obj = Scene.CreateObject(name);
        obj.Transform.Position = new Vector3(at, 0f);
        using (Scene.BeginCreation())
        {
            obj.AddComponent<RigidBody>().BodyType = kind;
            obj.AddComponent<CircleCollider>().Radius = radius;
            obj.AddComponent<Recorder>();
        }
        return obj;
    }

    public SceneObject Box(Vector2 at, Vector2 size, string name = "box", BodyKind kind = BodyKind.Dynamic)
    {
        var obj = Scene.CreateObject(name);
        obj.Transform.Position = new Vector3(at, 0f);
        using (Scene.BeginCreation())
        {
            obj.AddComponent<RigidBody>().BodyType = kind;
            obj.AddComponent<BoxCollider>().Size = size;
            obj.AddComponent<Recorder>();
        }
        return obj;
    }

    /// <summary>Runs frames of exactly one physics tick each.</summary>
    public void Ticks(int count)
    {
        for (var i = 0; i < count; i++) Engine.RunFrame(Engine.Clock.PhysicsTickLength);
    }

    public void Seconds(float seconds) => Ticks((int)MathF.Round(seconds / Engine.Clock.PhysicsTickLength));
}

/// <summary>Keeps every contact and trigger event its object hears.</summary>
internal sealed class Recorder : Component
{
    public readonly List<Contact> Contacts = [];
    public readonly List<Contact> Triggers = [];

    /// <summary>For each contact, the body's velocity when the tick that reported it began.</summary>
    public readonly List<Vector2> VelocityAtTickStart = [];

    private Vector2 _tickStart;

    protected internal override void OnPhysicsTick()
    {
        if (Object.GetComponent<RigidBody>() is { } rb) _tickStart = rb.Velocity;
    }

    protected internal override void OnContact(Contact contact)
    {
        Contacts.Add(contact);
        VelocityAtTickStart.Add(_tickStart);
    }

    protected internal override void OnTrigger(Contact contact) => Triggers.Add(contact);
}

internal static class FixtureExtensions
{
    public static Recorder Recorder(this SceneObject obj) => obj.GetComponent<Recorder>()!;

    public static RigidBody Body(this SceneObject obj) => obj.GetComponent<RigidBody>()!;

    public static Vector2 Position2(this SceneObject obj) => new(obj.Transform.Position.X, obj.Transform.Position.Y);
}
