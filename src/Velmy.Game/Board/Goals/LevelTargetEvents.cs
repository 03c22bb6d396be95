namespace Velmy.Game.Darav;

// Static hub through which moves and goal progress are reported; the goals system listens.
public static class LevelTargetEvents
{
    public static event Action? MoveMade;

    public static void NotifyOnMoveMade() => MoveMade?.Invoke();

    public static void ClearAllEvents() => MoveMade = null;
}
