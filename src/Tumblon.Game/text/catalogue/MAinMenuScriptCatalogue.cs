/*
 * Holds the wording of the mode selection screen: one label for each of five modes, the screen
 * title, and a popup text for each of the four modes that must be unlocked. The popups describe a
 * chain in which stars earned in one mode open the next: Beginner 100 to Intermediate, 180 to
 * Hard, 120 to Logical, 50 to Expert. These are only texts; no star is counted here, so the
 * figures must agree with the rule that does the unlocking. The values are built once at class
 * initialisation and shared by all readers.
 */
using static Tumblon.Platform.Services.SystemLanguage;

namespace Tumblon.Game.Text.Catalogue;

/// <summary>The mode selection screen: the card names, the title and the locked-mode popups.</summary>
internal static class MAinMenuScriptCatalogue
{
    /// <summary>
    /// The capitals are stored in the strings instead of being produced by case conversion. That
    /// matters for Turkish, where a culture-neutral conversion would turn the dotted i of
    /// "seviyeleri" into I, not the İ written here. Beginner is the start of the unlock chain, so
    /// it has a label but no popup.
    /// </summary>
    public static readonly LocalizedText BegginerLevel = new("BEGINNER LEVELS")
    {
        [French] = "NIVEAUX DÉBUTANT",
        [Arabic] = "مستويات المبتدئين",
        [Dutch] = "BEGINNERSLEVELS",
        [German] = "ANFÄNGER-LEVELS",
        [Italian] = "LIVELLI PRINCIPIANTE",
        [Japanese] = "初級レベル",
        [Polish] = "POZIOMY POCZĄTKUJĄCE",
        [Portuguese] = "NÍVEIS INICIANTES",
        [Russian] = "УРОВНИ ДЛЯ НОВИЧКОВ",
        [Spanish] = "NIVELES PRINCIPIANTE",
        [Turkish] = "BAŞLANGIÇ SEVİYELERİ",
        [Chinese] = "初级关卡",
    };

    /// <summary>
    /// IntermediateEntry repeats these translated names inside its sentences, for example
    /// "GEVORDERDE LEVELS" here and "gevorderde levels" there. Nothing links the two, so a renamed
    /// mode has to be changed in both places.
    /// </summary>
    public static readonly LocalizedText IntermediateLevel = new("INTERMEDIATE LEVELS")
    {
        [French] = "NIVEAUX INTERMÉDIAIRES",
        [Arabic] = "المستويات المتوسطة",
        [Dutch] = "GEVORDERDE LEVELS",
        [German] = "MITTELSCHWERE LEVELS",
        [Italian] = "LIVELLI INTERMEDI",
        [Japanese] = "中級レベル",
        [Polish] = "POZIOMY ŚREDNIE",
        [Portuguese] = "NÍVEIS INTERMEDIÁRIOS",
        [Russian] = "СРЕДНИЕ УРОВНИ",
        [Spanish] = "NIVELES INTERMEDIOS",
        [Turkish] = "ORTA SEVİYELER",
        [Chinese] = "中级关卡",
    };

    /// <summary>
    /// The mode's name also appears in LogicalEntry, as the mode being opened, and in ExpertsEntry,
    /// as the mode where stars are earned. A new name must be carried into both.
    /// </summary>
    public static readonly LocalizedText Logical = new("LOGICAL LEVELS")
    {
        [French] = "NIVEAUX LOGIQUES",
        [Arabic] = "المستويات المنطقية",
        [Dutch] = "LOGISCHE LEVELS",
        [German] = "LOGIK-LEVELS",
        [Italian] = "LIVELLI LOGICI",
        [Japanese] = "ロジカルレベル",
        [Polish] = "POZIOMY LOGICZNE",
        [Portuguese] = "NÍVEIS LÓGICOS",
        [Russian] = "ЛОГИЧЕСКИЕ УРОВНИ",
        [Spanish] = "NIVELES LÓGICOS",
        [Turkish] = "MANTIK SEVİYELERİ",
        [Chinese] = "逻辑关卡",
    };

