/*
 * Holds two captions for the level selection screen as shared LocalizedText values, built once at
 * class initialisation. English goes in through the constructor and the object initialiser adds
 * translations under their language keys before the field is assigned.
 */
using static Tumblon.Platform.Services.SystemLanguage;

namespace Tumblon.Game.Text.Catalogue;

/// <summary>The labels of the bonus levels on the level selection screen.</summary>
internal static class LevelMenuControllerCatalogue
{
    /// <summary>
    /// An indexer with two languages stores one string for both, so editing the Dutch and German
    /// entry changes both languages.
    /// </summary>
    public static readonly LocalizedText BonusTitle = new("Bonus")
    {
        [French] = "Bonus",
        [Arabic] = "مكافأة",
        [Dutch, German] = "Bonus",
        [Italian] = "Bonus",
        [Japanese] = "ボーナス",
        [Polish] = "Bonus",
        [Portuguese] = "Bônus",
        [Russian] = "Бонус",
        [Spanish] = "Extra",
        [Turkish] = "Bonus",
        [Chinese] = "奖励关",
    };

    public static readonly LocalizedText RubiesCollected = new("Rubies Collected")
    {
        [French] = "Rubis collectés",
        [Arabic] = "الياقوت المُجمَّع",
        [Dutch] = "Robijnen verzameld",
        [German] = "Gesammelte Rubine",
        [Italian] = "Rubini raccolti",
        [Japanese] = "集めたルビー",
        [Polish] = "Zebrane rubiny",
        [Portuguese] = "Rubis coletados",
        [Russian] = "Собрано рубинов",
        [Spanish] = "Rubíes recogidos",
        [Turkish] = "Toplanan Yakutlar",
        [Chinese] = "已收集红宝石",
    };
}
