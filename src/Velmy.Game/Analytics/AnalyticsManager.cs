/*
 * Builds named events from the player record, the level flow and the caller's values, and passes
 * them through one private send method that also writes the diagnostics line. Instance finds or
 * creates the manager; Awake subscribes it to gameplay and log events, and Start opens the
 * attribution service. LogLevelStart has to come first in a level, since it clears the counters,
 * the booster list and the start time that later level events read. LogLevelLose then stores the
 * goal completion that LogLevelContinue and LogLevelFail report. Parameters keep the order in
 * which they are added.
 */
using System.Globalization;
using System.Text;
using Velmy.Game.Core.Player;
using Velmy.Game.Core.Services;
using Velmy.Game.Core.Flags;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Darav.Flow;
using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Darav.Levels;
using Velmy.Game.Darav.Model;
using Velmy.Game.Platform;

namespace Velmy.Game.Analytics;

// The one door through which every analytics event leaves the game: each operation builds an event
// (a name and ordered text parameters) and hands it at once to the attribution service; level
// progression also goes to the game-analytics service. Nothing is queued or retried here.
public sealed partial class AnalyticsManager : Behaviour, IAnalyticsReports
{
    /// <summary>
    /// Limits the exception events of one manager: once ten are sent, OnLogMessageReceived returns
    /// early for the eleventh.
    /// </summary>
    public const int MaxExceptionReports = 10;

    /// <summary>
    /// Set by Instance or by Awake, whichever comes first, and given up in OnDestroy by the manager
    /// that holds it.
    /// </summary>
    private static AnalyticsManager? instance;

    // Indexed by the level modulo its length; the visible and the played level rarely meet in one entry.
    private static readonly LevelText?[] RecentLevelTexts = new LevelText?[64];

    /// <summary>
    /// The events with kept parameter lists have their names joined once as well; the other level
    /// events call LevelName at each send.
    /// </summary>
    private static readonly string CheckpointName = LevelName("checkpoint", bonus: false);
    private static readonly string BonusCheckpointName = LevelName("checkpoint", bonus: true);
    private static readonly string StartName = LevelName("start", bonus: false);
    private static readonly string BonusStartName = LevelName("start", bonus: true);
    private static readonly string LoseName = LevelName("lose", bonus: false);
    private static readonly string BonusLoseName = LevelName("lose", bonus: true);

    private readonly StringBuilder sb = new();
    // The checkpoint event is sent during play, so its parameters go in one kept list (sinks copy what they keep),
    // and its shares past the kept texts in kept holders, with room for two goals grown past twice their start (the grasses).
    private readonly EventData checkpointData = new(16);
    private readonly ShareHolders checkpointShares = new(2);
    // Every level start sends one, so its parameters go in a kept list too.
    private readonly EventData levelStartData = new(17);
    // ...and so does every lost level.
    private readonly EventData levelLoseData = new(40);
    /// <summary>
    /// The logger Awake subscribed to, held so that OnDestroy leaves that same one even if the host
    /// has another logger by then.
    /// </summary>
    private Logger? subscribedLogger;
    /// <summary>
    /// Exceptions reported so far, counted before each send and compared with MaxExceptionReports.
    /// </summary>
    private int exceptionsSent;

    // The attribution service's developer key; a setting, not needed by the desktop service.
    public string devKey = "";

    // When the last app-open report was sent; the smallest date, so the first one always passes.
    public DateTime appOpenTime = DateTime.MinValue;

    // Highest visible level for which game-analytics progression events are sent.
    public int maximumLevelToSendProgressionEvents = 460;

    // True between a level's start and the moment its goals are all met.
    public bool isCurrentlyAtLevel = true;

    // Power-ups created and boosters used in the current level, in play and in the end animation.
    public ItemsUsedData? itemsUsedAtLevelData;
    /// <summary>
    /// Both counters are created by the first LogLevelStart and cleared, not replaced, by later
    /// ones, so a reference kept from an earlier level shows the new level's numbers.
    /// </summary>
    public ItemsUsedData? itemsUsedAtEndAnimationData;

    // In-level booster purchases of the current level, joined by ";".
    public string gameplayBoosterBought = "";

    // Goal completion captured when the level ran out of moves.
    public Dictionary<ItemTypeID, float>? currentTargetsCompletion;

    // Engine time at the level start, in whole seconds.
    public int levelStartTime;

    public string SeasonPassTutorialStartingStep = "newSession";

    // The timed offers; the purchase events report the time left of the offer bought.
    public IOfferTimes? customOffersConfig;

    // The single instance: the stored one, else the one found in the loaded scenes, else a new one
    // that lives for the whole run, so every feature can report from its first moment.
    public static AnalyticsManager Instance
    {
        get
        {
            // A destroyed manager can still be referenced here, so the reference alone is not
            // enough: a destroyed one leads to a new search.
            if (instance is { IsDestroyed: false })
                return instance;
            instance = GameHost.Current.Scenes.FindObjectOfType<AnalyticsManager>();
            if (instance == null)
            {
                // The new object must outlive scene changes, or the counters of the current level
                // would be lost with its scene.
                var host = new SceneObject(nameof(AnalyticsManager));
                SceneObject.DontDestroyOnLoad(host);
                instance = host.AddComponent(new AnalyticsManager());
            }
            return instance;
        }
    }

    public int ExceptionsSent => exceptionsSent;

    /// <summary>
    /// Read from the platform at each use and not stored, so a replaced service receives the very
    /// next event.
    /// </summary>
    private static IAttributionService Attribution => PlatformServices.Current.Attribution;

