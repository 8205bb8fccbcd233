namespace Tumblon.Tools.Levels.Generator;

/// <summary>
/// One placed template of a generated structure: its centre relative to the structure's foot, its size as placed
/// (turned 90° a plank is a post), and the fields its placement overrides.
/// </summary>
public sealed record Piece(string Template, string Name, float X, float Y, float Width, float Height, bool Turned = false)
{
    public float Left => X - Width / 2;
    public float Right => X + Width / 2;
    public float Bottom => Y - Height / 2;
    public float Top => Y + Height / 2;

    /// <summary>Extra component fields of the placement, already written as JSON ("SpriteRenderer": { … }).</summary>
    public string? Components { get; init; }

    /// <summary>Extra children of the placement, already written as JSON (a glider's end marker).</summary>
    public string? Overrides { get; init; }

    public bool Overlaps(float left, float bottom, float right, float top, float margin) =>
        left < Right - margin && right > Left + margin && bottom < Top - margin && top > Bottom + margin;
}

/// <summary>A top face something can stand on: <paramref name="Left"/> to <paramref name="Right"/> is the part held from below.</summary>
public sealed record Surface(float Left, float Right, float Top);
