namespace Velmy.Game.Jigsaw.Tools;

/// <summary>Real milliseconds for the engine's timing lines; 0 where no host runs (a tool that cuts alone).</summary>
internal static class JigsawClock
{
    public static double Milliseconds => GameHost.TryGetCurrent(out _) ? Time.RealtimeSinceStartupAsDouble * 1000.0 : 0.0;
}
