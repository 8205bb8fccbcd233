/*
 * Supplies two congratulations for finishing a world, one derived from GameManagerCatalogue and
 * one written out in full here. Both are built at class initialisation, which reads the other
 * catalogue's field.
 */
using static Tumblon.Platform.Services.SystemLanguage;

namespace Tumblon.Game.Text.Catalogue;

/// <summary>
/// The bottle's own end-of-level texts. Most are the level's; the forest one differs only in English, and the
/// snow-world congratulation is the bottle's alone.
/// </summary>
internal static class PigCatalogue
{
    /// <summary>
    /// The translations come from the other catalogue, so edit them there. That catalogue must not
    /// read PigCatalogue in its own initialisers, since a circular start could see a field that is
    /// still null.
    /// </summary>
    public static readonly LocalizedText ForestWorldCompleted =
        GameManagerCatalogue.ForestWorldCompleted.WithEnglish("Congratulations! \n You have cleared \n all  Levels.");

    /// <summary>
    /// Each entry has three lines, but they do not match line by line: Turkish and Japanese name
    /// the world on the second.
    /// </summary>
    public static readonly LocalizedText SnowWorldCompleted = new("Congratulations!\n You have cleared\n all Snow world Levels.")
    {
        [French] = "Félicitations !\n Vous avez terminé\n tous les niveaux du monde Neige.",
        [Arabic] = "تهانينا!\n لقد أنهيت\n جميع مستويات عالم الثلج.",
        [Dutch] = "Gefeliciteerd!\n Je hebt\n alle levels van de sneeuwwereld gehaald.",
        [German] = "Glückwunsch!\n Du hast\n alle Level der Schneewelt geschafft.",
        [Italian] = "Congratulazioni!\n Hai completato\n tutti i livelli del mondo Neve.",
        [Japanese] = "おめでとう！\n 雪のワールドのレベルを\n すべてクリアしました。",
        [Polish] = "Gratulacje!\n Ukończono\n wszystkie poziomy świata Śniegu.",
        [Portuguese] = "Parabéns!\n Você concluiu\n todos os níveis do mundo Neve.",
        [Russian] = "Поздравляем!\n Вы прошли\n все уровни снежного мира.",
        [Spanish] = "¡Enhorabuena!\n Has superado\n todos los niveles del mundo Nieve.",
        [Turkish] = "Tebrikler!\n Kar dünyasının\n tüm seviyelerini tamamladın.",
        [Chinese] = "恭喜！\n 你已通关\n 雪地世界的全部关卡。",
    };
}
