namespace Velmy.Game.Events.TeamReserveEvent;

// The reserve's painted pictures, by key.
public static class TeamReserveArt
{
    public const string Background = "reserve_background";
    public const string Beam = "reserve_beam";
    public const string BarBack = "reserve_bar_back";
    public const string BarFill = "reserve_bar_fill";
    public const string Berry = "reserve_berry";
    public const string Icon = "reserve_icon";
    public const string IconDone = "reserve_icon_done";
    public const string Popup = "reserve_popup";
    public const string Check = "reserve_check";
    public const string RowOwn = "reserve_row_own";
    public const string RowOther = "reserve_row_other";

    // The three crates, shut and opened.
    public static readonly string[] ClosedCrates = ["reserve_crate_1", "reserve_crate_2", "reserve_crate_3"];
    public static readonly string[] OpenCrates = ["reserve_crate_1_open", "reserve_crate_2_open", "reserve_crate_3_open"];
}
