namespace Velmy.Game.LiveEvents.DiscoRaces;

// The painted pictures of the disco races, by key.
public static class DiscoRaceArt
{
    public const string Background = "disco_background";
    public const string RushIcon = "disco_rush_icon";
    public const string TournamentIcon = "disco_tournament_icon";
    public const string MusicNote = "disco_music_note";
    public const string Ball = "disco_ball";
    public const string Chest0 = "disco_chest_0";
    public const string Chest1 = "disco_chest_1";
    public const string Chest2 = "disco_chest_2";
    private static readonly string[] Chests = [Chest0, Chest1, Chest2];

    // One chest per tournament stage; the rush shows the first.
    public static string ChestOf(int stage) => Chests[Math.Clamp(stage, 0, Chests.Length - 1)];
}
