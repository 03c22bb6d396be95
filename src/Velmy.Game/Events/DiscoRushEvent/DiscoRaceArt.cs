namespace Velmy.Game.Events.DiscoRushEvent;

// The painted pictures of the disco races, by key.
public static class DiscoRaceArt
{
    public const string Background = "disco_background";
    public const string RushIcon = "disco_rush_icon";
    public const string TournamentIcon = "disco_tournament_icon";
    public const string MusicNote = "disco_music_note";
    public const string Ball = "disco_ball";
    public const string Chest = "disco_chest_";

    // One chest per tournament stage; the rush shows the first.
    public static string ChestOf(int stage) => Chest + Math.Clamp(stage, 0, 2).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
