using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.Utilities;

namespace Velmy.Game.Economy.Offers;

// What the four weekly offers share: whether the offer's popup may be queued on this menu visit, by level, week
// parity, this week's window, a day since it was last seen, and either a streak of wins or ten minutes of play.
// Each lives for the run, so its play stretch starts at the game's start and again after a long background stay.
public abstract class WeeklyOfferController : Behaviour
{
    public static readonly DateTime NeverSeen = new(2023, 1, 1);
    public static readonly TimeSpan SeenCooldown = TimeSpan.FromHours(24);
    public static readonly TimeSpan PlayStretch = TimeSpan.FromMinutes(10);
    public static readonly TimeSpan LongPause = TimeSpan.FromMinutes(5);
    public const int WinsToOpenAtOnce = 5;

    // No settings: the offer never runs.
    public WeeklyOfferSchedule? schedule;
    public DateTime lastPopupSeenDateTime;
    public DateTime? pauseStartTime;
    public DateTime enterDateTime;

    public abstract string LastSeenKey { get; }

    protected override void Awake()
    {
        SceneObject.DontDestroyOnLoad(SceneObject);
        lastPopupSeenDateTime = SavingSystem.Load(LastSeenKey, NeverSeen);
        enterDateTime = Clock.Now;
    }

    // The four controllers of the run, made once at start-up and kept across scenes.
    public static void CreateAll(WeeklyOffersConfig config)
    {
        if (ChooseOfferController.Instance != null)
            return;
        var host = new SceneObject("WeeklyOffers");
        host.AddComponent(new ChooseOfferController { schedule = config.chooseOneDoubleSchedule });
        host.AddComponent(new OnePlusOneOfferController { schedule = config.onePlusOneSchedule });
        host.AddComponent(new ChooseOneTripleOfferController { schedule = config.chooseOneTripleSchedule });
        host.AddComponent(new OneOrTwoOfferController { schedule = config.oneOrTwoSchedule });
    }

    public bool CanBeShown()
    {
        if (schedule == null || VisibleLevel < schedule.userLevelAvailability || !IsBetweenStartAndEndDate())
            return false;
        var now = Clock.Now;
        if (now - lastPopupSeenDateTime < SeenCooldown)
            return false;
        return ChooseOfferController.winsInRow >= WinsToOpenAtOnce || now - enterDateTime >= PlayStretch;
    }

    public bool IsBetweenStartAndEndDate()
    {
        if (schedule == null || UIUtility.IsCurrentWeekEven() != schedule.showInEvenWeek)
            return false;
        var now = Clock.Now;
        return GetStartTime(now) <= now && now < GetEndTime(now);
    }

    // The latest start day on or before today, at the start hour.
    public DateTime GetStartTime(DateTime now)
    {
        var s = schedule ?? new WeeklyOfferSchedule();
        return DateUtility.WeeklyMoment(now, s.startDay, s.startDay, s.startHour);
    }

    public DateTime GetEndTime(DateTime now)
    {
        var s = schedule ?? new WeeklyOfferSchedule();
        return DateUtility.WeeklyMoment(now, s.startDay, s.endDay, s.endHour);
    }

    // The memory is renewed even when the write fails: the offer stays away for a day in this run.
    public void SavePopupSeen()
    {
        lastPopupSeenDateTime = Clock.Now;
        SavingSystem.Save(LastSeenKey, lastPopupSeenDateTime);
    }

    protected override void OnApplicationPause(bool paused)
    {
        var now = Clock.Now;
        if (paused)
        {
            pauseStartTime = now;
            return;
        }
        if (pauseStartTime is { } start && now - start >= LongPause)
        {
            enterDateTime = now;
            OnLongPause();
        }
        pauseStartTime = null;
    }

    protected virtual void OnLongPause()
    {
    }

    private static int VisibleLevel => GameManager.Instance?.GetCurrentVisibleLevelIndex() ?? 0;
}
