namespace Velmy.Game.Core.Flags;

public static class Logging
{
    public static void Log(object message) => Velmy.Engine.Log.Info(message?.ToString() ?? "null");
}
