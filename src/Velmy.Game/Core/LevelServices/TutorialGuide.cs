using System.Numerics;

namespace Velmy.Game.Core.LevelServices;

// What a running tutorial waits for the player to do, so the game's automatic players can do it as a
// player would: the one swap the tutorial lets through, or a tap anywhere.
public static class TutorialGuide
{
    public static bool HasShownSwap { get; private set; }

    public static (int x, int y) SwapFrom { get; private set; }

    public static (int x, int y) SwapTo { get; private set; }

    public static bool WaitsForTap { get; set; }

    // Where the tap must land, in screen pixels; none means anywhere.
    public static Vector2? TapPoint { get; set; }

    public static void AskForTap(Vector2? at)
    {
        WaitsForTap = true;
        TapPoint = at;
    }

    public static void TapTaken()
    {
        WaitsForTap = false;
        TapPoint = null;
    }

    public static void ShowSwap((int x, int y) from, (int x, int y) to)
    {
        SwapFrom = from;
        SwapTo = to;
        HasShownSwap = true;
    }

    public static void ClearSwap() => HasShownSwap = false;

    [StaticReset]
    internal static void ResetStatics()
    {
        HasShownSwap = false;
        SwapFrom = default;
        SwapTo = default;
        WaitsForTap = false;
        TapPoint = null;
    }
}
