using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using Tumblon.Platform.Assets;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Physics;
using Tumblon.Platform.Rendering;

namespace Tumblon.Desktop;

/// <summary>
/// Draws the scene's renderers through the main camera, back to front: by sorting layer, then order, then creation.
/// </summary>
internal sealed class WorldRenderer(GraphicsBatch batch, SpriteTextures sprites, TextTextures texts, TextureAtlas atlas, TextureRegion dot)
{
    private readonly List<(int Layer, int Order, int Index, Renderer Renderer)> _queue = [];
    private readonly List<Renderer> _renderers = [];
    private readonly List<Vector2> _points = [];
    private Vector2[] _left = new Vector2[64];
    private Vector2[] _right = new Vector2[64];
    private Vector2[] _screen = new Vector2[64];
    private float[] _half = new float[64];
    private float[] _inner = new float[64];
    private Vector2[] _outerLeft = new Vector2[64];
    private Vector2[] _outerRight = new Vector2[64];
    private Microsoft.Xna.Framework.Color[] _clear = new Microsoft.Xna.Framework.Color[64];
    private float[] _u = new float[64];
    private Microsoft.Xna.Framework.Color[] _colors = new Microsoft.Xna.Framework.Color[64];

    public void Draw(Scene scene, Camera camera, float pixelScale)
    {
        _queue.Clear();
        var index = 0;
        scene.FindAll(_renderers);
        foreach (var r in _renderers)
            if (r.IsVisible) _queue.Add((SortingLayers.IndexOf(r.SortingLayer), r.SortingOrder, index++, r));
        _queue.Sort(CompareDrawOrder);

        var view = camera.WorldToScreenMatrix;
        var pixelsPerUnit = Platform.Input.Screen.Height / (2f * camera.HalfHeight);
        foreach (var (_, _, _, r) in _queue)
        {
            switch (r)
            {
                case SpriteRenderer s: DrawSprite(s, view, 1f / pixelScale); break;
                case LineRenderer l: DrawLine(l, view, pixelsPerUnit, 1f / pixelScale); break;
                case TrailRenderer t: DrawTrail(t, view, pixelsPerUnit, 1f / pixelScale); break;
                case ParticleEmitter p: DrawParticles(p, view, pixelsPerUnit); break;
                case TextMesh m: DrawText(m, view, pixelsPerUnit, pixelScale); break;
                case FragmentRenderer f: DrawFragment(f, view); break;
            }
        }
    }

    private static readonly Comparison<(int Layer, int Order, int Index, Renderer Renderer)> CompareDrawOrder = static (a, b) =>
        a.Layer != b.Layer ? a.Layer.CompareTo(b.Layer) : a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Index.CompareTo(b.Index);

