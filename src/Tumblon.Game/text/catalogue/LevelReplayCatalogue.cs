/*
 * Supplies the word for a replay and two notices about replays, each in English plus thirteen
 * translations, Vietnamese included. TextCatalogue.Collect reports them by reflection under the
 * owner LevelReplay. The tables do not all list the same languages: ControlsPageCatalogue has no
 * Vietnamese entries, so code that walks TextCatalogue.All cannot assume one fixed set.
 */
using static Tumblon.Platform.Services.SystemLanguage;

namespace Tumblon.Game.Text.Catalogue;

/// <summary>The replays of the player's best wins: the banner over a replay and the grid's notices.</summary>
internal static class LevelReplayCatalogue
{
    /// <summary>
    /// The same term recurs inside LevelChanged and CannotPlay, for example Wiederholung in German
    /// and Herhaling in Dutch, so a new choice of word has to be carried into both sentences.
    /// </summary>
    public static readonly LocalizedText Replay = new("Replay")
    {
        [French] = "Rediffusion",
        [Arabic] = "إعادة",
        [Dutch] = "Herhaling",
        [German] = "Wiederholung",
        [Italian] = "Replay",
        [Japanese] = "リプレイ",
        [Polish] = "Powtórka",
        [Portuguese] = "Repetição",
        [Russian] = "Повтор",
        [Spanish] = "Repetición",
        [Turkish] = "Tekrar",
        [Chinese] = "回放",
        [Vietnamese] = "Phát lại",
    };

    /// <summary>
    /// Gives the reason, a level altered after the recording, so it fits only a replay whose level
    /// is known to differ.
    /// </summary>
    public static readonly LocalizedText LevelChanged = new("This level has changed since the replay was recorded")
    {
        [French] = "Ce niveau a changé depuis l'enregistrement de la rediffusion",
        [Arabic] = "تغيّر هذا المستوى منذ تسجيل الإعادة",
        [Dutch] = "Dit level is veranderd sinds de herhaling werd opgenomen",
        [German] = "Dieses Level hat sich seit der Aufnahme der Wiederholung geändert",
        [Italian] = "Questo livello è cambiato da quando è stato registrato il replay",
        [Japanese] = "リプレイの記録後にこのレベルは変更されました",
        [Polish] = "Ten poziom zmienił się od nagrania powtórki",
        [Portuguese] = "Este nível mudou desde que a repetição foi gravada",
        [Russian] = "Этот уровень изменился после записи повтора",
        [Spanish] = "Este nivel ha cambiado desde que se grabó la repetición",
        [Turkish] = "Bu bölüm, tekrar kaydedildikten sonra değişti",
        [Chinese] = "录制回放后，此关卡已更改",
        [Vietnamese] = "Màn chơi này đã thay đổi kể từ khi bản phát lại được ghi",
    };

    /// <summary>
    /// Gives the outcome without a cause, which lets it cover failures that LevelChanged would
    /// describe wrongly.
    /// </summary>
    public static readonly LocalizedText CannotPlay = new("This replay cannot be played")
    {
        [French] = "Cette rediffusion ne peut pas être lue",
        [Arabic] = "لا يمكن تشغيل هذه الإعادة",
        [Dutch] = "Deze herhaling kan niet worden afgespeeld",
        [German] = "Diese Wiederholung kann nicht abgespielt werden",
        [Italian] = "Questo replay non può essere riprodotto",
        [Japanese] = "このリプレイは再生できません",
        [Polish] = "Tej powtórki nie można odtworzyć",
        [Portuguese] = "Esta repetição não pode ser reproduzida",
        [Russian] = "Этот повтор невозможно воспроизвести",
        [Spanish] = "Esta repetición no se puede reproducir",
        [Turkish] = "Bu tekrar oynatılamıyor",
        [Chinese] = "无法播放此回放",
        [Vietnamese] = "Không thể phát bản phát lại này",
    };
}
