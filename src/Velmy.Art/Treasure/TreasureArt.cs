using System.Numerics;
using Velmy.Art.Offers;
using Velmy.Art.Painting;

namespace Velmy.Art.Treasure;

/// <summary>
/// The treasure chains' pictures: each chain's icon and its seasonal twin, the hidden slots' closed chests, the
/// menu button's rings and countdown plates by look (plain, endless seasonal, jungle seasonal).
/// </summary>
internal sealed class TreasureArt : IArtRegistration
{
    private const string Page = "offers";

    public const string EndlessIcon = "treasure_endless_icon";
    public const string JungleIcon = "treasure_jungle_icon";
    public const string EndlessSeasonIcon = "treasure_endless_season_icon";
    public const string JungleSeasonIcon = "treasure_jungle_season_icon";
    public const string GoldChest = "treasure_chest_gold";
    public const string JungleChest = "treasure_chest_jungle";
    public const string Ring0 = "treasure_ring_0";
    public const string Ring1 = "treasure_ring_1";
    public const string Ring2 = "treasure_ring_2";
    public const string Timer0 = "treasure_timer_0";
    public const string Timer1 = "treasure_timer_1";
    public const string Timer2 = "treasure_timer_2";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public IEnumerable<SpriteRecipe> Pictures
    {
        get
        {
            const float ui = ArtPainter.UiPixelsPerUnit;
            yield return new(EndlessIcon, 192, 192, WeeklyOffersPainter.ChainIcon("#E0A23A", "#FFF0A0", "#3FC4F2", clover: false), ui, Centre, Page: Page);
            yield return new(JungleIcon, 192, 192, WeeklyOffersPainter.ChainIcon("#6E9A3A", "#E8D08A", "#E8436A", clover: false), ui, Centre, Page: Page);
            yield return new(EndlessSeasonIcon, 192, 192, WeeklyOffersPainter.ChainIcon("#E0A23A", "#FFF0A0", "#4CC23E", clover: true), ui, Centre, Page: Page);
            yield return new(JungleSeasonIcon, 192, 192, WeeklyOffersPainter.ChainIcon("#6E9A3A", "#E8D08A", "#4CC23E", clover: true), ui, Centre, Page: Page);
            yield return new(GoldChest, 192, 192, WeeklyOffersPainter.Chest("#E0A23A", "#FFF0A0"), ui, Centre, Page: Page);
            yield return new(JungleChest, 192, 192, WeeklyOffersPainter.Chest("#6E9A3A", "#E8D08A"), ui, Centre, Page: Page);
            yield return new(Ring0, 192, 192, WeeklyOffersPainter.Ring("#FFE08A", "#D08A1A"), ui, Centre, Page: Page);
            yield return new(Ring1, 192, 192, WeeklyOffersPainter.Ring("#9EE88A", "#2E8A26"), ui, Centre, Page: Page);
            yield return new(Ring2, 192, 192, WeeklyOffersPainter.Ring("#B8F0A0", "#3E7A1E"), ui, Centre, Page: Page);
            yield return new(Timer0, 196, 58, WeeklyOffersPainter.Pill("#B8542C"), ui, Centre, Page: Page);
            yield return new(Timer1, 196, 58, WeeklyOffersPainter.Pill("#8E3FB8"), ui, Centre, Page: Page);
            yield return new(Timer2, 196, 58, WeeklyOffersPainter.Pill("#2E9A3E"), ui, Centre, Page: Page);
        }
    }
}
