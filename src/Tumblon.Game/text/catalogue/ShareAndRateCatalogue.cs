/*
 * Holds three fixed player messages, each a LocalizedText built from its English wording plus one
 * entry for each of twelve other languages. The static import lets the initialisers name a
 * language bare, as in [French]. The texts are created once with the class and shared by whoever
 * shows them, so a change to an entry would be seen everywhere. The class only supplies wording:
 * copying an address, trying a browser and opening the store are the caller's work, and the
 * messages are true only if the caller has done its part first.
 */
using static Tumblon.Platform.Services.SystemLanguage;

namespace Tumblon.Game.Text.Catalogue;

/// <summary>The notices that an address was copied (for sharing, or with no browser to open it), and the paid edition's popup.</summary>
internal static class ShareAndRateCatalogue
{
    /// <summary>
    /// Says the copy has already happened, so it should be shown only after the address is on the
    /// clipboard. The game's name stays in Latin letters in every language, and Turkish adds its
    /// case ending after an apostrophe.
    /// </summary>
    public static readonly LocalizedText Copied = new("Copied! Paste it to share Tumblon with a friend.")
    {
        [French] = "Copié ! Collez-le pour partager Tumblon avec un ami.",
        [Arabic] = "تم النسخ! الصقه لمشاركة Tumblon مع صديق.",
        [Dutch] = "Gekopieerd! Plak het om Tumblon met een vriend te delen.",
        [German] = "Kopiert! Füge es ein, um Tumblon mit Freunden zu teilen.",
        [Italian] = "Copiato! Incollalo per condividere Tumblon con un amico.",
        [Japanese] = "コピーしました！貼り付けて友だちにTumblonをシェアしよう。",
        [Polish] = "Skopiowano! Wklej, aby podzielić się Tumblon ze znajomym.",
        [Portuguese] = "Copiado! Cole para compartilhar Tumblon com um amigo.",
        [Russian] = "Скопировано! Вставьте, чтобы поделиться Tumblon с другом.",
        [Spanish] = "¡Copiado! Pégalo para compartir Tumblon con un amigo.",
        [Turkish] = "Kopyalandı! Tumblon'u bir arkadaşınla paylaşmak için yapıştır.",
        [Chinese] = "已复制！粘贴即可与朋友分享 Tumblon。",
    };

    /// <summary>
    /// Reports two things at once, that no browser opened and that the address was copied instead,
    /// so the caller has to copy before showing it. Unlike Copied, it asks the player to paste into
    /// a browser and says nothing of a friend.
    /// </summary>
    public static readonly LocalizedText NoBrowser = new("No browser could be opened. The address is copied: paste it into your browser.")
    {
        [French] = "Impossible d'ouvrir un navigateur. L'adresse est copiée : collez-la dans votre navigateur.",
        [Arabic] = "تعذّر فتح المتصفح. تم نسخ العنوان: الصقه في متصفحك.",
        [Dutch] = "Er kon geen browser worden geopend. Het adres is gekopieerd: plak het in je browser.",
        [German] = "Es konnte kein Browser geöffnet werden. Die Adresse ist kopiert: Füge sie in deinen Browser ein.",
        [Italian] = "Impossibile aprire un browser. L'indirizzo è stato copiato: incollalo nel tuo browser.",
        [Japanese] = "ブラウザーを開けませんでした。アドレスをコピーしたので、ブラウザーに貼り付けてください。",
        [Polish] = "Nie udało się otworzyć przeglądarki. Adres został skopiowany: wklej go w przeglądarce.",
        [Portuguese] = "Não foi possível abrir um navegador. O endereço foi copiado: cole-o no seu navegador.",
        [Russian] = "Не удалось открыть браузер. Адрес скопирован: вставьте его в браузер.",
        [Spanish] = "No se pudo abrir un navegador. La dirección está copiada: pégala en tu navegador.",
        [Turkish] = "Tarayıcı açılamadı. Adres kopyalandı: tarayıcına yapıştır.",
        [Chinese] = "无法打开浏览器。地址已复制：请粘贴到浏览器中。",
    };

    /// <summary>
    /// Each language keeps exactly one \n, so the offer stands on the first line and where to get
    /// it on the second. A new translation needs the same break to keep that two-line shape.
    /// </summary>
    public static readonly LocalizedText Pro = new("Every world open from the start, and no adverts.\nGet it from the store.")
    {
        [French] = "Tous les mondes ouverts dès le début, et sans publicité.\nDisponible sur la boutique.",
        [Arabic] = "كل العوالم مفتوحة من البداية، وبدون إعلانات.\nاحصل عليها من المتجر.",
        [Dutch] = "Alle werelden meteen open, en geen reclame.\nVerkrijgbaar in de winkel.",
        [German] = "Alle Welten von Anfang an offen und keine Werbung.\nErhältlich im Store.",
        [Italian] = "Tutti i mondi aperti fin dall'inizio, senza pubblicità.\nDisponibile nello store.",
        [Japanese] = "最初からすべてのワールドが遊べて、広告なし。\nストアで入手できます。",
        [Polish] = "Wszystkie światy otwarte od początku i bez reklam.\nDostępne w sklepie.",
        [Portuguese] = "Todos os mundos abertos desde o início e sem anúncios.\nDisponível na loja.",
        [Russian] = "Все миры открыты с самого начала, и никакой рекламы.\nДоступно в магазине.",
        [Spanish] = "Todos los mundos abiertos desde el principio y sin anuncios.\nDisponible en la tienda.",
        [Turkish] = "Tüm dünyalar baştan açık ve reklam yok.\nMağazada edinin.",
        [Chinese] = "所有世界一开始就开放，而且没有广告。\n可在商店获取。",
    };
}
