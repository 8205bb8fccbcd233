using static Tumblon.Platform.Services.SystemLanguage;

namespace Tumblon.Game.Text.Catalogue;

/// <summary>The notice that the game's address was copied for sharing, and the paid edition's popup.</summary>
internal static class ShareAndRateCatalogue
{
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
