/*
 * Turns a product id into reward packs in two steps: the prefix picks the offer, then, for all but
 * the one-plus-one, the last character picks the pack. Build resolves the configured entries,
 * doubles or merges them where a pack needs it, and passes the lists to Pack, which spreads up to
 * three chests over the result's fields. Nothing is kept between calls.
 */
using Velmy.Game.Economy.Rewards;

namespace Velmy.Game.Economy.Offers;

// What each weekly offer product grants, as its popup shows the pack: one table for a purchase
// completed at once and one completed later, so both give the same. Chest picture indexes: red 0,
// green 1, blue 2, green 3 (the one-plus-one's own pair).
public static class WeeklyOfferGrants
{
    public const string ChooseOneDoublePrefix = "chooseonedoubleoffer";
    public const string OneOrTwoPrefix = "oneortwooffer";
    public const string ChooseOneTriplePrefix = "chooseonetripleoffer";
    public const string OnePlusOnePrefix = "oneplusoneoffer";

    /// <summary>
    /// Tests the prefix only, case-sensitively: "chooseonedoubleoffer9" passes here, yet Build
    /// returns no packs for it.
    /// </summary>
    public static bool IsWeeklyOffer(string productId) =>
        productId.StartsWith(ChooseOneDoublePrefix, StringComparison.Ordinal) || productId.StartsWith(OneOrTwoPrefix, StringComparison.Ordinal)
        || productId.StartsWith(ChooseOneTriplePrefix, StringComparison.Ordinal) || productId.StartsWith(OnePlusOnePrefix, StringComparison.Ordinal);

    // The packs the product grants, shown in this order; empty for an ending no pack has.
    public static List<ChooseOfferRewards> Build(string productId, WeeklyOffersConfig config)
    {
        var R = (List<SavedRewardData> list) => RewardLists.Resolve(list);
        if (productId.StartsWith(ChooseOneDoublePrefix, StringComparison.Ordinal))
        {
            var main = R(config.chooseOneDoubleMain);
            // With 100 coins in the main row, '1' and '2' grant 100 and '3' grants 200; the chests
            // keep their amounts.
            return Ending(productId) switch
            {
                '1' => [Pack(main, (R(config.chooseOneDoubleGreenChest), 1))],
                '2' => [Pack(main, (R(config.chooseOneDoubleGreenChest), 1), (R(config.chooseOneDoubleRedChest), 0))],
                '3' => [Pack(RewardLists.Doubled(main, "chooseOne_purchase"), (R(config.chooseOneDoubleGreenChest), 1), (R(config.chooseOneDoubleRedChest), 0), (R(config.chooseOneDoubleGreenChest), 1))],
                _ => [],
            };
        }
        if (productId.StartsWith(OneOrTwoPrefix, StringComparison.Ordinal))
        {
            var main = R(config.oneOrTwoMain);
            // Any ending but '1' gets the doubled row, so this offer never comes back empty.
            return [Ending(productId) == '1' ? Pack(main) : Pack(RewardLists.Doubled(main, "oneOrTwo_purchase"))];
        }
        if (productId.StartsWith(ChooseOneTriplePrefix, StringComparison.Ordinal))
        {
            var green = R(config.chooseOneTripleGreenChest);
            var red = R(config.chooseOneTripleRedChest);
            // '4' joins the three rows by kind: 100 coins in each become one reward of 300. Its
            // third chest holds the green amounts doubled, as in '3'.
            return Ending(productId) switch
            {
                '1' => [Pack(R(config.chooseOneTripleFirst))],
                '2' => [Pack(R(config.chooseOneTripleSecond), (green, 1))],
                '3' => [Pack(R(config.chooseOneTripleThird), (RewardLists.Doubled(green, "chooseOneTripleOffer_purchase"), 1), (red, 0))],
                '4' => [Pack(RewardLists.MergedByKind(R(config.chooseOneTripleFirst), R(config.chooseOneTripleSecond), R(config.chooseOneTripleThird)),
                    (green, 1), (red, 0), (RewardLists.Doubled(green, "chooseOneTripleOffer_purchase"), 1))],
                _ => [],
            };
        }
        // The ending is not read here. Both packs receive the same two chest lists in swapped
        // roles, so a change made to one list in place would reach both.
        if (productId.StartsWith(OnePlusOnePrefix, StringComparison.Ordinal))
        {
            var blue = R(config.onePlusOneBlueChest);
            var green = R(config.onePlusOneGreenChest);
            // The paid pack and the free one it unlocks are both granted with the purchase.
            return [Pack(R(config.onePlusOneMain), (blue, 2), (green, 3)), Pack(R(config.onePlusOneFree), (green, 2), (blue, 3))];
        }
        return [];
    }

    /// <summary>
    /// The space stands for an empty id and matches no pack.
    /// </summary>
    private static char Ending(string productId) => productId.Length > 0 ? productId[^1] : ' ';

    /// <summary>
    /// Chests fill the fields by position. A missing first chest becomes an empty list, a missing
    /// second or third null; their index 0 equals red's, so test the rewards, not the index.
    /// </summary>
    private static ChooseOfferRewards Pack(List<Reward> main, params (List<Reward> rewards, int index)[] chests) => new()
    {
        mainRewards = main,
        firstChestRewards = chests.Length > 0 ? chests[0].rewards : [],
        firstChestIndex = chests.Length > 0 ? chests[0].index : 0,
        secondChestRewards = chests.Length > 1 ? chests[1].rewards : null,
        secondChestIndex = chests.Length > 1 ? chests[1].index : 0,
        thirdChestRewards = chests.Length > 2 ? chests[2].rewards : null,
        thirdChestIndex = chests.Length > 2 ? chests[2].index : 0,
    };
}
