using System.Numerics;
using AuraDuel.Engine;

namespace AuraDuel.UI.Menus;

/// <summary>Places the active children in a grid by sibling order (row by row from the top left).</summary>
public class GridPlacer : Behaviour
{
    public int columns = 6;
    public Vector2 cellSize = new(150, 150);
    public Vector2 spacing = new(14, 14);
    /// <summary>Room left around the cells, so an enlarged cell at the edge is not cut by a mask.</summary>
    public Vector2 padding;
    /// <summary>When set, the grid's own height follows its rows, so a scroll area can show all of them.</summary>
    public bool fitHeight;

    public void Place()
    {
        int index = 0;
        for (int i = 0; i < transform.childCount; i++)
        {
            if (transform.GetChild(i) is not RectTransform child || !child.gameObject.activeSelf) continue;
            int col = index % columns, row = index / columns;
            child.Place(new Vector2(0, 1), new Vector2(0.5f, 0.5f),
                new Vector2(padding.X + cellSize.X * 0.5f + col * (cellSize.X + spacing.X), -padding.Y - cellSize.Y * 0.5f - row * (cellSize.Y + spacing.Y)), cellSize);
            index++;
        }
        if (fitHeight && transform is RectTransform self)
        {
            int rows = (index + columns - 1) / Math.Max(1, columns);
            float height = 2 * padding.Y + rows * cellSize.Y + Math.Max(0, rows - 1) * spacing.Y;
            self.sizeDelta = new Vector2(self.sizeDelta.X, height);
        }
    }
}
