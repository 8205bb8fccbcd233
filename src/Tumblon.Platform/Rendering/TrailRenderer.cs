using System.Numerics;
using Tumblon.Platform.Assets;

namespace Tumblon.Platform.Rendering;

/// <summary>
/// A fading ribbon behind a moving object: a point is dropped each time the object has moved
/// <see cref="MinVertexDistance"/>, and points older than <see cref="Time"/> seconds of game time fall away.
/// The trail starts afresh whenever it is shown, so it never draws a streak from where the object was hidden.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    public float Time = 0.5f;
    public float StartWidth = 0.2f;
    public float EndWidth = 0f;
    public Color StartColor = Color.White;
    public Color EndColor = Color.White.WithAlpha(0f);
    public float MinVertexDistance = 0.05f;
    public bool Emitting = true;
    public Sprite? Texture;

    private readonly List<TrailPoint> _points = [];

    /// <summary>A point of the trail and the game time it was dropped at.</summary>
    public readonly record struct TrailPoint(Vector2 Position, double Time);

    /// <summary>Points from the oldest to the newest; the object's current place is the head of the trail.</summary>
    public IReadOnlyList<TrailPoint> Points => _points;

    public void Clear() => _points.Clear();

    /// <summary>How far along its life a point is, 0 (new, the head) to 1 (about to vanish).</summary>
    public float AgeOf(in TrailPoint p) => Time <= 0f ? 1f : (float)Math.Clamp((Clock.TimeExact - p.Time) / Time, 0, 1);

    /// <summary>Where the object is drawn now, so the trail stays on the drawn ball.</summary>
    public Vector2 Head
    {
        get
        {
            var p = Transform.DrawnPosition;
            return new Vector2(p.X, p.Y);
        }
    }

    protected internal override void OnEnabled()
    {
        _points.Clear();
        _points.Add(new TrailPoint(Head, Clock.TimeExact));
    }

    protected internal override void OnFrame()
    {
        var now = Clock.TimeExact;
        var cut = 0;
        while (cut < _points.Count && now - _points[cut].Time > Time) cut++;
        if (cut > 0) _points.RemoveRange(0, cut);
        if (!Emitting) return;
        var head = Head;
        if (_points.Count == 0 || Vector2.Distance(_points[^1].Position, head) >= MinVertexDistance)
            _points.Add(new TrailPoint(head, now));
    }
}
