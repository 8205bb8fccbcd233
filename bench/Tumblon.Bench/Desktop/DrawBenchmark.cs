/*
 * Measures the cost of the full scene renderer against a bare batch of the same quads, both on one
 * window's graphics device. Setup writes four images to a temporary folder, builds the scene, runs
 * one engine frame and bakes each sprite's corners into screen coordinates. DrawScene then hands
 * the scene to the FrameRenderer on each call, while DrawOneBatch only replays the baked quads.
 * Neither benchmark moves anything, so every invocation draws the same picture.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Microsoft.Xna.Framework.Graphics;
using Tumblon.Desktop;
using Tumblon.Platform.Assets;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Rendering;
using Tumblon.Platform.UI;
using Color = Tumblon.Platform.Assets.Color;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Tumblon.Bench.Desktop;

/// <summary>
/// A window frame of 2,000 sprites (four images, shuffled over the layers) and 50 interface texts, drawn and
/// presented; beside it the floor: the same 2,000 sprite quads, placed once in advance, sent as one batch from the
/// same atlas (no scene walk, sorting, transforms or texts). Needs a display: run under <c>xvfb-run -a</c> (vsync is
/// off, so the figures are the work, not the pacing; Xvfb renders in software, so both are mostly pixel filling).
/// </summary>
[MemoryDiagnoser]
public class DrawBenchmark
{
    private const int Sprites = 2000;
    private const int Texts = 50;

    private BenchWindow _window = null!;
    private GameEngine _engine = null!;
    private FrameRenderer _renderer = null!;
    private TextureAtlas _floorAtlas = null!;
    private SpriteTextures _floorSprites = null!;
    private GraphicsBatch _floorBatch = null!;
    /// <summary>
    /// Corners are in screen space, already rotated and projected. They are not recomputed, so
    /// moving a sprite or the camera after Setup would change DrawScene only.
    /// </summary>
    private (Vector2[] Corners, TextureRegion Region)[] _floorQuads = null!;
    private string _dir = "";

    private sealed class BenchWindow : Microsoft.Xna.Framework.Game
    {
        /// <summary>
        /// The manager can be discarded because its constructor registers it with the game, which
        /// then keeps it.
        /// </summary>
        public BenchWindow() => _ = new Microsoft.Xna.Framework.GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 1280,
            PreferredBackBufferHeight = 720,
            SynchronizeWithVerticalRetrace = false,
        };
    }

    [GlobalSetup]
    public void Setup()
    {
        _window = new BenchWindow();
        // The graphics device exists only once the game has initialised, so one frame must run
        // before GraphicsDevice is read.
        _window.RunOneFrame();
        var device = _window.GraphicsDevice;
        _dir = Directory.CreateTempSubdirectory("tumblon-bench").FullName;
        var images = new[] { "#E03030", "#30E030", "#3030E0", "#E0E030" }.Select((hex, i) => MakeSprite(device, $"s{i}", hex)).ToArray();

        _engine = new GameEngine();
        var scene = _engine.Scene;
        // A fixed seed gives each benchmark process the same layout, so runs stay comparable.
        var random = new Random(1);
        using (scene.BeginCreation())
        {
            scene.CreateObject("Main Camera").AddComponent<Camera>();
            for (var i = 0; i < Sprites; i++)
            {
                var obj = scene.CreateObject($"sprite{i}");
                obj.Transform.Position = new Vector3(random.NextSingle() * 17f - 8.5f, random.NextSingle() * 9f - 4.5f, 0f);
                obj.Transform.LocalEulerAngles = new Vector3(0f, 0f, random.NextSingle() * 360f);
                var r = obj.AddComponent<SpriteRenderer>();
                r.Sprite = images[i % images.Length];
                // Layers cycle by 3 and images by 4, so all 12 pairings occur: sprite 4 has image
                // 0 on layer 1. Neighbours in creation order thus differ in both, which leaves the
                // renderer real sorting to do.
                r.SortingLayer = SortingLayers.All[i % 3];
                r.SortingOrder = random.Next(5);
            }
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            for (var i = 0; i < Texts; i++)
            {
                var obj = scene.CreateObject($"text{i}", canvas);
                var rt = obj.AddComponent<RectTransform>();
                rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
                rt.Pivot = Vector2.Zero;
                // Five columns by ten rows: text 7 is column 2, row 1, at (510, 80). The last one,
                // at (1010, 640) and 240 by 60 in size, still fits the 1280 by 720 window.
                rt.AnchoredPosition = new Vector2(i % 5 * 250 + 10, i / 5 * 70 + 10);
                rt.SizeDelta = new Vector2(240, 60);
                var label = obj.AddComponent<Label>();
                // Each label gets a different number, so no two can share one drawn text.
                label.Value = $"Score {i * 137}";
                label.Font = FontAsset.Load("Fonts/Regular");
                label.FontSize = 28;
                label.Color = Color.White;
            }
        }
        _engine.RunFrame(1f / 60f);
        _renderer = new FrameRenderer(device);

        _floorAtlas = new TextureAtlas(device);
        _floorSprites = new SpriteTextures(device, _floorAtlas, new DecodedImages());
        _floorBatch = new GraphicsBatch(device);
        var view = Camera.Main(scene)!.WorldToScreenMatrix;
        _floorQuads = scene.FindAll<SpriteRenderer>().Select(r =>
        {
            var m = r.Transform.WorldMatrix;
            // Keeps the x and y part of the world matrix and its translation. Vectors are rows
            // here, so the world transform must stand left of the view.
            var toScreen = new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42) * view;
            var half = r.Sprite!.WorldSize / 2f;
            // Runs top left, top right, bottom right, bottom left with y up; DrawOneBatch pairs
            // its texture coordinates by this order.
            Vector2[] corners = [new(-half.X, half.Y), new(half.X, half.Y), new(half.X, -half.Y), new(-half.X, -half.Y)];
            // Looking up the region here, with both ToArray calls, does the texture and transform
            // work before timing starts.
            return (corners.Select(c => Vector2.Transform(c, toScreen)).ToArray(), _floorSprites.Region(r.Sprite)!.Value);
        }).ToArray();
        DrawScene(); // fills the atlas and the text cache, as the first frame of a scene does
    }

    private Sprite MakeSprite(GraphicsDevice device, string name, string hex)
    {
        var c = Color.FromHex(hex);
        var pixels = Enumerable.Repeat(new XnaColor(c.R, c.G, c.B, 1f), 64 * 64).ToArray();
        using var texture = new Texture2D(device, 64, 64);
        texture.SetData(pixels);
        var path = Path.Combine(_dir, name + ".png");
        using (var file = File.Create(path)) texture.SaveAsPng(file, 64, 64);
        // The sprite gets only the path, not the texture disposed here, so the file has to outlive
        // Setup; Cleanup deletes it.
        return new Sprite(name, path, 64, 64);
    }

    [Benchmark(Description = "2,000 sprites + 50 texts, sorted and drawn")]
    public int DrawScene()
    {
        _renderer.Draw(_engine.Scene, 1280, 720);
        _window.GraphicsDevice.Present();
        return _renderer.DrawCalls;
    }

    [Benchmark(Baseline = true, Description = "floor: the 2,000 sprite quads in one batch")]
    public void DrawOneBatch()
    {
        var device = _window.GraphicsDevice;
        device.Viewport = new Viewport(0, 0, 1280, 720);
        device.Clear(XnaColor.Black);
        _floorBatch.Begin(1280, 720);
        foreach (var (c, r) in _floorQuads)
        {
            _floorBatch.Use(r.Texture, SamplerState.LinearClamp);
            _floorBatch.Quad(c[0], c[1], c[2], c[3], new(r.U0, r.V0), new(r.U1, r.V0), new(r.U1, r.V1), new(r.U0, r.V1), XnaColor.White);
        }
        // The batch must be flushed before presenting, or quads still queued would miss this
        // picture.
        _floorBatch.Flush();
        device.Present();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // Users go before what they were built on: the sprite textures before their atlas, and the
        // window, whose device they all use, last.
        _renderer.Dispose();
        _floorBatch.Dispose();
        _floorSprites.Dispose();
        _floorAtlas.Dispose();
        _window.Dispose();
        Directory.Delete(_dir, recursive: true);
    }
}