    private static Matrix3x2 ObjectToScreen(Transform t, Matrix3x2 view)
    {
        var m = t.DrawnWorldMatrix;
        return new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42) * view;
    }

    private void DrawSprite(SpriteRenderer s, Matrix3x2 view, float fringe)
    {
        if (s.Sprite is not { } sprite || sprites.Region(sprite) is not { } region) return;
        var m = ObjectToScreen(s.Transform, view);
        var size = sprite.WorldSize;
        var x0 = -sprite.Pivot.X * size.X;
        var y0 = -sprite.Pivot.Y * size.Y;
        var x1 = x0 + size.X;
        var y1 = y0 + size.Y;
        var (u0, u1) = s.FlipX ? (region.U1, region.U0) : (region.U0, region.U1);
        var (v0, v1) = s.FlipY ? (region.V1, region.V0) : (region.V0, region.V1);
        var color = DrawColor.Premultiplied(s.Color);
        batch.Use(region.Texture, SamplerState.LinearClamp);

        // Upright sprites keep exact edges, so tiles meet without seams. A turned one gets a fringe of one window
        // pixel that fades to clear, sampled from its extruded edge pixels, so a tilted plank's edge is smooth.
        var sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        var sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        var upright = MathF.Abs(m.M12) <= 1e-4f * sx && MathF.Abs(m.M21) <= 1e-4f * sy
                      || MathF.Abs(m.M11) <= 1e-4f * sx && MathF.Abs(m.M22) <= 1e-4f * sy;
        var du = (u1 - u0) / (x1 - x0);
        var dv = (v1 - v0) / (y1 - y0);
        // Half the fringe each way, and never further out than the padding the atlas keeps around an image.
        var fx = MathF.Min(fringe / 2f / sx, TextureAtlas.SafeBorderTexels / region.Texture.Width / MathF.Abs(du));
        var fy = MathF.Min(fringe / 2f / sy, TextureAtlas.SafeBorderTexels / region.Texture.Height / MathF.Abs(dv));
        if (upright || !(fx > 0f && fy > 0f) || x1 - x0 < 4f * fx || y1 - y0 < 4f * fy)
        {
            batch.Quad(
                Vector2.Transform(new Vector2(x0, y1), m), Vector2.Transform(new Vector2(x1, y1), m),
                Vector2.Transform(new Vector2(x1, y0), m), Vector2.Transform(new Vector2(x0, y0), m),
                new(u0, v0), new(u1, v0), new(u1, v1), new(u0, v1), color);
            return;
        }
        Span<Vector2> inner = stackalloc Vector2[4];
        Span<Vector2> outer = stackalloc Vector2[4];
        Span<Vector2> innerUv = stackalloc Vector2[4];
        Span<Vector2> outerUv = stackalloc Vector2[4];
        for (var i = 0; i < 4; i++)
        {
            // Corners clockwise on screen from the top left: (x0, y1), (x1, y1), (x1, y0), (x0, y0).
            var (cx, cy, ox, oy) = i switch { 0 => (x0, y1, -1f, 1f), 1 => (x1, y1, 1f, 1f), 2 => (x1, y0, 1f, -1f), _ => (x0, y0, -1f, -1f) };
            var ix = cx - ox * fx;
            var iy = cy - oy * fy;
            var ex = cx + ox * fx;
            var ey = cy + oy * fy;
            inner[i] = Vector2.Transform(new Vector2(ix, iy), m);
            outer[i] = Vector2.Transform(new Vector2(ex, ey), m);
            innerUv[i] = new Vector2(u0 + (ix - x0) * du, v0 + (y1 - iy) * dv);
            outerUv[i] = new Vector2(u0 + (ex - x0) * du, v0 + (y1 - ey) * dv);
        }
        batch.FringedQuad(inner, outer, innerUv, outerUv, color);
    }

    private Vector2[] _fanPoints = new Vector2[16];
    private Vector2[] _fanUv = new Vector2[16];

    /// <summary>A shatter fragment: its outline as a fan, textured with its part of the sprite.</summary>
    private void DrawFragment(FragmentRenderer f, Matrix3x2 view)
    {
        var n = Math.Min(f.Polygon.Length, f.Uv.Length);
        if (n < 3 || f.Sprite is not { } sprite || sprites.Region(sprite) is not { } region) return;
        if (_fanPoints.Length < n)
        {
            Array.Resize(ref _fanPoints, n * 2);
            Array.Resize(ref _fanUv, n * 2);
        }
        var m = ObjectToScreen(f.Transform, view);
        for (var i = 0; i < n; i++)
        {
            _fanPoints[i] = Vector2.Transform(f.Polygon[i], m);
            // Fragment coordinates start at the sprite's bottom left; the region's V1 is its bottom edge.
            var uv = f.Uv[i];
            _fanUv[i] = new Vector2(region.U0 + uv.X * (region.U1 - region.U0), region.V1 + uv.Y * (region.V0 - region.V1));
        }
        batch.Use(region.Texture, SamplerState.LinearClamp);
        batch.Fan(_fanPoints.AsSpan(0, n), _fanUv.AsSpan(0, n), DrawColor.Premultiplied(f.Color));
    }

    private void EnsureCapacity(int n)
    {
        if (_left.Length >= n) return;
        var size = Math.Max(n, _left.Length * 2);
        Array.Resize(ref _left, size);
        Array.Resize(ref _right, size);
        Array.Resize(ref _screen, size);
        Array.Resize(ref _half, size);
        Array.Resize(ref _inner, size);
        Array.Resize(ref _outerLeft, size);
        Array.Resize(ref _outerRight, size);
        Array.Resize(ref _clear, size);
        Array.Resize(ref _u, size);
        Array.Resize(ref _colors, size);
    }

    private void DrawLine(LineRenderer l, Matrix3x2 view, float pixelsPerUnit, float fringe)
    {
        l.GetWorldPoints(_points);
        var n = _points.Count;
        if (n < 2) return;
        EnsureCapacity(n);
        var texture = l.Texture is { } t ? sprites.Repeating(t) : null;
        var length = 0f;
        for (var i = 0; i < n; i++)
        {
            if (i > 0) length += Vector2.Distance(_points[i - 1], _points[i]);
            _u[i] = length;
        }
        if (l.OutlineWidth > 0f && l.OutlineColor.A > 0f)
        {
            // The outline first, as a solid band under the line; the ribbon pass changes the widths, so they are made again.
            FillLine(l, view, pixelsPerUnit, length, l.OutlineWidth * pixelsPerUnit, DrawColor.Premultiplied(l.OutlineColor), textured: false);
            DrawRibbon(n, atlas.White.Texture, SamplerState.LinearClamp, atlas.White.V0, atlas.White.V0, fringe);
            for (var i = 0; i < n; i++) _u[i] = i == 0 ? 0f : _u[i - 1] + Vector2.Distance(_points[i - 1], _points[i]);
        }
        FillLine(l, view, pixelsPerUnit, length, 0f, DrawColor.Premultiplied(l.Color), texture is not null);
        if (texture is null) DrawRibbon(n, atlas.White.Texture, SamplerState.LinearClamp, atlas.White.V0, atlas.White.V0, fringe);
        else DrawRibbon(n, texture, SamplerState.LinearWrap, 0f, 1f, fringe);
    }

    // The screen points, half-widths (grown by extra pixels a side), colours and u of a line whose _u holds each
    // point's distance along it.
    private void FillLine(LineRenderer l, Matrix3x2 view, float pixelsPerUnit, float length, float extra, Microsoft.Xna.Framework.Color color, bool textured)
    {
        for (var i = 0; i < _points.Count; i++)
        {
            _screen[i] = Vector2.Transform(_points[i], view);
            _half[i] = l.WidthAt(length > 0f ? _u[i] / length : 0f) * pixelsPerUnit / 2f + extra;
            _colors[i] = color;
            _u[i] = textured ? _u[i] * l.TextureScale.X : atlas.White.U0;
        }
    }

    private void DrawTrail(TrailRenderer t, Matrix3x2 view, float pixelsPerUnit, float fringe)
    {
        var points = t.Points;
        var n = points.Count + 1;
        if (n < 2) return;
        EnsureCapacity(n);
        var white = atlas.White;
        var region = t.Texture is { } tex ? sprites.Region(tex) : null;
        for (var i = 0; i < n; i++)
        {
            // Oldest first; the object itself is the newest point.
            var (pos, age) = i < points.Count ? (points[i].Position, t.AgeOf(points[i])) : (t.Head, 0f);
            _screen[i] = Vector2.Transform(pos, view);
            _half[i] = (t.StartWidth + (t.EndWidth - t.StartWidth) * age) * pixelsPerUnit / 2f;
            _colors[i] = DrawColor.Premultiplied(Color.Lerp(t.StartColor, t.EndColor, age));
            _u[i] = region is { } r ? r.U((float)i / (n - 1)) : white.U0;
        }
        if (region is { } rr) DrawRibbon(n, rr.Texture, SamplerState.LinearClamp, rr.V0, rr.V1, fringe);
        else DrawRibbon(n, white.Texture, SamplerState.LinearClamp, white.V0, white.V0, fringe);
    }

    /// <summary>
    /// The strip along the first <paramref name="n"/> points of <see cref="_screen"/> with their half-widths, colours
    /// and u, edged on both sides by <paramref name="fringe"/> (one window pixel) fading to clear, so its edges are
    /// smooth without multisampling. A line thinner than the fringe fades instead of vanishing in places.
    /// </summary>
    private void DrawRibbon(int n, Microsoft.Xna.Framework.Graphics.Texture2D texture, SamplerState sampler, float v0, float v1, float fringe)
    {
        for (var i = 0; i < n; i++)
        {
            var width = 2f * _half[i];
            if (width < fringe) _colors[i] *= width / fringe;
            _inner[i] = MathF.Max(0f, _half[i] - fringe / 2f);
            _half[i] = MathF.Max(_half[i], fringe / 2f) + fringe / 2f;
        }
        LineMesh.Build(_screen.AsSpan(0, n), _inner.AsSpan(0, n), _left, _right);
        LineMesh.Build(_screen.AsSpan(0, n), _half.AsSpan(0, n), _outerLeft, _outerRight);
        var colors = _colors.AsSpan(0, n);
        var clear = _clear.AsSpan(0, n);
        var u = _u.AsSpan(0, n);
        batch.Use(texture, sampler);
        batch.Strip(_left.AsSpan(0, n), _right.AsSpan(0, n), u, colors, colors, v0, v1);
        batch.Strip(_outerLeft.AsSpan(0, n), _left.AsSpan(0, n), u, clear, colors, v0, v0);
        batch.Strip(_right.AsSpan(0, n), _outerRight.AsSpan(0, n), u, colors, clear, v1, v1);
    }

    private void DrawParticles(ParticleEmitter p, Matrix3x2 view, float pixelsPerUnit)
    {
        var region = p.Sprite is { } s ? sprites.Region(s) : dot;
        if (region is not { } r) return;
        batch.Use(r.Texture, SamplerState.LinearClamp);
        var particles = p.Particles;
        for (var i = 0; i < particles.Count; i++)
        {
            var particle = particles[i];
            var centre = Vector2.Transform(particle.Position, view);
            var half = p.SizeAt(particle) * pixelsPerUnit / 2f;
            if (half <= 0f) continue;
            var rot = Matrix3x2.CreateRotation(-particle.Rotation * MathF.PI / 180f);
            var ax = Vector2.TransformNormal(new Vector2(half, 0f), rot);
            var ay = Vector2.TransformNormal(new Vector2(0f, half), rot);
            batch.Quad(centre - ax - ay, centre + ax - ay, centre + ax + ay, centre - ax + ay,
                new(r.U0, r.V0), new(r.U1, r.V0), new(r.U1, r.V1), new(r.U0, r.V1), DrawColor.Premultiplied(p.ColorAt(particle)));
        }
    }

    private void DrawText(TextMesh m, Matrix3x2 view, float pixelsPerUnit, float pixelScale)
    {
        var scale = m.Transform.LossyScale;
        // Rasterise at the size the text has in the window's own pixels, so it stays sharp at any zoom or window size.
        var raster = TextTextures.Quantise(m.CharacterSize * pixelsPerUnit * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)) * pixelScale);
        if (texts.Get(m.Content, Vector2.Zero, raster) is not { } text) return;
        // The text is anchored at the object by its alignment; a font pixel covers CharacterSize world units (y up).
        var unit = m.CharacterSize / raster;
        var x0 = text.OriginX * unit;
        var y1 = -text.OriginY * unit;
        var x1 = x0 + text.Region.Width * unit;
        var y0 = y1 - text.Region.Height * unit;
        var toScreen = ObjectToScreen(m.Transform, view);
        var r = text.Region;
        batch.Use(r.Texture, SamplerState.LinearClamp);
        batch.Quad(
            Vector2.Transform(new Vector2(x0, y1), toScreen), Vector2.Transform(new Vector2(x1, y1), toScreen),
            Vector2.Transform(new Vector2(x1, y0), toScreen), Vector2.Transform(new Vector2(x0, y0), toScreen),
            new(r.U0, r.V0), new(r.U1, r.V0), new(r.U1, r.V1), new(r.U0, r.V1), TextTextures.Fade(m.Color.A));
    }
}
