/*
 * Checks the positions, sizes and anchors that a grid layout gives its children when Arrange is
 * called directly, without running a frame.
 */
using System.Numerics;
using Tumblon.Platform.Engine;
using Tumblon.Platform.UI;

namespace Tumblon.Platform.Tests.UI;

public class GridLayoutTests
{
    [Fact]
    public void Children_fill_centred_rows_left_to_right_top_to_bottom_and_a_short_last_row_is_centred()
    {
        var engine = new GameEngine();
        var grid = engine.Scene.CreateObject("Grid");
        grid.AddComponent<RectTransform>();
        var cells = Enumerable.Range(0, 5).Select(i =>
        {
            var cell = engine.Scene.CreateObject($"Cell {i}", grid).AddComponent<RectTransform>();
            // Anchors start in the corner so that the last assertion proves Arrange moves them to
            // the centre.
            cell.AnchorMin = cell.AnchorMax = Vector2.Zero;
            return cell;
        }).ToList();
        var layout = grid.AddComponent<GridLayout>();
        layout.Columns = 3;
        layout.CellSize = new Vector2(100, 80);
        layout.Spacing = new Vector2(20, 10);
        layout.Arrange();

        // A full row is 3 × 100 + 2 × 20 = 340 wide, so its centres are 120 apart. The last two
        // cells take 220 and sit at -60 and 60. Rows are 80 + 10 = 90 apart, hence 45 and -45.
        Assert.Equal(
            [new(-120, 45), new(0, 45), new(120, 45), new(-60, -45), new(60, -45)],
            cells.Select(c => c.AnchoredPosition));
        Assert.All(cells, c => Assert.Equal(new Vector2(100, 80), c.SizeDelta));
        Assert.All(cells, c => Assert.Equal(new Vector2(0.5f, 0.5f), c.AnchorMin));
    }
}
