namespace Tumblon.Game.Text;

/// <summary>Fonts the texts switch to in languages whose glyphs the scene's own font lacks.</summary>
internal static class TextFonts
{
    /// <summary>The bold display font, which carries Arabic, Cyrillic and the Chinese and Japanese characters.</summary>
    public const string CarterOne = "Fonts/CARTERONE";
}
