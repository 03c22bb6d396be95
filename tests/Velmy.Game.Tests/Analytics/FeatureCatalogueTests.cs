/*
 * Pins down the exact events of the loggers for social features, menus, prompts, the store,
 * offers, mini games and the season pass. Three theories share one pattern: a table gives a key
 * and the expected line, a switch turns the key into a logger call, and Sent writes the last
 * recorded event as a line to compare. The season pass is tested as one sequence, because its
 * first part needs no pass to exist and the rest needs one. The last test looks at the log instead
 * and checks that a player's own words reach the event but not the diagnostic line.
 */
using Velmy.Game.Analytics;
using Velmy.Game.Core.Player;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Darav.Levels;
using Velmy.Game.Economy;
using Velmy.Game.Menus;
using Velmy.Game.Events.CrazyCupsEvent;
using Velmy.Game.Events.DragonQuestEvent;
using Velmy.Game.Events.MainEvent;
using Velmy.Game.Events.PuzzleTripEvent;
using Velmy.Game.Events.SeasonPassEvent;
using Velmy.Game.Events.TreasureHuntEvent;
using Velmy.Game.LiveEvents;
using Velmy.Game.Social;

namespace Velmy.Game.Tests.Analytics;

// The feature loggers' events: names, keys in their order and values, for a player at visible level 14 (level
// file 12) with 250 coins and 3 lives. The moments themselves are tested with their features.
public sealed class FeatureCatalogueTests : IDisposable
{
    private readonly GameFixture game = new();

    /// <summary>
    /// Visible level and level index differ, so an expected line shows which one was read. The
    /// inventory is not kept: building it makes it the player that the loggers report on.
    /// </summary>
    public FeatureCatalogueTests()
    {
        var inventory = new PlayerInventory(PlayerInventoryConfig.Load(game.Resources), DifficultyManager.Load(game.Resources));
        inventory.PlayerData.encryptedVisibleCurrentLevel = 14;
        inventory.PlayerData.currentLevel = 12;
        inventory.SetConsumable(ConsumableID.coins, 250);
        inventory.SetConsumable(ConsumableID.lives, 3);
    }

    public void Dispose()
    {
        // The flag is static and would stay on for later tests. Clearing it here works after a
        // failed assertion too, since xUnit disposes the test object either way.
        Utility.ZorvLogsEnabled = false;
        game.Dispose();
    }

    private static AnalyticsManager Analytics => AnalyticsManager.Instance;

    /// <summary>
    /// A null value is written as "(none)" to keep it apart from an empty text: the storyView row
    /// expects a null currentField, the storyBit row an empty storyBit. Only the last event is
    /// read, so a logger that sends a second one is judged by that one.
    /// </summary>
    private string Sent()
    {
        var sent = game.Events[^1];
        return sent.Name + " " + string.Join(' ', sent.Parameters.Select(p => p.Key + "=" + (p.Value ?? "(none)")));
    }

    /// <summary>
    /// The rows with a level carry the visible 14, except "locked", which sends the index 12. The
    /// player has no team, so the life and team creation rows expect an empty teamName. The two
    /// popup closings write their flag differently, as 1 for feedback and as "False" for Facebook.
    /// </summary>
    public static TheoryData<string, string> SocialMenuAndPrompts() => new()
    {
        { "storyView", "af_storyView level=14 currentField=(none) storyBit=3 placement=journey journeyPoints=0" },
        { "storyBit", "af_storyBit_buttonClick level=14 storyBit= buttonClicked=skip placement=journey journeyPoints=0" },
        { "nameChanged", "nameChanged level=14 name=Mira" },
        { "life", "lifeRequest level=14 teamName= currentLives=3" },
        { "teamInfo", "teamInfo teamName=Owls members=7" },
        { "teamJoin", "teamJoin teamName=Owls capacity=8" },
        { "teamLeave", "teamLeave teamName=Owls level=14 capacity=6" },
        { "createFail", "teamCreate-fail level=14 teamName= coinBalance=250 reason=noCash" },
        { "createSuccess", "teamCreate-success level=14 teamName= coinBalance=250" },
        { "notification", "af_localNotificationReward level=14 reward=rocket notificationTitle=💖 Get your free booster! 💖" },
        { "feedback", "af_feedback level=14 trueLevel=12 feedback=too hard placement=settings" },
        { "feedbackOpen", "af_feedbackPopup-open level=14 coinBalance=250 placement=popup" },
        { "feedbackClose", "af_feedbackPopupClose level=14 closePlacement=later dontShowAgain=1" },
        { "facebookClose", "af_facebookPopupClose level=14 closePlacement=fade dontShowAgain=False" },
        { "support", "af_supportMessage level=14 message=where are my coins" },
        { "notifications", "notificationsStatus level=14 status=false placement=settings closePlacement=n/a dontShowAgain=-1" },
        { "skip", "af_level_completeAnimationSkip level=14 coinBalance=250 journeyPoints=0" },
        { "locked", "af_lockedLevelButtonClick level=12 levelButtonClicks=2 screenClicks=5" },
    };

