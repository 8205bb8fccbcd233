using System.Numerics;
using Tumblon.Platform.Engine;
using Tumblon.Platform.SceneFiles;

namespace Tumblon.Platform.Tests.SceneFiles;

// Components and value types that the scene file tests fill; registered by SceneFolder.

public enum Mood { Calm, Angry }

public sealed class Glyph(string name)
{
    public string Name { get; } = name;
    public static Glyph? Load(string name) => name.StartsWith("missing", StringComparison.Ordinal) ? null : new Glyph(name);
}

public struct Wave
{
    public float Speed;
    public Vector2 Offset;
}

public sealed class Holder : Component
{
    public int Count;
    public float Speed;
    public double Precise;
    public bool Flag;
    public string? Text;
    public Mood Mood;
    public Vector2 Size;
    public Vector3 Point;
    public Glyph? Icon;
    public Tint Tint;
    public Tint? Shade;
    public List<int> Numbers = [];
    public Vector3[] Points = [];
    public SceneObject? Other;
    public Transform? OtherTransform;
    public Holder? Peer;
    public Wave Wave;
    public List<SceneObject> Objects = [];
    public Action? OnDone;
}

/// <summary>Records what its fields hold when it is created, to show wiring happens before any callback.</summary>
public sealed class Probe : Component
{
    public static readonly List<string> Seen = [];
    public SceneObject? Other;
    public int Count;
    public string Id = "";

    protected internal override void OnCreated() => Seen.Add($"{Id}:{Other?.Path ?? "null"}:{Count}");
}

public sealed class Spawner : Component
{
    public SceneObject? Template;
    public Holder? HolderTemplate;
    public SceneObject Spawn() => Scene.Instantiate(Template!);
}

public sealed class Menu : Component
{
    public readonly List<string> Calls = [];
    public void Open() => Calls.Add("Open");
    public void Go(string scene) => Calls.Add("Go " + scene);
    private void Level(int n) => Calls.Add("Level " + n);
    public void Volume(float v) => Calls.Add("Volume " + v);
}

public sealed class Counter : Component
{
    public static int Created;
    protected internal override void OnCreated() => Created++;
}

/// <summary>Asks for a scene load from inside a frame tick, then keeps working to the end of its action.</summary>
public sealed class Loader : Component
{
    public string Next = "";
    public string SceneSeenAfterAsking = "";

    protected internal override void OnFrame()
    {
        if (Next.Length == 0) return;
        Engine.Scenes.Load(Next);
        Next = "";
        SceneSeenAfterAsking = Engine.Scenes.ActiveName + ":" + (Scene.FindByPath("Menu") is not null);
    }
}

/// <summary>A colour with the shape the loader recognises: FromHex and R, G, B, A in 0..1.</summary>
public readonly record struct Tint(float R, float G, float B, float A)
{
    public static Tint FromHex(string hex)
    {
        var v = Convert.FromHexString(hex.AsSpan(1));
        return new Tint(v[0] / 255f, v[1] / 255f, v[2] / 255f, v.Length > 3 ? v[3] / 255f : 1f);
    }
}
