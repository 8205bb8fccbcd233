using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Tumblon.Hosting;
using Tumblon.Platform.Assets;
using Tumblon.Platform.Audio;
using Tumblon.Platform.Services;
using Tumblon.Platform.Diagnostics;
using Tumblon.Platform.Engine;
using Tumblon.Text;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Tumblon.Desktop;

/// <summary>
/// The game window: runs one engine frame per update at the engine's target frame rate (vsync on), draws the
/// world and the interface letterboxed at 16:9, and owns the window's own keys: F11 and Alt+Enter for fullscreen,
/// F3 for the frame-time overlay.
/// </summary>
internal sealed class DesktopGame : Microsoft.Xna.Framework.Game, IWindowMode
{
    private const string IconSprite = "ui/icon";

    private readonly GraphicsDeviceManager _graphics;
    private readonly GameEngine _engine;
    private readonly FrameLoop _loop;
    private readonly FrameStatsFile? _statsFile;
    private readonly DesktopSettings _settings;
    private readonly PointerAndKeys _input = new();
    private readonly FrameStats _stats = new();
    private readonly SoundDevice _sound = new();

    private FrameRenderer? _renderer;
    private bool _showStats;
    private string _statsText = "";
    private bool _finishing;
    private bool _captured;
    private bool _resized;
    private bool _applyingSize;
    private bool _workPending;
    // The first scene was loaded before the window opened.
    private bool _sceneLoaded = true;
    private bool _pictured;
    private readonly DecodedImages _images = new();
    private readonly Task<TextRasterizer> _fonts;
    // A scene's preparation takes at most this much of a frame, so its opening keeps the frame rate.
    private static readonly TimeSpan PrepareSlice = TimeSpan.FromMilliseconds(6);
    private FrameWork _work;
    private Point _windowedSize = new(Platform.Input.Screen.Width, Platform.Input.Screen.Height);

