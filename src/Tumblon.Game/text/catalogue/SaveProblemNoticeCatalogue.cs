using static Tumblon.Platform.Services.SystemLanguage;

namespace Tumblon.Game.Text.Catalogue;

/// <summary>The notice shown when the game's progress cannot reach the disk.</summary>
internal static class SaveProblemNoticeCatalogue
{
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
}
