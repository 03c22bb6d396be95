using Velmy.Game.LiveEvents;

namespace Velmy.Game.Tests.LiveEvents.WinsTestEvent;

// A test event of the framework alone: completed after two won levels, in a Monday 08:00 to Wednesday 08:00
// window from level 5.
public sealed class WinsTest(LiveEventConfig config) : LiveEventBase<WinsTestData>(config)
{
    public const int WinsToComplete = 2;

    public static LiveEventConfig Settings(string id = "WINS_TEST", RollingEventVariant variant = RollingEventVariant.DISABLED) => new()
    {
        name = id,
        liveEventId = id,
        displayName = "winsTest",
        startDay = DayOfWeek.Monday,
        startHour = 8,
        endDay = DayOfWeek.Wednesday,
        endHour = 8,
        userLevelAvailability = 5,
        rollingEventVariant = variant,
    };

    public WinsTest() : this(Settings())
    {
    }

    public override bool IsCompleted() => data.wins >= WinsToComplete;

    // As the game's events do, a start takes a fresh record, so the run ends with the window it starts in.
    public override void TryStartNewEvent(bool ignoreStartingConditions)
    {
        if (!data.IsStarted && AreStartingConditionsMet())
            data = CreateNewData();
        base.TryStartNewEvent(ignoreStartingConditions);
    }

    public void AddWin()
    {
        if (IsActive())
            data.wins++;
    }
}
