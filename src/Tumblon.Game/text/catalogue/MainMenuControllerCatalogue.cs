/*
 * Holds the wording of the world selection screen: the names on the world cards, the exit
 * question, the request for a rating and the messages for locked worlds. Each text is a
 * LocalizedText built once at class initialisation, from an English string and translations keyed
 * by language, and then shared by all readers. World names occur both as separate labels and
 * inside the longer messages, with no link between them, so a rename touches several entries. Star
 * counts and the Pro offer are only wording here; no unlocking or purchase is decided in this
 * class.
 */
using static Tumblon.Platform.Services.SystemLanguage;

namespace Tumblon.Game.Text.Catalogue;

/// <summary>The world selection screen: the world cards, the exit panel, the rate prompt and the lock popups.</summary>
internal static class MainMenuControllerCatalogue
{
    /// <summary>
    /// Only the world's own name is held here; the word for world is the separate World text.
    /// WorldLockedDescription names this world again in full, for example "mondo Foresta" in
    /// Italian.
    /// </summary>
    public static readonly LocalizedText NatureWorldTop = new("Forest")
    {
        [French] = "Forêt",
        [Arabic] = "الغابة",
        [Dutch] = "Bos",
        [German] = "Wald",
        [Italian] = "Foresta",
        [Japanese] = "森",
        [Polish] = "Las",
        [Portuguese] = "Floresta",
        [Russian] = "Лес",
        [Spanish] = "Bosque",
        [Turkish] = "Orman",
        [Chinese] = "森林",
    };

    /// <summary>
    /// Kept apart from the three world names, so one entry serves them all. The long messages do
    /// not reuse it, because many languages change the words when they are joined: German writes
    /// "Waldwelt", Dutch "Boswereld", and Polish inflects both words in "świecie Lasu". Those
    /// sentences therefore have to be translated whole.
    /// </summary>
    public static readonly LocalizedText World = new("World")
    {
        [French] = "Monde",
        [Arabic] = "عالم",
        [Dutch] = "Wereld",
        [German] = "Welt",
        [Italian] = "Mondo",
        [Japanese] = "ワールド",
        [Polish] = "Świat",
        [Portuguese, Spanish] = "Mundo",
        [Russian] = "Мир",
        [Turkish] = "Dünya",
        [Chinese] = "世界",
    };

    /// <summary>
    /// Italian and Portuguese share one entry because the word is the same in both; to change only
    /// one of them, split the entry first. SnowLockedDescription repeats this world's name inside
    /// its sentences, so keep the two in step.
    /// </summary>
    public static readonly LocalizedText DesertWorldTop = new("Desert")
    {
        [French] = "Désert",
        [Arabic] = "الصحراء",
        [Dutch] = "Woestijn",
        [German] = "Wüste",
        [Italian, Portuguese] = "Deserto",
        [Japanese] = "砂漠",
        [Polish] = "Pustynia",
        [Russian] = "Пустыня",
        [Spanish] = "Desierto",
        [Turkish] = "Çöl",
        [Chinese] = "沙漠",
    };

    /// <summary>
    /// Italian and Portuguese happen to have the same word here too, but as separate entries, so
    /// each can be edited alone. PigCatalogue.SnowWorldCompleted names the same world in its
    /// congratulation, for example "monde Neige" in French, and should follow a change made here.
    /// </summary>
    public static readonly LocalizedText SnowyWorldTop = new("Snowy")
    {
        [French] = "Neige",
        [Arabic] = "الثلج",
        [Dutch] = "Sneeuw",
        [German] = "Schnee",
        [Italian] = "Neve",
        [Japanese] = "雪",
        [Polish] = "Śnieg",
        [Portuguese] = "Neve",
        [Russian] = "Снег",
        [Spanish] = "Nieve",
        [Turkish] = "Kar",
        [Chinese] = "雪地",
    };

    public static readonly LocalizedText Exit = new("Exit")
    {
        [French] = "Quitter",
        [Arabic] = "خروج",
        [Dutch] = "Afsluiten",
        [German] = "Beenden",
        [Italian] = "Esci",
        [Japanese] = "終了",
        [Polish] = "Wyjście",
        [Portuguese] = "Sair",
        [Russian] = "Выход",
        [Spanish] = "Salir",
        [Turkish] = "Çıkış",
        [Chinese] = "退出",
    };

