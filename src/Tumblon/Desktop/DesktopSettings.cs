namespace Tumblon.Desktop;

/// <summary>What the window host takes from the command line and the environment.</summary>
internal sealed record DesktopSettings(int? Frames, string? ScreenshotFile, (int Width, int Height)? ResizeTo)
{
    /// <summary>TUMBLON_WINDOW_SIZE, e.g. "1000x700": the window is resized to it after the first frame.</summary>
    public const string WindowSizeVariable = "TUMBLON_WINDOW_SIZE";

    public static (int Width, int Height)? ParseSize(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        var parts = text.Trim().ToLowerInvariant().Split('x');
        if (parts.Length == 2 && int.TryParse(parts[0], out var w) && int.TryParse(parts[1], out var h) && w is >= 64 and <= 16384 && h is >= 64 and <= 16384)
            return (w, h);
        Platform.Diagnostics.Log.Warn($"{WindowSizeVariable}='{text}' is not a size like 1000x700; ignored.");
        return null;
    }
}
