/*
 * Gathers the sprites of all the drawers into one list and rejects repeated names. The list is
 * built anew on each call, also by Get, so code that needs many sprites should hold on to one
 * result of All.
 */
namespace Tumblon.Tools.Art;

/// <summary>Every sprite of the game, from each group's drawer.</summary>
public static class ArtCatalog
{
    public static IReadOnlyList<SpriteSpec> All()
    {
        List<SpriteSpec> sprites =
        [
            .. BallArt.Sprites(),
            .. BottleArt.Sprites(),
            .. BlockArt.Sprites(),
            .. MechanismArt.Sprites(),
            .. BalloonArt.Sprites(),
            .. PickupArt.Sprites(),
            .. SlingshotArt.Sprites(),
            .. WorldArt.Sprites(),
            .. EffectArt.Sprites(),
            .. InterfaceArt.Sprites(),
            .. IconArt.Sprites(),
            .. LogoArt.Sprites(),
            .. MenuArt.Sprites(),
            .. ModeArt.Sprites(),
        ];
        // Names are compared case-sensitively. Get returns the first match, so a repeated name
        // would hide the later sprite.
        var repeated = sprites.GroupBy(s => s.Name).FirstOrDefault(g => g.Count() > 1);
        if (repeated is not null) throw new InvalidOperationException($"sprite '{repeated.Key}' is defined twice");
        return sprites;
    }

    public static SpriteSpec Get(string name) =>
        All().FirstOrDefault(s => s.Name == name) ?? throw new KeyNotFoundException($"no sprite named '{name}'");
}
