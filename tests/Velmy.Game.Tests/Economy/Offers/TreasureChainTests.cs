using System.Globalization;
using Velmy.Game.Core.Config;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.Offers;
using Velmy.Game.Economy.UI.Treasure;
using Velmy.Game.Platform;
using Velmy.TestSupport;
using static Velmy.Game.Tests.Economy.Store.StoreSteps;

namespace Velmy.Game.Tests.Economy.Offers;

// A treasure chain is claimed slot after slot from its window, back to the first after the last, and starts again
// at the first slot in a new week; its menu button shows the chain that runs this week.
public class TreasureChainTests
{
    // Week 10 of 2026 is even (the endless chain's), week 13 odd (the jungle chain's); both outside the seasonal window.
    private static readonly DateTime EvenWeek = new(2026, 3, 3, 10, 0, 0);
    private static readonly DateTime OddWeek = new(2026, 3, 24, 10, 0, 0);

    private const string ThreeFreeSlots = """
        { "name": "EndlessTreasure", "slotIndexKey": "EndlessTreasureSlotIndex", "userLevelAvailability": 20, "showInEvenWeek": true,
          "endlessTreasureRewards": [
            { "rewards": [ { "rewardTypeId": "coins", "multiplier": 10, "placement": "eternalRiches_claim" } ] },
            { "rewards": [ { "rewardTypeId": "coins", "multiplier": 20, "placement": "eternalRiches_claim" }, { "rewardTypeId": "bomb", "multiplier": 1, "placement": "eternalRiches_claim" } ] },
            { "isHidden": true, "chestSprite": "treasure_chest_gold", "rewards": [ { "rewardTypeId": "coins", "multiplier": 30, "placement": "eternalRiches_claim" } ] } ] }
        """;

    private static AppFixture InMenu(DateTime now, int level = 30, string? endless = null, Action<AppFixture>? beforeStart = null) =>
        WeeklySteps.InMenuWithWeeklyOffersAt(level, now, a =>
        {
            if (endless != null)
                a.Game.Resources.Files[ConfigLoader.PathOf(EndlessTreasureConfig.EndlessAssetName)] = endless;
            beforeStart?.Invoke(a);
        });

    private static EndlessTreasureMenuButton Button(AppFixture app) => app.Host.Scenes.FindObjectOfType<EndlessTreasureMenuButton>(includeInactive: true)!;

    internal static EndlessTreasureWindow OpenFromMenu(AppFixture app)
    {
        app.Host.TapUi(Button(app));
        var window = app.Window<EndlessTreasureWindow>()!;
        app.Host.RunUntil(() => window.IsShown, 2, "the treasure window");
        app.Host.Step(0.5);
        return window;
    }

    internal static void ClaimFirst(AppFixture app, TreasureWindow window)
    {
        app.Host.TapUi(window.panels[0].buttonParent!);
        app.Host.RunUntil(() => !window.inputBlocker!.ActiveSelf, 8, "the claim's flight");
    }

    // The chain stands at the slot this week.
    private static void AtSlot(int index)
    {
        SavingSystem.Save("EndlessTreasureSlotIndex", index);
        SavingSystem.Save("EndlessTreasureWeek", 10);
    }

    private static int SlotIndex => SavingSystem.Load("EndlessTreasureSlotIndex", -1);

    [Fact]
    public void Three_slots_are_claimed_in_turn_back_to_the_first_and_a_new_week_starts_at_the_first()
    {
        using var app = InMenu(EvenWeek, endless: ThreeFreeSlots);
        var window = OpenFromMenu(app);
        // Four panels over three slots: the first comes again last, and only the first is open.
        Assert.Equal(new[] { 10, 20, 0, 10 }, window.panels.Select(p => p.currentReward!.isHidden ? 0 : p.currentReward.RewardsList[0].multiplier));
        Assert.Equal(new[] { false, true, true, true }, window.panels.Select(p => p.locked));
        int coins = Coins;
        var seen = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            ClaimFirst(app, window);
            seen.Add(SlotIndex);
        }
        Assert.Equal(new[] { 1, 2, 0, 1 }, seen);
        Assert.Equal(coins + 10 + 20 + 30 + 10, Coins);
        Assert.Equal(new[] { "coins=10", "coins=20", "bomb=1", "coins=30", "coins=10" }, app.Grants("eternalRiches_claim"));
        // The row moved on with the claims: the first panel is the slot the chain stands at.
        Assert.Equal(20, window.panels[0].currentReward!.RewardsList[0].multiplier);
        Assert.False(window.panels[0].locked);