    public DesktopGame(GameBootstrap boot, DesktopSettings settings)
    {
        var engine = _engine = boot.Engine;
        _loop = new FrameLoop(boot);
        _statsFile = boot.Stats;
        _settings = settings;
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = Platform.Input.Screen.Width,
            PreferredBackBufferHeight = Platform.Input.Screen.Height,
            SynchronizeWithVerticalRetrace = true,
            // Fullscreen keeps the desktop's mode: instant switches, and the picture stays sharp at the screen's own resolution.
            HardwareModeSwitch = false,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / Math.Max(1, engine.Clock.TargetFrameRate));
        IsMouseVisible = true;
        Window.Title = "Tumblon";
        Window.AllowUserResizing = true;
        Window.ClientSizeChanged += (_, _) => FollowWindowSize();
        // The first scene is loaded already: its images decode and the fonts open while the window opens.
        _images.Preload(engine.Scene);
        _fonts = Task.Run(static () => new TextRasterizer());
        engine.Scenes.Loaded += _ =>
        {
            _sceneLoaded = true;
            _images.Preload(engine.Scene);
        };
        Window.KeyDown += (_, e) => _input.OnKey(e.Key, true);
        Window.KeyUp += (_, e) => _input.OnKey(e.Key, false);
    }

    /// <summary>0, or 1 when the screenshot asked for could not be written.</summary>
    public int ExitCode { get; private set; }

    protected override void Initialize()
    {
        FitToDisplay();
        base.Initialize();
    }

    /// <summary>
    /// Opens at 1280×720 times the display's scale (a 4K screen at 200 % gets 2560×1440), within the display's usable
    /// area; the picture is drawn at the window's own pixels, so it is sharp at any size.
    /// </summary>
    private void FitToDisplay()
    {
        if (SdlLibrary.Display() is not { } display) return;
        var scale = Math.Clamp(display.Scale, 1f, 4f);
        var fit = MathF.Min(0.9f * display.UsableWidth / Platform.Input.Screen.Width, 0.9f * display.UsableHeight / Platform.Input.Screen.Height);
        scale = MathF.Max(0.5f, MathF.Min(scale, fit));
        var w = (int)MathF.Round(Platform.Input.Screen.Width * scale);
        var h = (int)MathF.Round(Platform.Input.Screen.Height * scale);
        if (w == _graphics.PreferredBackBufferWidth && h == _graphics.PreferredBackBufferHeight) return;
        Resize(w, h);
    }

    protected override void LoadContent()
    {
        _renderer = new FrameRenderer(GraphicsDevice, _images, _fonts.GetAwaiter().GetResult());
        _engine.SetService<IAudioDevice>(_sound);
        _engine.SetService<IWindowMode>(this);
        _engine.SetService<IClipboard>(new SdlClipboard());
        SetIcon();
    }

    protected override void Update(GameTime gameTime)
    {
        if (_finishing) return;
        // An update the framework ran without drawing (catching up) is written with no draw time.
        WriteWork();
        var pp = GraphicsDevice.PresentationParameters;
        var pointsToPixels = Window.ClientBounds.Width > 0 ? (float)pp.BackBufferWidth / Window.ClientBounds.Width : 1f;
        _input.Place(CurrentLetterbox(), pointsToPixels);
        // Every update is one frame of the standard frame time, as headless, so input scripts replay the same; a kept
        // win watched faster runs more of them.
        _loop.RunStep(_input);
        _work = _loop.LastWork;
        _workPending = true;
        // Until the first picture, the time the start took is not game time to catch up on: the first picture
        // follows the first update, not a burst of undrawn ones.
        if (!_pictured) ResetElapsedTime();
        // The window's own keys, read from the frame's input so input scripts can press them too (and a replay cannot).
        var keys = _engine.Input;
        var alt = keys.HostKeyHeld(nameof(Keys.LeftAlt)) || keys.HostKeyHeld(nameof(Keys.RightAlt));
        if (keys.HostKeyPressed(Platform.Input.Keys.F11) || alt && keys.HostKeyPressed(Platform.Input.Keys.Enter)) ToggleFullscreen();
        if (keys.HostKeyPressed(Platform.Input.Keys.F3))
        {
            _showStats = !_showStats;
            _stats.Reset();
            _statsText = _stats.Text;
        }
        var target = Math.Max(1, _engine.Clock.TargetFrameRate);
        if (Math.Abs(TargetElapsedTime.TotalSeconds - 1.0 / target) > 1e-6) TargetElapsedTime = TimeSpan.FromSeconds(1.0 / target);
        if (_engine.QuitRequested || _settings.Frames is { } n && _engine.Clock.FrameCount >= n) _finishing = true;
    }

    protected override void Draw(GameTime gameTime)
    {
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        var loadFrame = _sceneLoaded;
        DrawFrame();
        if (!_pictured)
        {
            _pictured = true;
            var since = DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime;
            Log.Info($"first picture {since.TotalMilliseconds:F0} ms after the process started");
        }
        // The rest of a new scene's images and texts are made ready after its picture, a slice per frame.
        else if (_renderer!.IsPreparing) _renderer.ContinuePrepare(PrepareSlice);
        // The first picture of a scene builds its textures and takes a while; the framework would then run the updates
        // it missed without drawing, and the level's opening would jump ahead. It starts from this picture instead.
        if (loadFrame) ResetElapsedTime();
        _work = _work with
        {
            DrawSeconds = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalSeconds,
            AllocatedBytes = _work.AllocatedBytes + GC.GetAllocatedBytesForCurrentThread() - allocated,
        };
        _stats.AddWork(_work.TotalSeconds);
        WriteWork();
        if (_stats.Tick() && _showStats) _statsText = _stats.Text;
        if (_finishing)
        {
            Capture();
            Exit();
        }
        else if (!_resized && _settings.ResizeTo is { } size)
        {
            _resized = true;
            Resize(size.Width, size.Height);
        }
        base.Draw(gameTime);
    }

    // Leaving the window is the desktop's "home button": the game hears that it was paused, and resumed on return.
    protected override void OnDeactivated(object sender, EventArgs args)
    {
        if (_engine.Clock.FrameCount > 0) _engine.SetApplicationPaused(true);
        base.OnDeactivated(sender, args);
    }

    protected override void OnActivated(object sender, EventArgs args)
    {
        _engine.SetApplicationPaused(false);
        base.OnActivated(sender, args);
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        Capture();
        base.OnExiting(sender, args);
    }

    private void WriteWork()
    {
        if (!_workPending) return;
        _workPending = false;
        _statsFile?.Write(_engine.Clock.FrameCount, _work);
        _work = default;
    }

    private Letterbox CurrentLetterbox()
    {
        var pp = GraphicsDevice.PresentationParameters;
        return Letterbox.For(pp.BackBufferWidth, pp.BackBufferHeight);
    }

    private void DrawFrame()
    {
        var pp = GraphicsDevice.PresentationParameters;
        if (_sceneLoaded)
        {
            _sceneLoaded = false;
            _renderer!.BeginPrepare(_engine.Scene, pp.BackBufferWidth, pp.BackBufferHeight);
        }
        _renderer!.Draw(_engine.Scene, pp.BackBufferWidth, pp.BackBufferHeight, _showStats ? _statsText : null);
    }

    /// <summary>Writes the screenshot asked for, once: the last frame drawn again into a picture of the window's size.</summary>
    private void Capture()
    {
        if (_captured || _settings.ScreenshotFile is not { } path || _renderer is null) return;
        _captured = true;
        var pp = GraphicsDevice.PresentationParameters;
        try
        {
            using var target = new RenderTarget2D(GraphicsDevice, pp.BackBufferWidth, pp.BackBufferHeight, false, SurfaceFormat.Color, DepthFormat.None);
            GraphicsDevice.SetRenderTarget(target);
            DrawFrame();
            GraphicsDevice.SetRenderTarget(null);
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (dir is not null) Directory.CreateDirectory(dir);
            using var file = File.Create(path);
            target.SaveAsPng(file, target.Width, target.Height);
            Log.Info($"screenshot written to {path} ({target.Width}×{target.Height})");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Error($"cannot write the screenshot '{path}': {ex.Message}");
            ExitCode = 1;
        }
    }

    /// <summary>The settings screen's window or fullscreen choice (F11 and Alt+Enter switch it for the session).</summary>
    public bool Fullscreen
    {
        get => _graphics.IsFullScreen;
        set
        {
            if (value != _graphics.IsFullScreen) ToggleFullscreen();
        }
    }

    private void ToggleFullscreen()
    {
        _applyingSize = true;
        if (!_graphics.IsFullScreen)
        {
            _windowedSize = new Point(_graphics.PreferredBackBufferWidth, _graphics.PreferredBackBufferHeight);
            var mode = GraphicsDevice.Adapter.CurrentDisplayMode;
            _graphics.PreferredBackBufferWidth = mode.Width;
            _graphics.PreferredBackBufferHeight = mode.Height;
            _graphics.IsFullScreen = true;
        }
        else
        {
            _graphics.IsFullScreen = false;
            _graphics.PreferredBackBufferWidth = _windowedSize.X;
            _graphics.PreferredBackBufferHeight = _windowedSize.Y;
        }
        _graphics.ApplyChanges();
        _applyingSize = false;
    }

    private void Resize(int width, int height)
    {
        if (_graphics.IsFullScreen) return;
        _applyingSize = true;
        _graphics.PreferredBackBufferWidth = width;
        _graphics.PreferredBackBufferHeight = height;
        _graphics.ApplyChanges();
        _applyingSize = false;
    }

    /// <summary>A window resized by the player gets a back buffer of its new size; the letterbox follows on the next frame.</summary>
    private void FollowWindowSize()
    {
        if (_applyingSize || _graphics.IsFullScreen) return;
        var bounds = Window.ClientBounds;
        if (bounds.Width <= 0 || bounds.Height <= 0) return;
        if (bounds.Width == _graphics.PreferredBackBufferWidth && bounds.Height == _graphics.PreferredBackBufferHeight) return;
        Resize(bounds.Width, bounds.Height);
    }

    private void SetIcon()
    {
        const int size = 64;
        XnaColor[] pixels;
        int w = size, h = size;
        if (AssetName.FileIn(SpriteLibrary.Default.Folder, IconSprite, ".png", out _) is { } path)
        {
            using var stream = File.OpenRead(path);
            using var texture = Texture2D.FromStream(GraphicsDevice, stream);
            w = texture.Width;
            h = texture.Height;
            pixels = new XnaColor[w * h];
            texture.GetData(pixels);
        }
        else
        {
            pixels = WindowIcon.Draw(size);
        }
        SdlLibrary.SetIcon(Window.Handle, pixels, w, h);
    }

    protected override void UnloadContent()
    {
        _renderer?.Dispose();
        _sound.Dispose();
        _input.Dispose();
        base.UnloadContent();
    }
}
