/*
 * Boots LEVEL1 headless and takes the line renderers of the predicted path and of the last throw.
 * Their outline colours are blended over the forest, desert and snow skies row by row, and rows
 * below 3:1 are collected, so one failure shows up to ten of them.
 */
using SkiaSharp;
using Tumblon.Game.Play.Sling;
using Tumblon.Hosting;
using Tumblon.Platform.Assets;
using Tumblon.Platform.Rendering;
using Tumblon.Platform.Tests.Store;
using Color = Tumblon.Platform.Assets.Color;

namespace Tumblon.Tests.Interface;

/// <summary>The predicted path and the last throw's path, as the level template draws them, on every world's sky.</summary>
[Collection(nameof(GameBootstrap))]
public sealed class AimPathContrastTests
{
    [Fact]
    public void Both_paths_outlines_stand_out_at_least_3_to_1_from_every_row_of_every_worlds_sky()
    {
        using var data = new TempFolder();
        using var boot = GameBootstrap.Create(new LaunchOptions { Headless = true, Scene = "LEVEL1", DataDir = data.Path });
        boot.LoadFirstScene();
        var scene = boot.Engine.Scene;
        var lines = new[] { scene.FindFirst<SlingShot>()!.trajectoryLineRenderer!, scene.FindFirst<LastThrowPath>()!.path! };
        var faults = new List<string>();
        foreach (var world in new[] { "forest", "desert", "snow" })
        {
            using var sky = SKBitmap.Decode(Path.Combine(AssetPaths.Root, "sprites", "world", world, "sky.png"));
            for (var y = 0; y < sky.Height; y++)
            {
                // The middle column's pixel stands for its whole row, which fits skies that change
                // only from top to bottom.
                var p = sky.GetPixel(sky.Width / 2, y);
                var under = new Color(p.Red / 255f, p.Green / 255f, p.Blue / 255f);
                foreach (var line in lines)
                {
                    Assert.True(line.OutlineWidth > 0f, $"{line.Object.Path} has no outline");
                    // Blending comes first because a translucent outline shows the sky through:
                    // black at alpha 0.5 on white becomes mid grey, about 3.98:1, not 21:1.
                    var ratio = Contrast.Ratio(Contrast.Over(line.OutlineColor, under), under);
                    if (ratio < 3f) faults.Add($"{line.Object.Path} on the {world} sky's row {y}: {ratio:0.00}:1");
                }
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(10)));
    }
}