    private static IGameAnalyticsService GameAnalytics => PlatformServices.Current.GameAnalytics;

    /// <summary>
    /// Drops the reference and nothing more. The kept level texts can stay, as each depends on its
    /// number alone.
    /// </summary>
    [StaticReset]
    internal static void ResetStatics() => instance = null;

    protected override void Awake()
    {
        // The first manager to wake stays the instance; a later one does not displace it.
        instance ??= this;
        SceneObject.DontDestroyOnLoad(SceneObject);
        // Each subscription made here needs its counterpart in OnDestroy, because these events are
        // static and would otherwise keep a destroyed manager alive and counting.
        GameplayEvents.PowerUpCreated += OnPowerUpCreated;
        GameplayEvents.LevelCompletedBeforeEndAnimation += OnLevelCompletedBeforeEndAnimation;
        GameplayEvents.LevelStarted += OnLevelStarted;
        subscribedLogger = GameHost.Current.Logger;
        subscribedLogger.Written += OnLogMessageReceived;
    }

    /// <summary>
    /// The developer key is read here, so it has to be set before Start runs.
    /// </summary>
    protected override void Start() => InitializeSDKs();

    protected override void OnDestroy()
    {
        GameplayEvents.PowerUpCreated -= OnPowerUpCreated;
        GameplayEvents.LevelCompletedBeforeEndAnimation -= OnLevelCompletedBeforeEndAnimation;
        GameplayEvents.LevelStarted -= OnLevelStarted;
        if (subscribedLogger != null)
            subscribedLogger.Written -= OnLogMessageReceived;
        subscribedLogger = null;
        // A manager that is not the stored instance must not clear the reference to the one that
        // is.
        if (instance == this)
            instance = null;
    }

    private void InitializeSDKs()
    {
        // Init comes before Start and passes this object as the listener, so the conversion
        // reports arrive at its onConversionData methods.
        Attribution.Init(devKey, PlatformServices.Current.ApplicationIdentifier, this);
        Attribution.Start();
    }

    // ---- the send path ----

    public void SendAppsflyerEvent(string eventName, EventData? data) => SendAppsflyerEvent(eventName, data, null);

    // An event that carries the player's own words (feedback, a support message, a chosen name) under one key: they
    // go to our event log alone, and the game's log line shows that the key was there but not its text.
    public void SendPersonalEvent(string eventName, EventData data, string personalKey) => SendAppsflyerEvent(eventName, data, personalKey);

    /// <summary>
    /// Stands in the diagnostics line where the masked text would be, so a reader can tell a masked
    /// value from an empty one.
    /// </summary>
    public const string PersonalTextMark = "(player's text)";

    /// <summary>
    /// The personal key affects the diagnostics line alone; the data goes to the service as the
    /// caller built it. A null key masks nothing.
    /// </summary>
    private void SendAppsflyerEvent(string eventName, EventData? data, string? personalKey)
    {
        // The line is built only while it would be written.
        if (Logging.DiagnosticsOn)
        {
            // One builder serves each event, so it has to be emptied first or the last line would
            // be repeated in front of this one.
            sb.Clear();
            sb.Append("[AFEvent] ").Append(eventName);
            if (data is { Count: > 0 })
            {
                sb.Append(" | Params: ");
                foreach (var (key, value) in data)
                {
                    sb.Append(key).Append('=');
                    if (key == personalKey)
                        sb.Append(PersonalTextMark);
                    else
                        value.AppendTo(sb);
                    sb.Append(", ");
                }
                // Each parameter ends with ", ", so the last two characters are cut: the line ends
                // "level=07, trueLevel=12" and not "trueLevel=12, ".
                if (sb.Length >= 2)
                    sb.Length -= 2;
            }
            Log.Info(sb.ToString());
        }
        // Outside the diagnostics check, so the event is sent whether or not the line is written.
        // A kept list may be cleared and refilled as soon as this returns, at the next event of
        // its kind.
        Attribution.SendEvent(eventName, data);
    }

    // Error and warning values quote what failed (a file's fault, a server's message): cut, so one huge value
    // costs a line of the event log, not megabytes.
    public const int MaxCustomValueLength = 1000;

    /// <summary>
    /// Adds the prefix "af_" itself, so names are passed without it: "app-open" is sent as
    /// "af_app-open".
    /// </summary>
    public void LogCustomEvent(string name, string value) =>
        SendAppsflyerEvent("af_" + name, new EventData(1) { { "parameter", LogText.Cut(value, MaxCustomValueLength) } });

    // ---- resource flow ----

    public void LogSinkEvent(string placement, string resourceName, string amount)
    {
        // A sink without a placement is dropped with a warning. LogSourceEvent has no such check
        // and sends its event in any case.
        if (string.IsNullOrEmpty(placement))
        {
            Log.Warning("REWARD: " + resourceName + " - NO PLACEMENT");
            return;
        }
        SendResourceFlow("sink", resourceName, amount, placement, "purchase");
    }

    public void LogSourceEvent(string placement, string resourceName, string amount) =>
        SendResourceFlow("source", resourceName, amount, placement, ItemTypeOf(placement));

    /// <summary>
    /// The suffix with its underscore decides, case included: "coins_purchase" gives "purchase",
    /// while "purchase", "coins_Purchase" and null give "reward".
    /// </summary>
    private static string ItemTypeOf(string? placement) =>
        placement != null && placement.EndsWith("_purchase", StringComparison.Ordinal) ? "purchase" : "reward";

