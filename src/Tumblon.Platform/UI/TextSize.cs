using Tumblon.Platform.Engine;

namespace Tumblon.Platform.UI;

/// <summary>
/// The player's text size: every label is drawn up to this many times its own size, as far as its box holds the text
/// (never smaller than its own size), so a larger text never spills out of its button or panel.
/// </summary>
public static class TextSize
{
    /// <summary>The sizes offered, in percent.</summary>
    public static readonly int[] Percents = [100, 125, 150];

    public static float Scale { get; set; }

    static TextSize()
    {
        Reset();
        ProcessState.Register(Reset);
    }

    private static void Reset() => Scale = 1f;
}
