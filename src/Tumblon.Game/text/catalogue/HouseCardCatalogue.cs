using static Tumblon.Platform.Services.SystemLanguage;

namespace Tumblon.Game.Text.Catalogue;

/// <summary>The house card's line for a mode the player can open now (a locked mode's card tells how it opens).</summary>
internal static class HouseCardCatalogue
{
    public static readonly LocalizedText ModeOpen = new("Open now: pick a level and play!")
    {
        [French] = "Ouvert : choisissez un niveau et jouez !",
        [Arabic] = "مفتوح الآن: اختر مستوى والعب!",
        [Dutch] = "Nu open: kies een level en speel!",
        [German] = "Jetzt offen: Wähle ein Level und spiel los!",
        [Italian] = "Aperto: scegli un livello e gioca!",
        [Japanese] = "プレイできます：レベルを選んで遊ぼう！",
        [Polish] = "Otwarte: wybierz poziom i graj!",
        [Portuguese] = "Aberto: escolha um nível e jogue!",
        [Russian] = "Открыто: выберите уровень и играйте!",
        [Spanish] = "Abierto: ¡elige un nivel y juega!",
        [Turkish] = "Açık: bir seviye seç ve oyna!",
        [Chinese] = "已开放：选一个关卡开始玩吧！",
    };
}
