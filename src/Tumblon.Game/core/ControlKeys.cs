using Tumblon.Game.Text;
using Tumblon.Game.Text.Catalogue;
using Tumblon.Platform.Input;

namespace Tumblon.Game.Core;

/// <summary>
/// Every key of play and the menus that the player can move to another key or pad button, with the name of its work,
/// as the controls page lists them: the keyboard's, then the pad's.
/// </summary>
internal static class ControlKeys
{
    public sealed record Row(string Key, LocalizedText Name);

    public static readonly Row[] Keyboard =
    [
        new(Keys.Up, ControlsPageCatalogue.Up), new(Keys.Down, ControlsPageCatalogue.Down),
        new(Keys.Left, ControlsPageCatalogue.Left), new(Keys.Right, ControlsPageCatalogue.Right),
        new(Keys.W, ControlsPageCatalogue.AimUp), new(Keys.S, ControlsPageCatalogue.AimDown),
        new(Keys.A, ControlsPageCatalogue.PullHarder), new(Keys.D, ControlsPageCatalogue.PullSofter),
        new(Keys.LeftShift, ControlsPageCatalogue.FineAim), new(Keys.Space, ControlsPageCatalogue.ThrowPress),
        new(Keys.Enter, ControlsPageCatalogue.ThrowPress), new(Keys.Tab, ControlsPageCatalogue.NextButton),
        new(Keys.Escape, ControlsPageCatalogue.Back), new(Keys.P, ControlsPageCatalogue.Pause),
        new(Keys.R, ControlsPageCatalogue.Retry), new(Keys.F, ControlsPageCatalogue.ReplaySpeed),
        new(Keys.N, ControlsPageCatalogue.SkipWaits),
    ];

    public static readonly Row[] Pad =
    [
        new(Keys.PadUp, ControlsPageCatalogue.Up), new(Keys.PadDown, ControlsPageCatalogue.Down),
        new(Keys.PadLeft, ControlsPageCatalogue.Left), new(Keys.PadRight, ControlsPageCatalogue.Right),
        new(Keys.PadA, ControlsPageCatalogue.ThrowPress), new(Keys.PadB, ControlsPageCatalogue.Back),
        new(Keys.PadY, ControlsPageCatalogue.Retry), new(Keys.PadStart, ControlsPageCatalogue.Pause),
        new(Keys.PadLeftTrigger, ControlsPageCatalogue.FineAim),
    ];

    /// <summary>The window's own keys (fullscreen, the frame-time overlay, Alt for Alt+Enter): never given another work.</summary>
    public static readonly string[] Reserved = [Keys.F11, Keys.F3, Keys.LeftAlt, Keys.RightAlt];

    /// <summary>Whether a device key is one of the pad's (they are named "Pad…").</summary>
    public static bool IsPad(string key) => key.StartsWith("Pad", StringComparison.Ordinal);

    /// <summary>How a device key is written on the page: the pad's without "Pad", Shift and Esc short.</summary>
    public static string Shown(string device) => device switch
    {
        "" => "—",
        Keys.LeftShift => "Shift",
        Keys.Escape => "Esc",
        Keys.PadLeftTrigger => "LT",
        _ when IsPad(device) => device[3..],
        _ => device,
    };
}