    /// <summary>
    /// Sinks and sources share one event and are told apart by "flowType". The amount is text from
    /// the caller and carries no sign for the direction.
    /// </summary>
    private void SendResourceFlow(string flowType, string resourceName, string amount, string placement, string itemType) =>
        SendAppsflyerEvent("af_resourceFlow", new EventData(6)
        {
            { "flowType", flowType },
            { "resourceName", resourceName },
            { "amount", amount },
            { "placement", placement },
            { "level", GetVisibleLevelInCorrectFormat(false) },
            { "itemType", itemType },
        });

    // A coin purchase of a power-up or booster pack.
    public void ConsumableBought(ConsumableID consumableID, int coinCost)
    {
        // Translates the consumable into the name used in the events: damageRow is sent as
        // "Arrow". Power-ups and boosters take different paths, because boosters also join the
        // level's booster list. A consumable not listed here sends nothing.
        switch (consumableID)
        {
            case ConsumableID.propeller: LogPowerUpPurchase("Propeller", coinCost); break;
            case ConsumableID.rocket: LogPowerUpPurchase("Rocket", coinCost); break;
            case ConsumableID.bomb: LogPowerUpPurchase("Bomb", coinCost); break;
            case ConsumableID.discoBall: LogPowerUpPurchase("Discoball", coinCost); break;
            case ConsumableID.damageCell: LogBoosterPurchase("Hammer", coinCost); break;
            case ConsumableID.damageRow: LogBoosterPurchase("Arrow", coinCost); break;
            case ConsumableID.damageCollumn: LogBoosterPurchase("Cannon", coinCost); break;
            case ConsumableID.shuffle: LogBoosterPurchase("Shuffle", coinCost); break;
        }
    }

    public void LogBoosterPurchase(string booster, int coinCost)
    {
        // Appended in the order of purchase, repeats included: Hammer, Arrow, Hammer gives
        // "Hammer;Arrow;Hammer". LogLevelStart empties it and LogLevelWin reports it.
        gameplayBoosterBought = gameplayBoosterBought.Length == 0 ? booster : gameplayBoosterBought + ";" + booster;
        SendPackPurchase("af_boost_purchase", "boostType", booster, coinCost);
    }

    public void LogPowerUpPurchase(string powerUp, int coinCost) => SendPackPurchase("af_powerup_purchase", "powerupType", powerUp, coinCost);

    /// <summary>
    /// The two purchase events differ in their name and in the key that holds the type. The balance
    /// is read at the call, so it includes the cost only if the coins are not yet spent.
    /// </summary>
    private void SendPackPurchase(string eventName, string typeKey, string name, int coinCost) =>
        SendAppsflyerEvent(eventName, new EventData(5)
        {
            { "level", GetLevelDataInCorrectFormat(false) },
            { "trueLevel", GetVisibleLevelInCorrectFormat(false) },
            { typeKey, name },
            { "coinCost", CommonParameters.Int(coinCost) },
            { "coinsBalance", CommonParameters.CoinsBalance },
        });

    // ---- engine reports ----

    private void OnLogMessageReceived(LogEntry entry)
    {
        // Plain messages, warnings among them, carry no exception and are passed over without
        // being counted.
        if (entry.Exception == null || exceptionsSent >= MaxExceptionReports)
            return;
        // Counted before sending, so that an exception logged by the send itself also uses up the
        // limit and cannot go round without end.
        exceptionsSent++;
        var exception = entry.Exception;
        // LogCustomEvent cuts the value at its end, so the message comes first and the tail of the
        // stack trace is what gets lost.
        LogCustomEvent("exception", entry.Message + ": " + exception.Message + ", " + exception.StackTrace);
    }

    // The tweening library's message: its first six lines, missing ones empty.
    public void LogTweenError(object log)
    {
        // A null log becomes one empty line, which still gives an event, with ";;;;;" as its text.
        var lines = (log?.ToString() ?? "").Split('\n');
        var joined = new StringBuilder();
        // Runs six times whatever the number of lines, so the text has five separators of its own:
        // "a" and "b" give "a;b;;;;". The "\r" of Windows line ends is trimmed off.
        for (int i = 0; i < 6; i++)
        {
            if (i > 0)
                joined.Append(';');
            if (i < lines.Length)
                joined.Append(lines[i].TrimEnd('\r'));
        }
        SendAppsflyerEvent("af_DoTweenError", new EventData(3)
        {
            { "level", GetLevelDataInCorrectFormat(false) },
            { "trueLevel", GetVisibleLevelInCorrectFormat(false) },
            { "log", joined.ToString() },
        });
    }

    // ---- level texts ----

    // 7 gives "07", 10 gives "10", 0 gives "00", -1 gives "0-1". The texts of recent levels are kept,
    // as the events a level sends during play name its level again and again.
    public static string ConvertLevelToAnalyticsFormat(int level)
    {
        // The cast to uint keeps the index in range for negative levels: -1 becomes 4294967295,
        // which modulo 64 is entry 63.
        ref var recent = ref RecentLevelTexts[(uint)level % (uint)RecentLevelTexts.Length];
        // Levels 64 apart share an entry, as 6 and 70 do, so the stored level must match before
        // its text is used.
        if (recent is { } kept && kept.Level == level)
            return kept.Text;
        string text = level.ToString(CultureInfo.InvariantCulture);
        // Takes the place of whatever level held the entry. The zero goes in front of each number
        // below 10, which is how -1 becomes "0-1".
        recent = new LevelText(level, level < 10 ? "0" + text : text);
        return recent.Text;
    }

