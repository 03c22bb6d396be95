using System.Globalization;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.UI;
using Velmy.Game.Darav.Flow;
using Velmy.Game.Economy.Offers;
using Velmy.Game.Economy.UI;
using Velmy.Game.Economy.UI.Offers;
using Velmy.Game.Tests.Economy.Store;
using Velmy.TestSupport;
using static Velmy.Game.Tests.Economy.Store.StoreSteps;

namespace Velmy.Game.Tests.Economy.Offers;

// The four weekly offers come back in the menu in their window of the week, in weeks of their parity, a day after
// they were last seen, once a streak of wins or ten minutes of play has passed; their popups sell through the store.
public class WeeklyOfferTests
{
    // Week 10 of 2026 is even: the choose-one-of-two offer runs Friday 08:00 to Monday 08:00 of it.
    private static readonly DateTime EvenFriday = new(2026, 3, 6, 10, 0, 0);
    // Week 11 is odd: the one-or-two offer runs Tuesday 08:00 to Thursday 08:00 of it.
    private static readonly DateTime OddTuesday = new(2026, 3, 10, 10, 0, 0);

    private static DateTime At(string moment) => DateTime.Parse(moment, CultureInfo.InvariantCulture);

    [Theory]
    [InlineData("2026-03-08 20:00", true)]
    [InlineData("2026-03-06 08:00", true)]
    [InlineData("2026-03-09 07:59", true)]
    [InlineData("2026-03-09 08:00", false)]
    [InlineData("2026-03-09 09:00", false)]
    [InlineData("2026-03-05 12:00", false)]
    // The start is this Friday's 08:00, not last Friday's.
    [InlineData("2026-03-06 07:00", false)]
    public void The_window_runs_from_friday_eight_to_monday_eight(string moment, bool open)
    {
        var offer = new ChooseOfferController { schedule = new WeeklyOfferSchedule() };
        var now = At(moment);
        Assert.Equal(open, offer.GetStartTime(now) <= now && now < offer.GetEndTime(now));
    }

    [Fact]
    public void An_end_on_the_start_day_at_or_before_the_start_hour_is_an_empty_window()
    {
        var offer = new ChooseOfferController { schedule = new WeeklyOfferSchedule { startDay = DayOfWeek.Tuesday, startHour = 8, endDay = DayOfWeek.Tuesday, endHour = 8 } };
        for (var now = At("2026-03-09 00:00"); now < At("2026-03-16 00:00"); now = now.AddHours(1))
            Assert.False(offer.GetStartTime(now) <= now && now < offer.GetEndTime(now), $"open at {now}");
    }

    // Each case changes one thing of an offer that would show: the level, the week, the time since it was seen,
    // the streak and the minutes played.
    [Theory]
    [InlineData(30, "2026-03-06 10:00", 24 * 60, 5, 0, true)]
    [InlineData(29, "2026-03-06 10:00", 24 * 60, 5, 0, false)]
    [InlineData(30, "2026-03-13 10:00", 24 * 60, 5, 0, false)]
    [InlineData(30, "2026-03-06 10:00", 24 * 60 - 1, 5, 0, false)]
    [InlineData(30, "2026-03-06 10:00", 24 * 60, 4, 9, false)]
    [InlineData(30, "2026-03-06 10:00", 24 * 60, 4, 10, true)]
    [InlineData(30, "2026-03-06 10:00", 24 * 60, 0, 10, true)]
    public void The_offer_shows_from_its_level_in_its_week_a_day_after_it_was_seen_after_a_streak_or_ten_minutes(
        int level, string moment, int seenMinutesAgo, int wins, int minutesPlayed, bool shows)
    {
        using var app = WeeklySteps.InMenuWithWeeklyOffersAt(level, EvenFriday);
        var now = At(moment);
        app.Host.ManualClock.Set(now);
        var offer = ChooseOfferController.Instance!;
        offer.lastPopupSeenDateTime = now.AddMinutes(-seenMinutesAgo);
        offer.enterDateTime = now.AddMinutes(-minutesPlayed);
        WinsInRow.Count = wins;
        Assert.Equal(shows, offer.CanBeShown());
    }

