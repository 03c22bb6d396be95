/*
 * Yields the season pass's sprite recipes, one for each key declared here, with the drawing done
 * by SeasonPassPainter. Pictures is an iterator, so recipes are made one at a time as the caller
 * walks it, and a second walk makes them again. A look is chosen by the palette or colours handed
 * to the painter's factory methods, so variants share one drawing and differ in key and colour.
 * Each recipe names EventArt.Page itself, and a new entry must do the same or go through Square.
 */
using System.Numerics;
using Velmy.Art.Painting;

namespace Velmy.Art.Events.SeasonPassEvent;

/// <summary>The season pass's track, stage badges, slots, chests, keys, padlocks and bank, in its normal, deluxe and seasonal looks.</summary>
internal sealed class SeasonPassEventArt : IArtRegistration
{
    public const string Background = "seasonpass_background";
    public const string BackgroundDeluxe = "seasonpass_background_deluxe";
    public const string BankClosed = "seasonpass_bank_closed";
    public const string BankClosedDeluxe = "seasonpass_bank_closed_deluxe";
    public const string BankClosedSeason = "seasonpass_bank_closed_season";
    public const string BankOpen = "seasonpass_bank_open";
    public const string BankOpenDeluxe = "seasonpass_bank_open_deluxe";
    public const string BankOpenSeason = "seasonpass_bank_open_season";
    public const string ButtonActive = "seasonpass_button_active";
    public const string Check = "seasonpass_check";
    public const string Chest = "seasonpass_chest";
    public const string ChestSeason = "seasonpass_chest_season";
    public const string Header = "seasonpass_header";
    public const string HeaderDeluxe = "seasonpass_header_deluxe";
    public const string Icon = "seasonpass_icon";
    public const string Key = "seasonpass_key";
    public const string Padlock = "seasonpass_padlock";
    public const string Ribbon = "seasonpass_ribbon";
    public const string RibbonDeluxe = "seasonpass_ribbon_deluxe";
    public const string SlotDeluxe = "seasonpass_slot_deluxe";
    public const string SlotFree = "seasonpass_slot_free";
    public const string SlotPremium = "seasonpass_slot_premium";
    public const string StageBadge = "seasonpass_stage_badge";
    public const string StageBadgeCollected = "seasonpass_stage_badge_collected";
    public const string StageBadgeDeluxe = "seasonpass_stage_badge_deluxe";
    public const string StageBadgeDeluxeCollected = "seasonpass_stage_badge_deluxe_collected";
    public const string Star = "seasonpass_star";
    public const string Ticket = "seasonpass_ticket";
    public const string Track = "seasonpass_track";
    public const string TrackFill = "seasonpass_track_fill";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public IEnumerable<SpriteRecipe> Pictures
    {
        get
        {
            const float ui = ArtPainter.UiPixelsPerUnit;
            // Shared by the three slots and the active button, all 128 by 96, which leaves 48 by
            // 16 pixels between the borders. Their largest corner is the button's: radius 0.3 * 96
            // = 28.8 plus the plate's inset of 4 gives 32.8, so the rounding stays inside the 40.
            var slice = new Vector4(40, 40, 40, 40);
            // For pictures as wide as they are high that need no slice borders. Page is passed by
            // name because the slice argument before it is left at its default.
            SpriteRecipe Square(string key, int size, Action<SkiaSharp.SKCanvas, int, int> paint) => new(key, size, size, paint, ui, Centre, Page: EventArt.Page);
            // 270 / 10.8 is 25 pixels to a unit, so the picture covers 10.8 by 19.2 units.
            // Changing the width alone keeps 10.8 units across but alters the height in units.
            yield return new(Background, 270, 480, SeasonPassPainter.Background(SeasonPassPainter.Normal), 270 / 10.8f, Centre, Page: EventArt.Page);
            yield return new(BackgroundDeluxe, 270, 480, SeasonPassPainter.Background(SeasonPassPainter.Deluxe), 270 / 10.8f, Centre, Page: EventArt.Page);
            // Only the first and third borders are set. The corner radius of 0.3 * 96 = 28.8 plus
            // the inset of 4 stays within those 40 pixels; a larger share or a taller plate could
            // outgrow them.
            yield return new(Header, 256, 96, SeasonPassPainter.Plate(SeasonPassPainter.Normal, 0.3f), ui, Centre, new Vector4(40, 0, 40, 0), Page: EventArt.Page);
            yield return new(HeaderDeluxe, 256, 96, SeasonPassPainter.Plate(SeasonPassPainter.Deluxe, 0.3f), ui, Centre, new Vector4(40, 0, 40, 0), Page: EventArt.Page);
            yield return new(Ribbon, 192, 72, SeasonPassPainter.Plate(SeasonPassPainter.Normal, 0.35f), ui, Centre, new Vector4(40, 0, 40, 0), Page: EventArt.Page);
            yield return new(RibbonDeluxe, 192, 72, SeasonPassPainter.Plate(SeasonPassPainter.Deluxe, 0.35f), ui, Centre, new Vector4(40, 0, 40, 0), Page: EventArt.Page);
            // Track and fill share size, borders and painter, so their outlines match and only the
            // colours tell them apart.
            yield return new(Track, 64, 64, SeasonPassPainter.Bar("#3A2668", "#1E1238"), ui, Centre, new Vector4(24, 24, 24, 24), Page: EventArt.Page);
            yield return new(TrackFill, 64, 64, SeasonPassPainter.Bar("#FFD45A", "#E08A10"), ui, Centre, new Vector4(24, 24, 24, 24), Page: EventArt.Page);
            yield return Square(StageBadge, 128, SeasonPassPainter.Badge(SeasonPassPainter.Normal, false));
            yield return Square(StageBadgeCollected, 128, SeasonPassPainter.Badge(SeasonPassPainter.Normal, true));
            yield return Square(StageBadgeDeluxe, 128, SeasonPassPainter.Badge(SeasonPassPainter.Deluxe, false));
            // The deluxe trim, #E8F4FF, is nearly white, so this badge names a darker face of its
            // own. The normal collected badge passes none and falls back to its gold trim.
            yield return Square(StageBadgeDeluxeCollected, 128, SeasonPassPainter.Badge(SeasonPassPainter.Deluxe, true, "#6F86B8"));
            // The free and premium slots build a palette on the spot, in the order light, dark,
            // trim; the deluxe slot reuses the shared one.
            yield return new(SlotFree, 128, 96, SeasonPassPainter.Plate(new("#8E7BC0", "#4A3A78", "#D8CCF4"), 0.2f), ui, Centre, slice, Page: EventArt.Page);
            yield return new(SlotPremium, 128, 96, SeasonPassPainter.Plate(new("#E0A030", "#7A4A10", "#FFE8A0"), 0.2f), ui, Centre, slice, Page: EventArt.Page);
            yield return new(SlotDeluxe, 128, 96, SeasonPassPainter.Plate(SeasonPassPainter.Deluxe, 0.2f), ui, Centre, slice, Page: EventArt.Page);
            yield return Square(Chest, 160, SeasonPassPainter.Chest("#9A5A28", "#FFD45A"));
            // The chest painter takes two plain colours, not a palette. The band here repeats the
            // trim of SeasonPassPainter.Season, so the two need changing together to stay matched.
            yield return Square(ChestSeason, 160, SeasonPassPainter.Chest("#D04A78", "#FFD0E0"));
            yield return Square(Padlock, 96, SeasonPassPainter.Padlock);
            yield return Square(Check, 96, SeasonPassPainter.Check);
            yield return Square(Key, 128, SeasonPassPainter.Key);
            yield return Square(Star, 128, SeasonPassPainter.Star);
            yield return new(Ticket, 192, 128, SeasonPassPainter.Ticket(SeasonPassPainter.Normal), ui, Centre, Page: EventArt.Page);
            // Closed and open banks of a look share size and palette, and the painter puts the
            // body in the same place for both, so swapping one for the other moves only the lid
            // and the coins.
            yield return Square(BankClosed, 224, SeasonPassPainter.Bank(SeasonPassPainter.Normal, false));
            yield return Square(BankOpen, 224, SeasonPassPainter.Bank(SeasonPassPainter.Normal, true));
            yield return Square(BankClosedSeason, 224, SeasonPassPainter.Bank(SeasonPassPainter.Season, false));
            yield return Square(BankOpenSeason, 224, SeasonPassPainter.Bank(SeasonPassPainter.Season, true));
            yield return Square(BankClosedDeluxe, 224, SeasonPassPainter.Bank(SeasonPassPainter.Deluxe, false));
            yield return Square(BankOpenDeluxe, 224, SeasonPassPainter.Bank(SeasonPassPainter.Deluxe, true));
            yield return new(ButtonActive, 128, 96, SeasonPassPainter.Plate(new("#58C24A", "#2E7A26", "#E0FFD0"), 0.3f), ui, Centre, slice, Page: EventArt.Page);
            yield return Square(Icon, EventPainter.Icon, SeasonPassPainter.Icon);
        }
    }
}