    // The visible level; empty without a player record.
    public static string GetLevelDataInCorrectFormat(bool decrementBeforeConversion)
    {
        var player = PlayerInventories.Current?.PlayerData;
        if (player == null)
            return "";
        // With the decrement, a record standing at visible level 12 gives "11".
        return ConvertLevelToAnalyticsFormat(player.encryptedVisibleCurrentLevel - (decrementBeforeConversion ? 1 : 0));
    }

    // The index of the level file being played; empty without a player record.
    public static string GetVisibleLevelInCorrectFormat(bool decrementBeforeConversion)
    {
        var player = PlayerInventories.Current?.PlayerData;
        if (player == null)
            return "";
        // The same conversion on currentLevel, the index. Most level events send both, this one as
        // "trueLevel".
        return ConvertLevelToAnalyticsFormat(player.currentLevel - (decrementBeforeConversion ? 1 : 0));
    }

    /// <summary>
    /// Builds a new list at each call, so the caller may add to it or keep it.
    /// </summary>
    public static EventData GetSettingsData() => new(5)
    {
        { "level", GetLevelDataInCorrectFormat(false) },
        { "coinsBalance", CommonParameters.CoinsBalance },
        { "soundStatus", CommonParameters.SoundStatus },
        { "musicStatus", CommonParameters.MusicStatus },
        { "vibrationsStatus", CommonParameters.VibrationsStatus },
    };

    public static EventData GetLevelAndCoinBalanceData() => new(2)
    {
        { "level", GetLevelDataInCorrectFormat(false) },
        { "coinsBalance", CommonParameters.CoinsBalance },
    };

    // ---- level events ----

    private static LevelFlowController? Flow => LevelFlowController.Instance;

    // The data of the level being played.
    private static LevelData? CurrentLevelData => LevelManager.Instance?.LevelData;

    /// <summary>
    /// A bonus level has events of its own and not a parameter: "win" gives "af_level_win" or
    /// "af_level_bonus_win".
    /// </summary>
    private static string LevelName(string stem, bool bonus) => bonus ? "af_level_bonus_" + stem : "af_level_" + stem;

    /// <summary>
    /// Without a loaded level the comparison is with null and gives false, so the plain event names
    /// are used.
    /// </summary>
    private static bool CurrentLevelIsBonus => CurrentLevelData?.levelTag == LevelTag.BONUS;

    /// <summary>
    /// Without a loaded level the tag falls back to NORMAL.
    /// </summary>
    private static string CurrentLevelTag => EnumTexts<LevelTag>.Name(CurrentLevelData?.levelTag ?? LevelTag.NORMAL);

    /// <summary>
    /// The number behind the limit on progression events, 0 without an inventory.
    /// </summary>
    private static int VisibleLevel => PlayerInventories.Current?.PlayerData.encryptedVisibleCurrentLevel ?? 0;

    public void LogLevelStart()
    {
        // Has to run before anything else is reported, or the new level would go on with the
        // counts, boosters and start time of the last one.
        InitializaLevelData();
        var inventory = PlayerInventories.Current;
        var data = levelStartData;
        data.Clear();
        data.Add("level", GetLevelDataInCorrectFormat(false));
        data.Add("trueLevel", GetVisibleLevelInCorrectFormat(false));
        data.Add("currentWinStreak", CommonParameters.CurrentWinStreak);
        data.Add("currentWinStreakNoContinues", CommonParameters.CurrentWinStreakNoContinues);
        data.Add("levelTag", CurrentLevelTag);
        data.Add("fails", CommonParameters.Fails);
        data.Add("continues", CommonParameters.Continues);
        data.Add("currentDifficulty", CommonParameters.CurrentDifficulty);
        data.Add("location", inventory?.LastLevelStartLocation ?? "");
        data.Add("powerupBought", inventory?.preLevelPowerupBought ?? "");
        data.Add("rewardedAdPowerupBought", inventory?.rewardedAdPowerupBought ?? "");
        AddClosingCommons(data);
        data.Add("soundStatus", CommonParameters.SoundStatus);
        data.Add("musicStatus", CommonParameters.MusicStatus);
        data.Add("vibrationsStatus", CommonParameters.VibrationsStatus);
        // The loaded level tells whether this is a bonus level, since there is no
        // LevelCompleteData at the start. The events that receive one ask it instead.
        SendAppsflyerEvent(CurrentLevelIsBonus ? BonusStartName : StartName, data);
        // The limit itself is included: with the value 460, visible level 460 is still reported
        // and 461 is not. The attribution event above has no such limit.
        if (VisibleLevel <= maximumLevelToSendProgressionEvents)
            GameAnalytics.NewProgressionEvent(GAProgressionStatus.Start, GetLevelDataInCorrectFormat(false));
    }

    private void InitializaLevelData()
    {
        // Counted anew in the last level's counters: nothing else holds them.
        (itemsUsedAtLevelData ??= new ItemsUsedData()).Clear();
        (itemsUsedAtEndAnimationData ??= new ItemsUsedData()).Clear();
        gameplayBoosterBought = "";
        // The fraction is cut off, not rounded: 12.9 gives 12. The elapsed time in later events is
        // worked out from this value.
        levelStartTime = (int)Time.CurrentTime;
    }

    private void OnLevelStarted(int currentLevel, int currentVisibleLevel) => isCurrentlyAtLevel = true;

    /// <summary>
    /// From here on new power-ups count for the end animation, until LevelStarted sets the flag
    /// again.
    /// </summary>
    private void OnLevelCompletedBeforeEndAnimation() => isCurrentlyAtLevel = false;

