using Velmy.Art.Painting;
using Velmy.Art.Sound;

namespace Velmy.Art.Events.TreasureHuntEvent;

/// <summary>The treasure hunt's window, board, gems, doors, chests and button, and the digging sounds.</summary>
internal sealed class HuntArt : IArtRegistration
{
    /// <summary>A dig site in a sunny canyon: the hunt's backdrop.</summary>
    public const string Background = "hunt_background";

    /// <summary>The timber frame around the board, a grassy sod tile that covers a cell, and the soil under it.</summary>
    public const string BoardFrame = "hunt_board_frame";
    public const string Tile = "hunt_tile";
    public const string Hole = "hunt_hole";

    /// <summary>One dig.</summary>
    public const string Shovel = "hunt_shovel";

    /// <summary>A stone gate with a socket per gem, and one socket.</summary>
    public const string Door = "hunt_door";
    public const string Slot = "hunt_slot";

    public const string Marker = "hunt_marker";
    public const string Path = "hunt_path";
    public const string Bar = "hunt_bar";
    public const string Trophy = "hunt_trophy";
    public const string Icon = "hunt_icon";
    public const string IconDone = "hunt_icon_done";
    public const string Exclamation = "hunt_exclamation";
    public const string Clock = "hunt_clock";
    public const string Bubble = "hunt_bubble";
    public const string Popup = "hunt_popup";

    public const string Dig = "TP_SHOVEL_GEM_USE2";
    public const string NoShovel = "TP_NO_SHOVEL_TAP";
    public const string GemFall = "TP_SHOVEL_GEM_FALL";
    public const string GemFly = "TP_SHOVEL_GEM_FLY";
    public const string GemFill = "TP_SHOVEL_GEM_FILL";
    public const string GateOpen = "TP_GATE_OPEN2";
    public const string GateMove = "TP_GATE_MOVE";
    public const string ChestFill = "TP_CHEST_FILL";

    /// <summary>The chest of stage s (0 to 4), closed and open.</summary>
    public static string Chest(int stage) => "hunt_chest_" + (stage + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static string OpenChest(int stage) => Chest(stage) + "_open";

    /// <summary>The gem of kind k (0 to 8), at its unrotated footprint.</summary>
    public static string Gem(int kind) => "hunt_gem_" + kind.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public IEnumerable<SpriteRecipe> Pictures => TreasureHuntPainter.Recipes();

    public IEnumerable<SoundRecipe> Sounds => TreasureHuntSoundRecipes.Recipes;
}
