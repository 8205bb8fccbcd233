using static Tumblon.Platform.Services.SystemLanguage;

namespace Tumblon.Game.Text.Catalogue;

/// <summary>
/// The warnings of the water levels, with arrows that point down at the water: one pool in levels 25 and 28,
/// two in level 27. English is a form like the others here: a language without one leaves the level's own text.
/// </summary>
internal static class RenderTextCatalogue
{
    private const string OnePool = "\n                    ↓↓↓\n                     ↓↓";
    private const string TwoPools = "\n            ↓↓↓                         ↓↓↓                           \n             ↓↓                          ↓↓";

    public static readonly LocalizedText OnePoolHint = Hint(OnePool, OnePool);

    // The Dutch warning keeps the single column of arrows in level 27 as well.
    public static readonly LocalizedText TwoPoolsHint = Hint(TwoPools, OnePool);

    private static LocalizedText Hint(string arrows, string dutchArrows) => new("Bottles should not fall in water" + arrows)
    {
        [French] = "Les bouteilles ne doivent pas tomber dans l'eau" + arrows,
        [Arabic] = "يجب ألا تسقط الزجاجات في الماء" + arrows,
        [Dutch] = "Flessen mogen niet in het water vallen" + dutchArrows,
        [German] = "Flaschen dürfen nicht ins Wasser fallen" + arrows,
        [Italian] = "Le bottiglie non devono cadere in acqua" + arrows,
        [Japanese] = "ボトルを水に落とさないで" + arrows,
        [Polish] = "Butelki nie mogą wpaść do wody" + arrows,
        [Portuguese] = "As garrafas não podem cair na água" + arrows,
        [Russian] = "Бутылки не должны упасть в воду" + arrows,
        [Spanish] = "Las botellas no deben caer al agua" + arrows,
        [Turkish] = "Şişeler suya düşmemeli" + arrows,
        [Chinese] = "瓶子不能掉进水里" + arrows,
    };
}
