/*
 * Holds the bonus instruction, which BonusManager.getBonusInstructionText looks up by language.
 * English goes to the constructor and the twelve other forms go through the LocalizedText setter,
 * which throws on a repeated language.
 */
using static Tumblon.Platform.Services.SystemLanguage;

namespace Tumblon.Game.Text.Catalogue;

/// <summary>The instructions shown before a bonus level's clock starts.</summary>
internal static class BonusManagerCatalogue
{
    /// <summary>
    /// The 30 is typed into each of the thirteen strings rather than formatted in, so a different
    /// time means editing them all. The two line breaks put a line holding one space between
    /// heading and instruction.
    /// </summary>
    public static readonly LocalizedText BonusInstruction = new("**BONUS LEVEL** \n \n Collect as many rubies as possible with in 30 sec.")
    {
        [French] = "**NIVEAU BONUS** \n \n Ramassez le plus de rubis possible en 30 s.",
        [Arabic] = "**مستوى المكافأة** \n \n اجمع أكبر عدد ممكن من الياقوت خلال 30 ثانية.",
        [Dutch] = "**BONUSLEVEL** \n \n Verzamel zoveel mogelijk robijnen binnen 30 sec.",
        [German] = "**BONUSLEVEL** \n \n Sammle in 30 Sek. so viele Rubine wie möglich.",
        [Italian] = "**LIVELLO BONUS** \n \n Raccogli più rubini possibile in 30 sec.",
        [Japanese] = "**ボーナスレベル** \n \n 30秒以内にできるだけ多くのルビーを集めよう。",
        [Polish] = "**POZIOM BONUSOWY** \n \n Zbierz jak najwięcej rubinów w 30 sek.",
        [Portuguese] = "**NÍVEL BÔNUS** \n \n Colete o máximo de rubis possível em 30 seg.",
        [Russian] = "**БОНУСНЫЙ УРОВЕНЬ** \n \n Соберите как можно больше рубинов за 30 сек.",
        [Spanish] = "**NIVEL EXTRA** \n \n Recoge tantos rubíes como puedas en 30 seg.",
        [Turkish] = "**BONUS SEVİYESİ** \n \n 30 saniye içinde olabildiğince çok yakut topla.",
        [Chinese] = "**奖励关卡** \n \n 在30秒内收集尽可能多的红宝石。",
    };
}
