using Velmy.Game.Core.Saving;
using Velmy.Game.Core.Utilities;

namespace Velmy.Game.LiveEvents;

// How many runs of an event started in the week number of its last start, kept under the event's own keys: the
// weekly events give their best rewards to the first run of a week only.
public sealed class WeeklyAttempts(string eventId)
{
    public string AttemptCountKey { get; } = eventId + "AttemptCount";

    public string StartWeekNumberKey { get; } = eventId + "startWeekNumber";

    public int Count { get; private set; }

    public void Load()
    {
        startWeek = SavingSystem.Load(StartWeekNumberKey, 0);
        Count = SavingSystem.Load(AttemptCountKey, 0);
    }

    // A start in a new week number counts from one again.
    public void CountStart()
    {
        int week = UIUtility.GetWeekNumber();
        if (week != startWeek)
        {
            Count = 0;
            SavingSystem.Save(AttemptCountKey, 0);
        }
        startWeek = week;
        SavingSystem.Save(StartWeekNumberKey, startWeek);
        Count++;
        SavingSystem.Save(AttemptCountKey, Count);
    }

    private int startWeek;
}
