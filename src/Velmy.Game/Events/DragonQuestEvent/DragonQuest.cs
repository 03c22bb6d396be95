/*
 * Runs the Dragon Quest, from its start popup through the win streak to the shared reward. The
 * popup's button calls TryStartDragonQuest, wins raise the streak, ResetWinStreak handles a loss
 * and EndDragonQuest closes the run. Contestant counts and rivals are derived from the seed in the
 * run's record, so they can be recomputed instead of stored. The dates that bar a new run, and the
 * popup and tutorial flags, are saved under their own keys beside the record.
 */
using Velmy.Game.Analytics;
using Velmy.Game.Core.Saving;
using Velmy.Game.Economy.Rewards;
using Velmy.Game.LiveEvents;
using Velmy.Game.LiveEvents.UI;
using LiveEventWindow = Velmy.Game.LiveEvents.UI.LiveEventWindow;

namespace Velmy.Game.Events.DragonQuestEvent;

// Seven wins in a row against 99 rivals: after each win fewer contestants remain, as the run's seed has it, and
// the few left after the seventh share the quest's reward. A loss ends the run and bars a new one for 30 minutes;
// a claimed run bars the next until its own finish.
public sealed class DragonQuest(LiveEventConfig config) : LiveEventBase<DragonQuestData>(config), ILiveEventPopup, ISingleRewardSource
{
    public const int levels = 7;
    public const int popupSeenInterval = 5;
    public const int startingPlayers = 100;
    public const string LastWinDateKey = "DragonQuestLastWinDate";
    public const string FailUnbanKey = "DragonQuestFailUnbanTime";
    public const string PopupSeenKey = "DragonQuestPopupSeen";
    public const string PopupSeenLevelKey = "DragonQuestPopupSeenLevel";
    public const string TutorialSeenKey = "DragonQuestTutorialSeen";
    /// <summary>
    /// Stands for no date set: it lies in the past, so both waiting checks read it as already over.
    /// </summary>
    public static readonly DateTime NoDate = new(2023, 1, 1);

    /// <summary>
    /// One entry is drawn for each run as the final number of survivors, the player included.
    /// Repeats are weights: 7 fills seven of the 33 places, while 1 and 12 fill one each.
    /// </summary>
    public static readonly IReadOnlyList<int> survivorsDistribution =
        [1, 2, 2, 3, 3, 4, 4, 4, 5, 5, 5, 6, 6, 6, 6, 7, 7, 7, 7, 7, 7, 7, 8, 8, 8, 8, 9, 9, 9, 10, 10, 11, 12];

    public DragonQuest() : this(LiveEventSettings.Load(nameof(DragonQuest)))
    {
    }

    public FakePlayerGenerator? fakePlayerGenerator;
    public bool showFailScreen;
    /// <summary>
    /// Rivals made so far, in index order. Initialize and Reinitialize empty the list because its
    /// entries come from the seed of the record loaded before.
    /// </summary>
    public readonly List<FakePlayer> players = [];
    public DateTime lastWinDay = NoDate;
    public DateTime failUnbanDate = NoDate;

    public bool PopupSeen { get; private set; }

    public event Action<ILiveEvent>? PopupShown;

    LiveEventConfig ILiveEventPopup.Config => config;

    public override void Initialize()
    {
        base.Initialize();
        players.Clear();
        LoadAdditionalData();
    }

    public override void Reinitialize()
    {
        base.Reinitialize();
        players.Clear();
        LoadAdditionalData();
    }

    public void LoadAdditionalData()
    {
        lastWinDay = SavingSystem.Load(LastWinDateKey, NoDate);
        failUnbanDate = SavingSystem.Load(FailUnbanKey, NoDate);
        PopupSeen = SavingSystem.Load(PopupSeenKey, false);
    }

    public override bool IsCompleted() => data.winStreak == levels;

    // Only the player starts a run, and only the window ends one.
    public override void TryStartNewEvent(bool ignoreStartingConditions)
    {
    }

