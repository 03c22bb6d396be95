/*
 * Checks what the store controller grants for every special product family: piggy bank, treasure
 * chains, weekend and seasonal deals, weekly offers and season passes. Configured starts the game
 * in the menu and then gives each family small known rewards, so the expected totals can be added
 * up by hand. Purchases reach the controller either through ProcessPurchase or through the
 * fallback used for purchases that waited for the menu, and both must give the same result.
 * Controllers and configs are reached through static instances, so each test works on a freshly
 * configured app.
 */
using Velmy.Game.Core.Player;
using Velmy.Game.Core.Saving;
using Velmy.Game.Economy;
using Velmy.Game.Economy.Offers;
using Velmy.Game.Economy.Rewards;
using Velmy.Game.Economy.UI;
using Velmy.Game.Events.SeasonPassEvent;
using Velmy.Game.LiveEvents;
using Velmy.Game.Platform;
using static Velmy.Game.Tests.Economy.Store.StoreSteps;

namespace Velmy.Game.Tests.Economy.Store;

// Each family of product is granted by its id in the controller, whether the purchase completes in
// the menu or waited for it, and once.
public class ProductFamilyTests
{
    private static SavedRewardData R(string kind, int amount, string placement = "test_purchase") => new() { rewardTypeId = kind, multiplier = amount, placement = placement };

    /// <summary>
    /// The app has to be in the menu first, because the controller and the inventory filled in here
    /// are instances of the running game. The caller owns the returned app and must dispose it.
    /// </summary>
    private static AppFixture Configured()
    {
        var app = StartInMenu();
        var controller = Controller;
        // The bank is filled to the cap of 3000 while a new one starts at 100, so a payout and a
        // restart cannot be confused.
        PiggyBankManager.Instance.config = new PiggyBankConfig { stages = [new() { startCoins = 100, middleBreakPoint = 2000, capBreakPoint = 3000, iapID = "piggybank1" }] };
        PlayerInventory.Instance!.PlayerData.piggyBank = new PiggyBankSave { coins = 3000 };
        controller.endlessTreasureConfig = new EndlessTreasureConfig
        {
            name = "endless",
            endlessTreasureRewards = [new() { rewards = [R("coins", 100)] }, new() { paidReward = true, inAppId = "eternal2", rewards = [R("coins", 800), R("bomb", 1)] }],
        };
        // Index 1 points at the paid slot; index 0 holds a free reward of 100 coins, which would
        // show up as a wrong total if it were granted instead.
        SavingSystem.Save("EndlessTreasureSlotIndex", 1);
        // This chain keeps its position under its own key, apart from the other chain's, and has a
        // single slot.
        controller.jungleTreasureConfig = new EndlessTreasureConfig
        {
            name = "jungle", slotIndexKey = "JungleTreasureSlotIndex",
            endlessTreasureRewards = [new() { paidReward = true, inAppId = "forest1", rewards = [R("coins", 500)] }],
        };
        HikeDealController.Instance = new HikeDealController { rewardsList = [R("coins", 1000)], rewardsListTier1 = [R("coins", 2000)], seasonOfferRewards = [R("coins", 700)] };
        controller.weeklyOffersConfig = new WeeklyOffersConfig
        {
            chooseOneTripleFirst = [R("coins", 100)],
            chooseOneTripleSecond = [R("coins", 50), R("rocket", 1)],
            chooseOneTripleThird = [R("rocket", 2)],
            chooseOneTripleGreenChest = [R("coins", 30), R("bomb", 1)],
            chooseOneTripleRedChest = [R("coins", 20)],
            chooseOneDoubleMain = [R("coins", 100), R("bomb", 1)],
            chooseOneDoubleGreenChest = [R("coins", 10)],
            chooseOneDoubleRedChest = [R("coins", 5)],
            oneOrTwoMain = [R("coins", 300)],
            onePlusOneMain = [R("coins", 40)],
            onePlusOneFree = [R("coins", 60)],
            onePlusOneBlueChest = [R("coins", 1)],
            onePlusOneGreenChest = [R("coins", 2)],
        };
        return app;
    }

