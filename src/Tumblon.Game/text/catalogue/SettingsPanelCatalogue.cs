/*
 * Holds the headings, option names, option values and help text of the settings screen, each in
 * English plus twelve translations. The fields are independent of one another, yet several form
 * pairs or share vocabulary, so wording is best changed with its counterpart in view.
 * TextCatalogue.Collect gathers them by reflection under the owner SettingsPanel, in the order
 * written here.
 */
using static Tumblon.Platform.Services.SystemLanguage;

namespace Tumblon.Game.Text.Catalogue;

/// <summary>The settings screen's texts.</summary>
internal static class SettingsPanelCatalogue
{
    /// <summary>
    /// MAinMenuScriptCatalogue has a Title as well, so a field name alone does not identify a text;
    /// TextCatalogue.All pairs it with the owner for that reason.
    /// </summary>
    public static readonly LocalizedText Title = new("Settings")
    {
        [French] = "Réglages",
        [Arabic] = "الإعدادات",
        [Dutch] = "Instellingen",
        [German] = "Einstellungen",
        [Italian] = "Impostazioni",
        [Japanese] = "設定",
        [Polish] = "Ustawienia",
        [Portuguese] = "Configurações",
        [Russian] = "Настройки",
        [Spanish] = "Ajustes",
        [Turkish] = "Ayarlar",
        [Chinese] = "设置",
    };

    public static readonly LocalizedText Music = new("Music")
    {
        [French] = "Musique",
        [Arabic] = "الموسيقى",
        [Dutch] = "Muziek",
        [German] = "Musik",
        [Italian] = "Musica",
        [Japanese] = "音楽",
        [Polish] = "Muzyka",
        [Portuguese] = "Música",
        [Russian] = "Музыка",
        [Spanish] = "Música",
        [Turkish] = "Müzik",
        [Chinese] = "音乐",
    };

    /// <summary>
    /// Means sound effects, which the Japanese 効果音 and Chinese 音效 say outright. Texts such as
    /// Effets and Effekte are as broad as the English and rely on Music for context.
    /// </summary>
    public static readonly LocalizedText Effects = new("Effects")
    {
        [French] = "Effets",
        [Arabic] = "المؤثرات",
        [Dutch] = "Effecten",
        [German] = "Effekte",
        [Italian] = "Effetti",
        [Japanese] = "効果音",
        [Polish] = "Efekty",
        [Portuguese] = "Efeitos",
        [Russian] = "Эффекты",
        [Spanish] = "Efectos",
        [Turkish] = "Efektler",
        [Chinese] = "音效",
    };

    /// <summary>
    /// Polish, Turkish and Portuguese use their word for screen, and Fullscreen repeats it: Ekran
    /// with Pełny ekran and Tam ekran, Tela with Tela cheia.
    /// </summary>
    public static readonly LocalizedText Display = new("Display")
    {
        [French] = "Affichage",
        [Arabic] = "العرض",
        [Dutch] = "Weergave",
        [German] = "Anzeige",
        [Italian] = "Schermo",
        [Japanese] = "表示",
        [Polish] = "Ekran",
        [Portuguese] = "Tela",
        [Russian] = "Экран",
        [Spanish] = "Pantalla",
        [Turkish] = "Ekran",
        [Chinese] = "显示",
    };

    public static readonly LocalizedText Window = new("Window")
    {
        [French] = "Fenêtre",
        [Arabic] = "نافذة",
        [Dutch] = "Venster",
        [German] = "Fenster",
        [Italian] = "Finestra",
        [Japanese] = "ウィンドウ",
        [Polish] = "Okno",
        [Portuguese] = "Janela",
        [Russian] = "Окно",
        [Spanish] = "Ventana",
        [Turkish] = "Pencere",
        [Chinese] = "窗口",
    };

    public static readonly LocalizedText Fullscreen = new("Fullscreen")
    {
        [French] = "Plein écran",
        [Arabic] = "ملء الشاشة",
        [Dutch] = "Volledig scherm",
        [German] = "Vollbild",
        [Italian] = "Schermo intero",
        [Japanese] = "全画面",
        [Polish] = "Pełny ekran",
        [Portuguese] = "Tela cheia",
        [Russian] = "Полный экран",
        [Spanish] = "Pantalla completa",
        [Turkish] = "Tam ekran",
        [Chinese] = "全屏",
    };