    [Theory]
    [InlineData(299, false)]
    [InlineData(300, true)]
    public void A_background_stay_of_five_minutes_restarts_every_play_stretch_and_ends_the_streak(int seconds, bool restarts)
    {
        using var app = WeeklySteps.InMenuWithWeeklyOffersAt(30, EvenFriday);
        WeeklyOfferController[] offers = [ChooseOfferController.Instance!, OnePlusOneOfferController.Instance!, ChooseOneTripleOfferController.Instance!, OneOrTwoOfferController.Instance!];
        var entered = offers.Select(o => o.enterDateTime).ToList();
        WinsInRow.Count = 4;
        app.Host.SetPaused(true);
        app.Host.ManualClock.Set(Velmy.Engine.Clock.Now.AddSeconds(seconds));
        app.Host.SetPaused(false);
        app.Host.Step();
        for (int i = 0; i < offers.Length; i++)
            Assert.Equal(restarts, offers[i].enterDateTime != entered[i]);
        Assert.Equal(restarts ? 0 : 4, WinsInRow.Count);
        Assert.All(offers, o => Assert.Null(o.pauseStartTime));
    }

    // The fifth win in a row brings the popup at once; its pack is granted once, by the store, and counted.
    [Fact]
    public void Five_wins_in_a_row_bring_the_popup_and_its_pack_is_granted_once_through_the_store()
    {
        using var app = WeeklySteps.InMenuWithWeeklyOffersAt(30, EvenFriday);
        for (int i = 0; i < 4; i++)
            Assert.False(app.WinAndSee<ChooseOneOfferPopup>());
        Assert.True(app.WinAndSee<ChooseOneOfferPopup>());
        var popup = app.Window<ChooseOneOfferPopup>()!;
        Assert.Equal("$4.99", popup.priceTexts[0].Text);
        Assert.Equal(Velmy.Engine.Clock.Now.Date, SavingSystem.Load(ChooseOfferController.LastSeenSaveKey, DateTime.MinValue).Date);
        int coins = Coins;
        app.Host.Step(0.5);
        app.Host.TapUi(WeeklySteps.Buttons(popup).First(b => b.SceneObject.Name == "Buy"));
        app.AnswerStore();
        app.Host.Step(1);
        // The left pack: the row and the green chest.
        Assert.Equal(coins + 2000 + 500, Coins);
        Assert.Equal(new[] { "coins=2000", "bomb=2", "rocket=2", "coins=500", "propeller=2", "unlimited_lives=30" }, app.Grants("chooseOne_purchase"));
        Assert.False(popup.IsShown);
        Assert.True(app.Window<RewardWindow>()!.IsShown);
        Assert.Equal(1, SavingSystem.Load(popup.CounterKey, 0));
        var purchase = Assert.Single(app.Named("chooseOneDoubleOffer-purchase"));
        Assert.Equal("1", purchase["pack"]);
        Assert.Equal("1", purchase["rewardCount"]);
        // Seen today: not again before tomorrow, whatever the streak.
        Assert.False(ChooseOfferController.Instance!.CanBeShown());
    }

    [Fact]
    public void A_failed_purchase_keeps_the_popup_open_says_so_and_counts_nothing()
    {
        using var app = WeeklySteps.InMenuWithWeeklyOffersAt(30, EvenFriday);
        var popup = WeeklyOfferPopup.Open<ChooseOneOfferPopup>()!;
        app.Host.Step(0.5);
        int coins = Coins;
        popup.BuyBothButton();
        app.AnswerStore(buy: false);
        app.Host.Step(0.5);
        Assert.True(popup.IsShown);
        Assert.True(app.Window<ErrorWindow>()!.IsShown);
        Assert.Equal(coins, Coins);
        Assert.Equal(0, SavingSystem.Load(popup.CounterKey, 0));
    }

