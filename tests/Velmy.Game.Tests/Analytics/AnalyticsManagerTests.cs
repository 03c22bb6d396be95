/*
 * Checks what the analytics manager puts into an event: its name, its parameters in their order,
 * and the texts made from numbers. A test sends through the static manager and reads back what the
 * game fixture recorded in its events and logs. Tests that expect a level text first call
 * StartPlayer, because that text comes from a player record; without one the text is empty. The
 * tests of shares and kind names go past the manager to the text helpers, compare them with .NET's
 * own formatting, and use object identity and allocated bytes to show that texts and holders are
 * reused.
 */
using Velmy.Game.Analytics;
using Velmy.Game.Collection;
using Velmy.Game.Core.Player;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Darav.Levels;
using Velmy.Game.Darav.Model;
using Velmy.Game.Economy;
using Velmy.Game.Economy.Rewards;

namespace Velmy.Game.Tests.Analytics;

public sealed class AnalyticsManagerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the recorded events and logs
    /// start afresh and counts such as "a single event" hold.
    /// </summary>
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    private static AnalyticsManager Analytics => AnalyticsManager.Instance;

    /// <summary>
    /// Throws when nothing was recorded, so a test that expected an event fails here. It gives the
    /// latest event only; a test that must rule out others looks at the whole list.
    /// </summary>
    private Velmy.Game.Platform.AnalyticsEvent Last => game.Events[^1];

    /// <summary>
    /// Callers drop the returned inventory and the events still carry its levels, so building it is
    /// enough to make it the player the manager reads. The two levels are set apart because some
    /// texts use the visible one and others the index.
    /// </summary>
    private PlayerInventory StartPlayer(int visibleLevel, int levelIndex)
    {
        var inventory = new PlayerInventory(PlayerInventoryConfig.Load(game.Resources), DifficultyManager.Load(game.Resources));
        inventory.PlayerData.encryptedVisibleCurrentLevel = visibleLevel;
        inventory.PlayerData.currentLevel = levelIndex;
        return inventory;
    }

    [Fact]
    public void Every_event_reaches_the_attribution_service_unchanged_and_the_diagnostic_line_lists_its_parameters()
    {
        // The switch governs the diagnostic line, not the sending: it is turned off before the
        // third event, which must still be recorded but leaves no line. That third event also
        // shows that null data is accepted.
        Utility.ZorvLogsEnabled = true;
        Analytics.SendAppsflyerEvent("af_test", new EventData { { "b", "2" }, { "a", "1" }, { "none", null } });
        Analytics.SendAppsflyerEvent("af_empty", new EventData());
        Utility.ZorvLogsEnabled = false;
        Analytics.SendAppsflyerEvent("af_quiet", null);

        Assert.Equal(["af_test", "af_empty", "af_quiet"], game.Events.Select(e => e.Name));
        // The keys come back as b, a, none: the order they were added in, not sorted.
        Assert.Equal(["b", "a", "none"], game.Events[0].Parameters.Select(p => p.Key));
        Assert.Null(game.Events[0]["none"]);
        Assert.All(game.Events, e => Assert.Equal("attribution", e.Sink));
        var lines = game.Logs.Where(l => l.Message.StartsWith("[AFEvent]", StringComparison.Ordinal)).Select(l => l.Message).ToList();
        // A null value is written as nothing after its equals sign, and an event without
        // parameters loses the whole "Params" part.
        Assert.Equal(["[AFEvent] af_test | Params: b=2, a=1, none=", "[AFEvent] af_empty"], lines);
    }

    [Fact]
    public void A_custom_event_is_sent_under_the_prefixed_name_with_its_one_parameter()
    {
        Analytics.LogCustomEvent("initialization", "cloudCorrect");
        Assert.Equal("af_initialization", Last.Name);
        Assert.Equal([new KeyValuePair<string, string?>("parameter", "cloudCorrect")], Last.Parameters);

        // A value quoting something huge (a file's fault, a server's message) is cut, and says by how much.
        string huge = new('v', 15 * 1024 * 1024);
        Analytics.LogCustomEvent("error_loadFileException", huge);
        // The expected count is what is left of the 15,728,640 characters after the kept part,
        // worked out from the constant so that a new limit needs no change here.
        Assert.Equal(new string('v', AnalyticsManager.MaxCustomValueLength) + $"... ({huge.Length - AnalyticsManager.MaxCustomValueLength} more characters)", Last["parameter"]);
    }

    [Fact]
    public void At_most_ten_exceptions_of_a_run_are_reported()
    {
        // Nothing else in this test touches the manager, so this read makes sure the instance
        // exists before the exceptions are logged.
        _ = Analytics;
        for (int i = 0; i < 12; i++)
            Log.Exception(new InvalidOperationException("broken " + i), "while testing");
        Log.Error("an error without an exception");

        var reports = game.Events.Where(e => e.Name == "af_exception").ToList();
        Assert.Equal(AnalyticsManager.MaxExceptionReports, reports.Count);
        // The report opens with the context, then the exception's message. Being number 0, it also
        // shows that the cap keeps the earliest exceptions and drops the later ones.
        Assert.StartsWith("while testing: broken 0, ", reports[0]["parameter"]);
    }

    /// <summary>
    /// The ending is compared with its case: "life_Purchase" has a capital P and so counts as a
    /// reward.
    /// </summary>
    [Theory]
    [InlineData("shop_purchase", "purchase")]
    [InlineData("levelWin_reward", "reward")]
    [InlineData("life_Purchase", "reward")]
    public void A_gain_is_a_purchase_only_when_its_placement_ends_in_purchase(string placement, string itemType)
    {
        StartPlayer(12, 12);
        Analytics.LogSourceEvent(placement, "coins", "250");
        Assert.Equal("af_resourceFlow", Last.Name);
        // Both levels were set to 12, so the level text holds whichever of the two the event
        // reads.
        Assert.Equal(["source", "coins", "250", placement, "12", itemType], Last.Parameters.Select(p => p.Value));
        Assert.Equal(["flowType", "resourceName", "amount", "placement", "level", "itemType"], Last.Parameters.Select(p => p.Key));
    }

    [Fact]
    public void A_spending_without_a_placement_is_dropped_with_a_warning()
    {
        Analytics.LogSinkEvent("", "coins", "5");
        Assert.Empty(game.Events);
        Assert.Contains(game.Logs, l => l.Message == "REWARD: coins - NO PLACEMENT");

        Analytics.LogSinkEvent("level_continue_purchase", "coins", "900");
        // No player was started here, so the level is sent as an empty text and the event still
        // goes out.
        Assert.Equal(["sink", "coins", "900", "level_continue_purchase", "", "purchase"], Last.Parameters.Select(p => p.Value));
    }

    /// <summary>
    /// The amount sent is the multiplier times the reward's amount: 2 * 3 = 6 for the pack, 1 * 30
    /// = 30 for the timed reward, 2 * 50 = 100 for the coins. The resource name comes from the
    /// pack's type, from "unlimited_" and the consumable, or from the consumable alone.
    /// </summary>
    [Theory]
    [InlineData("pack", 2, 3, "cardPackRare", "6")]
    [InlineData("timed", 1, 30, "unlimited_lives", "30")]
    [InlineData("plain", 2, 50, "coins", "100")]
    public void A_granted_reward_names_its_resource_by_its_kind(string kind, int multiplier, int amount, string resourceName, string sentAmount)
    {
        RewardType type = kind switch
        {
            "pack" => new CardPackRewardType("RarePack", CardPack.PackType.Rare),
            "timed" => new TimedInfiniteReward("UnlimitedLives", ConsumableID.lives),
            _ => new RewardType("Coins", ConsumableID.coins),
        };
        Analytics.LogSourceEvent(new Reward(type, amount, "dailyBonus_reward"), multiplier);
        Assert.Equal(resourceName, Last["resourceName"]);
        Assert.Equal(sentAmount, Last["amount"]);
        Assert.Equal("reward", Last["itemType"]);

        Analytics.LogSourceEvent(new Reward(type, amount, ""), multiplier);
        // Still the one event from the first call: a reward with an empty placement sends nothing.
        Assert.Single(game.Events);
    }

    /// <summary>
    /// The decrement comes before the padding, so 10 turns into 9 and then "09". A value below ten
    /// gets a "0" put in front of its text, minus sign included, which is why 0 decremented reads
    /// "0-1".
    /// </summary>
    [Theory]
    [InlineData(5, false, "05")]
    [InlineData(10, false, "10")]
    [InlineData(10, true, "09")]
    [InlineData(1, true, "00")]
    [InlineData(0, true, "0-1")]
    [InlineData(461, false, "461")]
    public void The_visible_level_is_sent_with_at_least_two_digits(int visibleLevel, bool decrement, string text)
    {
        StartPlayer(visibleLevel, 3);
        Assert.Equal(text, AnalyticsManager.GetLevelDataInCorrectFormat(decrement));
        // Despite its name this reads currentLevel, set to 3 above, while
        // GetLevelDataInCorrectFormat reads the visible level.
        Assert.Equal("03", AnalyticsManager.GetVisibleLevelInCorrectFormat(false));
    }

    [Fact]
    public void Levels_that_share_a_kept_text_each_get_their_own()
    {
        // 7, 71, 135 and -57 fall on one kept entry.
        int[] levels = [7, 71, 7, 135, -57, 71, 7, 8];
        // The four are 64 apart (7 + 64 = 71, 71 + 64 = 135, 7 - 64 = -57). The list returns to 7
        // and 71 after another level has taken the entry, so a kept text handed out without
        // checking its level would show as a wrong one.
        Assert.Equal(["07", "71", "07", "135", "0-57", "71", "07", "08"], levels.Select(AnalyticsManager.ConvertLevelToAnalyticsFormat));
    }

    [Fact]
    public void Shares_read_as_two_decimals_exactly_as_formatting_gives_them()
    {
        // Rounding edges near each hundredth, past both ends of the kept texts, and the odd values.
        var values = Enumerable.Range(-150, 1500).SelectMany(i => new[] { i / 1000f, i / 100f, i / 100f + 0.005f, i / 100f - 0.005f })
            .Concat([-0f, 0.995f, 0.9949999f, 1.005f, 9.995f, 99.995f, float.NaN, float.PositiveInfinity, float.NegativeInfinity, float.MaxValue, float.Epsilon]);
        var data = new EventData();
        var holders = new ShareHolders(0);
        Assert.All(values, v =>
        {
            // Both are emptied for each value, so the data holds just the two entries compared
            // below and the holders can be taken again.
            data.Clear();
            holders.Reset();
            data.AddShare("new", v);
            data.AddShare("held", v, holders);
            // The invariant culture fixes the decimal point, so the expected text does not depend
            // on the machine's language.
            string text = v.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture);
            Assert.Equal([text, text], data.Select(p => p.Value.ToString()));
        });
    }

    // Checkpoints in play carry shares from -1 (a goal that doubled) to 1: those texts are made once.
    [Theory]
    [InlineData(0.25f)]
    [InlineData(1f)]
    [InlineData(-0.5f)]
    [InlineData(-1f)]
    [InlineData(-0.001f)]
    public void Shares_from_minus_one_to_one_are_kept_texts(float value)
    {
        // Must come first: two nulls are the same reference, so the next check alone would pass
        // with no kept text at all.
        Assert.NotNull(CommonParameters.KeptShare(value));
        Assert.Same(CommonParameters.KeptShare(value), CommonParameters.KeptShare(value));
    }

    // Past -1 (a goal grown past twice its start) a share held for an event sent during play stays a number until
    // the event is written; the kept event built again takes its holders again and makes nothing.
    [Fact]
    public void Shares_without_a_kept_text_are_held_by_their_event_and_a_kept_event_refilled_makes_nothing()
    {
        var data = new EventData(8);
        var holders = new ShareHolders(1);
        // Data and holders are emptied together, since entries refer to holders and one handed out
        // again would change an entry still in the data. It is called directly, not as a delegate,
        // so the call adds nothing to the bytes measured below.
        void Fill(float grass, float purple)
        {
            data.Clear();
            holders.Reset();
            data.AddShare("completionRate", 0.5f, holders);
            data.AddShare("Grass", grass, holders);
            data.AddShare("PurpleGrass", purple, holders);
        }
        Fill(-1.01f, -37.25f);
        Assert.Equal(["0.50", "-1.01", "-37.25"], data.Select(p => p.Value.ToString()));
        // 0.5 lies within -1 to 1 and gets its kept text; the other two stay numbers, with a null
        // Text until ToString is asked for.
        Assert.Equal([false, true, true], data.Select(p => p.Value.IsShare));
        Assert.All(data.Skip(1), p => Assert.Null(p.Value.Text));

        // The first Fill has already made the holders, so this span measures a refill alone. The
        // texts are compared only after the second reading, because ToString allocates.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Fill(-2.5f, 1.5f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(["0.50", "-2.50", "1.50"], data.Select(p => p.Value.ToString()));
    }

    // Every kind's name is made with the other texts, so a checkpoint during play makes none; a value
    // outside the enum still reads as ToString.
    [Theory]
    [InlineData(ItemTypeID.Empty, "Empty", true)]
    [InlineData(ItemTypeID.RedGem, "RedGem", true)]
    [InlineData((ItemTypeID)987654, "987654", false)]
    [InlineData((ItemTypeID)(-3), "-3", false)]
    public void Kind_names_read_as_ToString_and_known_ones_are_made_once(ItemTypeID kind, string name, bool kept)
    {
        Assert.Equal(name, CommonParameters.KindName(kind));
        // A known kind gives the same string object twice; an unknown number gets a new string on
        // each call, so the references differ.
        Assert.Equal(kept, ReferenceEquals(CommonParameters.KindName(kind), CommonParameters.KindName(kind)));
    }

    [Fact]
    public void Without_a_player_record_the_level_texts_are_empty() =>
        Assert.Equal(("", ""), (AnalyticsManager.GetLevelDataInCorrectFormat(false), AnalyticsManager.GetVisibleLevelInCorrectFormat(false)));

    /// <summary>
    /// The sent name is not the enum's: damageCollumn is reported as "Cannon" and discoBall as
    /// "Discoball". The kind also picks the event and the key that carries the name.
    /// </summary>
    [Theory]
    [InlineData(ConsumableID.propeller, "af_powerup_purchase", "powerupType", "Propeller")]
    [InlineData(ConsumableID.discoBall, "af_powerup_purchase", "powerupType", "Discoball")]
    [InlineData(ConsumableID.damageCollumn, "af_boost_purchase", "boostType", "Cannon")]
    [InlineData(ConsumableID.shuffle, "af_boost_purchase", "boostType", "Shuffle")]
    public void A_coin_purchase_of_a_pack_goes_to_its_purchase_event(ConsumableID id, string eventName, string key, string name)
    {
        StartPlayer(20, 20);
        Analytics.ConsumableBought(id, 900);
        Assert.Equal(eventName, Last.Name);
        Assert.Equal(["level", "trueLevel", key, "coinCost", "coinsBalance"], Last.Parameters.Select(p => p.Key));
        Assert.Equal(name, Last[key]);
        // StartPlayer leaves the coins as the loaded config sets them, so this expectation depends
        // on that config too.
        Assert.Equal("100", Last["coinsBalance"]);

        Analytics.ConsumableBought(ConsumableID.coins, 5);
        // The one match is the event of the first call: coins are neither a power-up nor a
        // booster, so buying them adds no purchase event.
        Assert.Single(game.Events, e => e.Name.EndsWith("_purchase", StringComparison.Ordinal));
    }

    [Fact]
    public void Booster_purchases_of_the_level_are_joined_for_its_events()
    {
        Analytics.ConsumableBought(ConsumableID.damageCell, 500);
        Analytics.ConsumableBought(ConsumableID.shuffle, 700);
        // Names are joined in the order of purchase with no semicolon at the end, and damageCell
        // reads "Hammer".
        Assert.Equal("Hammer;Shuffle", Analytics.gameplayBoosterBought);
    }

    [Fact]
    public void A_tween_message_sends_its_first_six_lines_joined()
    {
        Analytics.LogTweenError("target destroyed\r\nat step 3");
        Assert.Equal("af_DoTweenError", Last.Name);
        // "\r\n" counts as one break, so two of the six places are filled. The other four stay
        // empty, which leaves five semicolons in all.
        Assert.Equal("target destroyed;at step 3;;;;", Last["log"]);
    }
}
