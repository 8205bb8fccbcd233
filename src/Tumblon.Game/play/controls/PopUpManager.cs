using System.Numerics;
using Tumblon.Game.Ads;
using Tumblon.Game.Core;
using Tumblon.Platform.Engine;

namespace Tumblon.Game.Play.Controls;

/// <summary>
/// Keeps the continue popup (watch a video to skip the level) and the skip-level button ready under its own
/// object and shows them when asked through the shared flags, each at most once per level.
/// </summary>
public sealed class PopUpManager : Component
{
    public bool skipActive;
    public bool continuePopActive;
    public SceneObject? skipButton;
    public SceneObject? watchVideoPopUp;
    public SceneObject? continueVideoPopUp;
    public static SceneObject? skipbtn;
    public static SceneObject? watchVideoPup;
    public static SceneObject? continueVideoPup;

    static PopUpManager() => ProcessState.Register(static () => skipbtn = watchVideoPup = continueVideoPup = null);

    protected override void OnStarted()
    {
        if (continueVideoPopUp is not null) continueVideoPup = InactiveCopy(continueVideoPopUp);
    }

    protected override void OnFrame()
    {
        if (Global.isSkipActive && !skipActive)
        {
            if (skipButton is not null)
            {
                skipbtn = Scene.Instantiate(skipButton, parent: Transform);
                skipbtn.Transform.LocalScale = Vector3.One;
            }
            if (watchVideoPopUp is not null)
            {
                watchVideoPup = InactiveCopy(watchVideoPopUp);
                watchVideoPup.Transform.LocalScale = Vector3.One;
            }
            skipActive = true;
        }
        if (Global.isContinuePopActive && !continuePopActive)
        {
            continueVideoPup?.SetActive(true);
            continuePopActive = true;
        }
    }

    public void skipBtnClick()
    {
        watchVideoPup?.SetActive(true);
        skipbtn?.SetActive(false);
    }

    public void closePopUp()
    {
        watchVideoPup?.SetActive(false);
        skipbtn?.SetActive(true);
    }

    /// <summary>The continue popup's watch button: the continue video, which skips to the next level once watched.</summary>
    public void watchContinueRewardVideo() => AdScript.watchContinueRewardedVideo();

    /// <summary>Bound by older popups; the skip offer has no video of its own.</summary>
    public void watchRewardVideo() { }

    private SceneObject InactiveCopy(SceneObject template)
    {
        using (Scene.BeginCreation())
        {
            var copy = Scene.Instantiate(template, parent: Transform);
            copy.SetActive(false);
            return copy;
        }
    }
}