    /// <summary>
    /// TryStartNewEvent does nothing in this class, so a forced start has to go through
    /// TryStartDragonQuest.
    /// </summary>
    protected override void StartIgnoringConditions() => TryStartDragonQuest(true);

    protected override void TryEndEvent()
    {
    }

    public override bool AreStartingConditionsMet()
    {
        // EndDragonQuest stores the finish less one day, so adding the day back gives the claimed
        // run's finish. The 30-minute wait after a loss is not part of this check; IsStartPopupDue
        // and SetupPopup read it.
        if ((lastWinDay.AddDays(1) - Now).TotalSeconds > 0)
            return false;
        return !data.IsStarted && IsScheduled && IsLevelAvailabilityMet();
    }

    /// <summary>
    /// Thirty-two hours past midnight is 08:00 tomorrow, so a run begun on Monday at 10:00 lasts 22
    /// hours. The count is read from the old record, so this must run before data is replaced. The
    /// seed is the current millisecond, 0 to 999.
    /// </summary>
    protected override DragonQuestData CreateNewData() => new()
    {
        StartDateTime = Now,
        FinishDateTime = Now.Date.AddHours(32),
        LiveEventCount = data.LiveEventCount + 1,
        seed = Now.Millisecond,
    };

    // A damaged copy cannot carry a streak past the seventh win or a list of the wrong length.
    protected override DragonQuestData? Validate(DragonQuestData record)
    {
        // Clamped first because the next line uses it as its limit: a streak of 12 with 9 last
        // seen becomes 7 and 7.
        record.winStreak = Math.Clamp(record.winStreak, 0, levels);
        record.lastSeenWinStreak = Math.Clamp(record.lastSeenWinStreak, 0, record.winStreak);
        // Dropping the list is enough, as GetLostAvatarsSumCount rebuilds it when next asked.
        if (record.avatarLostPerLevel is { Count: not levels })
            record.avatarLostPerLevel = null;
        return base.Validate(record);
    }

    public override int? GetPredictedLastSeenScoreInMenu(int visibleLevel) => data.winStreak;

    public void TryStartDragonQuest(bool ignoreStartingConditions = false)
    {
        if (data.IsStarted)
            return;
        data = CreateNewData();
        AnalyticsManager.Instance.LogDragonQuestStart();
        // Calls the base version on purpose; this class's own override is empty and would start
        // nothing.
        base.TryStartNewEvent(ignoreStartingConditions);
    }

    public void IncreaseWinStreak()
    {
        if (IsActive())
            data.winStreak++;
    }

    public void ResetWinStreak()
    {
        if (!data.IsStarted)
            return;
        // Must come before the new ban is set below, since it clears and saves both dates and
        // would wipe that ban.
        ResetUnbanDate();
        showFailScreen = true;
        data.winStreak = 0;
        data.LastSeenScoreInMenu = 0;
        data.IsStarted = false;
        data.lastSeenWinStreak = 0;
        data.playersSearchSeen = false;
        failUnbanDate = Now.AddMinutes(30);
        SavingSystem.Save(FailUnbanKey, failUnbanDate);
        SaveData();
        Refresh();
    }

    public void EndDragonQuest()
    {
        if (IsCompleted())
        {
            // For a run finishing Tuesday at 08:00 this stores Monday 08:00. A run that ends
            // without seven wins leaves the date as it was.
            lastWinDay = data.FinishDateTime.AddDays(-1);
            SavingSystem.Save(LastWinDateKey, lastWinDay);
        }
        SavingSystem.Save(PopupSeenKey, false);
        EndEvent();
    }

    public void ResetUnbanDate()
    {
        lastWinDay = NoDate;
        failUnbanDate = NoDate;
        SavingSystem.Save(LastWinDateKey, lastWinDay);
        SavingSystem.Save(FailUnbanKey, failUnbanDate);
    }

    /// <summary>
    /// Positive while the ban lasts and negative once it is over; within a second of its end, on
    /// either side, it is 0.
    /// </summary>
    public int GetFailBanSecondsRemaining() => Truncated(failUnbanDate - Now);

