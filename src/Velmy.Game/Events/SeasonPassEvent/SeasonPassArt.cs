/*
 * Names the season pass's pictures by string key, so that code building or repainting the widgets
 * shares one spelling of each. The keys are handed to helpers such as UiKit.Image and
 * SeasonPassWidgets.SetSprite, which turn them into pictures. Being constants, they are copied
 * into calling assemblies when those are compiled, so a changed key needs its users rebuilt as
 * well.
 */
namespace Velmy.Game.Events.SeasonPassEvent;

// The painted pictures of the season pass, by key: the normal look, the deluxe look and the seasonal one.
public static class SeasonPassArt
{
    public const string Icon = "seasonpass_icon";
    public const string Background = "seasonpass_background";
    public const string DeluxeBackground = "seasonpass_background_deluxe";
    public const string SeasonBackground = "seasonpass_background_season";
    public const string Header = "seasonpass_header";
    public const string DeluxeHeader = "seasonpass_header_deluxe";
    /// <summary>
    /// Lies under TrackFill in the menu button's key bar; the fill is stretched over it and cut
    /// horizontally by progress.
    /// </summary>
    public const string Track = "seasonpass_track";
    public const string TrackFill = "seasonpass_track_fill";
    /// <summary>
    /// Besides marking a stage not yet passed, this badge is the plate behind the menu button's
    /// count of waiting rewards.
    /// </summary>
    public const string StageBadge = "seasonpass_stage_badge";
    public const string StageBadgeCollected = "seasonpass_stage_badge_collected";
    /// <summary>
    /// The reward cell takes this pair instead of the normal one while its record says the deluxe
    /// track is active.
    /// </summary>
    public const string DeluxeStageBadge = "seasonpass_stage_badge_deluxe";
    public const string DeluxeStageBadgeCollected = "seasonpass_stage_badge_deluxe_collected";
    public const string FreeSlot = "seasonpass_slot_free";
    public const string PremiumSlot = "seasonpass_slot_premium";
    public const string DeluxeSlot = "seasonpass_slot_deluxe";
    public const string Chest = "seasonpass_chest";
    public const string SeasonChest = "seasonpass_chest_season";
    public const string Padlock = "seasonpass_padlock";
    public const string Check = "seasonpass_check";
    public const string Key = "seasonpass_key";
    public const string Star = "seasonpass_star";
    public const string Ticket = "seasonpass_ticket";
    public const string BankClosed = "seasonpass_bank_closed";
    public const string BankOpen = "seasonpass_bank_open";
    public const string SeasonBankClosed = "seasonpass_bank_closed_season";
    public const string SeasonBankOpen = "seasonpass_bank_open_season";
    public const string DeluxeBankClosed = "seasonpass_bank_closed_deluxe";
    public const string DeluxeBankOpen = "seasonpass_bank_open_deluxe";
    public const string Ribbon = "seasonpass_ribbon";
    public const string DeluxeRibbon = "seasonpass_ribbon_deluxe";
    public const string ActivatedButton = "seasonpass_button_active";
}
