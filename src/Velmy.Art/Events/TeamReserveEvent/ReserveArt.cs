/*
 * Names the team reserve's sprites and hands their recipes to the art build. The constants are the
 * keys that ReservePainter.Recipes puts on its recipes, and Pictures passes those recipes on.
 * Sounds is empty, so the event registers pictures only.
 */
using Velmy.Art.Painting;

namespace Velmy.Art.Events.TeamReserveEvent;

/// <summary>The team reserve's storehouse, crates, light beam, berry bar, rows, start picture and button.</summary>
internal sealed class ReserveArt : IArtRegistration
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
    public const string Crate1 = "reserve_crate_1";
    public const string Crate2 = "reserve_crate_2";
    public const string Crate3 = "reserve_crate_3";
    public const string OpenCrate1 = "reserve_crate_1_open";
    public const string OpenCrate2 = "reserve_crate_2_open";
    public const string OpenCrate3 = "reserve_crate_3_open";

    /// <summary>
    /// Crates and OpenCrates run in parallel: one index names the shut and open pictures of the
    /// same crate and picks its metal in ReservePainter.Bands, from bronze at 0 to gold at 2. Keep
    /// all three in the same order.
    /// </summary>
    public static readonly string[] Crates = [Crate1, Crate2, Crate3];
    public static readonly string[] OpenCrates = [OpenCrate1, OpenCrate2, OpenCrate3];

    public IEnumerable<SpriteRecipe> Pictures => ReservePainter.Recipes();

    public IEnumerable<Sound.SoundRecipe> Sounds => [];
}
