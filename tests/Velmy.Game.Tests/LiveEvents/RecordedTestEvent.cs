using Velmy.Game.LiveEvents;

namespace Velmy.Game.Tests.LiveEvents;

// An event of the tests' own with a record, kept where its registration says: what the cloud save moves. Its
// window is the whole week, so a started record runs.
public sealed class RecordedTestEvent() : LiveEventBase<RecordedTestEventData>(new LiveEventConfig
{
    liveEventId = nameof(RecordedTestEvent),
    startDay = DayOfWeek.Monday,
    endDay = DayOfWeek.Sunday,
    endHour = 24,
})
{
    public override bool IsCompleted() => false;

    // While it runs the cloud copy carries the player's level as the last score seen in the menu.
    public override int? GetPredictedLastSeenScoreInMenu(int visibleLevel) => visibleLevel;
}
