using System.Numerics;
using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Darav.Model;

namespace Velmy.TestSupport;

// What a player does, sent through the input system: taps on a UI element's screen centre, taps
// and swipes on board cells, and waits until the board has come to rest.
public static class PlayerVerbs
{
    public static void TapUi(this HeadlessHost host, SceneObject target)
    {
        host.Canvases.UpdateLayout();
        var rect = target.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"{target.Name} has no rectangle.");
        host.Tap(rect.GetScreenRect().Center);
    }

    public static void TapUi(this HeadlessHost host, Component target) => host.TapUi(target.SceneObject);

    // Cells sit at whole world coordinates, so a cell's screen point is its coordinate through the camera.
    public static Vector2 ScreenOfCell(this Camera camera, int x, int y) => camera.WorldToScreenPoint(new Vector3(x, y, 0));

    public static void SwipeCell(this HeadlessHost host, Camera camera, int x, int y, Vector2Int direction) =>
        host.Drag(camera.ScreenOfCell(x, y), camera.ScreenOfCell(x + direction.x, y + direction.y));

    public static void TapCell(this HeadlessHost host, Camera camera, int x, int y) => host.Tap(camera.ScreenOfCell(x, y));

    // Steps until the board has stayed idle (nothing moving, no cell locked or waiting for the match
    // check) for a fifth of a second.
    public static void WaitForBoardSettled(this HeadlessHost host, LevelManager level, double timeoutSeconds = 20)
    {
        int quietFrames = 0;
        host.RunUntil(() =>
        {
            bool quiet = LevelMonitor.IsIdle && level.DaravCheck!.QueuedCells == 0 && !AnyCellLocked(level.Board!);
            quietFrames = quiet ? quietFrames + 1 : 0;
            return quietFrames >= 12;
        }, timeoutSeconds, "board settled");
    }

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