    /// <summary>
    /// The punctuation belongs to each translation: Spanish opens with an inverted question mark,
    /// Arabic uses its mirrored one, and Japanese and Chinese use the full-width form. Code that
    /// shows this text should not add a question mark of its own.
    /// </summary>
    public static readonly LocalizedText AreYouSure = new("Are You Sure .. ?")
    {
        [French] = "Êtes-vous sûr .. ?",
        [Arabic] = "هل أنت متأكد .. ؟",
        [Dutch] = "Weet je het zeker .. ?",
        [German] = "Bist du sicher .. ?",
        [Italian] = "Sei sicuro .. ?",
        [Japanese] = "本当によろしいですか .. ？",
        [Polish] = "Czy na pewno .. ?",
        [Portuguese] = "Tem certeza .. ?",
        [Russian] = "Вы уверены .. ?",
        [Spanish] = "¿Estás seguro .. ?",
        [Turkish] = "Emin misiniz .. ?",
        [Chinese] = "你确定吗 .. ？",
    };

    public static readonly LocalizedText RateUs = new("Rate Us")
    {
        [French] = "Notez-nous",
        [Arabic] = "قيّمنا",
        [Dutch] = "Beoordeel ons",
        [German] = "Bewerte uns",
        [Italian] = "Valutaci",
        [Japanese] = "評価のお願い",
        [Polish] = "Oceń nas",
        [Portuguese] = "Avalie-nos",
        [Russian] = "Оцените нас",
        [Spanish] = "Valóranos",
        [Turkish] = "Bizi Değerlendirin",
        [Chinese] = "给我们评分",
    };

    /// <summary>
    /// Unlike the lock messages, no entry here contains a line break, so wrapping is left to
    /// whatever draws the text. This is by far the longest wording on the screen, and the
    /// translations differ a good deal in length, so check a layout change with several languages
    /// and not only with English.
    /// </summary>
    public static readonly LocalizedText RateUsDescription = new("We hope you're enjoying our game.Will you please take a moment to rate it ..? C'mon help a developer out ... Thanks")
    {
        [French] = "Nous espérons que notre jeu vous plaît. Pourriez-vous prendre un moment pour le noter ..? Allez, aidez un développeur ... Merci",
        [Arabic] = "نأمل أنك تستمتع بلعبتنا. هل يمكنك أن تأخذ لحظة لتقييمها ..؟ هيا، ساعد مطوّرًا ... شكرًا",
        [Dutch] = "We hopen dat je van ons spel geniet. Wil je even de tijd nemen om het te beoordelen ..? Kom op, help een ontwikkelaar een handje ... Bedankt",
        [German] = "Wir hoffen, unser Spiel gefällt dir. Nimmst du dir kurz Zeit, es zu bewerten ..? Komm schon, hilf einem Entwickler ... Danke",
        [Italian] = "Speriamo che il nostro gioco ti piaccia. Ti va di dedicare un momento a valutarlo ..? Dai, aiuta uno sviluppatore ... Grazie",
        [Japanese] = "ゲームを楽しんでいただけていればうれしいです。少しだけ時間を取って評価していただけますか..？開発者を応援してください...ありがとうございます",
        [Polish] = "Mamy nadzieję, że nasza gra Ci się podoba. Czy możesz poświęcić chwilę, aby ją ocenić ..? No dalej, pomóż twórcy ... Dzięki",
        [Portuguese] = "Esperamos que você esteja gostando do nosso jogo. Pode tirar um momento para avaliá-lo ..? Vamos lá, ajude um desenvolvedor ... Obrigado",
        [Russian] = "Надеемся, вам нравится наша игра. Не могли бы вы уделить минутку и оценить её ..? Ну же, поддержите разработчика ... Спасибо",
        [Spanish] = "Esperamos que estés disfrutando de nuestro juego. ¿Podrías tomarte un momento para valorarlo ..? Vamos, echa una mano a un desarrollador ... Gracias",
        [Turkish] = "Oyunumuzu beğendiğinizi umuyoruz. Değerlendirmek için biraz zaman ayırır mısınız ..? Hadi, bir geliştiriciye destek olun ... Teşekkürler",
        [Chinese] = "希望你喜欢我们的游戏。能花一点时间给它评个分吗..？来吧，帮帮开发者...谢谢",
    };

