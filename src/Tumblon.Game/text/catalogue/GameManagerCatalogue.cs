/*
 * Maps each end-of-level text to its translations, which GameManager, Pig and BalloonMove read
 * through For with the current language. The constructor takes the English form, and each
 * bracketed line runs the LocalizedText setter, which throws if a language is repeated or is
 * English. Because these are static field initializers, one such throw makes the whole class fail
 * to initialise, and none of its texts can then be read. TextCatalogue finds the fields by
 * reflection, relying on the namespace, the Catalogue suffix and public static fields of type
 * LocalizedText, so renaming or hiding one changes its list.
 */
using static Tumblon.Platform.Services.SystemLanguage;

namespace Tumblon.Game.Text.Catalogue;

/// <summary>The texts of the end-of-level panel of a level, and the congratulations on clearing a mode.</summary>
internal static class GameManagerCatalogue
{
    /// <summary>
    /// For German, Find gets "Level abgeschlossen" from the dictionary; for a language with no line
    /// here it gets null, and For returns "Level Cleared" instead. A missing translation therefore
    /// shows as English and raises no error.
    /// </summary>
    public static readonly LocalizedText LevelCleared = new("Level Cleared")
    {
        [French] = "Niveau effacé",
        [Arabic] = "نجاح المستوى",
        [Dutch] = "Niveau gewist",
        [German] = "Level abgeschlossen",
        [Italian] = "Livello finito",
        [Japanese] = "レベルクリア",
        [Polish] = "Poziom wyczyszczone",
        [Portuguese] = "Nível concluído",
        [Russian] = "Уровень очищен",
        [Spanish] = "Nivel completado",
        [Turkish] = "Seviye tamamlandı",
        [Chinese] = "等级完成",
    };

    /// <summary>
    /// Three classes return this one entry from their getLevelFailedText methods: GameManager, Pig
    /// and BalloonMove. Rewording it changes the headline in all three at once.
    /// </summary>
    public static readonly LocalizedText LevelFailed = new("Level Failed")
    {
        [French] = "Niveau échoué",
        [Arabic] = "فشل المستوى",
        [Dutch] = "Level niet gehaald",
        [German] = "Level gescheitert",
        [Italian] = "Livello fallito",
        [Japanese] = "レベルに失敗しました",
        [Polish] = "Poziom nieudany",
        [Portuguese] = "Nível falhado",
        [Russian] = "Уровень провален",
        [Spanish] = "Nivel fracasado",
        [Turkish] = "Seviye geçilemedi",
        [Chinese] = "级别失败",
    };

    /// <summary>
    /// The name says reward, but the text is a question asking whether the player needs an extra
    /// ball. GameManager.getRewardText returns it.
    /// </summary>
    public static readonly LocalizedText Reward = new("Need Extra Ball ?")
    {
        [French] = "Besoin d'une boule supplémentaire?",
        [Arabic] = "تحتاج الكرة اضافية؟",
        [Dutch] = "Extra bal nodig ?",
        [German] = "Brauchen Sie Extraball ?",
        [Italian] = "Hai bisogno di una palla extra ?",
        [Japanese] = "余分なボールが必要ですか？",
        [Polish] = "Potrzebujesz dodatkowej piłki ?",
        [Portuguese] = "Precisa de bola extra ?",
        [Russian] = "Нужен лишний бал ?",
        [Spanish] = "Necesitas bola extra ?",
        [Turkish] = "Ekstra Top Gerekir ?",
        [Chinese] = "需要额外的球吗 ？",
    };

    /// <summary>
    /// The name speaks of the desert world while the player reads of Intermediate Levels, so search
    /// by both when changing it. The line breaks are placed by hand to give three lines, and each
    /// translation breaks where its own word order allows; a reworded form needs its breaks placed
    /// again.
    /// </summary>
    public static readonly LocalizedText DesertWorldCompleted = new("Congratulations! \n You have cleared all \n Intermediate Levels.")
    {
        [French] = "Félicitations ! \n Vous avez terminé tous les \n niveaux intermédiaires.",
        [Arabic] = "تهانينا! \n لقد أنهيت جميع \n المستويات المتوسطة.",
        [Dutch] = "Gefeliciteerd! \n Je hebt alle \n gevorderde levels gehaald.",
        [German] = "Glückwunsch! \n Du hast alle \n mittelschweren Level geschafft.",
        [Italian] = "Congratulazioni! \n Hai completato tutti i \n livelli intermedi.",
        [Japanese] = "おめでとう！ \n 中級レベルを \n すべてクリアしました。",
        [Polish] = "Gratulacje! \n Ukończono wszystkie \n poziomy średnie.",
        [Portuguese] = "Parabéns! \n Você concluiu todos os \n níveis intermediários.",
        [Russian] = "Поздравляем! \n Вы прошли все \n средние уровни.",
        [Spanish] = "¡Enhorabuena! \n Has superado todos los \n niveles intermedios.",
        [Turkish] = "Tebrikler! \n Tüm orta \n seviyeleri tamamladın.",
        [Chinese] = "恭喜！ \n 你已通关全部 \n 中级关卡。",
    };

