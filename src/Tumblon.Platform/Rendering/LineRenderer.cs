using System.Numerics;
using Tumblon.Platform.Assets;

namespace Tumblon.Platform.Rendering;

/// <summary>
/// A polyline of <see cref="Points"/>, in world space or in its object's local space, widening from
/// <see cref="StartWidth"/> to <see cref="EndWidth"/>. A <see cref="Texture"/> is repeated along the line every
/// <see cref="TextureScale"/>.X world units (dots, dashes, a rubber band); without one the line is a solid colour.
/// An <see cref="OutlineWidth"/> above 0 draws a solid band of <see cref="OutlineColor"/> that much wider on each side
/// beneath it, so a light line stays visible on a light sky.
/// </summary>
public sealed class LineRenderer : Renderer
{
    public List<Vector3> Points = [];
    public bool UseWorldSpace = true;
    public float StartWidth = 0.1f;
    public float EndWidth = 0.1f;
    public Color Color = Color.White;
    public Sprite? Texture;
    public Vector2 TextureScale = Vector2.One;
    public Color OutlineColor = Color.Clear;
    public float OutlineWidth;

    public int PositionCount
    {
        get => Points.Count;
        set
        {
            value = Math.Max(0, value);
            if (value < Points.Count) Points.RemoveRange(value, Points.Count - value);
            while (Points.Count < value) Points.Add(Points.Count > 0 ? Points[^1] : Vector3.Zero);
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        if (index >= 0 && index < Points.Count) Points[index] = position;
    }

    public Vector3 GetPosition(int index) => index >= 0 && index < Points.Count ? Points[index] : Vector3.Zero;

    public void SetPositions(IReadOnlyList<Vector3> points)
    {
        Points.Clear();
        Points.AddRange(points);
    }

    /// <summary>The points in world space, written into <paramref name="into"/> (cleared first).</summary>
    public void GetWorldPoints(List<Vector2> into)
    {
        into.Clear();
        if (UseWorldSpace)
        {
            foreach (var p in Points) into.Add(new Vector2(p.X, p.Y));
            return;
        }
        var m = Transform.DrawnWorldMatrix;
        foreach (var p in Points)
        {
            var w = Vector3.Transform(p, m);
            into.Add(new Vector2(w.X, w.Y));
        }
    }

    /// <summary>Width at <paramref name="t"/> from 0 (first point) to 1 (last point).</summary>
    public float WidthAt(float t) => StartWidth + (EndWidth - StartWidth) * Math.Clamp(t, 0f, 1f);
}