    public static readonly LocalizedText Okay = new("Okay")
    {
        [French] = "D'accord",
        [Arabic] = "حسنًا",
        [Dutch] = "Oké",
        [German] = "Okay",
        [Italian] = "Ok",
        [Japanese] = "OK",
        [Polish] = "OK",
        [Portuguese] = "OK",
        [Russian] = "Хорошо",
        [Spanish] = "Vale",
        [Turkish] = "Tamam",
        [Chinese] = "好的",
    };

    /// <summary>
    /// The Dutch entry equals the English one because the word is the same in Dutch; it is a
    /// translation, not a gap.
    /// </summary>
    public static readonly LocalizedText Later = new("Later")
    {
        [French] = "Plus tard",
        [Arabic] = "لاحقًا",
        [Dutch] = "Later",
        [German] = "Später",
        [Italian] = "Più tardi",
        [Japanese] = "後で",
        [Polish] = "Później",
        [Portuguese] = "Mais tarde",
        [Russian] = "Позже",
        [Spanish] = "Más tarde",
        [Turkish] = "Sonra",
        [Chinese] = "稍后",
    };

    /// <summary>
    /// Names no particular world, so the one heading suits both descriptions below, which differ in
    /// the world where the stars must be earned.
    /// </summary>
    public static readonly LocalizedText WorldLocked = new("World Locked")
    {
        [French] = "Monde verrouillé",
        [Arabic] = "العالم مقفل",
        [Dutch] = "Wereld vergrendeld",
        [German] = "Welt gesperrt",
        [Italian] = "Mondo bloccato",
        [Japanese] = "ワールドはロック中",
        [Polish] = "Świat zablokowany",
        [Portuguese, Spanish] = "Mundo bloqueado",
        [Russian] = "Мир заблокирован",
        [Turkish] = "Dünya Kilitli",
        [Chinese] = "世界未解锁",
    };

    /// <summary>
    /// Two lines: the condition, 40 stars in the Forest world, and the alternative of buying the
    /// Pro version. The color tags are rich-text markup inside the string, so a translation must
    /// keep the opening and closing tag intact and put only the purchase phrase between them; the
    /// text must also be drawn by something that reads such markup, or the tags would show as plain
    /// characters. The number 40 is typed into every entry, so a new threshold has to be changed in
    /// each of them.
    /// </summary>
    public static readonly LocalizedText WorldLockedDescription = new("Get minimum of 40 stars in Forest World to unlock this world . . .\n (OR)<color=cyan>  BUY Pro version</color>")
    {
        [French] = "Obtenez au moins 40 étoiles dans le monde Forêt pour débloquer ce monde . . .\n (OU)<color=cyan>  ACHETEZ la version Pro</color>",
        [Arabic] = "احصل على 40 نجمة على الأقل في عالم الغابة لفتح هذا العالم . . .\n (أو)<color=cyan>  اشترِ النسخة الاحترافية</color>",
        [Dutch] = "Haal minimaal 40 sterren in de Boswereld om deze wereld te ontgrendelen . . .\n (OF)<color=cyan>  KOOP de Pro-versie</color>",
        [German] = "Sammle mindestens 40 Sterne in der Waldwelt, um diese Welt freizuschalten . . .\n (ODER)<color=cyan>  KAUFE die Pro-Version</color>",
        [Italian] = "Ottieni almeno 40 stelle nel mondo Foresta per sbloccare questo mondo . . .\n (OPPURE)<color=cyan>  ACQUISTA la versione Pro</color>",
        [Japanese] = "森のワールドで40個以上の星を集めると、このワールドが解除されます . . .\n （または）<color=cyan>  Pro版を購入</color>",
        [Polish] = "Zdobądź co najmniej 40 gwiazdek w świecie Lasu, aby odblokować ten świat . . .\n (LUB)<color=cyan>  KUP wersję Pro</color>",
        [Portuguese] = "Consiga pelo menos 40 estrelas no mundo Floresta para desbloquear este mundo . . .\n (OU)<color=cyan>  COMPRE a versão Pro</color>",
        [Russian] = "Наберите не менее 40 звёзд в мире Лес, чтобы открыть этот мир . . .\n (ИЛИ)<color=cyan>  КУПИТЕ версию Pro</color>",
        [Spanish] = "Consigue al menos 40 estrellas en el mundo Bosque para desbloquear este mundo . . .\n (O)<color=cyan>  COMPRA la versión Pro</color>",
        [Turkish] = "Bu dünyanın kilidini açmak için Orman Dünyası'nda en az 40 yıldız topla . . .\n (VEYA)<color=cyan>  Pro sürümü SATIN AL</color>",
        [Chinese] = "在森林世界中获得至少40颗星即可解锁此世界 . . .\n （或）<color=cyan>  购买专业版</color>",
    };