    [Theory]
    [MemberData(nameof(SocialMenuAndPrompts))]
    public void Social_menu_and_prompt_loggers_send_their_keys_in_order(string logger, string expected)
    {
        // The argument "ignored" shows that a reason is dropped when a team was created: the
        // success row has no reason key. The null given for the story view must come through as
        // null and not turn into an empty text.
        Action send = logger switch
        {
            "storyView" => () => Analytics.LogStoryView(null, "3"),
            "storyBit" => () => Analytics.LogStoryBitButtonClicked("skip", ""),
            "nameChanged" => () => Analytics.LogNameChanged("Mira"),
            "life" => () => Analytics.LogLifeEvent("lifeRequest"),
            "teamInfo" => () => Analytics.LogTeamInfo("Owls", 7),
            "teamJoin" => () => Analytics.LogTeamJoin("Owls", 8),
            "teamLeave" => () => Analytics.LogLeaveTeam("Owls", 6),
            "createFail" => () => Analytics.LogCreateTeam(false, "noCash"),
            "createSuccess" => () => Analytics.LogCreateTeam(true, "ignored"),
            "notification" => () => Analytics.LogLocalNotificationReward("rocket", AnalyticsManager.LocalNotificationTitle),
            "feedback" => () => Analytics.LogFeedbackEvent("settings", "too hard"),
            "feedbackOpen" => () => Analytics.LogFeedbackOpen("popup"),
            "feedbackClose" => () => Analytics.LogFeedbackPopupClose("later", true),
            "facebookClose" => () => Analytics.LogFacebookPopupClose("fade", false),
            "support" => () => Analytics.LogSupportMessage("where are my coins"),
            "notifications" => () => Analytics.LogNotificationsStatus("false", "settings", "n/a", -1),
            "skip" => Analytics.LogEndAnimationSkip,
            "locked" => () => Analytics.LogLockedScreenEvent("2", "5"),
            _ => throw new ArgumentException(logger),
        };
        // The switch only chose the call; nothing has been sent before this point.
        send();
        Assert.Equal(expected, Sent());
    }

    /// <summary>
    /// The product id is built from the stage, so stage 3 gives "piggybank3". A failed purchase
    /// made without an offer still sends offerTime, with a null value, so its set of keys stays the
    /// same.
    /// </summary>
    public static TheoryData<string, string> StoreOffersAndAds() => new()
    {
        { "pack", "af_pack_open packName=SUPPLY_PACK offerTime=3600 level=14 coinBalance=250 placement=icon" },
        { "piggyClaim", "af_piggyBank-claim stage=3 coinsCollected=9000 level=14 productId=piggybank3 placement=PiggyBank" },
        { "piggyOpen", "af_piggyBank-open level=14 placement=popup" },
        { "riches", "af_eternalRiches-open level=14 rewardCount=1 rewardType=free timeToEnd=86400 placement=icon" },
        { "richesClaim", "af_eternalRiches-claim level=14 rewardCount=4 rewardType=paid timeToEnd=120" },
        { "jungleClaim", "af_forestTreasure-claim level=14 rewardCount=2 rewardType=free timeToEnd=5" },
        { "visit", "af_store-visited level=14 coinBalance=250 placement=tab" },
        { "purchaseFail", "af_purchase_fail reason=UserCancelled productId=coinsPack2 level=14 placement=shop coinsBalance=250 offerTime=(none)" },
    };

