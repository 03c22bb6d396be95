using System.Numerics;

namespace Velmy.Game.Darav.Visuals;

// Builds one cell visual per grid position under "BoardParent", each named by its position (and showing it
// when named is set); the level draws with GridVisualCreator instead.
public sealed class BoardVisual
{
    private readonly SceneObject parent;

    public BoardVisual(int[][] grid, Func<SceneObject, CellVisual> cellVisualTemplate, bool named = false)
    {
        parent = new SceneObject("BoardParent");
        int width = grid.Length;
        int height = width == 0 ? 0 : grid[0].Length;
        cellVisuals = new CellVisual[width, height];
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++)
            {
                var o = new SceneObject($"{x},{y}", parent) { Position = new Vector3(x, y, 0) };
                cellVisuals[x, y] = cellVisualTemplate(o);
                if (named)
                    o.AddComponent<TextRenderer>().Text = o.Name;
            }
        }
    }

    public CellVisual[,] cellVisuals { get; }

    public void Clear() => SceneObject.Destroy(parent);
}
