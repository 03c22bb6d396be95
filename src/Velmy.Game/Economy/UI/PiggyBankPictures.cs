/*
 * Constants with the sprite keys of the pig, its ribbons, its progress bar and the exclamation
 * mark, kept in one place for the menu button and the window.
 */
namespace Velmy.Game.Economy.UI;

// The keys of the piggy bank's painted pictures.
public static class PiggyBankPictures
{
    public const string Pig = "piggy_pig";
    public const string PigFull = "piggy_pig_full";
    public const string RibbonRed = "piggy_ribbon_red";
    public const string RibbonGreen = "piggy_ribbon_green";
    public const string BarBack = "piggy_bar_back";
    public const string BarFill = "piggy_bar_fill";
    public const string Exclamation = "event_exclamation";
}