    /// <summary>
    /// Has the same shape, threshold and markup as WorldLockedDescription, but the 40 stars must
    /// come from the Desert world. The two texts share no pieces, so a change to the figure, the
    /// tags or the Pro wording in one has to be repeated by hand in the other.
    /// </summary>
    public static readonly LocalizedText SnowLockedDescription = new("Get minimum of 40 stars in Desert World to unlock this world . . .\n (OR)<color=cyan>  BUY Pro version</color>")
    {
        [French] = "Obtenez au moins 40 étoiles dans le monde Désert pour débloquer ce monde . . .\n (OU)<color=cyan>  ACHETEZ la version Pro</color>",
        [Arabic] = "احصل على 40 نجمة على الأقل في عالم الصحراء لفتح هذا العالم . . .\n (أو)<color=cyan>  اشترِ النسخة الاحترافية</color>",
        [Dutch] = "Haal minimaal 40 sterren in de Woestijnwereld om deze wereld te ontgrendelen . . .\n (OF)<color=cyan>  KOOP de Pro-versie</color>",
        [German] = "Sammle mindestens 40 Sterne in der Wüstenwelt, um diese Welt freizuschalten . . .\n (ODER)<color=cyan>  KAUFE die Pro-Version</color>",
        [Italian] = "Ottieni almeno 40 stelle nel mondo Deserto per sbloccare questo mondo . . .\n (OPPURE)<color=cyan>  ACQUISTA la versione Pro</color>",
        [Japanese] = "砂漠のワールドで40個以上の星を集めると、このワールドが解除されます . . .\n （または）<color=cyan>  Pro版を購入</color>",
        [Polish] = "Zdobądź co najmniej 40 gwiazdek w świecie Pustyni, aby odblokować ten świat . . .\n (LUB)<color=cyan>  KUP wersję Pro</color>",
        [Portuguese] = "Consiga pelo menos 40 estrelas no mundo Deserto para desbloquear este mundo . . .\n (OU)<color=cyan>  COMPRE a versão Pro</color>",
        [Russian] = "Наберите не менее 40 звёзд в мире Пустыня, чтобы открыть этот мир . . .\n (ИЛИ)<color=cyan>  КУПИТЕ версию Pro</color>",
        [Spanish] = "Consigue al menos 40 estrellas en el mundo Desierto para desbloquear este mundo . . .\n (O)<color=cyan>  COMPRA la versión Pro</color>",
        [Turkish] = "Bu dünyanın kilidini açmak için Çöl Dünyası'nda en az 40 yıldız topla . . .\n (VEYA)<color=cyan>  Pro sürümü SATIN AL</color>",
        [Chinese] = "在沙漠世界中获得至少40颗星即可解锁此世界 . . .\n （或）<color=cyan>  购买专业版</color>",
    };

    /// <summary>
    /// The English line break is part of the string and has a space on both sides, so the second
    /// line begins with a space. The text states a finished condition and holds no number or name
    /// to fill in.
    /// </summary>
    public static readonly LocalizedText LevelsUnlocked = new("All levels are \n Unlocked")
    {
        [French] = "Tous les niveaux sont \n débloqués",
        [Arabic] = "جميع المستويات \n مفتوحة",
        [Dutch] = "Alle levels zijn \n ontgrendeld",
        [German] = "Alle Level sind \n freigeschaltet",
        [Italian] = "Tutti i livelli sono \n sbloccati",
        [Japanese] = "すべてのレベルが \n 解除されました",
        [Polish] = "Wszystkie poziomy są \n odblokowane",
        [Portuguese] = "Todos os níveis estão \n desbloqueados",
        [Russian] = "Все уровни \n открыты",
        [Spanish] = "Todos los niveles están \n desbloqueados",
        [Turkish] = "Tüm seviyelerin \n kilidi açıldı",
        [Chinese] = "Unlock all levels",
    };
}
