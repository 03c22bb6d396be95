using System.Numerics;

namespace Velmy.Game.LiveEvents.UI;

// Where an event window's reward panel goes: its wanted place moved so all of it lies on the window's board.
public static class PanelPlacement
{
    public static Vector2 InsideBoard(Vector2 at, Vector2 size, Vector2 board) => new(
        Math.Clamp(at.X, -(board.X - size.X) / 2f, (board.X - size.X) / 2f),
        Math.Clamp(at.Y, -(board.Y - size.Y) / 2f, (board.Y - size.Y) / 2f));
}
