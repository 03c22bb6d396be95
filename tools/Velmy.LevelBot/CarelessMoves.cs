using Velmy.Game.Darav.Hints;
using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Darav.Model;
using Velmy.Game.PowerUps.Items;

namespace Velmy.LevelBot;

/// <summary>
/// The careless player: any move that goes through, drawn at random with no thought for the goals. Every
/// swap that makes a match and every tap on a free power-up is as likely as any other, as for a new player
/// who plays the first match the eye falls on and taps what glows.
/// </summary>
public sealed class CarelessMoves(EngineRandom random) : IMoveChoice
{
    private readonly SwapScan scan = new();
    private readonly List<(Cell, Cell)> swaps = [];
    private readonly List<(Cell, Cell)> moves = [];
    private readonly List<(Cell, Cell)> refused = [];

    public bool TryFind(LevelManager manager, out Cell from, out Cell to)
    {
        from = to = null!;
        var board = manager.Board;
        if (board == null)
            return false;
        moves.Clear();
        foreach (var cell in board.CellList)
        {
            if (cell.IsActive && !cell.IsLocked && cell.upperLayerItem == null && cell.mainLayerItem is PowerUp powerUp && !powerUp.IsLocked(false))
                Offer(cell, cell);
        }
        swaps.Clear();
        scan.GetAvailableSwaps(board, swaps, int.MaxValue);
        foreach (var (a, b) in swaps)
            Offer(a, b);
        if (moves.Count == 0)
            return false;
        (from, to) = moves[random.Range(0, moves.Count)];
        return true;
    }

    public void Refuse(Cell from, Cell to) => refused.Add((from, to));

    public void ClearRefusals() => refused.Clear();

    private void Offer(Cell from, Cell to)
    {
        if (!refused.Contains((from, to)))
            moves.Add((from, to));
    }
}