    private void OnPowerUpCreated(ItemTypeID itemTypeID)
    {
        // Before the first LogLevelStart neither counter exists, and the power-up is not counted.
        var used = isCurrentlyAtLevel ? itemsUsedAtLevelData : itemsUsedAtEndAnimationData;
        if (used == null)
            return;
        // Other item types are ignored, so a new power-up needs a case here as well as a field in
        // ItemsUsedData.
        switch (itemTypeID)
        {
            case ItemTypeID.Rocket: used.rocketsUsed++; break;
            case ItemTypeID.Bomb: used.bombsUsed++; break;
            case ItemTypeID.DiscoBall: used.discoballsUsed++; break;
            case ItemTypeID.Propeller: used.propellersUsed++; break;
        }
    }

    public void LogLevelCheckpoint(float completionRate, LevelCompleteData levelCompleteData, Dictionary<ItemTypeID, float> targetsCompletion, int movesLeft, int movesUsed)
    {
        // Checkpoints start at level index 6: an index of 5 sends nothing, and neither does a
        // missing inventory, which counts as 0.
        if ((PlayerInventories.Current?.PlayerData.currentLevel ?? 0) < 6)
            return;
        var data = checkpointData;
        data.Clear();
        // Makes the holders of the previous checkpoint free for reuse. It belongs with the Clear
        // above and before the first AddShare, as values already in the list may live in them.
        checkpointShares.Reset();
        data.Add("level", GetLevelDataInCorrectFormat(false));
        data.Add("trueLevel", GetVisibleLevelInCorrectFormat(false));
        data.Add("timeElapsed", LevelEventBlocks.TimeElapsed(levelCompleteData, levelStartTime));
        data.AddShare("completionRate", completionRate, checkpointShares);
        data.Add("movesLeft", CommonParameters.Int(movesLeft));
        data.Add("movesUsed", CommonParameters.Int(movesUsed));
        // Takes its holders from the same set as the rate above, so both draw on the room given
        // when the set was made.
        LevelEventBlocks.AddCompletion(data, targetsCompletion, withTotal: false, checkpointShares);
        AddClosingCommons(data, duringPlay: true);
        SendAppsflyerEvent(levelCompleteData.IsBonusLevel ? BonusCheckpointName : CheckpointName, data);
    }

    /// <summary>
    /// Uses a list of its own at each call, unlike the checkpoint, and adds both sets of counters
    /// because the game can go to the background during the end animation too.
    /// </summary>
    public void LogLevelBackground(LevelCompleteData levelCompleteData, Dictionary<ItemTypeID, float> targetsCompletion, int movesLeft, int movesUsed)
    {
        var data = new EventData(32)
        {
            { "level", GetLevelDataInCorrectFormat(false) },
            { "trueLevel", GetVisibleLevelInCorrectFormat(false) },
            { "timeElapsed", LevelEventBlocks.TimeElapsed(levelCompleteData, levelStartTime) },
            { "coinsBalance", CommonParameters.CoinsBalance },
            { "energyBalance", CommonParameters.EnergyBalance },
            { "movesLeft", CommonParameters.Int(movesLeft) },
            { "movesUsed", CommonParameters.Int(movesUsed) },
        };
        LevelEventBlocks.AddCountersAtLevel(data, itemsUsedAtLevelData);
        LevelEventBlocks.AddCountersAtEndAnimation(data, itemsUsedAtEndAnimationData);
        LevelEventBlocks.AddCompletion(data, targetsCompletion, withTotal: true);
        AddClosingCommons(data, duringPlay: true);
        SendAppsflyerEvent(LevelName("background", levelCompleteData.IsBonusLevel), data);
    }

    public void LogLevelLose(LevelCompleteData levelCompleteData, Dictionary<ItemTypeID, float> targetsCompletion)
    {
        // Stored because LogLevelContinue and LogLevelFail take no completion of their own. The
        // dictionary is kept by reference, so later changes made by its owner show in those
        // events.
        currentTargetsCompletion = targetsCompletion;
        var data = levelLoseData;
        data.Clear();
        data.Add("level", GetLevelDataInCorrectFormat(false));
        data.Add("trueLevel", GetVisibleLevelInCorrectFormat(false));
        data.Add("timeElapsed", LevelEventBlocks.TimeElapsed(levelCompleteData, levelStartTime));
        // The tag comes from the finished level's data here, whereas LogLevelContinue reads it
        // from the loaded level.
        AddStanding(data, levelCompleteData.LevelTag);
        AddLiveEventProgress(data, levelCompleteData, plusOne: false);
        LevelEventBlocks.AddCombos(data, CombosReached);
        data.Add("AutoshuffleCount", CommonParameters.Int(levelCompleteData.AutoshuffleCount));
        AddClosingCommons(data);
        AddSettingsStatuses(data);
        SendAppsflyerEvent(levelCompleteData.IsBonusLevel ? BonusLoseName : LoseName, data);
    }

    // The player's streaks, losses and difficulty at a level's end, in the order the end events give them.
    private static void AddStanding(EventData data, LevelTag tag)
    {
        data.Add("currentWinStreak", CommonParameters.CurrentWinStreak);
        data.Add("currentWinStreakNoContinues", CommonParameters.CurrentWinStreakNoContinues);
        data.Add("levelTag", EnumTexts<LevelTag>.Name(tag));
        data.Add("fails", CommonParameters.Fails);
        data.Add("continues", CommonParameters.Continues);
        data.Add("currentDifficulty", CommonParameters.CurrentDifficulty);
    }