    // Bought in week 11: a day later the one-or-two turn of the queue shows the one-plus-one popup, whose own window
    // (Friday to Monday of even weeks) is closed, and the one-or-two offer counts as seen.
    [Fact]
    public void In_the_week_of_a_one_or_two_purchase_its_turn_shows_the_one_plus_one_popup()
    {
        using var app = WeeklySteps.InMenuWithWeeklyOffersAt(30, OddTuesday);
        app.Host.ManualClock.Set(OddTuesday.AddMinutes(10));
        Assert.True(app.WinAndSee<OneOrTwoOfferPopup>());
        var popup = app.Window<OneOrTwoOfferPopup>()!;
        app.Host.Step(0.5);
        int coins = Coins;
        popup.BuyButton(1);
        app.AnswerStore();
        app.Host.Step(1);
        Assert.Equal(coins + 5000, Coins);
        Assert.Equal(new[] { "coins=5000", "bomb=2", "rocket=2", "unlimited_lives=60" }, app.Grants("oneOrTwo_purchase"));
        Assert.Equal(11, OneOrTwoOfferController.Instance!.GetBuyDateWeek());
        WeeklySteps.ClaimRewardWindow(app);

        // The purchase made a spender of the player: their pack, which comes first in the menu, rests this week.
        SavingSystem.Save(Velmy.Game.Economy.Store.PurchaseHistory.SpenderPackUnbanDateKey, OddTuesday.AddDays(7));
        app.Host.ManualClock.Set(OddTuesday.AddDays(1).AddMinutes(20));
        Assert.False(OnePlusOneOfferController.Instance!.CanBeShown());
        Assert.True(app.WinAndSee<OnePlusOneOfferPopup>());
        Assert.False(app.Window<OneOrTwoOfferPopup>()!.IsShown);
        Assert.False(OneOrTwoOfferController.Instance!.CanBeShown());
    }

    // Both packs are granted with the purchase; the paid one is shown first, then the popup comes back with its free
    // pack unlocked and no way out but the free button, which shows the free pack.
    [Fact]
    public void The_one_plus_one_purchase_shows_the_paid_pack_then_the_free_pack_from_the_free_button()
    {
        using var app = WeeklySteps.InMenuWithWeeklyOffersAt(30, EvenFriday);
        var popup = WeeklyOfferPopup.Open<OnePlusOneOfferPopup>()!;
        app.Host.Step(0.5);
        Assert.Equal(OnePlusOneOfferPopup.OneTimeText, popup.bottomText!.Text);
        int coins = Coins;
        app.Host.TapUi(popup.priceText!.SceneObject.Parent!);
        app.AnswerStore();
        app.Host.Step(1);
        Assert.Equal(coins + 2000 + 300 + 200 + 1000 + 200 + 300, Coins);
        var rewards = app.Window<RewardWindow>()!;
        Assert.True(rewards.IsShown);
        Assert.Equal(2000, rewards.Showing!.mainRewards[0].multiplier);
        Assert.Equal(0, rewards.WaitingCount);
        Assert.False(popup.IsShown);
        WeeklySteps.ClaimRewardWindow(app);
        app.Host.RunUntil(() => popup.IsShown, 5, "the popup back");
        Assert.Equal(OnePlusOneOfferPopup.PurchasedText, popup.priceText.Text);
        Assert.Equal(OnePlusOneOfferPopup.ClaimBonusText, popup.bottomText.Text);
        Assert.False(popup.closeButton!.SceneObject.ActiveSelf);
        app.Host.RunUntil(() => !popup.animationActive, 5, "the padlock opened");
        app.Host.TapUi(popup.freeButton!);
        app.Host.Step(0.5);
        Assert.False(popup.IsShown);
        Assert.True(rewards.IsShown);
        Assert.Equal(1000, rewards.Showing!.mainRewards[0].multiplier);
        // Shown, not granted again.
        Assert.Equal(coins + 4000, Coins);
    }

