/*
 * Holds the labels of the controls page as LocalizedText fields: the constructor takes the English
 * text and the index initializer adds twelve translations, keyed by the bare language names that
 * the using static line brings in. TextCatalogue.Collect finds the fields by reflection, so
 * nothing registers them by hand. For that to work the class must stay in this namespace with a
 * name ending in Catalogue, and each text must be a public static field of type LocalizedText. A
 * text that breaks this rule still compiles but drops out of TextCatalogue.All.
 */
using static Tumblon.Platform.Services.SystemLanguage;

namespace Tumblon.Game.Text.Catalogue;

/// <summary>The controls page's texts: the name of each key's work, the page's headings, buttons and its settings.</summary>
internal static class ControlsPageCatalogue
{
    /// <summary>
    /// Collect sorts by MetadataToken, which follows the order of declaration, so this is the first
    /// entry it yields for this table: owner ControlsPage, name Up. Renaming the field changes that
    /// reported name.
    /// </summary>
    public static readonly LocalizedText Up = new("Up")
    {
        [French] = "Haut",
        [Arabic] = "أعلى",
        [Dutch] = "Omhoog",
        [German] = "Hoch",
        [Italian] = "Su",
        [Japanese] = "上",
        [Polish] = "W górę",
        [Portuguese] = "Cima",
        [Russian] = "Вверх",
        [Spanish] = "Arriba",
        [Turkish] = "Yukarı",
        [Chinese] = "上",
    };

    /// <summary>
    /// A plain direction, separate from AimDown: German has Runter here and Tiefer zielen there, so
    /// neither text can be built from the other.
    /// </summary>
    public static readonly LocalizedText Down = new("Down")
    {
        [French] = "Bas",
        [Arabic] = "أسفل",
        [Dutch] = "Omlaag",
        [German] = "Runter",
        [Italian] = "Giù",
        [Japanese] = "下",
        [Polish] = "W dół",
        [Portuguese] = "Baixo",
        [Russian] = "Вниз",
        [Spanish] = "Abajo",
        [Turkish] = "Aşağı",
        [Chinese] = "下",
    };

    /// <summary>
    /// Dutch and German both read Links. Entries are keyed by language, so equal texts do not
    /// clash, and a search for repeated entries has to compare languages rather than strings.
    /// </summary>
    public static readonly LocalizedText Left = new("Left")
    {
        [French] = "Gauche",
        [Arabic] = "يسار",
        [Dutch] = "Links",
        [German] = "Links",
        [Italian] = "Sinistra",
        [Japanese] = "左",
        [Polish] = "W lewo",
        [Portuguese] = "Esquerda",
        [Russian] = "Влево",
        [Spanish] = "Izquierda",
        [Turkish] = "Sol",
        [Chinese] = "左",
    };

    /// <summary>
    /// Means the side, not correctness: Droite, Rechts and Sağ fit only the direction, and a new
    /// language needs the same sense.
    /// </summary>
    public static readonly LocalizedText Right = new("Right")
    {
        [French] = "Droite",
        [Arabic] = "يمين",
        [Dutch] = "Rechts",
        [German] = "Rechts",
        [Italian] = "Destra",
        [Japanese] = "右",
        [Polish] = "W prawo",
        [Portuguese] = "Direita",
        [Russian] = "Вправо",
        [Spanish] = "Derecha",
        [Turkish] = "Sağ",
        [Chinese] = "右",
    };

    /// <summary>
    /// Many translations say higher rather than up, such as Höher zielen and Celuj wyżej, so the
    /// label describes a change from the current aim and not a fixed direction.
    /// </summary>
    public static readonly LocalizedText AimUp = new("Aim up")
    {
        [French] = "Viser plus haut",
        [Arabic] = "تصويب للأعلى",
        [Dutch] = "Hoger richten",
        [German] = "Höher zielen",
        [Italian] = "Mira più in alto",
        [Japanese] = "上に狙う",
        [Polish] = "Celuj wyżej",
        [Portuguese] = "Mirar mais alto",
        [Russian] = "Целиться выше",
        [Spanish] = "Apuntar más alto",
        [Turkish] = "Yukarı nişan",
        [Chinese] = "向上瞄准",
    };

    /// <summary>
    /// Mirrors AimUp with only the direction changed: French plus haut becomes plus bas, and
    /// Chinese 向上瞄准 becomes 向下瞄准. Edit the two together so that they still read as a pair.
    /// </summary>
    public static readonly LocalizedText AimDown = new("Aim down")
    {
        [French] = "Viser plus bas",
        [Arabic] = "تصويب للأسفل",
        [Dutch] = "Lager richten",
        [German] = "Tiefer zielen",
        [Italian] = "Mira più in basso",
        [Japanese] = "下に狙う",
        [Polish] = "Celuj niżej",
        [Portuguese] = "Mirar mais baixo",
        [Russian] = "Целиться ниже",
        [Spanish] = "Apuntar más bajo",
        [Turkish] = "Aşağı nişan",
        [Chinese] = "向下瞄准",
    };