    /// <summary>
    /// ExpertsEntry spells this name out again within its sentences, such as "NIVEAUX EXPERT" here
    /// and "niveaux Expert" there, so change them together.
    /// </summary>
    public static readonly LocalizedText ExpertLevel = new("EXPERT LEVELS")
    {
        [French] = "NIVEAUX EXPERT",
        [Arabic] = "مستويات الخبراء",
        [Dutch] = "EXPERTLEVELS",
        [German] = "EXPERTEN-LEVELS",
        [Italian] = "LIVELLI ESPERTO",
        [Japanese] = "エキスパートレベル",
        [Polish] = "POZIOMY EKSPERCKIE",
        [Portuguese] = "NÍVEIS ESPECIALISTA",
        [Russian] = "УРОВНИ ДЛЯ ЭКСПЕРТОВ",
        [Spanish] = "NIVELES EXPERTO",
        [Turkish] = "UZMAN SEVİYELERİ",
        [Chinese] = "专家关卡",
    };

    /// <summary>
    /// The popups that mention this mode often use the single word HardLevels instead of this
    /// label: French has "NIVEAUX DIFFICILES" here but "mode HardLevels" in LogicalEntry. A search
    /// for the label alone will therefore miss those texts.
    /// </summary>
    public static readonly LocalizedText HardLevel = new("HARD LEVELS")
    {
        [French] = "NIVEAUX DIFFICILES",
        [Arabic] = "المستويات الصعبة",
        [Dutch] = "MOEILIJKE LEVELS",
        [German, Italian] = "HARD LEVELS",
        [Japanese] = "ハードレベル",
        [Polish] = "POZIOMY TRUDNE",
        [Portuguese, Russian] = "NÍVEIS DIFÍCEIS",
        [Spanish] = "NIVELES DIFÍCILES",
        [Turkish] = "ZOR SEVİYELER",
        [Chinese] = "困难关卡",
    };

    public static readonly LocalizedText Title = new("SELECT MODE")
    {
        [French] = "CHOISIR LE MODE",
        [Arabic] = "اختر الوضع",
        [Dutch] = "KIES MODUS",
        [German] = "MODUS WÄHLEN",
        [Italian] = "SELEZIONA MODALITÀ",
        [Japanese] = "モード選択",
        [Polish, Portuguese] = "WYBIERZ TRYB",
        [Russian] = "ВЫБЕРИТЕ РЕЖИМ",
        [Spanish] = "ELIGE EL MODO",
        [Turkish] = "MOD SEÇ",
        [Chinese] = "选择模式",
    };

    /// <summary>
    /// The figure 120 is typed into every string, not inserted from a shared constant, so a new
    /// threshold means editing each entry. The stars are counted in the Hard mode, the step before
    /// Logical in the chain.
    /// </summary>
    public static readonly LocalizedText LogicalEntry = new("Achieve 120 Stars from HardLevels mode \n to unlock Logical Levels.")
    {
        [French] = "Obtenez 120 étoiles en mode HardLevels \n pour débloquer les niveaux logiques.",
        [Arabic, Dutch] = "احصل على 120 نجمة في وضع المستويات الصعبة \n لفتح المستويات المنطقية.",
        [German, Italian] = "Erreiche 120 Sterne im HardLevels-Modus \n, um logische Level freizuschalten.",
        [Japanese] = "ハードレベルモードで120個の星を集めて \n ロジカルレベルを解除しよう。",
        [Polish, Portuguese] = "Zdobądź 120 gwiazdek w trybie HardLevels, \n aby odblokować poziomy logiczne.",
        [Russian, Spanish, Turkish] = "Наберите 120 звёзд в режиме HardLevels, \n чтобы открыть логические уровни.",
        [Chinese] = "在困难关卡模式中获得120颗星 \n 即可解锁逻辑关卡。",
    };

