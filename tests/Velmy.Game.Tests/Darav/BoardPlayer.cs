using System.Numerics;
using Velmy.Game.Darav.Flow;
using Velmy.Game.Darav.Model;

namespace Velmy.Game.Tests.Darav;

// Player verbs on the level board: swipes and taps on cells through the input system.
public static class BoardPlayer
{
    public static Vector2 ScreenOf(this GameFixture game, int x, int y) => game.Camera!.WorldToScreenPoint(new Vector3(x, y, 0));

    public static void Swipe(this GameFixture game, int x, int y, Vector2Int direction) =>
        game.Host.Drag(game.ScreenOf(x, y), game.ScreenOf(x + direction.x, y + direction.y));

    public static void TapCell(this GameFixture game, int x, int y) => game.Host.Tap(game.ScreenOf(x, y));

    // Steps until the board has stayed idle (nothing moving, no cell locked or waiting for the match
    // check) for a fifth of a second.
    public static void Settle(this GameFixture game, double timeoutSeconds = 20)
    {
        var level = game.LevelManager!;
        int quietFrames = 0;
        game.Host.RunUntil(() =>
        {
            bool quiet = LevelMonitor.IsIdle && level.DaravCheck!.QueuedCells == 0 && !AnyCellLocked(level.Board!);
            quietFrames = quiet ? quietFrames + 1 : 0;
            return quietFrames >= 12;
        }, timeoutSeconds, "board settled");
    }

    public static int CountPlayed(this GameFixture game, string key) => game.Host.RecordedAudio.Played.Count(p => p.Key == key);

    private static bool AnyCellLocked(Board board)
    {
        foreach (var cell in board.CellList)
        {
            if (cell.IsLocked || cell.GetMainLayerItem()?.FallableComponent?.IsFalling == true)
                return true;
        }
        return false;
    }
}