    [Theory]
    [MemberData(nameof(StoreOffersAndAds))]
    public void Store_offer_and_advertisement_loggers_send_their_keys_in_order(string logger, string expected)
    {
        // The reward numbers passed in count from zero and are sent counted from one: 0 becomes
        // rewardCount=1, 3 becomes 4 and 1 becomes 2. LogPurchaseFailed takes product, placement
        // and reason, but the event puts the reason first.
        Action send = logger switch
        {
            "pack" => () => Analytics.LogPackOpen("SUPPLY_PACK", 3600, "icon"),
            "piggyClaim" => () => Analytics.LogPiggyBankClaim(3, 9000),
            "piggyOpen" => () => Analytics.LogPiggyBankOpen("popup"),
            "riches" => () => Analytics.LogEternalRichesOpen(0, "free", 86400, "icon"),
            "richesClaim" => () => Analytics.LogEternalRichesClaim(3, "paid", 120),
            "jungleClaim" => () => Analytics.LogJungleTreasureClaim(1, "free", 5),
            "visit" => () => Analytics.LogVisitStore("tab"),
            "purchaseFail" => () => Analytics.LogPurchaseFailed("coinsPack2", "shop", "UserCancelled"),
            _ => throw new ArgumentException(logger),
        };
        send();
        Assert.Equal(expected, Sent());
    }

    /// <summary>
    /// This test registers no live events, so the treasure hunt and puzzle trip rows expect zero
    /// for their steps, shovels and tokens. The vote has the form of a custom event, with its one
    /// value under "parameter".
    /// </summary>
    public static TheoryData<string, string> LiveEventsAndMiniGames() => new()
    {
        // The display name is used as it is, in its own case.
        { "started", "Crazy Cups-start level=14 Crazy CupsCount=3" },
        { "ladder", "propellerManiaOpen level=14 popup=ladder placement=icon" },
        { "info", "propellerManiaInfo level=14" },
        { "hunt", "treasureHunt-complete level=14 treasureHuntStep=0 treasureHuntShovels=0" },
        { "trip", "puzzleTrip_open level=14 puzzleTripStep=0 puzzleTripTokens=0 location=icon" },
        { "cupsComplete", "af_tobrinCrazyCups_complete level=14 tier=1 coinBalance=250 coinsContinuesUsed=1 rewardedContinuesUsed=2 attemptsThisDay=0 coins=50" },
        { "cupsWin", "af_tobrinCrazyCups_finalRewardClaimed level=14 tier=1 coinBalance=250 coinsContinuesUsed=0 rewardedContinuesUsed=0 attemptsThisDay=0 soundStatus=enabled" },
        { "cupsQuitPopup", "af_tobrinCrazyCups_lose_quitPopupOpen level=14 tier=1 step=1 coinBalance=250" },
        { "vote", "af_miniGameVote parameter=3" },
    };

    [Theory]
    [MemberData(nameof(LiveEventsAndMiniGames))]
    public void Live_event_and_mini_game_loggers_send_their_keys_in_order(string logger, string expected)
    {
        // Becomes the "coins=50" at the end of the cupsComplete row: rewards are added after the
        // fixed keys, named by resource. The cupsWin call passes an empty list, so its line ends
        // with the sound status.
        var coins = new Velmy.Game.Economy.Rewards.Reward(Velmy.Game.Economy.Rewards.StandardRewardTypes.Coins, 50, "cups");
        // The first two numbers of the cups calls are the continues paid with coins and those
        // gained by a rewarded advertisement, sent in that order.
        Action send = logger switch
        {
            "started" => () => Analytics.LogLiveEventStarted("Crazy Cups", 3),
            "ladder" => () => Analytics.LogLiveEventPopupOpen("ladder", "icon"),
            "info" => Analytics.LogLiveEventInfoOpen,
            "hunt" => Analytics.LogTreasureHuntComplete,
            "trip" => () => Analytics.LogPuzzleTripOpen("icon"),
            "cupsComplete" => () => Analytics.LogCrazyCupsComplete(1, 2, [coins]),
            "cupsWin" => () => Analytics.LogCrazyCupsWin(0, 0, []),
            "cupsQuitPopup" => Analytics.LogCrazyCupQuit,
            "vote" => () => Analytics.LogMiniGameVote("3"),
            _ => throw new ArgumentException(logger),
        };
        send();
        Assert.Equal(expected, Sent());
    }

