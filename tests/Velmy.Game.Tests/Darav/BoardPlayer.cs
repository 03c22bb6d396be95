/*
 * Lets a test play by cell coordinates instead of screen points, by passing the fixture's camera
 * or level manager to the host's own helpers. Swipes, taps and Settle take these as non-null, so a
 * level must be playing first.
 */
using System.Numerics;
using Velmy.Game.Darav.Model;
using Velmy.TestSupport;

namespace Velmy.Game.Tests.Darav;

// The shared player verbs, on the fixture's host and camera.
public static class BoardPlayer
{
    public static Vector2 ScreenOf(this GameFixture game, int x, int y) => game.Camera!.ScreenOfCell(x, y);

    public static void Swipe(this GameFixture game, int x, int y, Vector2Int direction) => game.Host.SwipeCell(game.Camera!, x, y, direction);

    public static void TapCell(this GameFixture game, int x, int y) => game.Host.TapCell(game.Camera!, x, y);

    public static void Settle(this GameFixture game, double timeoutSeconds = 20) => game.Host.WaitForBoardSettled(game.LevelManager!, timeoutSeconds);

    public static int CountPlayed(this GameFixture game, string key) => game.Host.RecordedAudio.Count(key);
}
