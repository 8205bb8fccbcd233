using System.Globalization;
using System.Numerics;
using Tumblon.Game.Audio;
using Tumblon.Game.Core;
using Tumblon.Game.Text.Catalogue;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Services;
using Tumblon.Platform.Store;
using Tumblon.Platform.UI;

namespace Tumblon.Game.Ui;

/// <summary>
/// The controls page of the settings: every key of play and the menus with the key or pad button that does its work
/// now. Choosing a row waits for the next key (a keyboard row takes a keyboard key, a pad row a pad button; the
/// window's own keys or anything else leave the row as it was); giving a row a key that already worked elsewhere swaps the two, so no work is left
/// without a key. The aim speed of the keys and the pad and the text size are set here too, and Reset puts all of it
/// back. Everything is stored at once. The page is a focus layer whose back is its close button.
/// </summary>
public sealed class ControlsPage : Component
{
    private const float RowHeight = 31f;

    public SceneObject? page;
    public SceneObject? keyboardColumn;
    public SceneObject? padColumn;
    /// <summary>The template of one row: a "Name" label and a "Key" button with a "Text" label.</summary>
    public SceneObject? row;
    public Label? title;
    public Label? keyboardTitle;
    public Label? padTitle;
    public Label? aimSpeedName;
    public Label? aimSpeedValue;
    public Label? textSizeName;
    public Label? textSizeValue;
    public Label? resetLabel;
    /// <summary>The label of the settings' button that opens the page.</summary>
    public Label? openLabel;

    private readonly List<(ControlKeys.Row Row, Label Name, Label Key)> _rows = [];
    private string? _choosing;

    public bool IsOpen => page is { ActiveSelf: true };

    /// <summary>The key whose row waits for a key, or null.</summary>
    public string? Choosing => _choosing;

    private KeyValueStore? Store => Engine.GetService<KeyValueStore>();

    protected override void OnStarted()
    {
        Build(keyboardColumn, ControlKeys.Keyboard);
        Build(padColumn, ControlKeys.Pad);
        Refresh();
    }

    public void Open()
    {
        ClickCue.Play(Engine);
        page?.SetActive(true);
        Refresh();
    }

    public void Close()
    {
        ClickCue.Play(Engine);
        StopChoosing();
        page?.SetActive(false);
    }

    /// <summary>A row's button: the next key pressed does <paramref name="key"/>'s work.</summary>
    public void Choose(string key)
    {
        ClickCue.Play(Engine);
        _choosing = key;
        Engine.Input.CaptureNextDeviceKey(device => Chosen(key, device));
        Refresh();
    }

    public void AimSpeedDown() => Step(PlayerSettings.AimSpeeds, PlayerSettings.AimSpeed, PlayerSettings.SetAimSpeed, -1);
    public void AimSpeedUp() => Step(PlayerSettings.AimSpeeds, PlayerSettings.AimSpeed, PlayerSettings.SetAimSpeed, 1);
    public void TextSizeDown() => Step(TextSize.Percents, PlayerSettings.TextSizePercent, PlayerSettings.SetTextSize, -1);
    public void TextSizeUp() => Step(TextSize.Percents, PlayerSettings.TextSizePercent, PlayerSettings.SetTextSize, 1);

    public void ResetKeys()
    {
        ClickCue.Play(Engine);
        StopChoosing();
        PlayerSettings.SetKeyMap(Engine, new Platform.Input.KeyMap());
        PlayerSettings.SetAimSpeed(Engine, 100);
        PlayerSettings.SetTextSize(Engine, 100);
        Refresh();
    }

    protected override void OnDisabled() => StopChoosing();

    private void Chosen(string key, string device)
    {
        if (_choosing != key) return;
        _choosing = null;
        if (ControlKeys.IsPad(key) == ControlKeys.IsPad(device) && Array.IndexOf(ControlKeys.Reserved, device) < 0)
        {
            var map = new Platform.Input.KeyMap();
            map.SetFrom(Engine.Input.Map);
            map.Assign(key, device);
            PlayerSettings.SetKeyMap(Engine, map);
        }
        Refresh();
    }

    private void StopChoosing()
    {
        if (_choosing is null) return;
        _choosing = null;
        Engine.Input.CaptureNextDeviceKey(null);
    }

    // One step along a setting's choices (in percent), held at either end.
    private void Step(int[] choices, Func<KeyValueStore, int> read, Action<GameEngine, int> set, int step)
    {
        var at = Array.IndexOf(choices, Store is { } s ? read(s) : 100);
        set(Engine, choices[Math.Clamp(at + step, 0, choices.Length - 1)]);
        ClickCue.Play(Engine);
        Refresh();
    }

    private static string Percent(int percent) => percent.ToString(CultureInfo.InvariantCulture) + " %";

    private void Build(SceneObject? column, ControlKeys.Row[] rows)
    {
        if (column is null || row is null) return;
        for (var i = 0; i < rows.Length; i++)
        {
            var made = Scene.Instantiate(row, parent: column.Transform);
            made.Name = rows[i].Key;
            if (made.GetComponent<RectTransform>() is { } box) box.AnchoredPosition = new Vector2(0f, -i * RowHeight);
            var keyButton = made.Transform.Find("Key");
            if (keyButton?.Object.GetComponent<Button>() is { } button)
            {
                button.Target = this;
                button.Action = nameof(Choose);
                button.Argument = rows[i].Key;
            }
            if (made.Transform.Find("Name")?.Object.GetComponent<Label>() is { } name && keyButton?.Find("Text")?.Object.GetComponent<Label>() is { } shown)
                _rows.Add((rows[i], name, shown));
        }
    }

    private void Refresh()
    {
        var language = SystemLanguageQuery.Current;
        static void Write(Label? label, string text)
        {
            if (label is not null) label.Value = text;
        }
        Write(title, SettingsPanelCatalogue.Controls.For(language));
        Write(openLabel, ControlsPageCatalogue.ChangeKeys.For(language));
        Write(keyboardTitle, ControlsPageCatalogue.Keyboard.For(language));
        Write(padTitle, ControlsPageCatalogue.Gamepad.For(language));
        Write(aimSpeedName, ControlsPageCatalogue.AimSpeed.For(language));
        Write(resetLabel, ControlsPageCatalogue.Reset.For(language));
        Write(textSizeName, ControlsPageCatalogue.TextSize.For(language));
        Write(aimSpeedValue, Percent(Store is { } s ? PlayerSettings.AimSpeed(s) : 100));
        Write(textSizeValue, Percent(Store is { } t ? PlayerSettings.TextSizePercent(t) : 100));
        foreach (var (r, name, key) in _rows)
        {
            name.Value = r.Name.For(language);
            key.Value = _choosing == r.Key ? ControlsPageCatalogue.PressAKey.For(language) : ControlKeys.Shown(Engine.Input.Map.DeviceKeyFor(r.Key));
        }
    }
}