    /// <summary>
    /// Most languages speak of strength, but the Chinese text speaks of distance, pulling farther.
    /// Both fit the throw that SettingsPanelCatalogue.Help describes, where the ball is dragged
    /// back and let go.
    /// </summary>
    public static readonly LocalizedText PullHarder = new("Pull harder")
    {
        [French] = "Tirer plus fort",
        [Arabic] = "شد أقوى",
        [Dutch] = "Harder trekken",
        [German] = "Stärker ziehen",
        [Italian] = "Tira più forte",
        [Japanese] = "強く引く",
        [Polish] = "Mocniej naciągnij",
        [Portuguese] = "Puxar mais",
        [Russian] = "Тянуть сильнее",
        [Spanish] = "Tensar más",
        [Turkish] = "Daha çok ger",
        [Chinese] = "拉得更远",
    };

    /// <summary>
    /// The other end of PullHarder's scale: Portuguese goes from Puxar mais to Puxar menos, Turkish
    /// from Daha çok ger to Daha az ger. A new language needs a phrase that works in both
    /// directions.
    /// </summary>
    public static readonly LocalizedText PullSofter = new("Pull softer")
    {
        [French] = "Tirer moins fort",
        [Arabic] = "شد أخف",
        [Dutch] = "Zachter trekken",
        [German] = "Schwächer ziehen",
        [Italian] = "Tira meno",
        [Japanese] = "弱く引く",
        [Polish] = "Słabiej naciągnij",
        [Portuguese] = "Puxar menos",
        [Russian] = "Тянуть слабее",
        [Spanish] = "Tensar menos",
        [Turkish] = "Daha az ger",
        [Chinese] = "拉得更近",
    };

    /// <summary>
    /// SettingsPanelCatalogue.Help calls this fine steps and ties it to Shift. The Japanese text
    /// says only fine adjustment, without a word for aiming, so it depends on the labels around it
    /// for context.
    /// </summary>
    public static readonly LocalizedText FineAim = new("Fine aim")
    {
        [French] = "Visée fine",
        [Arabic] = "تصويب دقيق",
        [Dutch] = "Fijn richten",
        [German] = "Feines Zielen",
        [Italian] = "Mira fine",
        [Japanese] = "微調整",
        [Polish] = "Precyzyjne celowanie",
        [Portuguese] = "Mira fina",
        [Russian] = "Точный прицел",
        [Spanish] = "Puntería fina",
        [Turkish] = "İnce nişan",
        [Chinese] = "微调瞄准",
    };

    /// <summary>
    /// Joins two actions, throwing and pressing, in one label. Japanese and Chinese use the
    /// full-width slash without spaces, while the other languages put a space on each side of an
    /// ordinary one, so code should not split the text on a fixed separator.
    /// </summary>
    public static readonly LocalizedText ThrowPress = new("Throw / press")
    {
        [French] = "Lancer / appuyer",
        [Arabic] = "رمي / ضغط",
        [Dutch] = "Gooien / drukken",
        [German] = "Werfen / drücken",
        [Italian] = "Lancia / premi",
        [Japanese] = "投げる／押す",
        [Polish] = "Rzut / naciśnij",
        [Portuguese] = "Lançar / premir",
        [Russian] = "Бросок / нажать",
        [Spanish] = "Lanzar / pulsar",
        [Turkish] = "Fırlat / bas",
        [Chinese] = "投出／按下",
    };

    /// <summary>
    /// Uses the word for a button, not for a key: German has Knopf here but Taste in PressAKey, and
    /// Polish has przycisk here but klawisz there. Keep the two words apart in a new language too.
    /// </summary>
    public static readonly LocalizedText NextButton = new("Next button")
    {
        [French] = "Bouton suivant",
        [Arabic] = "الزر التالي",
        [Dutch] = "Volgende knop",
        [German] = "Nächster Knopf",
        [Italian] = "Pulsante successivo",
        [Japanese] = "次のボタン",
        [Polish] = "Następny przycisk",
        [Portuguese] = "Botão seguinte",
        [Russian] = "Следующая кнопка",
        [Spanish] = "Botón siguiente",
        [Turkish] = "Sonraki düğme",
        [Chinese] = "下一个按钮",
    };

