using System.Numerics;
using Tumblon.Game.Text;
using Tumblon.Platform.Assets;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Store;
using Tumblon.Platform.UI;

namespace Tumblon.Game.Ui;

/// <summary>
/// While the store cannot save, this kept overlay tries to reach it again (every few seconds of real time, slower
/// the longer it fails) and, the first time in a run, tells the player for a few seconds that progress cannot be
/// saved right now, or, in a second window of the game, that the other window saves it. It removes itself once the
/// store saves again. <see cref="Watch"/> sets it up for any scene.
/// </summary>
public sealed partial class SaveProblemNotice : Component
{
    public const float ShownSeconds = 4f;
    public const float FirstRetrySeconds = 2f;
    public const float LongestRetrySeconds = 30f;
    public const string ObjectName = "Save Problem Notice";

    private KeyValueStore? _store;
    private SceneObject? _text;
    private float _shown;
    private float _untilRetry = FirstRetrySeconds;
    private float _retryEvery = FirstRetrySeconds;

    /// <summary>
    /// Puts a notice up whenever <paramref name="store"/> starts holding values back (and at once when it did not open),
    /// telling the player only the first time.
    /// </summary>
    public static void Watch(GameEngine engine, KeyValueStore store)
    {
        var told = false;
        void Raise()
        {
            if (engine.Scenes.Active.FindFirst<SaveProblemNotice>() is not null) return;
            Create(engine, store, told ? null : store.IsReadOnly ? getSavedByOtherWindowText() : getCannotSaveText());
            told = true;
        }
        store.SavingFailed += Raise;
        if (!store.IsSaving) Raise();
    }

    private static void Create(GameEngine engine, KeyValueStore store, string? tell)
    {
        var scene = engine.Scenes.Active;
        using var batch = scene.BeginCreation();
        var root = scene.CreateObject(ObjectName);
        root.KeepAcrossLoads();
        root.AddComponent<Canvas>().SortingOrder = 1000;
        var notice = root.AddComponent<SaveProblemNotice>();
        notice._store = store;
        if (tell is null) return;
        var text = scene.CreateObject("Text", root);
        var frame = text.AddComponent<RectTransform>();
        frame.AnchorMin = frame.AnchorMax = frame.Pivot = new Vector2(0.5f, 0f);
        frame.AnchoredPosition = new Vector2(0f, 32f);
        frame.SizeDelta = new Vector2(1040f, 100f);
        var panel = text.AddComponent<Image>();
        panel.Sprite = Sprite.Load("ui/panel_dark");
        // Play goes on underneath: the notice never takes a press.
        panel.RaycastTarget = false;
        var line = scene.CreateObject("Label", text);
        // Inside the panel's rounded border, with room for a second line in the longer languages.
        line.AddComponent<RectTransform>().SizeDelta = new Vector2(980f, 88f);
        var label = line.AddComponent<Label>();
        label.Value = tell;
        label.Font = FontAsset.Load(TextFonts.CarterOne);
        label.FontSize = 28f;
        label.LineSpacing = 0.9f;
        label.Alignment = TextAlignment.MiddleCenter;
        notice._text = text;
    }

    protected override void OnFrame()
    {
        var elapsed = Clock.UnscaledFrameTime;
        if (_text is { } text && (_shown += elapsed) >= ShownSeconds)
        {
            Destroy(text);
            _text = null;
        }
        if ((_untilRetry -= elapsed) > 0f) return;
        if (_store is null || _store.Retry())
        {
            Destroy(Object);
            return;
        }
        _retryEvery = Math.Min(_retryEvery * 2f, LongestRetrySeconds);
        _untilRetry = _retryEvery;
    }
}
