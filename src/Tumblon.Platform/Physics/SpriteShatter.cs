using System.Numerics;
using Tumblon.Platform.Diagnostics;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Rendering;

namespace Tumblon.Platform.Physics;

/// <summary>
/// Breaks its object's sprite into physical fragments: <see cref="Shatter"/> cuts the sprite's rectangle into
/// <see cref="Pieces"/> irregular convex parts, makes each a dynamic body that draws its part of the sprite and
/// carries on with the object's motion, and removes the object. The component keeps its fragments (also after its
/// object is gone) until <see cref="DeleteFragments"/>.
/// </summary>
public sealed class SpriteShatter : Component
{
    public int Pieces = 8;

    /// <summary>Chooses the cut; the same seed cuts the same pieces.</summary>
    public int Seed = 1;

    public float FragmentDensity = 1f;
    public float FragmentFriction = 0.4f;
    public float FragmentBounciness = 0.1f;

    /// <summary>Tag of the fragment objects, so they count as none of the tagged pieces of a level.</summary>
    public string FragmentTag = "Untagged";

    private readonly List<SceneObject> _fragments = [];

    public bool IsShattered { get; private set; }

    /// <summary>The fragments that still exist.</summary>
    public IReadOnlyList<SceneObject> Fragments
    {
        get
        {
            _fragments.RemoveAll(static f => !f.Exists());
            return _fragments;
        }
    }

    public void Shatter()
    {
        if (IsShattered || !Object.Exists()) return;
        var sprite = Object.GetComponent<SpriteRenderer>();
        if (sprite?.Sprite is not { } image || image.WorldSize.X <= 0f || image.WorldSize.Y <= 0f)
        {
            Log.Warn($"{this}: nothing to shatter, the object shows no sprite.");
            return;
        }
        IsShattered = true;

        var size = image.WorldSize;
        var min = -image.Pivot * size;
        var t = Transform;
        var rotation = t.Rotation;
        var scale = t.LossyScale;
        var body = Object.GetComponent<RigidBody>();
        var velocity = body?.Velocity ?? Vector2.Zero;
        var spin = body?.AngularVelocity ?? 0f;

        var pieces = FragmentCutter.Cut(min, min + size, Pieces, Seed);
        using (Scene.BeginCreation())
        {
            for (var i = 0; i < pieces.Count; i++)
            {
                var outline = pieces[i];
                var centre = Centroid(outline);
                var fragment = Scene.CreateObject($"{Object.Name} fragment {i}");
                fragment.Tag = FragmentTag;
                fragment.Transform.Position = t.TransformPoint(new Vector3(centre, 0f));
                fragment.Transform.Rotation = rotation;
                fragment.Transform.LocalScale = scale;

                var local = new Vector2[outline.Length];
                var uv = new Vector2[outline.Length];
                for (var k = 0; k < outline.Length; k++)
                {
                    local[k] = outline[k] - centre;
                    var u = (outline[k] - min) / size;
                    uv[k] = new Vector2(sprite.FlipX ? 1f - u.X : u.X, sprite.FlipY ? 1f - u.Y : u.Y);
                }

                var rb = fragment.AddComponent<RigidBody>();
                rb.Velocity = velocity;
                rb.AngularVelocity = spin;
                var collider = fragment.AddComponent<PolygonCollider>();
                collider.Points = [.. local];
                collider.Density = FragmentDensity;
                collider.Friction = FragmentFriction;
                collider.Bounciness = FragmentBounciness;
                var renderer = fragment.AddComponent<FragmentRenderer>();
                renderer.Sprite = image;
                renderer.Color = sprite.Color;
                renderer.SortingLayer = sprite.SortingLayer;
                renderer.SortingOrder = sprite.SortingOrder;
                renderer.Polygon = local;
                renderer.Uv = uv;
                _fragments.Add(fragment);
            }
        }
        Scene.Destroy(Object);
    }

    /// <summary>Removes every fragment this component made.</summary>
    public void DeleteFragments()
    {
        foreach (var f in _fragments) f.Scene.Destroy(f);
        _fragments.Clear();
    }

    private static Vector2 Centroid(Vector2[] polygon)
    {
        var area = 0f;
        var sum = Vector2.Zero;
        for (var i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Length];
            var cross = a.X * b.Y - b.X * a.Y;
            area += cross;
            sum += (a + b) * cross;
        }
        return MathF.Abs(area) > 1e-12f ? sum / (3f * area) : polygon[0];
    }
}