    /// <summary>
    /// The heading is translated like the rest, so a player whose game is in a language they cannot
    /// read sees this word in that language too.
    /// </summary>
    public static readonly LocalizedText Language = new("Language")
    {
        [French] = "Langue",
        [Arabic] = "اللغة",
        [Dutch] = "Taal",
        [German] = "Sprache",
        [Italian] = "Lingua",
        [Japanese] = "言語",
        [Polish] = "Język",
        [Portuguese] = "Idioma",
        [Russian] = "Язык",
        [Spanish] = "Idioma",
        [Turkish] = "Dil",
        [Chinese] = "语言",
    };

    /// <summary>
    /// Inside this class the simple name SystemLanguage means this field, not the platform type of
    /// that name. The index initializers still compile because using static imports the type's
    /// members, so they must be written as bare names such as French, not as SystemLanguage.French.
    /// </summary>
    public static readonly LocalizedText SystemLanguage = new("System")
    {
        [French] = "Système",
        [Arabic] = "النظام",
        [Dutch] = "Systeem",
        [German] = "System",
        [Italian] = "Sistema",
        [Japanese] = "システム",
        [Polish] = "Systemowy",
        [Portuguese] = "Sistema",
        [Russian] = "Системный",
        [Spanish] = "Sistema",
        [Turkish] = "Sistem",
        [Chinese] = "系统",
    };

    /// <summary>
    /// Some languages phrase this as an action, such as Riduci movimento, and others as a result,
    /// such as Weniger Bewegung. Either way On means less motion, so the stored value must not be
    /// read as motion being on.
    /// </summary>
    public static readonly LocalizedText ReduceMotion = new("Reduce motion")
    {
        [French] = "Moins d'animations",
        [Arabic] = "تقليل الحركة",
        [Dutch] = "Minder beweging",
        [German] = "Weniger Bewegung",
        [Italian] = "Riduci movimento",
        [Japanese] = "動きを減らす",
        [Polish] = "Mniej ruchu",
        [Portuguese] = "Reduzir movimento",
        [Russian] = "Меньше движения",
        [Spanish] = "Reducir movimiento",
        [Turkish] = "Hareketi azalt",
        [Chinese] = "减少动态效果",
    };

    /// <summary>
    /// French, Italian, Portuguese and Spanish say yes here (Oui, Sì, Sim, Sí), so the text works
    /// as an answer to a setting's name. The full stop in Wł. and Вкл. marks an abbreviation and
    /// should not be trimmed.
    /// </summary>
    public static readonly LocalizedText On = new("On")
    {
        [French] = "Oui",
        [Arabic] = "تشغيل",
        [Dutch] = "Aan",
        [German] = "An",
        [Italian] = "Sì",
        [Japanese] = "オン",
        [Polish] = "Wł.",
        [Portuguese] = "Sim",
        [Russian] = "Вкл.",
        [Spanish] = "Sí",
        [Turkish] = "Açık",
        [Chinese] = "开",
    };

    /// <summary>
    /// Follows the style of On in each language: Oui goes with Non, and Вкл. with Выкл. Changing
    /// one side alone would mix a yes or no answer with a switch position.
    /// </summary>
    public static readonly LocalizedText Off = new("Off")
    {
        [French] = "Non",
        [Arabic] = "إيقاف",
        [Dutch] = "Uit",
        [German] = "Aus",
        [Italian] = "No",
        [Japanese] = "オフ",
        [Polish] = "Wył.",
        [Portuguese] = "Não",
        [Russian] = "Выкл.",
        [Spanish] = "No",
        [Turkish] = "Kapalı",
        [Chinese] = "关",
    };

    /// <summary>
    /// The Japanese and Chinese texts mean operating instructions, so they suit a heading over an
    /// explanation such as Help better than a bare list of devices.
    /// </summary>
    public static readonly LocalizedText Controls = new("Controls")
    {
        [French] = "Commandes",
        [Arabic] = "التحكم",
        [Dutch] = "Besturing",
        [German] = "Steuerung",
        [Italian] = "Comandi",
        [Japanese] = "操作方法",
        [Polish] = "Sterowanie",
        [Portuguese] = "Controles",
        [Russian] = "Управление",
        [Spanish] = "Controles",
        [Turkish] = "Kontroller",
        [Chinese] = "操作说明",
    };

