/*
 * Builds the popup that sells three packs of growing size, or all of them at once. Build makes the
 * three row cards in a loop and the combined card after it, with rewards given as functions of the
 * weekly config. Pack numbers 0 to 2 are the rows and 3 is the whole set; buy buttons, product ids
 * and price captions share that order. Pack maps a row's number to its reward list, for the rows
 * and the merged card alike.
 */
using System.Numerics;
using Velmy.Game.Analytics;
using Velmy.Game.Economy.Offers;

namespace Velmy.Game.Economy.UI.Offers;

// Choose one of three packs, each bigger than the last, or take all three merged with three chests.
public sealed class ChooseOneTripleOfferPopup : WeeklyOfferPopup
{
    public const string Id = "ChooseOneTripleOfferPopup";
    public const string INAPP_ID_1 = "chooseonetripleoffer1";
    public const string INAPP_ID_2 = "chooseonetripleoffer2";
    public const string INAPP_ID_3 = "chooseonetripleoffer3";
    public const string INAPP_ID_ALL = "chooseonetripleoffer4";
    private const string DoubledPlacement = "chooseOneTripleOffer_purchase";

    /// <summary>
    /// Indexed by pack number, so the id for all three must stay last, at 3.
    /// </summary>
    private static readonly string[] products = [INAPP_ID_1, INAPP_ID_2, INAPP_ID_3, INAPP_ID_ALL];

    public override IReadOnlyList<string> Products => products;

    public override CustomOfferType PackType => CustomOfferType.CHOOSE_ONE_TRIPLE_PACK;

    public override string CounterKey => "ChooseOneTripleOfferCount";

    protected override WeeklyOfferController? Controller => ChooseOneTripleOfferController.Instance;

    public static ChooseOneTripleOfferPopup Build(SceneObject parent)
    {
        var window = BuildPopup(parent, Id, new ChooseOneTripleOfferPopup(), "Treasure Trio", "Three Hearts Treasure", 1560, OfferPictures.WeeklyCream);
        var p = window.mainParent!;
        var tints = new[] { OfferPictures.PackGreen, OfferPictures.PackBlue, OfferPictures.PackRed };
        var names = new[] { "Small", "Medium", "Large" };
        for (int i = 0; i < 3; i++)
        {
            // A copy for the lambdas below. They would otherwise share the loop variable, which
            // ends at 3, and each row's button would buy the whole set.
            int pack = i;
            // Rows are centred at 470, 180 and -110; at 270 high and 290 apart they leave a gap of
            // 20.
            var card = PackCard(p, "Pack" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(0, 470 - i * 290), new Vector2(900, 270), tints[i], "").SceneObject;
            StoreUi.Text(card, "Title", new Vector2(-330, 90), new Vector2(220, 60), names[i], 44f, StoreUi.Brown);
            window.RewardRow(card, "Main", new Vector2(-215, -25), 420, 90, c => Pack(c, pack));
            if (i == 1)
                window.Chest(card, "GreenChest", new Vector2(60, 0), 120, OfferPictures.ChestGreen, c => RewardLists.Resolve(c.chooseOneTripleGreenChest));
            if (i == 2)
            {
                // The third pack's green chest holds double contents, drawn as one chest; the
                // second pack's holds the plain list.
                window.Chest(card, "GreenChest", new Vector2(10, 0), 110, OfferPictures.ChestGreen, c => RewardLists.Doubled(RewardLists.Resolve(c.chooseOneTripleGreenChest), DoubledPlacement));
                window.Chest(card, "RedChest", new Vector2(115, 0), 110, OfferPictures.ChestRed, c => RewardLists.Resolve(c.chooseOneTripleRedChest));
            }
            // 240 wide keeps the button from 200 to 440, inside the card's edge at 450; the
            // default 340 would reach 490.
            window.priceTexts.Add(ChooseOneOfferPopup.Buy(card, new Vector2(320, 0), () => window.BuyButton(pack), 240));
        }
        var all = PackCard(p, "AllPacks", new Vector2(0, -480), new Vector2(900, 350), OfferPictures.PackGold, "").SceneObject;
        StoreUi.Text(all, "Title", new Vector2(-250, 115), new Vector2(380, 80), "Take All Three", 50f, StoreUi.Brown);
        // Joins the three main rows into one list by kind, where separate rows would not fit on
        // the card.
        window.RewardRow(all, "Main", new Vector2(-230, -30), 440, 80, c => RewardLists.MergedByKind(Pack(c, 0), Pack(c, 1), Pack(c, 2)));
        window.Chest(all, "GreenChest", new Vector2(60, 90), 110, OfferPictures.ChestGreen, c => RewardLists.Resolve(c.chooseOneTripleGreenChest));
        window.Chest(all, "RedChest", new Vector2(170, 90), 110, OfferPictures.ChestRed, c => RewardLists.Resolve(c.chooseOneTripleRedChest));
        // The chests add up to those of the rows: the plain green one from the second pack, the
        // doubled green and the red from the third. The first pack has none.
        window.Chest(all, "DoubleGreenChest", new Vector2(280, 90), 110, OfferPictures.ChestGreen, c => RewardLists.Doubled(RewardLists.Resolve(c.chooseOneTripleGreenChest), DoubledPlacement));
        // Added after the loop, so this caption lands at index 3, matching its button and product
        // id.
        window.priceTexts.Add(ChooseOneOfferPopup.Buy(all, new Vector2(170, -80), () => window.BuyButton(3)));
        return window;
    }

    /// <summary>
    /// Indexes other than 0 and 1 give the third pack's list, so a fourth pack would need its own
    /// case here.
    /// </summary>
    private static List<Economy.Rewards.Reward> Pack(WeeklyOffersConfig c, int index) =>
        RewardLists.Resolve(index switch { 0 => c.chooseOneTripleFirst, 1 => c.chooseOneTripleSecond, _ => c.chooseOneTripleThird });

    protected override void LogPurchase(int pack, int count) => AnalyticsManager.Instance.ChooseOneTripleOfferPurchase(pack, count);
}