    /// <summary>
    /// Reports the completion stored by the last LogLevelLose, so the lost level has to be logged
    /// before the continue.
    /// </summary>
    public void LogLevelContinue(int coinCost, string type, int continuesCount)
    {
        var data = new EventData(24)
        {
            { "level", GetLevelDataInCorrectFormat(false) },
            { "trueLevel", GetVisibleLevelInCorrectFormat(false) },
            { "coinCost", CommonParameters.Int(coinCost) },
            { "coinsBalance", CommonParameters.CoinsBalance },
            { "currentWinStreak", CommonParameters.CurrentWinStreak },
            { "currentWinStreakNoContinues", CommonParameters.CurrentWinStreakNoContinues },
            { "levelTag", CurrentLevelTag },
            { "fails", CommonParameters.Fails },
            { "continues", CommonParameters.Continues },
            { "currentDifficulty", CommonParameters.CurrentDifficulty },
        };
        LevelEventBlocks.AddCompletion(data, currentTargetsCompletion, withTotal: true);
        data.Add("type", type);
        data.Add("continuesCount", CommonParameters.Int(continuesCount));
        AddClosingCommons(data);
        SendAppsflyerEvent(LevelName("continue", CurrentLevelIsBonus), data);
    }

    /// <summary>
    /// The final loss, sent apart from LogLevelLose. It adds the counters and both balances, and it
    /// alone of the two sends a progression event.
    /// </summary>
    public void LogLevelFail(LevelCompleteData levelCompleteData)
    {
        var data = new EventData(56)
        {
            { "level", GetLevelDataInCorrectFormat(false) },
            { "trueLevel", GetVisibleLevelInCorrectFormat(false) },
        };
        LevelEventBlocks.AddCountersAtLevel(data, itemsUsedAtLevelData);
        LevelEventBlocks.AddCountersAtEndAnimation(data, itemsUsedAtEndAnimationData);
        LevelEventBlocks.AddCombos(data, CombosReached);
        data.Add("coinsBalance", CommonParameters.CoinsBalance);
        AddStanding(data, levelCompleteData.LevelTag);
        data.Add("energyBalance", CommonParameters.EnergyBalance);
        data.Add("timeElapsed", LevelEventBlocks.TimeElapsed(levelCompleteData, levelStartTime));
        AddLiveEventProgress(data, levelCompleteData, plusOne: false);
        data.Add("AutoshuffleCount", CommonParameters.Int(levelCompleteData.AutoshuffleCount));
        LevelEventBlocks.AddCompletion(data, currentTargetsCompletion, withTotal: true);
        AddClosingCommons(data);
        AddSettingsStatuses(data);
        SendAppsflyerEvent(LevelName("fail", levelCompleteData.IsBonusLevel), data);
        if (VisibleLevel <= maximumLevelToSendProgressionEvents)
            GameAnalytics.NewProgressionEvent(GAProgressionStatus.Fail, GetLevelDataInCorrectFormat(false));
    }

    public void LogLevelExit(int movesLeft)
    {
        // Moves used are the level's moves less those left: 25 and 7 give 18. Without level data
        // the moves left stand in for the total, and the result is 0.
        int moves = CurrentLevelData?.moves ?? movesLeft;
        var data = new EventData(8)
        {
            { "level", GetLevelDataInCorrectFormat(false) },
            { "trueLevel", GetVisibleLevelInCorrectFormat(false) },
            { "movesLeft", CommonParameters.Int(movesLeft) },
            { "movesUsed", CommonParameters.Int(moves - movesLeft) },
            { "levelTag", CurrentLevelTag },
        };
        AddClosingCommons(data);
        SendAppsflyerEvent(LevelName("exit", CurrentLevelIsBonus), data);
    }

