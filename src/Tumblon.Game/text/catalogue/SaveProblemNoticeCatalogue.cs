/*
 * Holds two notices about saving, each in English plus thirteen translations. SaveProblemNotice
 * reads them through getCannotSaveText and getSavedByOtherWindowText, which pass
 * SystemLanguageQuery.Current to For, so the language is chosen at each call and not when these
 * static fields are built. TextCatalogue.Collect finds them as well, under the owner
 * SaveProblemNotice.
 */
using static Tumblon.Platform.Services.SystemLanguage;

namespace Tumblon.Game.Text.Catalogue;

/// <summary>The notices shown when this window's progress does not reach the disk itself.</summary>
internal static class SaveProblemNoticeCatalogue
{
    /// <summary>
    /// Limits the problem to the present, as in pour le moment and gerade, and does not say that
    /// progress is lost. A translation should keep both points.
    /// </summary>
    public static readonly LocalizedText CannotSave = new("Progress cannot be saved right now")
    {
        [French] = "La progression ne peut pas être enregistrée pour le moment",
        [Arabic] = "لا يمكن حفظ التقدم الآن",
        [Dutch] = "De voortgang kan nu niet worden opgeslagen",
        [German] = "Der Fortschritt kann gerade nicht gespeichert werden",
        [Italian] = "Al momento non è possibile salvare i progressi",
        [Japanese] = "現在、進行状況を保存できません",
        [Polish] = "Nie można teraz zapisać postępów",
        [Portuguese] = "Não é possível salvar o progresso agora",
        [Russian] = "Сейчас не удаётся сохранить прогресс",
        [Spanish] = "No se puede guardar el progreso en este momento",
        [Turkish] = "İlerleme şu anda kaydedilemiyor",
        [Chinese] = "当前无法保存进度",
        [Vietnamese] = "Hiện không thể lưu tiến trình",
    };

    /// <summary>
    /// Tells the player that progress is still being saved, only elsewhere. The game's name stays
    /// in Latin letters even in Arabic, Japanese, Russian and Chinese, so the font used needs those
    /// glyphs too.
    /// </summary>
    public static readonly LocalizedText SavedByOtherWindow = new("Progress is saved by the other Tumblon window")
    {
        [French] = "La progression est enregistrée par l'autre fenêtre de Tumblon",
        [Arabic] = "يتم حفظ التقدم بواسطة نافذة Tumblon الأخرى",
        [Dutch] = "De voortgang wordt opgeslagen door het andere Tumblon-venster",
        [German] = "Der Fortschritt wird vom anderen Tumblon-Fenster gespeichert",
        [Italian] = "I progressi vengono salvati dall'altra finestra di Tumblon",
        [Japanese] = "進行状況はもう一方の Tumblon ウィンドウが保存します",
        [Polish] = "Postępy zapisuje drugie okno Tumblon",
        [Portuguese] = "O progresso é salvo pela outra janela do Tumblon",
        [Russian] = "Прогресс сохраняет другое окно Tumblon",
        [Spanish] = "El progreso se guarda en la otra ventana de Tumblon",
        [Turkish] = "İlerleme diğer Tumblon penceresi tarafından kaydediliyor",
        [Chinese] = "进度由另一个 Tumblon 窗口保存",
        [Vietnamese] = "Tiến trình được lưu bởi cửa sổ Tumblon còn lại",
    };
}