    /// <summary>
    /// Matches, apart from letter case, the word that SettingsPanelCatalogue.Help gives after Esc
    /// in each language, such as Zurück and zurück. Change both together, or one action gets two
    /// names.
    /// </summary>
    public static readonly LocalizedText Back = new("Back")
    {
        [French] = "Retour",
        [Arabic] = "رجوع",
        [Dutch] = "Terug",
        [German] = "Zurück",
        [Italian] = "Indietro",
        [Japanese] = "戻る",
        [Polish] = "Wstecz",
        [Portuguese] = "Voltar",
        [Russian] = "Назад",
        [Spanish] = "Atrás",
        [Turkish] = "Geri",
        [Chinese] = "返回",
    };

    /// <summary>
    /// The French and German entries equal the English text, so an entry that matches the
    /// constructor's argument does not show that a translation was left out.
    /// </summary>
    public static readonly LocalizedText Pause = new("Pause")
    {
        [French] = "Pause",
        [Arabic] = "إيقاف مؤقت",
        [Dutch] = "Pauze",
        [German] = "Pause",
        [Italian] = "Pausa",
        [Japanese] = "一時停止",
        [Polish] = "Pauza",
        [Portuguese] = "Pausa",
        [Russian] = "Пауза",
        [Spanish] = "Pausa",
        [Turkish] = "Duraklat",
        [Chinese] = "暂停",
    };

    /// <summary>
    /// The Arabic entry is the same word as the Arabic LevelReplayCatalogue.Replay. A displayed
    /// string therefore cannot be traced back to one field; use the table and field name to
    /// identify a text.
    /// </summary>
    public static readonly LocalizedText Retry = new("Retry")
    {
        [French] = "Recommencer",
        [Arabic] = "إعادة",
        [Dutch] = "Opnieuw",
        [German] = "Neu starten",
        [Italian] = "Riprova",
        [Japanese] = "やり直す",
        [Polish] = "Od nowa",
        [Portuguese] = "Repetir",
        [Russian] = "Заново",
        [Spanish] = "Reintentar",
        [Turkish] = "Yeniden dene",
        [Chinese] = "重试",
    };

    /// <summary>
    /// French and Portuguese use the loanword replay here, while LevelReplayCatalogue has
    /// Rediffusion and Repetição. A search for one term will not find both places when the wording
    /// is revised.
    /// </summary>
    public static readonly LocalizedText ReplaySpeed = new("Replay speed")
    {
        [French] = "Vitesse du replay",
        [Arabic] = "سرعة الإعادة",
        [Dutch] = "Herhalingssnelheid",
        [German] = "Wiederholungstempo",
        [Italian] = "Velocità replay",
        [Japanese] = "リプレイ速度",
        [Polish] = "Szybkość powtórki",
        [Portuguese] = "Velocidade do replay",
        [Russian] = "Скорость повтора",
        [Spanish] = "Velocidad de repetición",
        [Turkish] = "Tekrar hızı",
        [Chinese] = "回放速度",
    };

    /// <summary>
    /// Most languages phrase this as an action, but the Russian text is a noun phrase, so the label
    /// should stand alone and not be placed inside a sentence.
    /// </summary>
    public static readonly LocalizedText SkipWaits = new("Skip waits")
    {
        [French] = "Sauter les attentes",
        [Arabic] = "تخطي الانتظار",
        [Dutch] = "Wachten overslaan",
        [German] = "Pausen überspringen",
        [Italian] = "Salta le attese",
        [Japanese] = "待ち時間を飛ばす",
        [Polish] = "Pomiń czekanie",
        [Portuguese] = "Saltar esperas",
        [Russian] = "Пропуск ожидания",
        [Spanish] = "Saltar esperas",
        [Turkish] = "Beklemeyi atla",
        [Chinese] = "跳过等待",
    };

    public static readonly LocalizedText Keyboard = new("Keyboard")
    {
        [French] = "Clavier",
        [Arabic] = "لوحة المفاتيح",
        [Dutch] = "Toetsenbord",
        [German] = "Tastatur",
        [Italian] = "Tastiera",
        [Japanese] = "キーボード",
        [Polish] = "Klawiatura",
        [Portuguese] = "Teclado",
        [Russian] = "Клавиатура",
        [Spanish] = "Teclado",
        [Turkish] = "Klavye",
        [Chinese] = "键盘",
    };

