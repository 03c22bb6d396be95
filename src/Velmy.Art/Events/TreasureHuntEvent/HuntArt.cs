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

    /// <summary>The five stages' chests, closed and open.</summary>
    public const string Chest1 = "hunt_chest_1";
    public const string Chest2 = "hunt_chest_2";
    public const string Chest3 = "hunt_chest_3";
    public const string Chest4 = "hunt_chest_4";
    public const string Chest5 = "hunt_chest_5";
    public const string OpenChest1 = "hunt_chest_1_open";
    public const string OpenChest2 = "hunt_chest_2_open";
    public const string OpenChest3 = "hunt_chest_3_open";
    public const string OpenChest4 = "hunt_chest_4_open";
    public const string OpenChest5 = "hunt_chest_5_open";

    /// <summary>The nine gem kinds, each at its unrotated footprint.</summary>
    public const string Gem0 = "hunt_gem_0";
    public const string Gem1 = "hunt_gem_1";
    public const string Gem2 = "hunt_gem_2";
    public const string Gem3 = "hunt_gem_3";
    public const string Gem4 = "hunt_gem_4";
    public const string Gem5 = "hunt_gem_5";
    public const string Gem6 = "hunt_gem_6";
    public const string Gem7 = "hunt_gem_7";
    public const string Gem8 = "hunt_gem_8";

    public static readonly string[] Chests = [Chest1, Chest2, Chest3, Chest4, Chest5];
    public static readonly string[] OpenChests = [OpenChest1, OpenChest2, OpenChest3, OpenChest4, OpenChest5];
    public static readonly string[] Gems = [Gem0, Gem1, Gem2, Gem3, Gem4, Gem5, Gem6, Gem7, Gem8];

    public IEnumerable<SpriteRecipe> Pictures => TreasureHuntPainter.Recipes();

    public IEnumerable<SoundRecipe> Sounds => TreasureHuntSoundRecipes.Recipes;
}
