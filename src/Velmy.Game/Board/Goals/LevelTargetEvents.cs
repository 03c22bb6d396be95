namespace Velmy.Game.Darav;

// Static hub of goal and move events; only the move notice exists so far.
public static class LevelTargetEvents
{
    // A move was made by the player.
    public static event Action? MoveMade;

    public static void NotifyOnMoveMade() => MoveMade?.Invoke();

    internal static void Reset() => MoveMade = null;
}