    // Back after the purchase, the bought pack turns grey before it fades: the grey rises from 0 to 1 a sixth of a
    // second in and is full by two thirds (the sequence runs at 1.5 times), on every graphic of that pack, the reward
    // rows filled as the popup showed among them, and on none of the free pack's. A later show starts in colour.
    [Fact]
    public void On_its_return_the_bought_pack_greys_fully_before_it_fades_and_the_next_show_is_in_colour()
    {
        using var app = WeeklySteps.InMenuWithWeeklyOffersAt(30, EvenFriday);
        var popup = WeeklyOfferPopup.Open<OnePlusOneOfferPopup>()!;
        app.Host.Step(0.5);
        var paid = Graphics(popup.leftCanvasGroup!);
        Assert.All(paid, g => Assert.Equal(0f, g.Desaturation));
        app.Host.TapUi(popup.priceText!.SceneObject.Parent!);
        app.AnswerStore();
        app.Host.Step(1);
        // Every frame from the popup's return on, as the player sees it.
        var samples = new List<(double At, float Grey, float Alpha)>();
        double shownAt = -1;
        int soundsFrom = 0;
        popup.Shown += () =>
        {
            shownAt = app.Host.Time.UnscaledTime;
            soundsFrom = app.Host.RecordedAudio.Played.Count;
        };
        new SceneObject("Sampler").AddComponent(new FrameSampler(() =>
        {
            if (shownAt >= 0 && popup.animationActive)
                samples.Add((app.Host.Time.UnscaledTime - shownAt, popup.grayscaleMaterial!.EffectAmount, popup.leftCanvasGroup!.Alpha));
        }));
        WeeklySteps.ClaimRewardWindow(app);
        app.Host.RunUntil(() => shownAt >= 0 && !popup.animationActive, 5, "the padlock opened");
        Assert.All(samples.Where(s => s.At < 0.15), s => Assert.Equal(0f, s.Grey));
        Assert.Contains(samples, s => s.Grey is > 0f and < 1f);
        Assert.All(samples.Where(s => s.At > 0.68), s => Assert.Equal(1f, s.Grey));
        Assert.All(samples.Zip(samples.Skip(1)), p => Assert.True(p.Second.Grey >= p.First.Grey));
        // The pack fades only once it is all grey.
        Assert.All(samples.Where(s => s.Grey < 1f), s => Assert.Equal(1f, s.Alpha));
        Assert.False(popup.leftCanvasGroup!.SceneObject.ActiveSelf);
        var now = Graphics(popup.leftCanvasGroup);
        Assert.NotEmpty(now);
        Assert.All(now, g => Assert.Equal(1f, g.Desaturation));
        Assert.All(Graphics(popup.rightPanel!), g => Assert.Equal(0f, g.Desaturation));
        string[] steps = ["SFX_UI_Success_Achivement_1", "FQ_SHOW", "SFX_UI_Appear_Coin_1", "FairyGiftExit"];
        Assert.Equal(steps, app.Host.RecordedAudio.Played.Skip(soundsFrom).Select(p => p.Key).Where(steps.Contains));
        Assert.Equal(1, popup.padlockParticles!.PlayCount);

        app.Host.TapUi(popup.freeButton!);
        WeeklySteps.ClaimRewardWindow(app);
        WeeklyOfferPopup.Open<OnePlusOneOfferPopup>();
        app.Host.Step(0.5);
        Assert.True(popup.leftCanvasGroup.SceneObject.ActiveSelf);
        Assert.Equal(0f, popup.grayscaleMaterial!.EffectAmount);
        Assert.All(Graphics(popup.leftCanvasGroup), g => Assert.Equal(0f, g.Desaturation));
    }

    internal sealed class FrameSampler(Action sample) : Behaviour
    {
        protected override void Update() => sample();
    }

    private static List<Graphic> Graphics(Component root)
    {
        var graphics = new List<Graphic>();
        root.SceneObject.GetComponentsInChildren(graphics, includeInactive: true);
        return graphics;
    }

    // The press that closes a chest's bubble does not open it again; a press on another chest opens that one.
    [Fact]
    public void A_press_on_the_chest_whose_bubble_it_closes_leaves_it_closed()
    {
        using var app = WeeklySteps.InMenuWithWeeklyOffersAt(30, EvenFriday);
        var popup = WeeklyOfferPopup.Open<ChooseOneOfferPopup>()!;
        app.Host.Step(0.5);
        var chests = WeeklySteps.Buttons(popup).Where(b => b.SceneObject.Name.EndsWith("Chest", StringComparison.Ordinal)).ToList();
        app.Host.TapUi(chests[0]);
        Assert.True(popup.rewardInfos[0].ActiveSelf);
        app.Host.TapUi(chests[0]);
        Assert.False(popup.rewardInfos[0].ActiveSelf);
        app.Host.TapUi(chests[1]);
        Assert.True(popup.rewardInfos[1].ActiveSelf);
        Assert.False(popup.rewardInfos[0].ActiveSelf);
    }
}
