/*
 * Builds the popup that sells a left pack, a right pack or both together. Build places three cards
 * and gives the base class functions that draw each card's rewards from the weekly config, along
 * with the price captions. The buy buttons pass a pack number, 0 for left, 1 for right and 2 for
 * both, to the inherited BuyButton. That number follows the order of the product ids and of the
 * price captions, so the three must change together.
 */
using System.Numerics;
using Velmy.Game.Analytics;
using Velmy.Game.Economy.Offers;

namespace Velmy.Game.Economy.UI.Offers;

// Choose one of two packs, or take both with the row doubled and a third chest.
public sealed class ChooseOneOfferPopup : WeeklyOfferPopup
{
    public const string Id = "ChooseOneOfferPopup";
    public const string INAPP_ID = "chooseonedoubleoffer1";
    public const string INAPP_ID_1 = "chooseonedoubleoffer2";
    public const string INAPP_ID_2 = "chooseonedoubleoffer3";

    /// <summary>
    /// The order matters: left, right, both, the same as the pack numbers and the order in which
    /// Build adds to priceTexts.
    /// </summary>
    private static readonly string[] products = [INAPP_ID, INAPP_ID_1, INAPP_ID_2];

    public override IReadOnlyList<string> Products => products;

    public override CustomOfferType PackType => CustomOfferType.CHOOSE_ONE_DOUBLE_PACK;

    public override string CounterKey => "ChooseOneDoubleOfferCount";

    protected override WeeklyOfferController? Controller => ChooseOfferController.Instance;

    public static ChooseOneOfferPopup Build(SceneObject parent)
    {
        var window = BuildPopup(parent, Id, new ChooseOneOfferPopup(), "Pick Your Pack", "Sweetheart Packs", 1500, OfferPictures.WeeklyCream);
        var p = window.mainParent!;
        StoreUi.Text(p, "Hint", new Vector2(0, 560), new Vector2(860, 80), "Choose one, or take both!", 50f, StoreUi.Ink);
        var left = PackCard(p, "LeftPack", new Vector2(-232, 110), new Vector2(440, 780), OfferPictures.PackGreen, "Green Pack").SceneObject;
        // Passes a function of the config instead of a finished list, so Build needs no config at
        // hand.
        window.RewardRow(left, "Main", new Vector2(0, 180), 410, 96, c => RewardLists.Resolve(c.chooseOneDoubleMain));
        window.Chest(left, "GreenChest", new Vector2(0, -60), 190, OfferPictures.ChestGreen, c => RewardLists.Resolve(c.chooseOneDoubleGreenChest));
        window.priceTexts.Add(Buy(left, new Vector2(0, -290), window.BuyLeftButton));
        var right = PackCard(p, "RightPack", new Vector2(232, 110), new Vector2(440, 780), OfferPictures.PackRed, "Red Pack").SceneObject;
        window.RewardRow(right, "Main", new Vector2(0, 180), 410, 96, c => RewardLists.Resolve(c.chooseOneDoubleMain));
        window.Chest(right, "GreenChest", new Vector2(-95, -60), 170, OfferPictures.ChestGreen, c => RewardLists.Resolve(c.chooseOneDoubleGreenChest));
        window.Chest(right, "RedChest", new Vector2(95, -60), 170, OfferPictures.ChestRed, c => RewardLists.Resolve(c.chooseOneDoubleRedChest));
        window.priceTexts.Add(Buy(right, new Vector2(0, -290), window.BuyRightButton));
        var both = PackCard(p, "BothPacks", new Vector2(0, -505), new Vector2(900, 330), OfferPictures.PackGold, "").SceneObject;
        StoreUi.Text(both, "Title", new Vector2(-250, 95), new Vector2(380, 80), "Take Both", 54f, StoreUi.Brown);
        // The left and right packs hold the same main row, so taking both means that row twice.
        window.RewardRow(both, "Main", new Vector2(-250, -35), 400, 80, c => RewardLists.Doubled(RewardLists.Resolve(c.chooseOneDoubleMain), "chooseOne_purchase"));
        window.Chest(both, "GreenChest", new Vector2(60, 70), 110, OfferPictures.ChestGreen, c => RewardLists.Resolve(c.chooseOneDoubleGreenChest));
        window.Chest(both, "RedChest", new Vector2(170, 70), 110, OfferPictures.ChestRed, c => RewardLists.Resolve(c.chooseOneDoubleRedChest));
        // The second green chest completes the sum: left has one green, right has one green and
        // one red, so both together give two green and one red. A change to a single pack's chests
        // must be repeated on this card.
        window.Chest(both, "SecondGreenChest", new Vector2(280, 70), 110, OfferPictures.ChestGreen, c => RewardLists.Resolve(c.chooseOneDoubleGreenChest));
        window.priceTexts.Add(Buy(both, new Vector2(170, -75), window.BuyBothButton));
        return window;
    }

    /// <summary>
    /// Returns the caption instead of the button, because callers collect it in priceTexts for the
    /// price. ChooseOneTripleOfferPopup uses it too, with a narrower width for its row cards.
    /// </summary>
    internal static Label Buy(SceneObject card, Vector2 offset, Action onClick, float width = 340)
    {
        StoreUi.PriceButton(card, "Buy", offset, new Vector2(width, 130), onClick, out var caption);
        return caption;
    }

    public void BuyLeftButton() => BuyButton(0);

    public void BuyRightButton() => BuyButton(1);

    public void BuyBothButton() => BuyButton(2);

    protected override void LogPurchase(int pack, int count) => AnalyticsManager.Instance.LogChooseOneOfferPurchase(pack, count);
}
