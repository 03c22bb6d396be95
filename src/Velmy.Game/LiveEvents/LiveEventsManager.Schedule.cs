using System.Globalization;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.Utilities;

namespace Velmy.Game.LiveEvents;

// The scheduling that spans events: who holds each rolling slot, and which of the two disco races may run this week.
public sealed partial class LiveEventsManager
{
    private const string CurrentDiscoEventKey = "CurrentDiscoEvent";

    private readonly Dictionary<RollingEventVariant, string> eventsActiveVariants = [];
    private string currentDiscoEventID = "";

    public string CurrentDiscoEvent() => currentDiscoEventID;

    // The slot is free or already this event's.
    public bool IsRollingEventCanBeActive(RollingEventVariant variant, string eventID) =>
        !eventsActiveVariants.TryGetValue(variant, out var holder) || holder.Length == 0 || holder == eventID;

    public string ActiveVariantHolder(RollingEventVariant variant) => eventsActiveVariants.GetValueOrDefault(variant, "");

    // The next holder is the second of the other events of the variant in list order, or the only one; with two
    // events each hand-over passes the slot to the other.
    public void TriggerChangeVariant(RollingEventVariant variant)
    {
        string holder = ActiveVariantHolder(variant);
        ILiveEvent? first = null, second = null;
        foreach (var liveEvent in liveEvents)
        {
            if (liveEvent.GetVariant() != variant || liveEvent.GetID() == holder)
                continue;
            if (first == null)
                first = liveEvent;
            else
            {
                second = liveEvent;
                break;
            }
        }
        var next = second ?? first;
        if (next == null)
            return;
        SavingSystem.Save(EnumTexts<RollingEventVariant>.Name(variant), next.GetID());
        eventsActiveVariants[variant] = next.GetID();
    }

    private void LoadActiveVariants()
    {
        eventsActiveVariants.Clear();
        foreach (var variant in Enum.GetValues<RollingEventVariant>())
        {
            string saved = SavingSystem.Load(EnumTexts<RollingEventVariant>.Name(variant), "");
            eventsActiveVariants[variant] = saved;
            if (saved.Length > 0)
                continue;
            // An event of the variant already running keeps the slot, in memory only.
            if (variant != RollingEventVariant.DISABLED && RunningOf(variant) is { } running)
                eventsActiveVariants[variant] = running.GetID();
            else
                TriggerChangeVariant(variant);
        }
        SetupDiscoEvent();
    }

    private ILiveEvent? RunningOf(RollingEventVariant variant)
    {
        foreach (var liveEvent in liveEvents)
        {
            if (liveEvent.GetVariant() == variant && liveEvent.IsActive())
                return liveEvent;
        }
        return null;
    }

    // The choice flips once whenever the game starts in a week other than the saved one, however many passed: the
    // races alternate by the weeks the game was started in. The disco rush is the first race registered, the
    // tournament the second.
    private void SetupDiscoEvent()
    {
        string rushId = DiscoRaceId(0), tournamentId = DiscoRaceId(1);
        string saved = SavingSystem.Load(CurrentDiscoEventKey, "0-empty") ?? "0-empty";
        int dash = saved.IndexOf('-');
        int week = dash > 0 && int.TryParse(saved.AsSpan(0, dash), NumberStyles.Integer, CultureInfo.InvariantCulture, out int w) ? w : 0;
        currentDiscoEventID = dash >= 0 ? saved[(dash + 1)..] : "";
        int currentWeek = UIUtility.GetWeekNumber();
        if (week == 0)
            currentDiscoEventID = discoRaces.Count > 0 && discoRaces[0].IsActive() ? rushId : tournamentId;
        else if (week != currentWeek)
        {
            if (currentDiscoEventID == rushId)
                currentDiscoEventID = tournamentId;
            else if (currentDiscoEventID == tournamentId)
                currentDiscoEventID = rushId;
        }
        SavingSystem.Save(CurrentDiscoEventKey, currentWeek.ToString(CultureInfo.InvariantCulture) + "-" + currentDiscoEventID);
    }

    private string DiscoRaceId(int index) => index < discoRaces.Count && discoRaces[index] is ILiveEvent race ? race.GetID() : "";
}
