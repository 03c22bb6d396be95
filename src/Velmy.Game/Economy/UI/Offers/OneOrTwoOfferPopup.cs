/*
 * Builds a weekly popup with two cards that sell the same configured pack, once or doubled. Each
 * card shows its rewards in two rows and has its own price button, which passes the card's index
 * to BuyButton. Both cards take their rewards from oneOrTwoMain, so a change to that setting
 * changes the two together. After a purchase OnPurchased saves the week, and
 * OneOrTwoOfferPopupRule later compares it with the current week to choose which popup to queue.
 */
using System.Numerics;
using Velmy.Game.Analytics;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.Offers;

namespace Velmy.Game.Economy.UI.Offers;

// One pack, or the same pack doubled. A purchase keeps its week: in that week the one-plus-one offer takes this
// offer's turn in the menu.
public sealed class OneOrTwoOfferPopup : WeeklyOfferPopup
{
    public const string Id = "OneOrTwoOfferPopup";
    public const string INAPP_ID_1 = "oneortwooffer1";
    public const string INAPP_ID_2 = "oneortwooffer2";

    /// <summary>
    /// The order matters: the single pack is index 0 and the doubled one index 1, matching the
    /// BuyButton arguments and the order in which priceTexts is filled.
    /// </summary>
    private static readonly string[] products = [INAPP_ID_1, INAPP_ID_2];

    public override IReadOnlyList<string> Products => products;

    public override CustomOfferType PackType => CustomOfferType.ONE_OR_TWO_PACK;

    public override string CounterKey => "OneOrTwoOfferCount";

    protected override WeeklyOfferController? Controller => OneOrTwoOfferController.Instance;

    public static OneOrTwoOfferPopup Build(SceneObject parent)
    {
        var window = BuildPopup(parent, Id, new OneOrTwoOfferPopup(), "One or Two?", "One Heart or Two?", 1300, OfferPictures.WeeklyCream);
        var p = window.mainParent!;
        StoreUi.Icon(p, "Burst", new Vector2(0, 360), new Vector2(520, 520), OfferPictures.Burst);
        StoreUi.Icon(p, "Chest", new Vector2(0, 360), new Vector2(330, 330), OfferPictures.ChestBlue);
        var one = PackCard(p, "OnePack", new Vector2(-232, -230), new Vector2(440, 620), OfferPictures.PackGreen, "One Pack").SceneObject;
        // The row gets a function of the config, not a finished list, so the rewards are resolved
        // from whichever config it is called with. Of three rewards, two stand in this row and the
        // third in the one below.
        window.RewardRow(one, "Main", new Vector2(0, 150), 400, 90, c => Half(RewardLists.Resolve(c.oneOrTwoMain), 0));
        window.RewardRow(one, "More", new Vector2(0, -10), 400, 90, c => Half(RewardLists.Resolve(c.oneOrTwoMain), 1));
        window.priceTexts.Add(ChooseOneOfferPopup.Buy(one, new Vector2(0, -200), () => window.BuyButton(0)));
        var two = PackCard(p, "TwoPacks", new Vector2(232, -230), new Vector2(440, 620), OfferPictures.PackGold, "Two Packs").SceneObject;
        window.RewardRow(two, "Main", new Vector2(0, 150), 400, 90, c => Half(Doubled(c), 0));
        window.RewardRow(two, "More", new Vector2(0, -10), 400, 90, c => Half(Doubled(c), 1));
        // Set near the card's upper right corner, with raycasts off so that it takes no taps.
        var badge = UiKit.Centered("Double", two, new Vector2(205, 320), new Vector2(120, 120));
        UiKit.Image(badge, StoreUi.BadgeSprite, StoreUi.RibbonTint).RaycastTarget = false;
        UiKit.Label(UiKit.Stretch("Text", badge.SceneObject), "x2", 52f, Color.White);
        window.priceTexts.Add(ChooseOneOfferPopup.Buy(two, new Vector2(0, -200), () => window.BuyButton(1)));
        return window;
    }

    /// <summary>
    /// Resolves the same list as the single pack and has it doubled, so the second card needs no
    /// setting of its own.
    /// </summary>
    private static List<Rewards.Reward> Doubled(WeeklyOffersConfig c) => RewardLists.Doubled(RewardLists.Resolve(c.oneOrTwoMain), "oneOrTwo_purchase");

    // The pack in two rows: the first two rewards, then the rest.
    private static List<Rewards.Reward> Half(List<Rewards.Reward> rewards, int half) =>
        half == 0 ? rewards.GetRange(0, Math.Min(2, rewards.Count)) : rewards.Count > 2 ? rewards.GetRange(2, rewards.Count - 2) : [];

    /// <summary>
    /// Without a controller no week is saved, and the popup rule then has no purchase to find.
    /// </summary>
    protected override void OnPurchased() => OneOrTwoOfferController.Instance?.SaveBuyDateWeek();

    protected override void LogPurchase(int pack, int count) => AnalyticsManager.Instance.OneOrTwoOfferPurchase(pack, count);
}
