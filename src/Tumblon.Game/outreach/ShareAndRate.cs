using System.Collections;
using Tumblon.Platform.Diagnostics;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Services;
using Tumblon.Platform.Timing;
using Tumblon.Platform.UI;

namespace Tumblon.Game.Outreach;

/// <summary>
/// The menu's share, rate, paid-edition and more-games buttons. The desktop shares through the clipboard: the
/// subject and the store address are copied, and <see cref="copiedNotice"/> says so for a moment. The store pages
/// open in the player's browser; where none can be asked, the page's address is copied and the notice says so.
/// </summary>
public sealed partial class ShareAndRate : Component
{
    /// <summary>Seconds the copied notice stays up.</summary>
    public const float NoticeSeconds = 2.5f;

    public string subject = "Tumblon";
    /// <summary>The web address of the game's store page, from the build settings when the scene leaves it empty.</summary>
    public string body = "";
    /// <summary>Shown while the copied notice is up; its label gets the localized text.</summary>
    public SceneObject? copiedNotice;
    /// <summary>The paid-edition popup's text, filled in the player's language.</summary>
    public Label? proPopupText;

    protected override void OnStarted()
    {
        if (body.Length == 0) body = StoreLinks.GamePageAddress(Engine);
        copiedNotice?.SetActive(false);
        if (proPopupText is not null) proPopupText.Value = getProText();
    }

    public void OnAndroidTextSharingClick() => StartRoutine(ShareAtEndOfFrame());

    private IEnumerator ShareAtEndOfFrame()
    {
        yield return WaitEndOfFrame.Instance;
        if (Engine.OptionalService<IClipboard>() is not { } clipboard)
        {
            Log.Error($"{Object.Path}: no clipboard on this platform; nothing is shared");
            yield break;
        }
        if (clipboard.SetText(subject + "\n" + body)) ShowNotice(getCopiedText());
    }

    private void ShowNotice(string text)
    {
        if (copiedNotice is null) return;
        if (copiedNotice.GetComponentInChildren<Label>(includeInactive: true) is { } label) label.Value = text;
        copiedNotice.SetActive(true);
        CancelInvoke(nameof(HideNotice));
        Invoke(nameof(HideNotice), NoticeSeconds);
    }

    private void OpenPage(Uri? page)
    {
        if (StoreLinks.Open(Engine, page) == StoreLinks.Outcome.Copied) ShowNotice(getNoBrowserText());
    }

    private void HideNotice() => copiedNotice?.SetActive(false);

    public void OniOSTextSharingClick() { }

    public void RateUs() => OpenPage(StoreLinks.GamePage(Engine));

    public void ProLink()
    {
        OpenPage(StoreLinks.ProPage(Engine));
        Log.Info("PRO LINK CODE HERE");
    }

    public void moregames() => OpenPage(StoreLinks.PublisherGames(Engine));
}