    public void LogLevelWin(int movesLeft, int movesUsed, int coinsReward, LevelCompleteData levelCompleteData)
    {
        // The two level texts are taken from the flow controller, because the player record has
        // already moved on to the next level. Without a controller the visible level comes from
        // the record, the index is sent as "00", and tries and continues count as 0.
        var flow = Flow;
        var inventory = PlayerInventories.Current;
        int tries = flow?.CurrentTries ?? 0;
        int continuesUsed = flow?.ContinuesUsed ?? 0;
        var data = new EventData(64)
        {
            { "level", ConvertLevelToAnalyticsFormat(flow?.CurrentVisibleLevelIndex ?? VisibleLevel) },
            { "trueLevel", ConvertLevelToAnalyticsFormat(flow?.CurrentLevelIndex ?? 0) },
            { "currentTry", CommonParameters.Int(tries) },
            { "firstTimeWin", CommonParameters.Flag(flow?.IsFirstTimeWin == true) },
            { "continuesUsed", CommonParameters.Int(continuesUsed) },
            { "triesAndContinues", CommonParameters.Int(tries + continuesUsed) },
            { "movesLeft", CommonParameters.Int(movesLeft) },
            { "movesUsed", CommonParameters.Int(movesUsed) },
            { "coinsBalance", CommonParameters.CoinsBalance },
            { "currentWinStreak", CommonParameters.CurrentWinStreak },
            { "currentWinStreakNoContinues", CommonParameters.CurrentWinStreakNoContinues },
            { "levelTag", EnumTexts<LevelTag>.Name(levelCompleteData.LevelTag) },
            { "fails", CommonParameters.Fails },
            { "continues", CommonParameters.Continues },
            { "currentDifficulty", CommonParameters.CurrentDifficulty },
            { "energyBalance", CommonParameters.EnergyBalance },
            { "powerupBought", inventory?.preLevelPowerupBought ?? "" },
            { "rewardedAdPowerupBought", inventory?.rewardedAdPowerupBought ?? "" },
            { "gameplayBoosterBought", gameplayBoosterBought },
            { "timeElapsed", LevelEventBlocks.TimeElapsed(levelCompleteData, levelStartTime) },
            { "coinsReward", CommonParameters.Int(coinsReward) },
        };
        // Written out and not left to the local AddLiveEventProgress, because "doublePointsActive"
        // goes between its two steps.
        LevelEventBlocks.AddLiveEventCollectedItems(data, levelCompleteData);
        data.Add("doublePointsActive", CommonParameters.Flag(inventory?.IsInfinite(ConsumableID.extraRewards) == true));
        LevelEventBlocks.AddLiveEventProgress(data, plusOne: true);
        data.Add("AutoshuffleCount", CommonParameters.Int(levelCompleteData.AutoshuffleCount));
        data.Add("discoRushPointsCollected", CommonParameters.Int(levelCompleteData.DiscoRushEmits));
        // The points multiplied by the modifier for the level's tag and the count of extra
        // rewards: 10 points with a modifier of 2 give "20". The plain count is sent just above,
        // so the bonus can be told apart.
        data.Add("discoRushPointsCollectedWithBonuses", CommonParameters.Int(levelCompleteData.DiscoRushEmits
            * Utility.GetLevelRewardModifier(levelCompleteData.LevelTag, inventory?.GetConsumableCount(ConsumableID.extraRewards) ?? 0)));
        LevelEventBlocks.AddCountersAtLevel(data, itemsUsedAtLevelData);
        LevelEventBlocks.AddCountersAtEndAnimation(data, itemsUsedAtEndAnimationData);
        LevelEventBlocks.AddCombos(data, CombosReached);
        AddClosingCommons(data);
        data.Add("matchesCount", CommonParameters.Int(levelCompleteData.MatchesCount));
        AddSettingsStatuses(data);
        SendAppsflyerEvent(LevelName("win", levelCompleteData.IsBonusLevel), data);
        // The record already counts this win: the level won is one below, except a bonus level.
        if (VisibleLevel <= maximumLevelToSendProgressionEvents)
            GameAnalytics.NewProgressionEvent(GAProgressionStatus.Complete, GetLevelDataInCorrectFormat(!levelCompleteData.IsBonusLevel));
    }

    /// <summary>
    /// Null when no flow controller or combo system exists; the value is handed on as it is.
    /// </summary>
    private static IReadOnlyList<int>? CombosReached => LevelFlowController.Instance?.ComboSystem?.CombosReached;

    /// <summary>
    /// Shared by the lose and fail events, so that both give the collected items before the
    /// progress.
    /// </summary>
    private static void AddLiveEventProgress(EventData data, LevelCompleteData levelCompleteData, bool plusOne)
    {
        LevelEventBlocks.AddLiveEventCollectedItems(data, levelCompleteData);
        LevelEventBlocks.AddLiveEventProgress(data, plusOne);
    }

    /// <summary>
    /// Keeps the live-event values and the journey points together in the level events. The
    /// checkpoint and background events pass duringPlay as true; the others leave it false.
    /// </summary>
    private static void AddClosingCommons(EventData data, bool duringPlay = false)
    {
        LevelEventBlocks.AddLiveEventCommons(data, duringPlay);
        data.Add("journeyPoints", CommonParameters.JourneyPoints);
    }

    /// <summary>
    /// Added after the closing block in the lose, fail and win events, which keeps these three keys
    /// at their end.
    /// </summary>
    private static void AddSettingsStatuses(EventData data)
    {
        data.Add("soundStatus", CommonParameters.SoundStatus);
        data.Add("musicStatus", CommonParameters.MusicStatus);
        data.Add("vibrationsStatus", CommonParameters.VibrationsStatus);
    }

    // ---- menu, prompt and back-key events ----

    // The funnel's steps are counted by its controller; Core reports them through this object.
    void IAnalyticsReports.LogFTUEStep(int number, string button) => FTUEAnalyticsController.Instance.LogFTUEStep(number, button);

    /// <summary>
    /// Level and time are always present, first and last. The three between them are left out when
    /// null or empty, so a reader of the event has to expect missing keys.
    /// </summary>
    public void LogMenuTimeSpent(string diceRolls, string currentField, string fieldsPassed, string menuTimeSpent)
    {
        var data = new EventData(5) { { "level", GetLevelDataInCorrectFormat(false) } };
        if (!string.IsNullOrEmpty(fieldsPassed))
            data.Add("fieldsPassed", fieldsPassed);
        if (!string.IsNullOrEmpty(currentField))
            data.Add("currentField", currentField);
        if (!string.IsNullOrEmpty(diceRolls))
            data.Add("diceRolls", diceRolls);
        data.Add("menuTimeSpent", menuTimeSpent);
        SendAppsflyerEvent("af_menuTimeSpent", data);
    }

    // Carries the level index, not the visible level.
    public void LogLockedScreenEvent(string levelButtonClicks, string screenClicks) =>
        SendAppsflyerEvent("af_lockedLevelButtonClick", new EventData(3)
        {
            { "level", GetVisibleLevelInCorrectFormat(false) },
            { "levelButtonClicks", levelButtonClicks },
            { "screenClicks", screenClicks },
        });