    // Before 07:00 the count runs to today's 08:00, else to tomorrow's.
    public int GetFakeEndTimeInSeconds()
    {
        var now = Now;
        // At 06:30 this gives 5400 seconds; at 07:00 it jumps to 25 hours, or 90000 seconds.
        var end = now.Hour < 7 ? now.Date.AddHours(8) : now.Date.AddHours(32);
        return Truncated(end - now);
    }

    // Replays the run's seeded draws, leaving the shared generator as it was.
    public int GetPlayerForLevel(int level)
    {
        var random = Rng.Current;
        var saved = random.State;
        random.InitState(data.seed);
        try
        {
            // Drawn first whatever the level, so every call for the same run agrees on the final
            // survivors.
            int s = survivorsDistribution[random.Range(0, survivorsDistribution.Count)];
            if (level <= 0)
                return startingPlayers;
            if (level >= levels)
                return s;
            // The rivals beyond the final survivors. Each step draws from half of m up to below m:
            // with s = 7, m starts at 93, and a draw of 60 leaves 7 + 60 + 1 = 68 at level 1, then
            // the next draw starts at 30. Higher levels repeat the same earlier draws, so the
            // count keeps falling. Six halvings of the smallest start, 88, still leave 1, so level
            // 6 stays above s.
            int m = startingPlayers - s;
            for (int i = 0; i < level; i++)
                m = random.Range(m / 2, m);
            return Math.Min(startingPlayers, s + m + 1);
        }
        finally
        {
            // Restored on every way out, including the early returns, so other users of the
            // generator see no change.
            random.State = saved;
        }
    }

    public FakePlayer GetFakePlayer(int index)
    {
        fakePlayerGenerator ??= LoadGenerator();
        // Without its portraits (content that lacks them) a rival keeps a plain look rather than none at all.
        bool looks = fakePlayerGenerator.avatarsConfig.avatars is { Count: > 0 } && fakePlayerGenerator.avatarsConfig.newFrames is { Count: > 0 };
        // Fills the list up to the index in order, because each rival's seed depends on its place
        // and the generator is given the rivals already made.
        while (players.Count <= index)
        {
            int seed = data.seed + players.Count;
            players.Add(looks ? fakePlayerGenerator.GenerateFakePlayer(seed, players) : new FakePlayer { seed = seed, name = "Player" });
        }
        return players[index];
    }

    public int GetLostAvatarsSumCount(int level)
    {
        if (data.avatarLostPerLevel is not { Count: levels } perLevel)
        {
            // Spreads 21 less the final survivors over the seven levels, with the remainder going
            // to the first ones. With 4 survivors, 17 splits into 3, 3, 3, 2, 2, 2, 2, so the sum
            // for level 3 is 9.
            int lost = 21 - GetPlayerForLevel(levels);
            perLevel = [];
            for (int i = 0; i < levels; i++)
                perLevel.Add(lost / levels + (i < lost % levels ? 1 : 0));
            data.avatarLostPerLevel = perLevel;
        }
        int sum = 0;
        for (int i = 0; i < level && i < perLevel.Count; i++)
            sum += perLevel[i];
        return sum;
    }

    /// <summary>
    /// With 20 saved the info may be seen from level 25; with nothing saved, from level 5.
    /// </summary>
    public bool DragonQuestInfoCanBeSeen() => VisibleLevel >= SavingSystem.Load(PopupSeenLevelKey, 0) + popupSeenInterval;

    public void SetPopupShown()
    {
        SavingSystem.Save(PopupSeenKey, true);
        PopupSeen = true;
        PopupShown?.Invoke(this);
    }

    public bool TutorialSeen
    {
        get => SavingSystem.Load(TutorialSeenKey, false);
        set => SavingSystem.Save(TutorialSeenKey, value);
    }

    // After a won level the quest moves on, a lost quest shows its fail screen, an ended one its end.
    public bool HasPendingScene(bool levelJustCompleted) =>
        (data.playersSearchSeen && data.IsStarted && levelJustCompleted) || showFailScreen || (IsTimeUp() && data.IsStarted);

