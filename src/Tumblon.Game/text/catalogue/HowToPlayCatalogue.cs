/*
 * Supplies the help screen heading as one shared LocalizedText, built when the class is
 * initialised, with the English string passed to the constructor and translations added by
 * language; every string ends in a space, so keep it when editing.
 */
using static Tumblon.Platform.Services.SystemLanguage;

namespace Tumblon.Game.Text.Catalogue;

/// <summary>The heading of the help screen.</summary>
internal static class HowToPlayCatalogue
{
    public static readonly LocalizedText Heading = new("How to Play ")
    {
        [French] = "Comment jouer ",
        [Arabic] = "طريقة اللعب ",
        [Dutch] = "Hoe speel je ",
        [German] = "Spielanleitung ",
        [Italian] = "Come giocare ",
        [Japanese] = "遊び方 ",
        [Polish] = "Jak grać ",
        [Portuguese] = "Como jogar ",
        [Russian] = "Как играть ",
        [Spanish] = "Cómo jugar ",
        [Turkish] = "Nasıl Oynanır ",
        [Chinese] = "玩法说明 ",
        [Vietnamese] = "Cách chơi ",
    };
}
