using System.Numerics;
using Tumblon.Platform.Engine;

namespace Tumblon.Platform.UI;

/// <summary>
/// Places the children of its object in rows of <see cref="Columns"/> cells, left to right and top to bottom,
/// centred on the object's rectangle; a last row that is not full is centred too. Runs when the object becomes
/// active, so a grid laid out in a scene file needs no positions.
/// </summary>
public sealed class GridLayout : Component
{
    public int Columns = 6;
    public Vector2 CellSize = new(100f, 100f);
    public Vector2 Spacing = new(16f, 16f);

    protected internal override void OnEnabled() => Arrange();

    public void Arrange()
    {
        var cells = new List<RectTransform>();
        for (var i = 0; i < Transform.ChildCount; i++)
            if (Transform.GetChild(i).Object.GetComponent<RectTransform>() is { } rt) cells.Add(rt);
        if (cells.Count == 0 || Columns < 1) return;
        var rows = (cells.Count + Columns - 1) / Columns;
        var step = CellSize + Spacing;
        var top = (rows - 1) * step.Y / 2f;
        for (var i = 0; i < cells.Count; i++)
        {
            int row = i / Columns, column = i % Columns;
            var inRow = Math.Min(Columns, cells.Count - row * Columns);
            var left = -(inRow - 1) * step.X / 2f;
            var cell = cells[i];
            cell.AnchorMin = cell.AnchorMax = new Vector2(0.5f, 0.5f);
            cell.AnchoredPosition = new Vector2(left + column * step.X, top - row * step.Y);
            cell.SizeDelta = CellSize;
        }
    }
}
