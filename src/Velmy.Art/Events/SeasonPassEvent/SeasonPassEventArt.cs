using System.Numerics;
using Velmy.Art.Painting;
using static Velmy.Art.Events.SeasonPassEvent.SeasonPassPainter;

namespace Velmy.Art.Events.SeasonPassEvent;

/// <summary>The season pass's track, stage badges, slots, chests, keys, padlocks and bank, in its normal, deluxe and seasonal looks.</summary>
internal sealed class SeasonPassEventArt : IArtRegistration
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public IEnumerable<SpriteRecipe> Pictures
    {
        get
        {
            const float ui = ArtPainter.UiPixelsPerUnit;
            var slice = new Vector4(40, 40, 40, 40);
            SpriteRecipe Square(string key, int size, Action<SkiaSharp.SKCanvas, int, int> paint) => new(key, size, size, paint, ui, Centre, Page: EventArt.Page);
            yield return new("seasonpass_background", 270, 480, Background(Normal), 270 / 10.8f, Centre, Page: EventArt.Page);
            yield return new("seasonpass_background_deluxe", 270, 480, Background(Deluxe), 270 / 10.8f, Centre, Page: EventArt.Page);
            yield return new("seasonpass_header", 256, 96, Plate(Normal, 0.3f), ui, Centre, new Vector4(40, 0, 40, 0), Page: EventArt.Page);
            yield return new("seasonpass_header_deluxe", 256, 96, Plate(Deluxe, 0.3f), ui, Centre, new Vector4(40, 0, 40, 0), Page: EventArt.Page);
            yield return new("seasonpass_ribbon", 192, 72, Plate(Normal, 0.35f), ui, Centre, new Vector4(40, 0, 40, 0), Page: EventArt.Page);
            yield return new("seasonpass_ribbon_deluxe", 192, 72, Plate(Deluxe, 0.35f), ui, Centre, new Vector4(40, 0, 40, 0), Page: EventArt.Page);
            yield return new("seasonpass_track", 64, 64, Bar("#3A2668", "#1E1238"), ui, Centre, new Vector4(24, 24, 24, 24), Page: EventArt.Page);
            yield return new("seasonpass_track_fill", 64, 64, Bar("#FFD45A", "#E08A10"), ui, Centre, new Vector4(24, 24, 24, 24), Page: EventArt.Page);
            yield return Square("seasonpass_stage_badge", 128, Badge(Normal, false));
            yield return Square("seasonpass_stage_badge_collected", 128, Badge(Normal, true));
            yield return Square("seasonpass_stage_badge_deluxe", 128, Badge(Deluxe, false));
            yield return Square("seasonpass_stage_badge_deluxe_collected", 128, Badge(Deluxe, true));
            yield return new("seasonpass_slot_free", 128, 96, Plate(new("#8E7BC0", "#4A3A78", "#D8CCF4"), 0.2f), ui, Centre, slice, Page: EventArt.Page);
            yield return new("seasonpass_slot_premium", 128, 96, Plate(new("#E0A030", "#7A4A10", "#FFE8A0"), 0.2f), ui, Centre, slice, Page: EventArt.Page);
            yield return new("seasonpass_slot_deluxe", 128, 96, Plate(Deluxe, 0.2f), ui, Centre, slice, Page: EventArt.Page);
            yield return Square("seasonpass_chest", 160, Chest("#9A5A28", "#FFD45A"));
            yield return Square("seasonpass_chest_season", 160, Chest("#D04A78", "#FFD0E0"));
            yield return Square("seasonpass_padlock", 96, Padlock);
            yield return Square("seasonpass_check", 96, Check);
            yield return Square("seasonpass_key", 128, Key);
            yield return Square("seasonpass_star", 128, Star);
            yield return new("seasonpass_ticket", 192, 128, Ticket(Normal), ui, Centre, Page: EventArt.Page);
            yield return Square("seasonpass_bank_closed", 224, Bank(Normal, false));
            yield return Square("seasonpass_bank_open", 224, Bank(Normal, true));
            yield return Square("seasonpass_bank_closed_season", 224, Bank(Season, false));
            yield return Square("seasonpass_bank_open_season", 224, Bank(Season, true));
            yield return Square("seasonpass_bank_closed_deluxe", 224, Bank(Deluxe, false));
            yield return Square("seasonpass_bank_open_deluxe", 224, Bank(Deluxe, true));
            yield return new("seasonpass_button_active", 128, 96, Plate(new("#58C24A", "#2E7A26", "#E0FFD0"), 0.3f), ui, Centre, slice, Page: EventArt.Page);
            yield return Square("seasonpass_icon", EventPainter.Icon, Icon);
        }
    }
}
