using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using Tumblon.Platform.Assets;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Rendering;
using Tumblon.Platform.UI;

namespace Tumblon.Desktop;

/// <summary>
/// Draws the interface over the world: canvases from the lowest sorting order up, each element in its rectangle
/// on the 1280×720 game screen, tinted by the state of the buttons it belongs to.
/// </summary>
internal sealed class InterfaceRenderer(GraphicsBatch batch, SpriteTextures sprites, TextTextures texts, TextureAtlas atlas,
    Action<SceneView, Rect>? drawView = null)
{
    private const float ReferencePixelsPerUnit = 100f;
    /// <summary>How far the highlight ring reaches past a button's edge, in canvas pixels.</summary>
    private const float RingMargin = 13f;
    private const float HoverRingAlpha = 0.45f;

    private readonly List<Canvas> _canvases = [];
    private readonly List<Graphic> _graphics = [];
    private readonly List<Vector2> _fan = [];
    private Vector2[] _points = new Vector2[8];
    private Vector2[] _uvs = new Vector2[8];

    public void Draw(Scene scene, float pixelScale)
    {
        InterfaceOrder.Canvases(scene, _canvases);
        foreach (var canvas in _canvases)
        {
            InterfaceOrder.Graphics(canvas, _graphics);
            foreach (var g in _graphics)
            {
                if (g.RectTransform is not { } rt) continue;
                var color = g.Color * ButtonTint(g);
                if (color.A <= 0f) continue;
                switch (g)
                {
                    case Image image:
                        DrawImage(image, rt, color);
                        DrawHighlight(image, rt.Rect);
                        break;
                    case Label label: DrawLabel(label, rt, color, pixelScale); break;
                    case SceneView { Source: not null } view when drawView is not null: drawView(view, rt.Rect); break;
                }
            }
        }
    }

    /// <summary>The product of the state tints of every button from the element up to its canvas.</summary>
    private static Color ButtonTint(Graphic g)
    {
        var tint = Color.White;
        for (var t = g.Transform; t is not null; t = t.Parent)
        {
            if (t.Object.GetComponent<Button>() is { Enabled: true } b) tint *= b.StateTint;
            if (t.Object.GetComponent<Canvas>() is not null) break;
        }
        return tint;
    }

    private void DrawImage(Image image, RectTransform rt, Color color)
    {
        var rect = rt.Rect;
        var sprite = image.Object.GetComponent<Button>() is { } button ? button.SpriteFor(image) : image.Sprite;
        var region = sprite is not null ? sprites.Region(sprite) : atlas.White;
        if (region is not { } r) return;
        var premultiplied = DrawColor.Premultiplied(color);
        batch.Use(r.Texture, SamplerState.LinearClamp);
        if (image.PreserveAspect && sprite is not null) rect = Fit(rect, sprite.Width / sprite.Height);

        if (image.FillMethod == ImageFillMethod.Radial360)
        {
            RadialFill.Build(image.FillAmount, image.FillOrigin, image.FillClockwise, _fan);
            if (_fan.Count < 3) return;
            if (_points.Length < _fan.Count)
            {
                _points = new Vector2[_fan.Count * 2];
                _uvs = new Vector2[_fan.Count * 2];
            }
            for (var i = 0; i < _fan.Count; i++)
            {
                var f = _fan[i];
                _points[i] = new Vector2(rect.X + f.X * rect.Width, rect.Y + (1f - f.Y) * rect.Height);
                _uvs[i] = new Vector2(r.U(f.X), r.V(1f - f.Y));
            }
            batch.Fan(_points.AsSpan(0, _fan.Count), _uvs.AsSpan(0, _fan.Count), premultiplied);
            return;
        }

        if (sprite is { HasBorder: true } sliced)
        {
            DrawSliced(sliced, r, rect, premultiplied);
            return;
        }
        // A negative scale mirrors the picture on that axis, so one arrow or hand serves both ways.
        var mirror = rt.LossyScale;
        var (u0, u1) = mirror.X < 0f ? (r.U1, r.U0) : (r.U0, r.U1);
        var (v0, v1) = mirror.Y < 0f ? (r.V1, r.V0) : (r.V0, r.V1);
        var turn = TurnDegrees(image.Transform);
        if (turn == 0f)
        {
            batch.Rect(rect.X, rect.Y, rect.Width, rect.Height, u0, v0, u1, v1, premultiplied);
            return;
        }
        // A turned picture turns about its pivot; the game's angles count anticlockwise with y up, the screen's y is down.
        var pivot = new Vector2(rect.X + rt.Pivot.X * rect.Width, rect.Y + (1f - rt.Pivot.Y) * rect.Height);
        var (sin, cos) = MathF.SinCos(-turn * MathF.PI / 180f);
        Vector2 Turned(float x, float y)
        {
            var d = new Vector2(x, y) - pivot;
            return pivot + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
        }
        batch.Quad(Turned(rect.X, rect.Y), Turned(rect.Right, rect.Y), Turned(rect.Right, rect.Bottom), Turned(rect.X, rect.Bottom),
            new(u0, v0), new(u1, v0), new(u1, v1), new(u0, v1), premultiplied);
    }

    /// <summary>The element's turn about the screen's axis in degrees, its own and its parents' below the canvas.</summary>
    private static float TurnDegrees(Transform t)
    {
        var z = 0f;
        for (var at = t; at is not null && at.Object.GetComponent<Canvas>() is null; at = at.Parent) z += at.LocalEulerAngles.Z;
        return z % 360f;
    }

    /// <summary>
    /// The ring around the button whose own image this is, when it has the keyboard's focus or the pointer over it; the
    /// button's icons and labels, drawn after, stay over it.
    /// </summary>
    private void DrawHighlight(Image image, Rect rect)
    {
        if (image.Object.GetComponent<Button>() is not { IsClickable: true } button || !(button.IsFocused || button.IsHovered)) return;
        if (Sprite.Load(KeyboardFocus.RingSprite) is not { } ring || sprites.Region(ring) is not { } region) return;
        var alpha = button.IsFocused ? 1f : HoverRingAlpha;
        batch.Use(region.Texture, SamplerState.LinearClamp);
        var outer = new Rect(rect.X - RingMargin, rect.Y - RingMargin, rect.Width + 2 * RingMargin, rect.Height + 2 * RingMargin);
        DrawSliced(ring, region, outer, DrawColor.Premultiplied(new Color(1f, 1f, 1f, alpha)));
    }

    private static Rect Fit(Rect rect, float aspect)
    {
        if (aspect <= 0f || rect.Height <= 0f) return rect;
        if (rect.Width / rect.Height > aspect)
        {
            var w = rect.Height * aspect;
            return rect with { X = rect.X + (rect.Width - w) / 2f, Width = w };
        }
        var h = rect.Width / aspect;
        return rect with { Y = rect.Y + (rect.Height - h) / 2f, Height = h };
    }

    /// <summary>Nine pieces: corners at their pixel size, edges stretched one way, the middle both ways.</summary>
    private void DrawSliced(Sprite sprite, TextureRegion r, Rect rect, Microsoft.Xna.Framework.Color color)
    {
        // Left, bottom, right, top in image pixels; a canvas pixel holds PixelsPerUnit/100 of them, as a world unit holds PixelsPerUnit.
        var b = sprite.Border * (ReferencePixelsPerUnit / sprite.PixelsPerUnit);
        // Borders that do not fit the rectangle shrink together.
        var sx = b.X + b.Z > rect.Width && b.X + b.Z > 0 ? rect.Width / (b.X + b.Z) : 1f;
        var sy = b.Y + b.W > rect.Height && b.Y + b.W > 0 ? rect.Height / (b.Y + b.W) : 1f;
        ReadOnlySpan<float> xs = [rect.X, rect.X + b.X * sx, rect.Right - b.Z * sx, rect.Right];
        ReadOnlySpan<float> ys = [rect.Y, rect.Y + b.W * sy, rect.Bottom - b.Y * sy, rect.Bottom];
        var image = sprite.Border;
        ReadOnlySpan<float> us = [r.U0, r.U(image.X / sprite.Width), r.U(1f - image.Z / sprite.Width), r.U1];
        ReadOnlySpan<float> vs = [r.V0, r.V(image.W / sprite.Height), r.V(1f - image.Y / sprite.Height), r.V1];
        for (var row = 0; row < 3; row++)
            for (var col = 0; col < 3; col++)
            {
                var w = xs[col + 1] - xs[col];
                var h = ys[row + 1] - ys[row];
                if (w <= 0f || h <= 0f) continue;
                batch.Rect(xs[col], ys[row], w, h, us[col], vs[row], us[col + 1], vs[row + 1], color);
            }
    }

    private void DrawLabel(Label label, RectTransform rt, Color color, float pixelScale)
    {
        // Laid out at the unscaled size in window pixels; animated scales only stretch the finished picture.
        var raster = TextTextures.Quantise(pixelScale);
        var size = rt.Size;
        if (size.X <= 0f || size.Y <= 0f) return;
        // The player's text size grows the label as far as its box holds it.
        if (texts.Get(texts.Fitted(label.Content with { Color = color }, size * raster, raster, label.FitGroup), size * raster, raster) is not { } text) return;
        var rect = rt.Rect;
        var scale = rt.LossyScale;
        var sx = MathF.Abs(scale.X) / raster;
        var sy = MathF.Abs(scale.Y) / raster;
        var r = text.Region;
        batch.Use(r.Texture, SamplerState.LinearClamp);
        batch.Rect(rect.X + text.OriginX * sx, rect.Y + text.OriginY * sy, r.Width * sx, r.Height * sy, r.U0, r.V0, r.U1, r.V1, TextTextures.Fade(color.A));
    }
}
