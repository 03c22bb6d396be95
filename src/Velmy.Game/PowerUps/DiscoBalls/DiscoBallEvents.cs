namespace Velmy.Game.PowerUps.DiscoBalls;

// The events side, set by the composition root; none is a game without races or rewards.
public static class DiscoBallEvents
{
    public static IDiscoBallEvents? Current { get; set; }

    public static bool IsDiscoRushActive => Current?.IsDiscoRushActive == true;

    public static bool IsDiscoTournamentActive => Current?.IsDiscoTournamentActive == true;

    public static int DiscoTournamentStage => Current?.DiscoTournamentStage ?? 0;

    public static bool IsSuperDiscoBallActive => Current?.IsSuperDiscoBallActive == true;

    [StaticReset]
    internal static void ResetStatics() => Current = null;
}