    /// <summary>
    /// Needs a ban strictly below zero, so the popup is not yet due in the second around the ban's
    /// end.
    /// </summary>
    public bool IsStartPopupDue() => AreStartingConditionsMet() && GetFailBanSecondsRemaining() < 0 && DragonQuestInfoCanBeSeen();

    // The run's reward split among the survivors. A settings amount below the survivors' count still gives each
    // survivor one, rather than a reward of nothing.
    public Reward? GetSharedReward()
    {
        if (config.GetReward(0)?.GetRewards() is not [var first, ..])
            return null;
        int survivors = Math.Max(1, GetPlayerForLevel(levels));
        // Whole-number division drops the remainder: 1000 among 7 gives 142 each. An amount of 3
        // among 7 would give 0 and is raised to 1.
        return new Reward(first.rewardType, Math.Max(1, first.multiplier / survivors), "dragonQuest_reward");
    }

    public SingleRewardContent GetSingleReward()
    {
        int survivors = Math.Max(1, GetPlayerForLevel(levels));
        // The player is one of the survivors, so one fewer rival is listed; the minimum of 1 above
        // keeps this size from going negative.
        var others = new List<FakePlayer>(survivors - 1);
        for (int i = 0; i < survivors - 1; i++)
            others.Add(GetFakePlayer(i));
        return new SingleRewardContent(GetSharedReward(), "Congratulations!", "Tap to continue")
        {
            Sentence = survivors > 1
                ? string.Format(System.Globalization.CultureInfo.InvariantCulture, "You are sharing the reward with {0} other winners!", survivors - 1)
                : "You are the only winner!",
            OtherWinners = others,
        };
    }

    public void OnSingleRewardGranted(SingleRewardContent content) =>
        AnalyticsManager.Instance.LogDragonQuestComplete(content.Reward?.multiplier ?? 0, Math.Max(1, GetPlayerForLevel(levels)));

    public void SetupPopup(LiveEventWindow window, object?[] list)
    {
        // During the ban the popup is just a countdown and returns before SetPopupShown, so it
        // does not count as seen.
        if (GetFailBanSecondsRemaining() > 0)
        {
            window.HideStartButton();
            window.SetDescription("That was a tough one!\nYour next Dragon Quest begins in:");
            window.secondsLeft = GetFailBanSecondsRemaining();
            // Showing the window again for this event when the time runs out lets the start offer
            // replace the countdown.
            window.timeEndCallback = () => window.Show([this]);
            return;
        }
        SetPopupShown();
        window.SetDescription(config.PopupDescription.Replace("SPACE", "\n", StringComparison.Ordinal));
        window.SetStartButtonText("Start");
        window.secondsLeft = GetFakeEndTimeInSeconds();
        // Its own window follows, not the play window.
        window.showPlay = false;
        window.startButtonCallback = () =>
        {
            // The run is started before its window opens, so the window finds the new record in
            // place.
            TryStartDragonQuest();
            DragonQuestWindow.Open(liftFade: false);
        };
    }

    private static FakePlayerGenerator LoadGenerator()
    {
        try
        {
            return FakePlayerGenerator.Load();
        }
        catch (Core.Config.ConfigException)
        {
            // A config failure is not passed on, so GetFakePlayer can still return rivals.
            return new FakePlayerGenerator();
        }
    }

    /// <summary>
    /// Counts as level 0 while there is no inventory or player data.
    /// </summary>
    private static int VisibleLevel => Economy.PlayerInventory.Instance?.PlayerData?.encryptedVisibleCurrentLevel ?? 0;

    /// <summary>
    /// Cuts towards zero, so 0.9 and -0.9 both give 0, and clamps before the cast so that a very
    /// long span cannot overflow.
    /// </summary>
    private static int Truncated(TimeSpan span) => (int)Math.Clamp(Math.Truncate(span.TotalSeconds), int.MinValue, int.MaxValue);
}