    /// <summary>
    /// Calls with the default id describe the same store transaction, which may be granted only
    /// once. A test buying several things passes a different id for each.
    /// </summary>
    private static StorePurchase Purchase(string productId, string transaction = "t-1") =>
        new(transaction, new StoreProduct(productId, productId, 4.99m, "USD", "$4.99", ProductType.Consumable));

    /// <summary>
    /// Coins expected per product, summed over everything the purchase hands out. For example,
    /// "oneortwooffer2" gives the 300 of oneOrTwoMain twice, 600, and "eternal2" gives the 800 of
    /// slot 1.
    /// </summary>
    public static TheoryData<string, int> Families => new()
    {
        { "piggybank2", 3000 },
        { "eternal2", 800 },
        { "forest1", 500 },
        { "hikedeal1", 1000 },
        { "seasonoffer1", 700 },
        // The three lists merged (100 + 50), then green 30, red 20 and green doubled 60.
        { "chooseonetripleoffer4", 260 },
        { "chooseonetripleoffer3", 80 },
        { "chooseonedoubleoffer3", 225 },
        { "oneortwooffer2", 600 },
        // The paid pack and its free one: 40 + 1 + 2, then 60 + 2 + 1.
        { "oneplusoneoffer1", 106 },
    };

    [Theory]
    [MemberData(nameof(Families))]
    public void A_family_gives_the_same_coins_at_once_and_after_waiting_for_the_menu_and_only_once(string productId, int coins)
    {
        // Each path gets its own app, since the first grant already moves slots, tiers and
        // balances on.
        foreach (bool deferred in new[] { false, true })
        {
            using var app = Configured();
            int before = Coins;
            if (deferred)
            {
                Controller.HandlePremiumCurrencyIAPFallback(productId, out bool granted);
                Assert.True(granted);
            }
            else
            {
                Controller.ProcessPurchase(Purchase(productId));
                // The same transaction delivered again must add nothing.
                Controller.ProcessPurchase(Purchase(productId));
            }
            Assert.Equal(before + coins, Coins);
            // On the direct path this also shows that the repeat leaves the two balances alone:
            // taken anew around a grant of nothing, they would differ by 0.
            Assert.Equal(coins, Controller.coinsBalanceAfterPurchase - Controller.coinsBalancePrePurchase);
        }
    }

    [Fact]
    public void The_choose_one_of_three_offer_shows_its_packs_with_chests_on_both_paths()
    {
        foreach (bool deferred in new[] { false, true })
        {
            using var app = Configured();
            int rockets = PlayerInventory.Instance!.GetConsumableCount(ConsumableID.rocket);
            if (deferred)
                Controller.HandlePremiumCurrencyIAPFallback("chooseonetripleoffer4", out _);
            else
                Controller.ProcessPurchase(Purchase("chooseonetripleoffer4"));
            var pack = app.Window<RewardWindow>()!.Showing!;
            // Rewards of one kind are merged across the three lists: 100 + 50 coins, and 1 + 2
            // rockets.
            Assert.Equal(["Coins x150", "Rocket x3"], pack.mainRewards.Select(r => $"{r.rewardType.name} x{r.multiplier}"));
            Assert.Equal("test_purchase", pack.mainRewards[0].placement);
            Assert.Equal((1, 0, 1), (pack.firstChestIndex, pack.secondChestIndex, pack.thirdChestIndex));
            // The third chest is the green one doubled: 30 coins and 1 bomb become 60 and 2.
            Assert.Equal([60, 2], pack.thirdChestRewards!.Select(r => r.multiplier));
            Assert.All(pack.thirdChestRewards!, r => Assert.Equal("chooseOneTripleOffer_purchase", r.placement));
            Assert.Equal(rockets + 3, PlayerInventory.Instance.GetConsumableCount(ConsumableID.rocket));
        }
    }

