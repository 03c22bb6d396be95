namespace Velmy.Game.Darav.Flow;

// Levels won in a row in this run: the offers that reward a streak read it. Not saved, so every start counts afresh.
public static class WinsInRow
{
    public static int Count { get; set; }

    [StaticReset]
    internal static void ResetStatics() => Count = 0;
}