    // Rewards past the eighth are not reported; unlimited and card-pack rewards are named as the resource flow names them.
    [Fact]
    public void The_rewards_tail_names_eight_rewards_at_most()
    {
        // Ten kinds, two more than are reported, so Hammer and Shuffle at the end must be missing
        // from the result. Moving a kind within the list changes which ones are dropped.
        var kinds = new[]
        {
            Velmy.Game.Economy.Rewards.StandardRewardTypes.UnlimitedLives, Velmy.Game.Collection.CardPackRewardTypes.Rare,
            Velmy.Game.Economy.Rewards.StandardRewardTypes.Coins, Velmy.Game.Economy.Rewards.StandardRewardTypes.Lives,
            Velmy.Game.Economy.Rewards.StandardRewardTypes.Rocket, Velmy.Game.Economy.Rewards.StandardRewardTypes.Bomb,
            Velmy.Game.Economy.Rewards.StandardRewardTypes.Propeller, Velmy.Game.Economy.Rewards.StandardRewardTypes.DiscoBall,
            Velmy.Game.Economy.Rewards.StandardRewardTypes.Hammer, Velmy.Game.Economy.Rewards.StandardRewardTypes.Shuffle,
        };
        var data = new EventData();
        // The amount is the position plus one, so each expected pair tells which reward it came
        // from and a skipped or swapped one shows at once.
        Velmy.Game.Events.CrazyCupsEvent.CrazyCupsAnalytics.AddRewardsToAnalyticsData(data, [.. kinds.Select((k, i) => new Velmy.Game.Economy.Rewards.Reward(k, i + 1, "cups"))]);
        Assert.Equal(["unlimited_lives=1", "cardPackRare=2", "coins=3", "lives=4", "rocket=5", "bomb=6", "propeller=7", "discoBall=8"],
            data.Select(p => p.Key + "=" + p.Value));
    }

    // The pass at tier 7 with 250 coins in its bank (two batches of 100), its deluxe pass bought and its deluxe
    // track not started: the bought pass speaks under the premium track's name.
    [Fact]
    public void Season_pass_loggers_send_their_keys_in_order_and_the_offer_popup_says_nothing_without_a_pass()
    {
        // These two calls must come before the pass is registered below: they show that the
        // preview loggers stay silent when there is no pass to report on.
        Analytics.LogSeasonPass_PreviewPopup("menu", open: true);
        Analytics.LogSeasonPass_PreviewPopup_PurchaseButtonClicked("menu");
        Assert.DoesNotContain(game.Events, e => e.Name.StartsWith("af_seasonPassPreview", StringComparison.Ordinal));

        var pass = new Velmy.Game.Events.SeasonPassEvent.SeasonPass(new Velmy.Game.Events.SeasonPassEvent.SeasonPassConfig { coinsForOneBatch = 100 })
        {
            Active = true,
            data = new Velmy.Game.Events.SeasonPassEvent.TieredSeasonPassData { CurrentRewardIndex = 7, CurrentlyStoredCoins = 250, DeluxePassUnlocked = true },
        };
        // From here on the loggers find the pass, so the same preview logger that said nothing
        // above sends its event in the list below.
        _ = new LiveEventsManager([pass]);
        // The ending shared by the lines whose logger reads the flags from the pass. The bank
        // level-up is written out instead, because its third argument is true and turns
        // DeluxePassActive to 1.
        const string Flags = "DeluxePassPremiumTrackActive=1 DeluxePassActive=0";
        // Premium rewards count as unclaimed only with an active pass: LevelUp is given 3 and
        // sends 0, while the bank level-up has the pass active and sends its 4. The season number
        // is 0 in the finished popup and the two automatic claims, and 1 in the other lines that
        // have one.
        var expected = new (Action Send, string Line)[]
        {
            (() => Analytics.LogSeasonPass_LevelUp(8, false, false, 2, 3),
                "af_seasonPass_levelUp seasonPassLevel=8 level=14 seasonPassActive=0 freeRewardsUnclaimed=2 premiumRewardsUnclaimed=0 seasonNumber=1 " + Flags),
            (() => Analytics.LogSeasonPass_AncientBank_LevelUp(3, true, true, 0, 4),
                "af_ancientBank_levelUp ancientBankLevel=3 level=14 seasonPassActive=1 freeRewardsUnclaimed=0 premiumRewardsUnclaimed=4 seasonNumber=1 DeluxePassPremiumTrackActive=1 DeluxePassActive=1"),
            (() => Analytics.LogSeasonPass_RewardClaim(7, 2, false, false, 0, false),
                "af_seasonPass_rewardClaim seasonPassLevel=7 ancientBankLevel=2 level=14 seasonPassActive=0 rewardNumber=0 rewardType=free seasonNumber=1 " + Flags),
            (Analytics.LogSeasonPass_Open, "af_seasonPass_open seasonPassLevel=7 ancientBankLevel=2 level=14 seasonPassActive=0 seasonNumber=1 " + Flags),
            (() => Analytics.LogSeasonPass_Popup(7, 2, false, started: false, open: false),
                "af_seasonPass_popup_close seasonPassLevel=7 ancientBankLevel=2 level=14 seasonPassActive=0 popupType=finished seasonNumber=0 " + Flags),
            (() => Analytics.LogSeasonPass_PreviewPopup("ticketIcon", open: true),
                "af_seasonPassPreview_popup_open seasonPassLevel=7 ancientBankLevel=2 level=14 seasonPassActive=0 placement=ticketIcon seasonNumber=1 " + Flags),
            (() => Analytics.LogSeasonPass_UnclaimedRewardsClaim(7, 2, false, 1, 5),
                "af_seasonPass_auto_unclaimedRewardsClaim seasonPassLevel=7 ancientBankLevel=2 level=14 seasonPassActive=0 freeRewardsUnclaimed=1 premiumRewardsUnclaimed=0 seasonNumber=0 " + Flags),
            (() => Analytics.LogSeasonPass_AncientBankClaim(2, 250), "af_seasonPass_auto_ancientBankClaim ancientBankLevel=2 level=14 coinsAmount=250 seasonNumber=0 " + Flags),
            (() => Analytics.LogSeasonPass_TutorialStep("menu"), "af_seasonPass_tutorial tutorialStep=menu startingPlace=newSession level=14 " + Flags),
            (Analytics.LogDragonQuestStart, "af_dragonQuest-start level=14 coinBalance=250"),
        };
        // Each line is compared right after its call, since Sent sees only the latest event. A
        // logger that sent nothing would leave the previous line there, and that differs from the
        // expected one.
        foreach (var (send, line) in expected)
        {
            send();
            Assert.Equal(line, Sent());
        }
    }

