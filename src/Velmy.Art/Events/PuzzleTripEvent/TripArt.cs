using Velmy.Art.Painting;
using Velmy.Art.Sound;

namespace Velmy.Art.Events.PuzzleTripEvent;

/// <summary>The puzzle trip's window, chests and button, and the tray's sounds.</summary>
internal sealed class TripArt : IArtRegistration
{
    /// <summary>A meadow under a morning sky with a winding road: the trip's backdrop.</summary>
    public const string Background = "trip_background";

    /// <summary>The wooden frame around the board, and the shelf the tray rests on.</summary>
    public const string BoardFrame = "trip_board_frame";
    public const string Tray = "trip_tray";

    /// <summary>A gold coin stamped with a puzzle piece: one placement.</summary>
    public const string Token = "trip_token";

    /// <summary>The glow behind the chest of the stage in play.</summary>
    public const string Marker = "trip_marker";
    public const string Trophy = "trip_trophy";

    /// <summary>The menu button while the trip runs, and once it is over.</summary>
    public const string Icon = "trip_icon";
    public const string IconDone = "trip_icon_done";
    public const string Exclamation = "trip_exclamation";
    public const string Clock = "trip_clock";

    /// <summary>The dotted road the chests stand on, and the chest bubble.</summary>
    public const string Path = "trip_path";
    public const string Bubble = "trip_bubble";

    /// <summary>A piece pulled from the tray, and one dropped on a wrong cell. A placed piece, the next picture
    /// sliding in and a chest opening play sounds other art already makes ("FQ_FINISH", "FairyGiftEnter",
    /// "RewardOpen").</summary>
    public const string PieceLift = "FQ_SHOW";
    public const string PieceWrong = "BOX_CLICK_N";

    /// <summary>The five stages' chests, pine to crystal, closed and open.</summary>
    public const string Chest1 = "trip_chest_1";
    public const string Chest2 = "trip_chest_2";
    public const string Chest3 = "trip_chest_3";
    public const string Chest4 = "trip_chest_4";
    public const string Chest5 = "trip_chest_5";
    public const string OpenChest1 = "trip_chest_1_open";
    public const string OpenChest2 = "trip_chest_2_open";
    public const string OpenChest3 = "trip_chest_3_open";
    public const string OpenChest4 = "trip_chest_4_open";
    public const string OpenChest5 = "trip_chest_5_open";

    public static readonly string[] Chests = [Chest1, Chest2, Chest3, Chest4, Chest5];
    public static readonly string[] OpenChests = [OpenChest1, OpenChest2, OpenChest3, OpenChest4, OpenChest5];

    public IEnumerable<SpriteRecipe> Pictures => PuzzleTripPainter.Recipes();

    public IEnumerable<SoundRecipe> Sounds => PuzzleTripSoundRecipes.Recipes;
}
