using System.Numerics;
using Tumblon.Game.Play.Camera;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Tweening;
using Tumblon.Platform.UI;

namespace Tumblon.Game.Core;

/// <summary>
/// The loading overlay: a canvas kept across scene loads that spins and shrinks its picture and flies a ball to
/// the slingshot's place while the next scene loads.
/// </summary>
public sealed class SceneLoader : Component
{
    public Image? loaderImage;
    public Canvas? thisCanvas;
    public static SceneLoader? Instance;
    public Vector2 pos;
    public Vector2 viewportPoint;
    public RectTransform? rectTransform;
    public RectTransform? ballRect;

    static SceneLoader() => ProcessState.Register(static () => Instance = null);

    protected override void OnCreated()
    {
        Instance = this;
        thisCanvas = Object.GetComponent<Canvas>();
        if (thisCanvas is not null) thisCanvas.Enabled = false;
        Object.KeepAcrossLoads();
    }

    protected override void OnEnabled()
    {
        if (Global.currentLevel <= 0) return;
        var wait = Scene.Find("Bird Wait Position (1)");
        var camera = Platform.Rendering.Camera.Main(Scene);
        if (wait is null || camera is null || rectTransform is null) return;
        pos = new Vector2(wait.Transform.Position.X, wait.Transform.Position.Y);
        var v = camera.WorldToViewport(new Vector3(pos, 0f));
        viewportPoint = new Vector2(v.X, v.Y);
        rectTransform.AnchorMin = viewportPoint;
        rectTransform.AnchorMax = viewportPoint;
    }

    /// <summary>Plays the loading animation when an overlay exists, and loads the scene in the same call.</summary>
    public static void LoadAScene(GameEngine engine, string sceneName)
    {
        var overlay = Instance;
        if (overlay is { IsRemoved: false, loaderImage: { } image })
        {
            var picture = image.Transform;
            picture.LocalScale = Vector3.One;
            picture.RotateLocalTo(new Vector3(0, 0, 180), 1.5f);
            if (overlay.ballRect is not null && overlay.rectTransform is not null)
                overlay.ballRect.Transform.MoveLocalTo(overlay.rectTransform.Transform.LocalPosition, 1.5f);
            picture.ScaleTo(Vector3.Zero, 1.5f).OnComplete(HideLoaderImage);
            picture.ShakePosition(0.2f, strength: 1f, vibrato: 2, randomness: 90f, snapping: false, fadeOut: true)
                .OnComplete(EnableCanvas);
        }
        engine.Scenes.Load(sceneName);
    }

    public static void EnableCanvas()
    {
        if (Instance?.thisCanvas is { } canvas) canvas.Enabled = true;
    }

    public static void HideLoaderImage()
    {
        if (Instance is not { } overlay) return;
        if (overlay.thisCanvas is { } canvas) canvas.Enabled = false;
        if (overlay.loaderImage is { } image) image.Transform.LocalEulerAngles = Vector3.Zero;
    }
}
