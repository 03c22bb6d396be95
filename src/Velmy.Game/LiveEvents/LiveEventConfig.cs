using System.Text.Json.Serialization;
using Velmy.Game.Darav.Model;
using Velmy.Game.Economy.Rewards;

namespace Velmy.Game.LiveEvents;

// The settings of one live event: its id, weekly window, level gate, rolling variant, the board item it collects,
// its reward tiers and its artwork (art keys). Read from content/Config/LiveEvents/<class>.json, with the window
// and the gate taken from the weekly schedule, which our server may serve newer.
public class LiveEventConfig
{
    // The asset's name, in log lines.
    public string name = "";

    public DayOfWeek startDay = DayOfWeek.Monday;
    public int startHour;
    public DayOfWeek endDay = DayOfWeek.Monday;
    public int endHour;
    public string displayName = "";
    public string liveEventId = "";
    public int userLevelAvailability;
    public RollingEventVariant rollingEventVariant;
    public List<LiveEventReward> rewards = [];
    public string popupMainGraphics = "";
    public string ribbonGraphics = "";
    public string timerGraphics = "";
    public string popupBackgroundGraphics = "";
    public string underMainButtonGraphics = "";
    public string frameGraphics = "";
    public string newTimerClockGraphics = "";
    public string popupDescription = "";
    [JsonConverter(typeof(RewardJsonConverter))]
    public Reward? startReward;
    public bool logEventStartManually;
    public LiveEventBotsData botsData = new();
    public LiveEventAvailabilityBadge timeBadge;

    // The item kind the event collects on the board; settings name it by id.
    [JsonIgnore]
    public ItemType eventCollectedItem = new();

    // By name, as an obstacle's is no member of the enum.
    [JsonConverter(typeof(ItemTypeIDJsonConverter))]
    public ItemTypeID collectedItem
    {
        get => eventCollectedItem.id;
        set => eventCollectedItem = new ItemType { id = value };
    }

    public virtual string DisplayName => displayName;
    public virtual string PopupMainGraphics => popupMainGraphics;
    public virtual string FrameGraphics => frameGraphics;
    public virtual string RibbonGraphics => ribbonGraphics;
    public virtual string TimerGraphics => timerGraphics;
    public virtual string PopupDescription => popupDescription;
    public string LiveEventId => liveEventId;
    public string PopupBackgroundGraphics => popupBackgroundGraphics;
    public string UnderMainButtonGraphics => underMainButtonGraphics;
    public string NewTimerClockGraphics => newTimerClockGraphics;
    public Reward? StartReward => startReward;
    public bool LogEventStartManually => logEventStartManually;
    public LiveEventBotsData BotsList => botsData;
    public LiveEventAvailabilityBadge TimeBadge => timeBadge;

    public RollingEventVariant GetRollingEventVariant() => rollingEventVariant;

    public int GetUserLevelAvailability() => userLevelAvailability;

    public ItemType GetEventCollectedItem() => eventCollectedItem;

    public List<LiveEventReward> GetAllRewards() => rewards;

    // The window that now belongs to: it opens on the latest start day (today included), so before the start
    // hour on that day it lies later today, and after its end until the next start day both bounds have passed.
    public DateTime GetStartTime(IDateTimeProvider dateTimeProvider) => WeekStart(dateTimeProvider.GetCurrentDateTime()).AddHours(startHour);

    public DateTime GetEndTime(IDateTimeProvider dateTimeProvider) =>
        WeekStart(dateTimeProvider.GetCurrentDateTime()).AddDays(DaysBetween(startDay, endDay)).AddHours(endHour);

    // Nothing past the last tier; an empty entry is a settings fault worth a line.
    public LiveEventReward? GetReward(int rewardIndex)
    {
        if (rewardIndex < 0 || rewardIndex >= rewards.Count)
            return null;
        var reward = rewards[rewardIndex];
        if (reward == null)
            Log.Error($"{name} reward of index {rewardIndex} is missing ");
        return reward;
    }

    private DateTime WeekStart(DateTime now) => now.Date.AddDays(-DaysBetween(startDay, now.DayOfWeek));

    // Days from one weekday forward to another, 0 to 6, in a week that runs Monday to Sunday.
    private static int DaysBetween(DayOfWeek from, DayOfWeek to) => ((int)to - (int)from + 7) % 7;
}
