/*
 * Supplies the picture and sound keys the hunt's classes use, so that a key is spelled in one
 * place. Fixed keys are constants, while chest and gem keys are built from a number, formatted
 * with the invariant culture so the player's locale cannot alter them. Stages count from 0 but
 * chest pictures from 1. Gem keys use the enum's numeric value, so renumbering TreasureHuntGemType
 * changes which picture each kind asks for.
 */
using System.Globalization;

namespace Velmy.Game.Events.TreasureHuntEvent;

// The hunt's painted pictures and its own sounds, by key.
public static class TreasureHuntArt
{
    public const string Background = "hunt_background";
    public const string BoardFrame = "hunt_board_frame";
    public const string Tile = "hunt_tile";
    public const string Hole = "hunt_hole";
    public const string Shovel = "hunt_shovel";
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

    public const string DigSound = "TP_SHOVEL_GEM_USE2";
    public const string NoShovelSound = "TP_NO_SHOVEL_TAP";
    public const string GemFallSound = "TP_SHOVEL_GEM_FALL";
    public const string GemFlySound = "TP_SHOVEL_GEM_FLY";
    public const string GemFillSound = "TP_SHOVEL_GEM_FILL";
    public const string GateOpenSound = "TP_GATE_OPEN2";
    public const string GateMoveSound = "TP_GATE_MOVE";
    public const string ChestFlySound = "TP_CHEST_FLY";
    public const string ChestFillSound = "TP_CHEST_FILL";
    public const string FanfareSound = "TP_COMPLETE_FANFARE";

    // The closed chest of stage s (0 to 4) is "hunt_chest_{s+1}", the opened one "hunt_chest_{s+1}_open".
    public static string Chest(int stage) => "hunt_chest_" + (stage + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Built on Chest so both pictures share one numbering: stage 4 gives "hunt_chest_5" closed and
    /// "hunt_chest_5_open" opened. The stage is not range-checked.
    /// </summary>
    public static string OpenChest(int stage) => Chest(stage) + "_open";

    // A gem kind's picture, at its unrotated footprint.
    public static string Gem(TreasureHuntGemType type) => "hunt_gem_" + ((int)type).ToString(CultureInfo.InvariantCulture);
}