    [Fact]
    public void Treasure_chains_grant_the_slot_their_key_points_at_and_move_on_back_to_the_first_after_the_last()
    {
        using var app = Configured();
        int bombs = PlayerInventory.Instance!.GetConsumableCount(ConsumableID.bomb);
        Controller.ProcessPurchase(Purchase("eternal2"));
        // The second of two slots was just bought, so the index wraps from 1 to 0. The default of
        // -1 tells a saved 0 from a missing value.
        Assert.Equal(0, SavingSystem.Load("EndlessTreasureSlotIndex", -1));
        Assert.Equal(bombs + 1, PlayerInventory.Instance.GetConsumableCount(ConsumableID.bomb));
        Controller.ProcessPurchase(Purchase("forest1", "t-2"));
        // A chain of one slot wraps onto itself; that the key now exists shows the index was
        // written.
        Assert.Equal(0, SavingSystem.Load("JungleTreasureSlotIndex", -1));
    }

    [Fact]
    public void The_weekend_deal_moves_up_a_tier_per_purchase_and_the_seasonal_deal_keeps_it()
    {
        using var app = Configured();
        int before = Coins;
        Controller.ProcessPurchase(Purchase("hikedeal1"));
        Controller.ProcessPurchase(Purchase("hikedeal2", "t-2"));
        // The first purchase gives the 1000 of rewardsList and the second the 2000 of
        // rewardsListTier1.
        Assert.Equal(before + 3000, Coins);
        Assert.Equal((2, 2), (HikeDealController.Instance.hikeDealTier, HikeDealController.Instance.amountOfTimesBought));
        Controller.ProcessPurchase(Purchase("seasonoffer3", "t-3"));
        // The seasonal deal raises the shared purchase count from 2 to 3 but leaves the tier at 2.
        Assert.Equal((2, 3), (HikeDealController.Instance.hikeDealTier, HikeDealController.Instance.amountOfTimesBought));
    }

    [Fact]
    public void The_piggy_bank_pays_out_its_coins_and_starts_again_from_its_start_coins()
    {
        using var app = Configured();
        Controller.ProcessPurchase(Purchase("piggybank1"));
        // The new amount is read from the save with a default of 0, so 100 proves that it was
        // stored.
        Assert.Equal(100, SavingSystem.Load(PiggyBankManager.CurrentRewardAmountKey, 0));
        Assert.Equal(["coins=3000"], app.Grants("piggyBank_reward"));
    }

    [Fact]
    public void The_season_passes_open_their_tracks_with_their_lives_and_grant_nothing_without_the_event()
    {
        using var app = Configured();
        // A registry without the season pass: the game's own holds every registered event.
        LiveEventsManager.ResetStatics();
        // The new manager is not kept here: the controller finds it through its static instance,
        // which is why the statics are reset before each replacement.
        _ = new LiveEventsManager([]);
        int lives = PlayerInventory.Instance!.GetConsumableCount(ConsumableID.lives);
        Controller.ProcessPurchase(Purchase("seasonPass"));
        Assert.Equal(lives, PlayerInventory.Instance.GetConsumableCount(ConsumableID.lives));

        var seasonPass = new SeasonPass { Active = true, data = new TieredSeasonPassData { DeluxeTrackStarted = true } };
        LiveEventsManager.ResetStatics();
        _ = new LiveEventsManager([seasonPass]);
        var activated = new List<string>();
        seasonPass.PremiumActivated += _ => activated.Add("premium");
        seasonPass.DeluxeActivated += _ => activated.Add("deluxe");
        // A new transaction id is needed, as "t-1" was already used for the purchase made without
        // the event.
        Controller.ProcessPurchase(Purchase("seasonPass", "t-2"));
        // The expected count is the constant itself, not the constant added to the lives held
        // before.
        Assert.Equal(SeasonPass.PremiumLives, PlayerInventory.Instance.GetConsumableCount(ConsumableID.lives));
        Controller.ProcessPurchase(Purchase("seasonPassDeluxe", "t-3"));
        Assert.Equal(SeasonPass.DeluxeLives, PlayerInventory.Instance.GetConsumableCount(ConsumableID.lives));
        // One entry each, in order: buying the deluxe pass after the premium one must not announce
        // the premium track again.
        Assert.Equal(["premium", "deluxe"], activated);
        Assert.True(seasonPass.IsDeluxePassActive);
        Assert.Single(PlayerInventory.Instance.PlayerData.unlockedDeluxeFrames);
    }
}
