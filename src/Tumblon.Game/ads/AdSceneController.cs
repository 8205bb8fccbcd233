using Tumblon.Platform.Engine;
using Tumblon.Platform.UI;

namespace Tumblon.Game.Ads;

/// <summary>The loading panel shown just before every ad; one instance is kept for the whole run.</summary>
public sealed class AdSceneController : Component
{
    public SceneObject? LoadingPanel;
    public Label? loadingtext;
    public static AdSceneController? _instance;

    /// <summary>
    /// Yields null once the recorded copy is removed, which also lets a new copy take its place in
    /// OnStarted.
    /// </summary>
    public static AdSceneController? Instance => _instance is { IsRemoved: false } i ? i : null;

    static AdSceneController() => ProcessState.Register(static () => _instance = null);

    protected override void OnStarted()
    {
        if (Instance is not null && Instance != this)
        {
            Scene.Destroy(Object);
            return;
        }
        _instance = this;
        Object.KeepAcrossLoads();
    }

    public void ShowLoadingPanel(string t, bool _isad)
    {
        AdScript.bannerAd1?.Hide();
        LoadingPanel?.SetActive(true);
        if (_isad && LoadingPanel?.GetComponent<Button>() is { } button) button.Enabled = true;
        if (loadingtext is not null) loadingtext.Value = t;
    }

    public void hideLoadingPanel() => LoadingPanel?.SetActive(false);

    /// <summary>Shows the panel with "Loading Ad" on the game thread, as every ad flow does just before its ad.</summary>
    public static void QueueShow(GameEngine engine) =>
        engine.Queue.Enqueue(static () => Instance?.ShowLoadingPanel("Loading Ad", true));

    /// <summary>Hides the panel on the game thread, from any thread.</summary>
    public static void QueueHide(GameEngine engine) => engine.Queue.Enqueue(static () => Instance?.hideLoadingPanel());
}
