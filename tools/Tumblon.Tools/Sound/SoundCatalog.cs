/*
 * Lists the clips that can be built, pairing each name with a sample rate, a loop flag and a
 * render function. Only delegates are stored here; samples are made when SoundRecipe.Build runs.
 */
using Tumblon.Tools.Sound.Cues;
using Tumblon.Tools.Sound.Music;

namespace Tumblon.Tools.Sound;

/// <summary>Every clip the game ships, by the name scenes use for it.</summary>
public static class SoundCatalog
{
    private const int Full = 44100;
    private const int Half = 22050;

    /// <summary>
    /// A name is the output path and also the seed of the clip's noise, so renaming an entry moves
    /// its file and reseeds its noise. SoundsTool matches names exactly and reports clips in this
    /// order.
    /// </summary>
    public static IReadOnlyList<SoundRecipe> All { get; } =
    [
        new("music/general", Full, true, GeneralTheme.Render),
        new("music/forest", Half, true, ForestTheme.Render),
        new("music/desert", Half, true, DesertTheme.Render),
        new("music/snow", Half, true, SnowTheme.Render),
        new("sfx/level_cleared", Full, false, InterfaceCues.LevelCleared),
        new("sfx/level_failed", Full, false, InterfaceCues.LevelFailed),
        new("sfx/click", Full, false, InterfaceCues.Click),
        new("sfx/star", Full, false, InterfaceCues.Star),
        new("sfx/sling_pull", Full, false, SlingshotCues.Pull),
        new("sfx/throw", Full, false, SlingshotCues.Whoosh),
        new("sfx/ground_tap", Full, false, ImpactCues.GroundTap),
        new("sfx/wood_tap", Full, false, ImpactCues.WoodTap),
        new("sfx/ball_bottle", Full, false, ImpactCues.BallOnBottle),
        new("sfx/bottle_clink", Full, false, ImpactCues.BottleClink),
        new("sfx/glass_break", Full, false, ImpactCues.GlassBreak),
        new("sfx/balloon_pop", Full, false, ImpactCues.BalloonPop),
    ];
}
