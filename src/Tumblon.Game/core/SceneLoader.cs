using System.Numerics;
using Tumblon.Game.Audio;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Tweening;
using Tumblon.Platform.UI;

namespace Tumblon.Game.Core;

/// <summary>
/// The loading overlay: a canvas kept across scene loads that spins and shrinks its picture and flies a ball to
/// the slingshot's place while the next scene loads. Every menu scene brings a copy, but only the first one lives:
/// a later copy removes itself as it is created, so the overlay shown is the one whose pictures are animated.
/// </summary>
public sealed class SceneLoader : KeptHolder<SceneLoader>
{
    public Image? loaderImage;
    public Canvas? thisCanvas;
    public Vector2 pos;
    public Vector2 viewportPoint;
    public RectTransform? rectTransform;
    public RectTransform? ballRect;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (Instance != this) return;
        thisCanvas = Object.GetComponent<Canvas>();
        if (thisCanvas is not null) thisCanvas.Enabled = false;
    }

    protected override void OnEnabled()
    {
        if (Global.currentLevel <= 0 || Instance != this) return;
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
        if (Instance is { loaderImage: { } image } overlay && overlay.Object.Engine == engine)
        {
            var picture = image.Transform;
            // A load asked for while another still animates starts the animation afresh.
            picture.KillTweens();
            picture.LocalScale = Vector3.One;
            picture.LocalEulerAngles = Vector3.Zero;
            picture.RotateLocalTo(new Vector3(0, 0, 180), 1.5f);
            overlay.FlyBall();
            picture.ScaleTo(Vector3.Zero, 1.5f).OnComplete(HideLoaderImage);
            picture.ShakePosition(0.2f, strength: 1f, vibrato: 2, randomness: 90f, snapping: false, fadeOut: true)
                .OnComplete(EnableCanvas);
        }
        engine.Scenes.Load(sceneName);
    }

    /// <summary>
    /// The ball starts from its own place and flies to the target's: the offset that carries it there, since both
    /// sit on the overlay's canvas with their local offsets at rest.
    /// </summary>
    private void FlyBall()
    {
        if (ballRect is null || rectTransform is null) return;
        var ball = ballRect.Transform;
        ball.KillTweens();
        ball.LocalPosition = Vector3.Zero;
        var from = ballRect.Rect.Center;
        var to = rectTransform.Rect.Center;
        ball.MoveLocalTo(new Vector3(to.X - from.X, from.Y - to.Y, 0f), 1.5f);
    }

    public static void EnableCanvas()
    {
        if (Instance?.thisCanvas is { } canvas) canvas.Enabled = true;
    }

    public static void HideLoaderImage()
    {
        if (Instance is not { } overlay) return;
        if (overlay.thisCanvas is { } canvas) canvas.Enabled = false;
        // Undoes the half turn, so that the next load spins from zero again.
        if (overlay.loaderImage is { } image) image.Transform.LocalEulerAngles = Vector3.Zero;
    }
}