        // Two weeks on (the same parity), the first look of the week starts the chain over.
        app.Host.ManualClock.Set(EvenWeek.AddDays(14));
        Assert.True(IAPControllerChain(app).AreStartingConditionsMet());
        Assert.Equal(0, SlotIndex);
        Assert.Equal(12, SavingSystem.Load("EndlessTreasureWeek", 0));
    }

    // Each claim bursts the claimed panel's sparks once, as its check comes; the panels recycled to the end of the row
    // keep their one burst and play it again at their next claim.
    [Fact]
    public void Every_claim_plays_the_claimed_panels_burst_once()
    {
        using var app = InMenu(EvenWeek, endless: ThreeFreeSlots);
        var window = OpenFromMenu(app);
        var bursts = window.panels.Select(p => p.collectParticles!).ToList();
        Assert.All(bursts, b => Assert.Equal(0, b.PlayCount));
        var firstClaimed = window.panels[0];
        for (int claim = 1; claim <= TreasureWindow.PanelCount + 1; claim++)
        {
            var first = window.panels[0];
            int before = first.collectParticles!.PlayCount;
            app.Host.TapUi(first.buttonParent!);
            Assert.Equal(before + 1, first.collectParticles.PlayCount);
            Assert.Equal(claim, bursts.Sum(b => b.PlayCount));
            app.Host.RunUntil(() => !window.inputBlocker!.ActiveSelf, 8, "the claim's flight");
        }
        // The same four bursts all along: a claim makes none.
        Assert.True(bursts.ToHashSet().SetEquals(window.panels.Select(p => p.collectParticles!)));
        Assert.Equal(2, firstClaimed.collectParticles!.PlayCount);
    }

    // The claim of a free slot is on disk before anything of it is shown.
    [Fact]
    public void A_free_claim_is_saved_before_its_flight()
    {
        using var app = InMenu(EvenWeek, endless: ThreeFreeSlots);
        var window = OpenFromMenu(app);
        app.Host.TapUi(window.panels[0].buttonParent!);
        Assert.True(window.inputBlocker!.ActiveSelf);
        Assert.True(SavingSystem.Store.WaitForWrites().Succeeded);
        Assert.Equal(1, app.Game.Store.Load("EndlessTreasureSlotIndex", -1));
        Assert.Equal(Coins, app.SavedPlayer().obscuredConsumables[Velmy.Game.Core.Player.ConsumableID.coins]);
    }

    private static EndlessTreasureConfig IAPControllerChain(AppFixture app) => Velmy.Game.Economy.Store.IAPController.Instance!.endlessTreasureConfig;

    [Theory]
    [InlineData("2026-02-10", true)]
    [InlineData("2026-02-17", false)]
    [InlineData("2026-02-03", false)]
    public void A_chain_bound_to_week_seven_runs_in_week_seven_alone_and_keeps_its_slot(string day, bool runs)
    {
        string bound = ThreeFreeSlots.Replace("\"showInEvenWeek\": true", "\"weekNumber\": 7", StringComparison.Ordinal);
        using var app = InMenu(DateTime.Parse(day, CultureInfo.InvariantCulture).AddHours(10), endless: bound,
            beforeStart: _ => SavingSystem.Save("EndlessTreasureSlotIndex", 2));
        Assert.Equal(runs, IAPControllerChain(app).AreStartingConditionsMet());
        Assert.Equal(runs, Button(app).SceneObject.ActiveSelf);
        Assert.Equal(2, SlotIndex);
    }

    [Theory]
    [InlineData(19, "2026-03-03")]
    [InlineData(30, "2026-03-10")]
    public void Below_the_level_or_in_a_week_of_the_other_parity_the_chain_is_off_and_nothing_is_reset(int level, string day)
    {
        using var app = InMenu(DateTime.Parse(day, CultureInfo.InvariantCulture).AddHours(10), level, ThreeFreeSlots, _ =>
        {
            SavingSystem.Save("EndlessTreasureSlotIndex", 2);
            SavingSystem.Save("EndlessTreasureWeek", 3);
        });
        Assert.False(IAPControllerChain(app).AreStartingConditionsMet());
        Assert.Equal(2, SlotIndex);
        Assert.Equal(3, SavingSystem.Load("EndlessTreasureWeek", 0));
    }

    // The store grants a paid slot, once, and moves the chain on; the window only shows it. A delivery of the same
    // purchase again grants nothing more.
    [Fact]
    public void A_paid_slot_is_granted_once_through_the_store_even_when_the_purchase_comes_again()
    {
        using var app = InMenu(EvenWeek, beforeStart: _ => AtSlot(1));
        var window = OpenFromMenu(app);
        var slot = window.panels[0].currentReward!;
        Assert.Equal("eternal1", slot.inAppId);
        Assert.Equal("$1.99", window.panels[0].buttonText!.Text);
        int coins = Coins;
        app.Store.LosesConfirmations = true;
        app.Host.TapUi(window.panels[0].buttonParent!);
        app.AnswerStore();
        app.Host.RunUntil(() => !window.inputBlocker!.ActiveSelf && window.panels[0].currentReward != slot, 8, "the claim's flight");
        Assert.Equal(coins + 1000, Coins);
        Assert.Equal(new[] { "coins=1000", "bomb=1", "rocket=1" }, app.Grants("eternalRiches_claim"));
        Assert.Equal(2, SlotIndex);
        // The window showed the claim itself: no reward window over it.
        Assert.False(app.Window<Velmy.Game.Economy.UI.RewardWindow>()!.IsShown);

        var again = app.Store.Transactions.Single(t => t.productId == "eternal1");
        Controller.ProcessPurchase(new StorePurchase(again.transactionId, app.Store.GetProduct("eternal1")!));
        app.Host.Step(1);
        Assert.Equal(coins + 1000, Coins);
        Assert.Equal(2, SlotIndex);
        Assert.Equal(3, app.Grants("eternalRiches_claim").Count);
    }

    [Fact]
    public void A_failed_slot_purchase_says_so_and_moves_nothing_and_a_locked_slot_buys_nothing()
    {
        using var app = InMenu(EvenWeek, beforeStart: _ => AtSlot(1));
        var window = OpenFromMenu(app);
        app.Host.TapUi(window.panels[1].buttonParent!);
        app.Host.Step(0.5);
        Assert.Null(app.Store.Sheet is { IsUp: true } ? app.Store.Sheet : null);
        Assert.Equal(1, SlotIndex);
        app.Host.TapUi(window.panels[0].buttonParent!);
        app.AnswerStore(buy: false);
        app.Host.Step(0.5);
        Assert.True(app.Window<ErrorWindow>()!.IsShown);
        Assert.Equal(1, SlotIndex);
        Assert.True(window.IsShown);
    }

    [Fact]
    public void The_button_shows_the_chain_of_the_week_and_hides_when_none_runs()
    {
        using (var app = InMenu(OddWeek))
        {
            var button = Button(app);
            Assert.True(button.SceneObject.ActiveSelf);
            Assert.Equal("JungleTreasure", button.eventName);
            Assert.True(button.jungleIconParent!.ActiveSelf);
            Assert.Equal("5d 13h", button.timerText!.Text);
        }
        using (var app = InMenu(EvenWeek, level: 19))
            Assert.False(Button(app).SceneObject.ActiveSelf);
    }

    // The mark asks for a first look until the window was opened once; it never comes back for that chain.
    [Fact]
    public void The_first_tap_on_the_button_takes_its_mark_away_for_good()
    {
        Dictionary<string, byte[]> files;
        using (var app = InMenu(EvenWeek))
        {
            Assert.True(Button(app).exclamationMark!.ActiveSelf);
            var window = OpenFromMenu(app);
            Assert.False(Button(app).exclamationMark!.ActiveSelf);
            Assert.False(SavingSystem.Load(EndlessTreasureMenuButton.EndlessMarkKey, true));
            app.Back();
            Assert.False(window.IsShown);
            files = app.DataFiles();
        }
        using var again = InMenu(EvenWeek.AddDays(1), beforeStart: a => a.PutDataFiles(files));
        Assert.False(Button(again).exclamationMark!.ActiveSelf);
        Assert.True(SavingSystem.Load(EndlessTreasureMenuButton.JungleMarkKey, true));
    }

    // In the seasonal window the button wears the chain's seasonal art, ring and countdown plate.
    [Theory]
    [InlineData("2026-03-17", "EndlessTreasure", 1)]
    [InlineData("2026-03-10", "JungleTreasure", 2)]
    [InlineData("2026-03-03", "EndlessTreasure", 0)]
    [InlineData("2026-03-24", "JungleTreasure", 0)]
    public void In_the_seasonal_window_the_button_wears_the_seasonal_look(string day, string chain, int ring)
    {
        using var app = InMenu(DateTime.Parse(day, CultureInfo.InvariantCulture).AddHours(10));
        var button = Button(app);
        bool seasonal = ring != 0;
        Assert.Equal(chain, button.eventName);
        Assert.Equal(ring, button.circleSprite);
        Assert.Equal(seasonal ? 2 : 0, button.timerSprite);
        var art = chain == "EndlessTreasure" ? (button.endlessIconParent!, button.endlessHalloweenIconParent!) : (button.jungleIconParent!, button.jungleHalloweenIconParent!);
        Assert.Equal((!seasonal, seasonal), (art.Item1.ActiveSelf, art.Item2.ActiveSelf));
    }
}