    /// <summary>
    /// Has four lines in each language, split by three \n: dragging, aiming keys, other keys,
    /// gamepad. Key names are fixed parts of the string, not read from any binding, so a change to
    /// the default keys means editing all thirteen versions. Names follow the local keyboard where
    /// it has its own: Shift is Maj in French, Umschalt in German, Maiusc in Italian and Mayús in
    /// Spanish, and Enter is Invio in Italian. The gamepad's A, B and Start stay the same
    /// throughout.
    /// </summary>
    public static readonly LocalizedText Help = new(
        "Drag the ball back and let go to throw.\nArrows or W A S D: aim. Shift: fine steps.\nSpace or Enter: throw. P: pause. Esc: back.\nGamepad: stick aims, A throws, B back, Start pauses.")
    {
        [French] = "Tirez la balle en arrière et lâchez pour lancer.\nFlèches ou W A S D : viser. Maj : pas fins.\nEspace ou Entrée : lancer. P : pause. Échap : retour.\nManette : le stick vise, A lance, B retour, Start pause.",
        [Arabic] = "اسحب الكرة إلى الخلف ثم اتركها لترميها.\nالأسهم أو W A S D: التصويب. Shift: خطوات دقيقة.\nالمسافة أو Enter: الرمي. P: إيقاف مؤقت. Esc: رجوع.\nذراع التحكم: العصا للتصويب، A للرمي، B للرجوع، Start للإيقاف.",
        [Dutch] = "Trek de bal naar achteren en laat los om te gooien.\nPijlen of W A S D: richten. Shift: kleine stapjes.\nSpatie of Enter: gooien. P: pauze. Esc: terug.\nGamepad: stick richt, A gooit, B terug, Start pauzeert.",
        [German] = "Zieh den Ball zurück und lass los, um zu werfen.\nPfeiltasten oder W A S D: zielen. Umschalt: feine Schritte.\nLeertaste oder Enter: werfen. P: Pause. Esc: zurück.\nGamepad: Stick zielt, A wirft, B zurück, Start pausiert.",
        [Italian] = "Tira indietro la palla e lasciala per lanciare.\nFrecce o W A S D: mira. Maiusc: passi fini.\nSpazio o Invio: lancia. P: pausa. Esc: indietro.\nGamepad: la levetta mira, A lancia, B indietro, Start pausa.",
        [Japanese] = "ボールを後ろに引いて離すと投げられます。\n矢印キーまたは W A S D：狙う。Shift：細かく調整。\nスペースまたは Enter：投げる。P：一時停止。Esc：戻る。\nゲームパッド：スティックで狙い、A で投げ、B で戻り、Start で一時停止。",
        [Polish] = "Odciągnij piłkę i puść, aby rzucić.\nStrzałki lub W A S D: celowanie. Shift: drobne kroki.\nSpacja lub Enter: rzut. P: pauza. Esc: wstecz.\nPad: gałka celuje, A rzuca, B wstecz, Start pauza.",
        [Portuguese] = "Puxe a bola para trás e solte para lançar.\nSetas ou W A S D: mirar. Shift: passos finos.\nEspaço ou Enter: lançar. P: pausa. Esc: voltar.\nComando: o analógico mira, A lança, B volta, Start pausa.",
        [Russian] = "Оттяните мяч назад и отпустите, чтобы бросить.\nСтрелки или W A S D: прицел. Shift: точные шаги.\nПробел или Enter: бросок. P: пауза. Esc: назад.\nГеймпад: стик целится, A бросает, B назад, Start пауза.",
        [Spanish] = "Tira de la bola hacia atrás y suelta para lanzar.\nFlechas o W A S D: apuntar. Mayús: pasos finos.\nEspacio o Intro: lanzar. P: pausa. Esc: atrás.\nMando: el stick apunta, A lanza, B atrás, Start pausa.",
        [Turkish] = "Topu geri çekip bırakarak fırlat.\nOklar veya W A S D: nişan al. Shift: ince adımlar.\nBoşluk veya Enter: fırlat. P: duraklat. Esc: geri.\nOyun kolu: çubuk nişan alır, A fırlatır, B geri, Start duraklatır.",
        [Chinese] = "把球向后拉再松开即可投出。\n方向键或 W A S D：瞄准。Shift：微调。\n空格或 Enter：投出。P：暂停。Esc：返回。\n手柄：摇杆瞄准，A 投出，B 返回，Start 暂停。",
    };
}
