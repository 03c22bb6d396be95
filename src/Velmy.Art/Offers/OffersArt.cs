/*
 * Lists the sprite recipes for the timed offers: the pack icons, the rays, the timer and four
 * mountain banners. Pictures is an iterator, so the recipes are built while a caller walks through
 * it, and each carries a paint callback made by OffersPainter from the colours given here. The
 * callbacks draw only when they are run. The icons are written out one by one, and the banners
 * come from the Banners table.
 */
using System.Numerics;
using Velmy.Art.Painting;

namespace Velmy.Art.Offers;

/// <summary>The timed offers' pictures: the packs' icons, the weekend deal's four mountain banners and the seasonal clover.</summary>
internal sealed class OffersArt : IArtRegistration
{
    /// <summary>
    /// WeeklyOffersArt uses the same page name for its own recipes, so a rename here alone would
    /// split the two sets.
    /// </summary>
    private const string Page = "offers";

    public const string Gift = "offer_gift";
    public const string Supply = "offer_supply";
    public const string Trophy = "offer_trophy";
    public const string Clover = "offer_clover";
    public const string Burst = "offer_burst";
    public const string Timer = "offer_timer";
    public const string Hike0 = "offer_hike_0";
    public const string Hike1 = "offer_hike_1";
    public const string Hike2 = "offer_hike_2";
    public const string Hike3 = "offer_hike_3";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    // Dawn, noon, dusk and night over the same peaks: one per weekend phase shown.
    private static readonly (string Key, string Sky, string Horizon, string Rock)[] Banners =
    [
        (Hike0, "#7EC8F2", "#FFE3A8", "#6B7FA6"),
        (Hike1, "#4FA8E8", "#BFE6FF", "#5C7A5A"),
        (Hike2, "#F2906B", "#FFD27A", "#7A5A7A"),
        (Hike3, "#2C3E78", "#6A7FC0", "#3E4A6A"),
    ];

    public IEnumerable<SpriteRecipe> Pictures
    {
        get
        {
            const float ui = ArtPainter.UiPixelsPerUnit;
            // Gift and Supply share one painter and differ only in box and ribbon colour, so a
            // change to that drawing alters both.
            yield return new(Gift, 192, 192, OffersPainter.Gift("#E0485E", "#FFD45A"), ui, Centre, Page: Page);
            yield return new(Supply, 192, 192, OffersPainter.Gift("#4A9FE0", "#F2F2F2"), ui, Centre, Page: Page);
            yield return new(Trophy, 192, 192, OffersPainter.Trophy("#FFD45A", "#C98A16"), ui, Centre, Page: Page);
            yield return new(Clover, 192, 192, OffersPainter.Clover("#58C24A", "#2E8A26"), ui, Centre, Page: Page);
            yield return new(Burst, 256, 256, OffersPainter.Burst("#FFF3C4", "#FFC94A"), ui, Centre, Page: Page);
            yield return new(Timer, 96, 96, OffersPainter.Timer("#FFFFFF", "#6B3F22"), ui, Centre, Page: Page);
            for (int i = 0; i < Banners.Length; i++)
            {
                // The night look hangs on the row's position, not on its key: only index 3, now
                // Hike3, gets night set to true. Reordering or inserting rows therefore needs a
                // matching change to that test.
                var (key, sky, horizon, rock) = Banners[i];
                yield return new(key, 320, 192,
                    OffersPainter.Mountains(sky, horizon, rock, night: i == 3), ui, Centre, Page: Page);
            }
        }
    }
}
