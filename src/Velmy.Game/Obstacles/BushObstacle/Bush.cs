using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Darav.Model;
using Velmy.Game.Obstacles.BigItemObstacle;
using Velmy.Game.Obstacles.GrassObstacle;

namespace Velmy.Game.Obstacles.BushObstacle;

// A leafy bush over 2 x 2 cells. When its last layer goes it sows grass over itself and the cells
// around it, the ones beside its sides at once and the corners a moment later.
public sealed class Bush : BigItem
{
    private const float SpreadStep = 0.2f;

    public int grassSpreadSize = 1;

    public override void Despawn(Action? destroyedCallback)
    {
        SpreadGrass();
        base.Despawn(destroyedCallback);
    }

    private void SpreadGrass()
    {
        var manager = LevelManager.Instance;
        var board = MainBoard ?? manager?.Board;
        if (manager == null || board == null || CurrentCell == null)
            return;
        var anchor = CurrentCell.Coord;
        int s = grassSpreadSize;
        int right = Math.Min(anchor.x + width + s, board.Width);
        int top = Math.Min(anchor.y + height + s, board.Height);
        var later = GrassSowing.Take(manager, purple: false);
        for (int i = Math.Max(0, anchor.x - s); i < right; i++)
        {
            for (int j = Math.Max(0, anchor.y - s); j < top; j++)
            {
                float delay = (MathF.Min(MathF.Abs(anchor.x + 0.5f - i), MathF.Abs(anchor.y + 0.5f - j)) - 1f) * SpreadStep;
                var coords = new Vector2Int(i, j);
                if (delay <= 0f)
                    manager.GrassBoard?.CreateGrassAtCoords(coords, true);
                else
                    later.Add(coords, delay);
            }
        }
        later.Run();
    }
}
