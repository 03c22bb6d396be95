namespace Velmy.Game.Core;

public static class Logging
{
    public static void Log(object message) => Velmy.Engine.Log.Info(message?.ToString() ?? "null");
}
