namespace Tumblon.Game.Text;

/// <summary>Fonts the texts switch to in languages whose glyphs the scene's own font lacks.</summary>
internal static class TextFonts
{
    /// <summary>The bold display font that some labels switch to in Arabic, Russian, Japanese and Chinese.</summary>
    public const string CarterOne = "Fonts/CARTERONE";
}