    /// <summary>
    /// The name goes out without the "af_" prefix that most events here have, and "dontShowAgain"
    /// is a number from the caller, not a flag.
    /// </summary>
    public void LogNotificationsStatus(string status, string placement, string closePlacement, int dontShowAgain) =>
        SendAppsflyerEvent("notificationsStatus", new EventData(5)
        {
            { "level", GetLevelDataInCorrectFormat(false) },
            { "status", status },
            { "placement", placement },
            { "closePlacement", closePlacement },
            { "dontShowAgain", CommonParameters.Int(dontShowAgain) },
        });

    public void LogEndAnimationSkip() =>
        SendAppsflyerEvent("af_level_completeAnimationSkip", new EventData(3)
        {
            { "level", GetLevelDataInCorrectFormat(false) },
            { "coinBalance", CommonParameters.CoinsBalance },
            { "journeyPoints", CommonParameters.JourneyPoints },
        });

    /// <summary>
    /// The state in which the key was pressed is sent under "location".
    /// </summary>
    public void LogBackButton(int tapCount, string state) =>
        SendAppsflyerEvent("af_backButtonClick", new EventData(3)
        {
            { "level", GetLevelDataInCorrectFormat(false) },
            { "location", state },
            { "clickCount", CommonParameters.Int(tapCount) },
        });

    // ---- store events ----

    public void LogPurchaseSuccess(string productID, string placement, int coinsBalanceAfterPurchase, int coinsBalancePrePurchase) =>
        SendAppsflyerEvent("af_purchase_success", new EventData(6)
        {
            { "productId", productID },
            { "level", GetLevelDataInCorrectFormat(false) },
            { "placement", placement },
            { "coinsBalance", CommonParameters.Int(coinsBalanceAfterPurchase) },
            { "coinsBalancePrePurchase", CommonParameters.Int(coinsBalancePrePurchase) },
            { "offerTime", OfferTime(productID) },
        });

    /// <summary>
    /// The balance is read at the call, as no coins have been added. The success event gets both
    /// balances from its caller instead.
    /// </summary>
    public void LogPurchaseFailed(string productID, string placement, string reason) =>
        SendAppsflyerEvent("af_purchase_fail", new EventData(6)
        {
            { "reason", reason },
            { "productId", productID },
            { "level", GetLevelDataInCorrectFormat(false) },
            { "placement", placement },
            { "coinsBalance", CommonParameters.CoinsBalance },
            { "offerTime", OfferTime(productID) },
        });

    // The spender segment, sent once it is settled.
    public void LogSegmentPotential(string segment, float value, int purchases) =>
        SendAppsflyerEvent("segmentPotential", new EventData(4)
        {
            { "level", GetLevelDataInCorrectFormat(false) },
            { "segment", segment },
            { "totalPurchaseValueInCents", value.ToString(CultureInfo.InvariantCulture) },
            { "totalPurchases", CommonParameters.Int(purchases) },
        });

    /// <summary>
    /// The balance has the key "coinBalance" here and "coinsBalance" in the purchase events; a
    /// query over both has to allow for the two spellings.
    /// </summary>
    public void LogVisitStore(string placement) =>
        SendAppsflyerEvent("af_store-visited", new EventData(3)
        {
            { "level", GetLevelDataInCorrectFormat(false) },
            { "coinBalance", CommonParameters.CoinsBalance },
            { "placement", placement },
        });

    // A refill of lives bought with coins, after the coins are spent and before the lives are added.
    public void LogLifePurchase(int coinCost) =>
        SendAppsflyerEvent("af_life_purchase", new EventData(4)
        {
            { "level", GetLevelDataInCorrectFormat(false) },
            { "trueLevel", GetVisibleLevelInCorrectFormat(false) },
            { "coinCost", CommonParameters.Int(coinCost) },
            { "coinsBalance", CommonParameters.CoinsBalance },
        });

    public void LogPiggyBankOpen(string placement) =>
        SendAppsflyerEvent("af_piggyBank-open", new EventData(2)
        {
            { "level", GetLevelDataInCorrectFormat(false) },
            { "placement", placement },
        });

    // stage counts from 1, and names the bank's product.
    public void LogPiggyBankClaim(int stage, int coinsCollected) =>
        SendAppsflyerEvent("af_piggyBank-claim", new EventData(5)
        {
            { "stage", CommonParameters.Int(stage) },
            { "coinsCollected", CommonParameters.Int(coinsCollected) },
            { "level", GetLevelDataInCorrectFormat(false) },
            { "productId", "piggybank" + CommonParameters.Int(stage) },
            { "placement", "PiggyBank" },
        });

    /// <summary>
    /// The balance goes under plain "balance" in this event, and both the visible level and the
    /// index are sent.
    /// </summary>
    public void LogOutOfCoins(string placement) =>
        SendAppsflyerEvent("af_out_of_coins", new EventData(4)
        {
            { "level", GetLevelDataInCorrectFormat(false) },
            { "trueLevel", GetVisibleLevelInCorrectFormat(false) },
            { "balance", CommonParameters.CoinsBalance },
            { "placement", placement },
        });

    // The seconds left of the custom offer sold as the product; present without a value for any other product.
    private string? OfferTime(string productId)
    {
        // An offer with no time left gives "0", which differs from null. Null is also the result
        // while customOffersConfig is not set.
        return customOffersConfig?.SecondsLeft(productId) is { } seconds ? CommonParameters.Int(seconds) : null;
    }

    /// <summary>
    /// Number and text are set together and never changed afterwards, so an entry of the kept texts
    /// is replaced as a whole and cannot pair a level with another level's text.
    /// </summary>
    private sealed record LevelText(int Level, string Text);
}