    // The player's own words reach our event log whole; the game's log line names the key but not the words.
    [Fact]
    public void Personal_text_stays_out_of_the_game_log_line()
    {
        // Without this no diagnostic lines are written, and the checks that words are absent would
        // have nothing to look at.
        Utility.ZorvLogsEnabled = true;
        Analytics.LogFeedbackEvent("rate", "my secret words");
        Analytics.LogSupportMessage("call me on 555");
        Analytics.LogNameChanged("Mira Velk");
        Analytics.LogChooseName("success", "Mira Velk", "");
        Analytics.LogMiniGameVote("a free answer");

        // The five events keep the text under different keys. Looking up a key that an event lacks
        // gives null, so the chain moves on until it meets the one this event has.
        Assert.Equal(["my secret words", "call me on 555", "Mira Velk", "Mira Velk", "a free answer"],
            game.Events.TakeLast(5).Select(e => e["feedback"] ?? e["message"] ?? e["name"] ?? e["setName"] ?? e["parameter"]));
        // One line is written for an event, in the order of sending, so the last five match the
        // five calls above and the first of them is the feedback.
        var lines = game.Logs.Where(l => l.Message.StartsWith("[AFEvent]", StringComparison.Ordinal)).Select(l => l.Message).TakeLast(5).ToList();
        // These checks look for a single word of each text rather than the whole, so a text that
        // was only cut short would be caught as well.
        Assert.All(lines, line => Assert.DoesNotContain("secret", line));
        Assert.All(lines, line => Assert.DoesNotContain("555", line));
        Assert.All(lines, line => Assert.DoesNotContain("Velk", line));
        Assert.All(lines, line => Assert.DoesNotContain("free answer", line));
        // The mark takes the place of the words while the key stays, so the line still shows that
        // feedback was given.
        Assert.Contains("feedback=" + AnalyticsManager.PersonalTextMark, lines[0]);
        // Only the personal value is hidden; another parameter of the same event is still written
        // out.
        Assert.Contains("placement=rate", lines[0]);
    }
}