    /// <summary>
    /// First popup of the chain: 100 stars from the Beginner mode. The number is part of each
    /// sentence and the line break sits between the condition and the reward, with a space on both
    /// sides that belongs to the string.
    /// </summary>
    public static readonly LocalizedText IntermediateEntry = new("Achieve 100 Stars from Beginnermode \n to unlock Intermediate Levels.")
    {
        [French] = "Obtenez 100 étoiles en mode Débutant \n pour débloquer les niveaux intermédiaires.",
        [Arabic] = "احصل على 100 نجمة في وضع المبتدئين \n لفتح المستويات المتوسطة.",
        [Dutch] = "Haal 100 sterren in de beginnersmodus \n om de gevorderde levels te ontgrendelen.",
        [German] = "Erreiche 100 Sterne im Anfängermodus \n, um die mittelschweren Level freizuschalten.",
        [Italian] = "Ottieni 100 stelle in modalità Principiante \n per sbloccare i livelli intermedi.",
        [Japanese] = "初級モードで100個の星を集めて \n 中級レベルを解除しよう。",
        [Polish] = "Zdobądź 100 gwiazdek w trybie początkującym, \n aby odblokować poziomy średnie.",
        [Portuguese] = "Consiga 100 estrelas no modo Iniciante \n para desbloquear os níveis intermediários.",
        [Russian] = "Наберите 100 звёзд в режиме для новичков, \n чтобы открыть средние уровни.",
        [Spanish] = "Consigue 100 estrellas en el modo Principiante \n para desbloquear los niveles intermedios.",
        [Turkish] = "Başlangıç modunda 100 yıldız topla \n ve orta seviyelerin kilidini aç.",
        [Chinese] = "在初级模式中获得100颗星 \n 即可解锁中级关卡。",
    };

    /// <summary>
    /// Asks for 180 stars from the Intermediate mode, the highest figure of the four popups. As in
    /// the others, the number is literal text in every entry and has to be changed in all of them
    /// at once.
    /// </summary>
    public static readonly LocalizedText HardLevelPopUp = new("Achieve 180 Stars from Intermediate mode \n to unlock HardLevels.")
    {
        [French] = "Obtenez 180 étoiles en mode Intermédiaire \n pour débloquer les HardLevels.",
        [Arabic] = "احصل على 180 نجمة في الوضع المتوسط \n لفتح المستويات الصعبة.",
        [Dutch, German] = "Haal 180 sterren in de gevorderde modus \n om HardLevels te ontgrendelen.",
        [Italian] = "Ottieni 180 stelle in modalità Intermedia \n per sbloccare gli HardLevels.",
        [Japanese] = "中級モードで180個の星を集めて \n ハードレベルを解除しよう。",
        [Polish] = "Zdobądź 180 gwiazdek w trybie średnim, \n aby odblokować HardLevels.",
        [Portuguese, Russian] = "Consiga 180 estrelas no modo Intermediário \n para desbloquear HardLevels.",
        [Spanish] = "Consigue 180 estrellas en el modo Intermedio \n para desbloquear HardLevels.",
        [Turkish] = "Orta modda 180 yıldız topla \n ve HardLevels kilidini aç.",
        [Chinese] = "在中级模式中获得180颗星 \n 即可解锁困难关卡。",
    };

    /// <summary>
    /// Last popup of the chain: 50 stars from the Logical mode. Here the break has a space before
    /// it but none after, so the second line starts directly with its first word, unlike the other
    /// three popups, whose second line starts with a space.
    /// </summary>
    public static readonly LocalizedText ExpertsEntry = new("Achieve 50 Stars from Logical mode \nto unlock Expert Levels.")
    {
        [French] = "Obtenez 50 étoiles en mode Logique \npour débloquer les niveaux Expert.",
        [Arabic] = "احصل على 50 نجمة في الوضع المنطقي \nلفتح مستويات الخبراء.",
        [Dutch, German] = "Haal 50 sterren in de logische modus \nom de expertlevels te ontgrendelen.",
        [Italian] = "Ottieni 50 stelle in modalità Logica \nper sbloccare i livelli Esperto.",
        [Japanese] = "ロジカルモードで50個の星を集めて \nエキスパートレベルを解除しよう。",
        [Polish, Portuguese] = "Zdobądź 50 gwiazdek w trybie logicznym, \naby odblokować poziomy eksperckie.",
        [Russian] = "Наберите 50 звёзд в логическом режиме, \nчтобы открыть уровни для экспертов.",
        [Spanish] = "Consigue 50 estrellas en el modo Lógico \npara desbloquear los niveles Experto.",
        [Turkish] = "Mantık modunda 50 yıldız topla \nve Uzman seviyelerinin kilidini aç.",
        [Chinese] = "在逻辑模式中获得50颗星 \n即可解锁专家关卡。",
    };
}
