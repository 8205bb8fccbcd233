using System.Diagnostics;
using Microsoft.Xna.Framework.Graphics;
using Tumblon.Platform.Assets;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Rendering;
using Tumblon.Platform.UI;
using Tumblon.Text;
using Color = Tumblon.Platform.Assets.Color;
using Vector2 = System.Numerics.Vector2;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Tumblon.Desktop;

/// <summary>
/// Draws one frame of a scene into the current render target: black bars, then inside the letterbox the camera's
/// background, the world, the interface and, when asked, a line of text at the top.
/// </summary>
internal sealed class FrameRenderer : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly TextureAtlas _atlas;
    private readonly GraphicsBatch _batch;
    private readonly SpriteTextures _sprites;
    private readonly TextTextures _texts;
    private readonly WorldRenderer _world;
    private readonly InterfaceRenderer _interface;

    // Scenes shown inside the interface (an ad's replay) get renderers of their own, so drawing them never
    // disturbs the pass that meets them.
    private readonly WorldRenderer _viewWorld;
    private readonly InterfaceRenderer _viewInterface;
    private Letterbox _box;

    public FrameRenderer(GraphicsDevice device) : this(device, new DecodedImages(), new TextRasterizer()) { }

    /// <summary>A renderer with images decoded ahead and a text library opened ahead (both may be under way).</summary>
    public FrameRenderer(GraphicsDevice device, DecodedImages images, TextRasterizer rasterizer)
    {
        _device = device;
        _atlas = new TextureAtlas(device);
        _batch = new GraphicsBatch(device);
        _sprites = new SpriteTextures(device, _atlas, images);
        _texts = new TextTextures(device, rasterizer);
        var dot = _atlas.Add(SoftDot(32), 32, 32);
        _world = new WorldRenderer(_batch, _sprites, _texts, _atlas, dot);
        _interface = new InterfaceRenderer(_batch, _sprites, _texts, _atlas, DrawView);
        _viewWorld = new WorldRenderer(_batch, _sprites, _texts, _atlas, dot);
        _viewInterface = new InterfaceRenderer(_batch, _sprites, _texts, _atlas);
    }

    /// <summary>Draw calls of the last frame.</summary>
    public int DrawCalls => _batch.DrawCalls;

    public int AtlasPages => _atlas.PageCount;

    public void Draw(Scene scene, int targetWidth, int targetHeight, string? overlay = null)
    {
        var box = _box = Letterbox.For(targetWidth, targetHeight);
        _device.Viewport = new Viewport(0, 0, targetWidth, targetHeight);
        // Where the game screen fills the target (no bars), clearing to the camera's colour is the background: a
        // clear costs far less than a blended full-screen quad under the backdrop. The clear ignores the viewport, so
        // with bars the target is cleared black and the screen filled.
        var fills = box.Width == targetWidth && box.Height == targetHeight;
        _device.Clear(fills ? Background(scene) : XnaColor.Black);
        DrawScene(scene, new Viewport(box.X, box.Y, box.Width, box.Height), box.Scale, _world, _interface, cleared: fills);
        if (!string.IsNullOrEmpty(overlay)) DrawOverlay(overlay, box.Scale);
        _batch.Flush();
        _texts.EndFrame();
    }

    /// <summary>
    /// Begins making ready what the scene draws, shown or not yet: every sprite's image in the atlas and every label's
    /// text as it reads now, rasterised, so a panel or hint that appears later in the level does not stall its first
    /// frame. Begun when a scene has loaded; <see cref="ContinuePrepare"/> does the work a slice at a time after each
    /// picture, so the scene's first picture is not held back by all of it.
    /// </summary>
    public void BeginPrepare(Scene scene, int targetWidth, int targetHeight)
    {
        _preparingSprites.Clear();
        _preparingLabels.Clear();
        _nextSprite = _nextLabel = 0;
        foreach (var s in scene.FindAll<SpriteRenderer>(includeInactive: true))
            if (s.Sprite is { } sprite) _preparingSprites.Add(sprite);
        foreach (var image in scene.FindAll<Image>(includeInactive: true))
            if (image.Sprite is { } sprite) _preparingSprites.Add(sprite);
        scene.FindAll(_preparingLabels, includeInactive: true);
        _preparingRaster = TextTextures.Quantise(Letterbox.For(targetWidth, targetHeight).Scale);
    }

    /// <summary>Whether a scene's preparation still has work left.</summary>
    public bool IsPreparing => _nextSprite < _preparingSprites.Count || _nextLabel < _preparingLabels.Count;

    /// <summary>Goes on with the scene's preparation until it is done or <paramref name="budget"/> has passed.</summary>
    public void ContinuePrepare(TimeSpan budget)
    {
        var start = Stopwatch.GetTimestamp();
        while (_nextSprite < _preparingSprites.Count)
        {
            _sprites.Region(_preparingSprites[_nextSprite++]);
            if (Stopwatch.GetElapsedTime(start) >= budget) return;
        }
        while (_nextLabel < _preparingLabels.Count)
        {
            PrepareText(_preparingLabels[_nextLabel++]);
            if (Stopwatch.GetElapsedTime(start) >= budget) return;
        }
        _preparingSprites.Clear();
        _preparingLabels.Clear();
        _nextSprite = _nextLabel = 0;
    }

    private void PrepareText(Label label)
    {
        if (label.IsRemoved || label.RectTransform is not { Size: { X: > 0f, Y: > 0f } size }) return;
        var content = label.Content;
        var raster = _preparingRaster;
        // A label filled in later still has its font opened and shaped once now, the slow part of a first text.
        // The sample is drawn unboxed: it is never shown, so it must not shrink to fit or warn of a small box.
        if (string.IsNullOrEmpty(content.Value)) _texts.Rasterize(content with { Value = FontSample }, Vector2.Zero, raster);
        else _texts.Rasterize(_texts.Fitted(content, size * raster, raster), size * raster, raster);
    }

    private readonly List<Sprite> _preparingSprites = [];
    private readonly List<Label> _preparingLabels = [];
    private int _nextSprite, _nextLabel;
    private float _preparingRaster;

    private const string FontSample = "Ag 0123456789";

    private static XnaColor Background(Scene scene) =>
        DrawColor.Premultiplied((Camera.Main(scene)?.BackgroundColor ?? Color.Black).WithAlpha(1f));

    /// <summary>The camera's background, the world and the interface of a scene, its game screen fitted to <paramref name="viewport"/>.</summary>
    private void DrawScene(Scene scene, Viewport viewport, float pixelScale, WorldRenderer world, InterfaceRenderer ui, bool cleared = false)
    {
        _device.Viewport = viewport;
        _batch.Begin(Platform.Input.Screen.Width, Platform.Input.Screen.Height);
        var camera = Camera.Main(scene);
        if (!cleared)
        {
            var white = _atlas.White;
            _batch.Use(white.Texture, SamplerState.LinearClamp);
            _batch.Rect(0, 0, Platform.Input.Screen.Width, Platform.Input.Screen.Height, white.U0, white.V0, white.U1, white.V1, Background(scene));
        }
        if (camera is not null) world.Draw(scene, camera, pixelScale);
        ui.Draw(scene, pixelScale);
    }

    // Another scene drawn into an interface rectangle of this one, then this one's pass goes on.
    private void DrawView(SceneView view, Rect rect)
    {
        _batch.Flush();
        var s = _box.Scale;
        var viewport = new Viewport(_box.X + (int)MathF.Round(rect.X * s), _box.Y + (int)MathF.Round(rect.Y * s),
            Math.Max(1, (int)MathF.Round(rect.Width * s)), Math.Max(1, (int)MathF.Round(rect.Height * s)));
        DrawScene(view.Source!, viewport, s * rect.Width / Platform.Input.Screen.Width, _viewWorld, _viewInterface);
        _batch.Flush();
        _device.Viewport = new Viewport(_box.X, _box.Y, _box.Width, _box.Height);
        _batch.Begin(Platform.Input.Screen.Width, Platform.Input.Screen.Height);
    }

    private void DrawOverlay(string line, float pixelScale)
    {
        var content = new TextContent(line, FontAsset.Load("Fonts/Regular"), 18f, FontStyle.Bold, 1f, TextAlignment.UpperLeft, Color.White, false);
        // Text is rasterised at a scale near the real pixels, then divided by that scale to return
        // to reference units: a region 300 pixels wide at raster 2 is 150 units, so x is 565.
        var raster = TextTextures.Quantise(pixelScale);
        if (_texts.Get(content, Vector2.Zero, raster) is not { } text) return;
        var white = _atlas.White;
        var r = text.Region;
        var w = r.Width / raster;
        var h = r.Height / raster;
        // Top centre, clear of the corners where games keep their buttons.
        var x = (Platform.Input.Screen.Width - w) / 2f;
        _batch.Use(white.Texture, SamplerState.LinearClamp);
        // The translucent panel goes first, reaching 6 units past the text at each side and 4
        // above and below.
        _batch.Rect(x - 6, 4, w + 12, h + 8, white.U0, white.V0, white.U1, white.V1, new XnaColor(0, 0, 0, 160));
        _batch.Use(r.Texture, SamplerState.LinearClamp);
        _batch.Rect(x, 8, w, h, r.U0, r.V0, r.U1, r.V1, XnaColor.White);
    }

    /// <summary>A round particle with a soft edge, white with premultiplied alpha.</summary>
    private static XnaColor[] SoftDot(int size)
    {
        var pixels = new XnaColor[size * size];
        var c = (size - 1) / 2f;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / c;
                var a = Math.Clamp((1f - d) * 3f, 0f, 1f);
                pixels[y * size + x] = new XnaColor(a, a, a, a);
            }
        return pixels;
    }

    public void Dispose()
    {
        // Released in reverse of construction, so the atlas outlives the sprites built on it. The
        // device belongs to the caller and is left alone.
        _texts.Dispose();
        _sprites.Dispose();
        _batch.Dispose();
        _atlas.Dispose();
    }
}
