/*
 * Lists the sprite recipes for the weekly offers: three chests, an open padlock, an info sign and
 * a heart. As the iterator is walked, each recipe gets its key, pixel size and paint callback, and
 * the drawing itself waits until that callback runs. The callbacks come from WeeklyOffersPainter,
 * apart from the padlock, which IconPainter draws.
 */
using System.Numerics;
using Velmy.Art.Painting;

namespace Velmy.Art.Offers;

/// <summary>The weekly offers' pictures: the packs' chests, the open padlock, the contents sign and the Valentine's heart.</summary>
internal sealed class WeeklyOffersArt : IArtRegistration
{
    private const string Page = "offers";

    public const string ChestRed = "offer_chest_red";
    public const string ChestGreen = "offer_chest_green";
    public const string ChestBlue = "offer_chest_blue";
    public const string PadlockOpen = "offer_padlock_open";
    public const string Info = "offer_info";
    public const string Heart = "offer_heart";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public IEnumerable<SpriteRecipe> Pictures
    {
        get
        {
            const float ui = ArtPainter.UiPixelsPerUnit;
            yield return new(ChestRed, 192, 192, WeeklyOffersPainter.Chest("#D2503E", "#FFD45A"), ui, Centre, Page: Page);
            yield return new(ChestGreen, 192, 192, WeeklyOffersPainter.Chest("#4FAE45", "#F2F2F2"), ui, Centre, Page: Page);
            yield return new(ChestBlue, 192, 192, WeeklyOffersPainter.Chest("#3E7FD2", "#FFD45A"), ui, Centre, Page: Page);
            // The lambda fits Lock to the three-argument callback by fixing its extra open
            // argument. Info below takes no options, so it is passed directly.
            yield return new(PadlockOpen, IconPainter.Size, IconPainter.Size, (c, w, h) => IconPainter.Lock(c, w, h, open: true), ui, Centre, Page: Page);
            yield return new(Info, 64, 64, WeeklyOffersPainter.Info, ui, Centre, Page: Page);
            yield return new(Heart, 192, 192, WeeklyOffersPainter.Heart("#E8436A"), ui, Centre, Page: Page);
        }
    }
}