    /// <summary>
    /// Each translation is also the device name that opens the last line of
    /// SettingsPanelCatalogue.Help, for example Manette, Mando and Pad. Renaming it in one place
    /// leaves the two texts disagreeing.
    /// </summary>
    public static readonly LocalizedText Gamepad = new("Gamepad")
    {
        [French] = "Manette",
        [Arabic] = "ذراع التحكم",
        [Dutch] = "Gamepad",
        [German] = "Gamepad",
        [Italian] = "Gamepad",
        [Japanese] = "ゲームパッド",
        [Polish] = "Pad",
        [Portuguese] = "Comando",
        [Russian] = "Геймпад",
        [Spanish] = "Mando",
        [Turkish] = "Oyun kolu",
        [Chinese] = "手柄",
    };

    /// <summary>
    /// An instruction to the player rather than a name. The translations speak of a keyboard key,
    /// as in Druk op een toets and Premi un tasto, so the text does not suit a prompt for a gamepad
    /// button.
    /// </summary>
    public static readonly LocalizedText PressAKey = new("Press a key")
    {
        [French] = "Pressez une touche",
        [Arabic] = "اضغط مفتاحًا",
        [Dutch] = "Druk op een toets",
        [German] = "Taste drücken",
        [Italian] = "Premi un tasto",
        [Japanese] = "キーを押して",
        [Polish] = "Naciśnij klawisz",
        [Portuguese] = "Prima uma tecla",
        [Russian] = "Нажмите клавишу",
        [Spanish] = "Pulsa una tecla",
        [Turkish] = "Bir tuşa bas",
        [Chinese] = "请按一个键",
    };

    /// <summary>
    /// Shares its word for speed with ReplaySpeed in most languages: German pairs Zieltempo with
    /// Wiederholungstempo, Polish uses Szybkość in both. Japanese differs, with 速さ here and 速度
    /// there.
    /// </summary>
    public static readonly LocalizedText AimSpeed = new("Aim speed")
    {
        [French] = "Vitesse de visée",
        [Arabic] = "سرعة التصويب",
        [Dutch] = "Richtsnelheid",
        [German] = "Zieltempo",
        [Italian] = "Velocità di mira",
        [Japanese] = "照準の速さ",
        [Polish] = "Szybkość celowania",
        [Portuguese] = "Velocidade da mira",
        [Russian] = "Скорость прицела",
        [Spanish] = "Velocidad de puntería",
        [Turkish] = "Nişan hızı",
        [Chinese] = "瞄准速度",
    };

    /// <summary>
    /// Has the sense of restoring, as Ripristina, Przywróć and Restablecer show. It must stay
    /// distinct from Retry, which is Neu starten in German, and from Back, whose German Zurück also
    /// begins Zurücksetzen.
    /// </summary>
    public static readonly LocalizedText Reset = new("Reset")
    {
        [French] = "Réinitialiser",
        [Arabic] = "إعادة الضبط",
        [Dutch] = "Herstellen",
        [German] = "Zurücksetzen",
        [Italian] = "Ripristina",
        [Japanese] = "初期化",
        [Polish] = "Przywróć",
        [Portuguese] = "Repor",
        [Russian] = "Сбросить",
        [Spanish] = "Restablecer",
        [Turkish] = "Sıfırla",
        [Chinese] = "重置",
    };

    /// <summary>
    /// Takes the plural of the key word used in PressAKey, such as toets and Toetsen or tecla and
    /// teclas, so a new term for key belongs in both texts.
    /// </summary>
    public static readonly LocalizedText ChangeKeys = new("Change keys")
    {
        [French] = "Changer les touches",
        [Arabic] = "تغيير المفاتيح",
        [Dutch] = "Toetsen wijzigen",
        [German] = "Tasten ändern",
        [Italian] = "Cambia tasti",
        [Japanese] = "キー変更",
        [Polish] = "Zmień klawisze",
        [Portuguese] = "Mudar teclas",
        [Russian] = "Сменить клавиши",
        [Spanish] = "Cambiar teclas",
        [Turkish] = "Tuşları değiştir",
        [Chinese] = "更改按键",
    };

    /// <summary>
    /// Comes last for this table in TextCatalogue.All. A field inserted higher up shifts the
    /// position of those after it, so tools should refer to texts by owner and name, not by index.
    /// </summary>
    public static readonly LocalizedText TextSize = new("Text size")
    {
        [French] = "Taille du texte",
        [Arabic] = "حجم النص",
        [Dutch] = "Tekstgrootte",
        [German] = "Textgröße",
        [Italian] = "Dimensione testo",
        [Japanese] = "文字の大きさ",
        [Polish] = "Rozmiar tekstu",
        [Portuguese] = "Tamanho do texto",
        [Russian] = "Размер текста",
        [Spanish] = "Tamaño del texto",
        [Turkish] = "Yazı boyutu",
        [Chinese] = "文字大小",
    };
}
