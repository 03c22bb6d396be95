using System.Text.Json.Serialization;

namespace Velmy.Game.Core.Player;

// The saved player record ("PlayerData" in the "playerData" file). The cloud save moves the file
// between devices, so the field names, their order and their types never change; fields rather
// than properties keep the order in the file. Dates are local.
public sealed class PlayerData
{
    // The level number the player sees; +1 for every won level that is not a bonus level.
    public int encryptedVisibleCurrentLevel;

    // The level file to play; the game manager writes the file it actually loads (levels repeat above 750).
    public int currentLevel;

    // The bonus level of the current visible level has been won.
    public bool currentBonusLevelCompleted;

    // Attempts at the current level; 0 after a win.
    public int currentTry;

    // Continues bought during the current level; 0 after a win.
    public int currentContinues;

    public int firstTryWinCount;

    // Helps given to team mates.
    public int helpsMade;

    // Won levels in a row without a continue; 0 when the moves run out or a level is quit.
    public int currentWinStreakNoContinues;

    // Won levels in a row; 0 when a level is lost or quit.
    public int currentWinStreak;

    // Levels lost or quit, and continues bought, in total.
    public int fails;
    public int continues;

    // Losses and continues counted toward lowering the difficulty step.
    public int failsForDifficultyDecrementation;
    public int continuesForDifficultyDecrementation;

    // Stored and uploaded; nothing in the game reads or changes them.
    public int diceRolls;
    public int diceRollsMade;
    public int boardGameLevel;
    public int levelsPlayedWithoutDiceRoll;

    // The count of each consumable; an id without an entry counts 0.
    public Dictionary<ConsumableID, int> obscuredConsumables = [];

    public Dictionary<ConsumableID, bool> boostersUnlocked = [];

    // Boosters whose unlock popup has been shown.
    public Dictionary<ConsumableID, bool> boostersUnlockShown = [];

    public bool powerUpsUnlocked;
    public bool powerUpsUnlockedShown;
    public bool teamsUnlockedShown;

    // Start of the running refill interval of each refilling consumable below its maximum.
    public Dictionary<ConsumableID, DateTime> obscuredRefillStartTimes = [];

    // End of the unlimited period of each consumable.
    public Dictionary<ConsumableID, DateTime> obscuredInfiniteTimersEnds = [];

    // Layout version of the record; below 229 the counts live in the three legacy maps at the end.
    public int bundleVersion;

    // Season-pass and deluxe-pass team rewards already received; absent until the first.
    public List<string>? ReceivedSeasonPassRewardIDs;
    public List<string>? ReceivedDeluxePassRewardIDs;

    // The social profile.
    public string? countryCode;
    public string? nickname;
    public string? avatarURL;
    public string? fbAvatarURL;
    public DateTime created = DateTime.MinValue;
    public bool customNicknameSet;
    public int frameIndex;
    public int premiumFrameIndex;
    public int premiumNicknameIndex;

    // From 200 up the deluxe styles.
    public int nicknameIndex;
    public int themeIndex;

    public List<string> surveysSeen = [];
    public List<int> unlockedCollectionFrames = [];

    // Season keys (year x 100 + month) whose deluxe frame or nickname style is unlocked.
    public List<int> unlockedDeluxeFrames = [];
    public List<int> unlockedDeluxeNicknameStyles = [];

    // Reward indexes of the main live event waiting to be claimed.
    public List<int>? currentUnclaimedMainEventRewardIndexes;

    // Coins the last won level added; the menu pays them out.
    public int lastAddedCoins;

    // When a rewarded video was last asked to show; the minimum date while none is under way.
    public DateTime rewardedVideoPlayedDateTime = DateTime.MinValue;

    // The counts and times of records older than layout 229; emptied by the migration.
    public Dictionary<ConsumableID, int>? consumables;
    public Dictionary<ConsumableID, DateTime>? refillStartTimes;
    public Dictionary<ConsumableID, DateTime>? infiniteTimersEnds;

    // The visible level as the first desktop builds named it, before layout versions; read once by
    // the migration and never written.
    [JsonPropertyName("visibleLevel")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public int? firstDesktopVisibleLevel;

    // The store transactions already granted, so a purchase the store delivers again grants nothing
    // twice. It travels with the balances it added to, in the same write. Absent until the first purchase.
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public List<string>? grantedTransactions;

    // The saved rewards of the recovery list this record's balances already hold, written with them: until the
    // list without them is saved too, a restart takes them off the list instead of granting them again.
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public List<string>? grantedRecoveryRewards;

    // The piggy bank, kept with the balances and the level it changes with; absent in records older than it,
    // which read the bank's own keys.
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public PiggyBankSave? piggyBank;
}
