/*
 * Holds the sample lines that the sheet and glyph coverage tests loop over, so a row added here is
 * drawn and checked in each of their fonts.
 */
namespace Tumblon.Tests.Text;

/// <summary>One headline-like line per language the game is written in, with each language's own letters.</summary>
public static class Samples
{
    /// <summary>
    /// A new line must fit a box of 790 by 44 at size 26, and give ink over 100 wide and 15 high at
    /// size 32. The Arabic line holds a digit, so it mixes both writing directions.
    /// </summary>
    public static readonly (string Language, string Text)[] Lines =
    [
        ("English", "Level Failed! Try again?"),
        ("French", "Niveau échoué ! Réessaie, ça ira."),
        ("Dutch", "Level mislukt! Probeer het opnieuw, ’t lukt wel."),
        ("German", "Level verloren! Versuch’s noch einmal – Größe zählt."),
        ("Italian", "Livello fallito! Riprova, è più facile."),
        ("Polish", "Poziom nieudany! Spróbuj jeszcze raz – źdźbło, gęś."),
        ("Portuguese", "Nível falhado! Tente outra vez, não desista."),
        ("Spanish", "¡Nivel fallido! Inténtalo de nuevo, señor."),
        ("Turkish", "Bölüm başarısız! Tekrar dene: İğne, şişe, çiçek."),
        ("Vietnamese", "Thất bại rồi! Hãy thử lại lần nữa nhé."),
        ("Russian", "Уровень не пройден! Попробуй ещё раз."),
        ("Arabic", "فشلت المرحلة! حاول مرة أخرى، لديك 3 كرات."),
        ("Japanese", "レベル失敗！もう一度挑戦しよう。"),
        ("Chinese", "关卡失败！再试一次吧。"),
    ];

    public static TheoryData<string, string> All()
    {
        var data = new TheoryData<string, string>();
        foreach (var (language, text) in Lines) data.Add(language, text);
        return data;
    }
}