    /// <summary>
    /// Forest stands for the Beginner Levels here. The English second break falls before "all",
    /// whereas DesertWorldCompleted breaks after it, so the two strings are not interchangeable
    /// templates with one word swapped.
    /// </summary>
    public static readonly LocalizedText ForestWorldCompleted = new("Congratulations! \n You have cleared \n all Beginner Levels.")
    {
        [French] = "Félicitations ! \n Vous avez terminé \n tous les niveaux débutants.",
        [Arabic] = "تهانينا! \n لقد أنهيت \n جميع مستويات المبتدئين.",
        [Dutch] = "Gefeliciteerd! \n Je hebt \n alle beginnerslevels gehaald.",
        [German] = "Glückwunsch! \n Du hast \n alle Anfänger-Level geschafft.",
        [Italian] = "Congratulazioni! \n Hai completato \n tutti i livelli principiante.",
        [Japanese] = "おめでとう！ \n 初級レベルを \n すべてクリアしました。",
        [Polish] = "Gratulacje! \n Ukończono \n wszystkie poziomy początkujące.",
        [Portuguese] = "Parabéns! \n Você concluiu \n todos os níveis iniciantes.",
        [Russian] = "Поздравляем! \n Вы прошли \n все уровни для новичков.",
        [Spanish] = "¡Enhorabuena! \n Has superado \n todos los niveles principiante.",
        [Turkish] = "Tebrikler! \n Tüm başlangıç \n seviyelerini tamamladın.",
        [Chinese] = "恭喜！ \n 你已通关 \n 全部初级关卡。",
    };

    /// <summary>
    /// GameManager and Pig both return this from expertWorldCompletedText, so the wording has to
    /// suit either class. It has no placeholders: the mode's name is part of each sentence and
    /// cannot be swapped in from another table.
    /// </summary>
    public static readonly LocalizedText ExpertWorldCompleted = new("Congratulations! \n You have cleared all \n Expert Levels.")
    {
        [French] = "Félicitations ! \n Vous avez terminé tous les \n niveaux experts.",
        [Arabic] = "تهانينا! \n لقد أنهيت جميع \n مستويات الخبراء.",
        [Dutch] = "Gefeliciteerd! \n Je hebt alle \n expertlevels gehaald.",
        [German] = "Glückwunsch! \n Du hast alle \n Experten-Level geschafft.",
        [Italian] = "Congratulazioni! \n Hai completato tutti i \n livelli esperto.",
        [Japanese] = "おめでとう！ \n エキスパートレベルを \n すべてクリアしました。",
        [Polish, Portuguese] = "Gratulacje! \n Ukończono wszystkie \n poziomy eksperckie.",
        [Russian] = "Поздравляем! \n Вы прошли все \n уровни для экспертов.",
        [Spanish] = "¡Enhorabuena! \n Has superado todos los \n niveles experto.",
        [Turkish] = "Tebrikler! \n Tüm uzman \n seviyelerini tamamladın.",
        [Chinese] = "恭喜！ \n 你已通关全部 \n 专家关卡。",
    };

    /// <summary>
    /// The field and its methods say Logic, while the English text says Logical Levels. GameManager
    /// and Pig share this entry too.
    /// </summary>
    public static readonly LocalizedText LogicWorldCompleted = new("Congratulations! \n You have cleared all \n Logical Levels.")
    {
        [French] = "Félicitations ! \n Vous avez terminé tous les \n niveaux logiques.",
        [Arabic] = "تهانينا! \n لقد أنهيت جميع \n المستويات المنطقية.",
        [Dutch] = "Gefeliciteerd! \n Je hebt alle \n logische levels gehaald.",
        [German] = "Glückwunsch! \n Du hast alle \n Logik-Level geschafft.",
        [Italian, Japanese, Polish] = "Congratulazioni! \n Hai cancellato tutti i \n livelli logici.",
        [Portuguese] = "Parabéns! \n Você concluiu todos os \n níveis lógicos.",
        [Russian] = "Поздравляем! \n Вы прошли все \n логические уровни.",
        [Spanish] = "¡Enhorabuena! \n Has superado todos los \n niveles lógicos.",
        [Turkish] = "Tebrikler! \n Tüm mantık \n seviyelerini tamamladın.",
        [Chinese] = "恭喜！ \n 你已通关全部 \n 逻辑关卡。",
    };

    /// <summary>
    /// Named after the level type, not a world, as its text is. TextCatalogue lists fields as
    /// written within a table, so this one comes last among the GameManager texts, and a field
    /// inserted above it moves it down.
    /// </summary>
    public static readonly LocalizedText HardLevelCompleted = new("Congratulations! \n You have cleared \n all Hard Levels.")
    {
        [French] = "Félicitations ! \n Vous avez terminé \n tous les niveaux difficiles.",
        [Arabic] = "تهانينا! \n لقد أنهيت \n جميع المستويات الصعبة.",
        [Dutch] = "Gefeliciteerd! \n Je hebt \n alle moeilijke levels gehaald.",
        [German] = "Glückwunsch! \n Du hast \n alle schweren Level geschafft.",
        [Italian] = "Congratulazioni! \n Hai completato \n tutti i livelli difficili.",
        [Japanese] = "おめでとう！ \n ハードレベルを \n すべてクリアしました。",
        [Polish] = "Gratulacje! \n Ukończono \n wszystkie poziomy trudne.",
        [Portuguese] = "Parabéns! \n Você concluiu \n todos os níveis difíceis.",
        [Russian] = "Поздравляем! \n Вы прошли \n все сложные уровни.",
        [Spanish] = "¡Enhorabuena! \n Has superado \n todos los niveles difíciles.",
        [Turkish] = "Tebrikler! \n Tüm zor \n seviyeleri tamamladın.",
        [Chinese] = "恭喜！ \n 你已通关 \n 全部困难关卡。",
    };
}
