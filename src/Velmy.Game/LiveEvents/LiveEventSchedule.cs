using Velmy.Game.Core.Config;
using Velmy.Game.Core.Content;
using Velmy.Game.Core.Saving;
using Velmy.Game.Social;

namespace Velmy.Game.LiveEvents;

// The weekly windows and level gates of every event. The build ships one (content/Config/LiveEventSchedule.json);
// our server may serve a newer one, which the game keeps for its next starts. A served schedule that does not
// parse, or names a window that cannot be, is refused with a line and the one in force stays.
public sealed record LiveEventSchedule
{
    public const string AssetName = "LiveEventSchedule";

    // Where the last served copy is kept, in its own save file.
    public const string ServedFile = "TitleData";

    private const int MaxHour = 8 * 24;

    private static LiveEventSchedule? current;

    public List<LiveEventScheduleEntry> events { get; init; } = [];

    // The served copy kept from an earlier start when it still reads, else the shipped one, else none.
    public static LiveEventSchedule Current => current ??= LoadKept() ?? LoadShipped() ?? new LiveEventSchedule();

    [StaticReset]
    internal static void ResetStatics() => current = null;

    public LiveEventScheduleEntry? Find(string liveEventId) => events.Find(window => window.liveEventId == liveEventId);

    // Asks our server for its schedule once the player is logged in.
    public static void RequestServed() => PlayFabManager.Instance.GetTitleData([AssetName], data =>
    {
        if (data.TryGetValue(AssetName, out var json))
            AcceptServed(json);
    });

    // The served text, checked; accepted, it is kept and the registered events take its windows at once.
    public static bool AcceptServed(string json)
    {
        if (!TryParse(json, out var schedule, out string fault))
        {
            Log.Error($"The served event schedule was refused ({fault}); the one in force stays.");
            return false;
        }
        current = schedule;
        SavingSystem.Save(AssetName, json, ServedFile);
        if (LiveEventsManager.Instance is { } registry)
        {
            foreach (var liveEvent in registry.LiveEvents)
            {
                if (liveEvent is ILiveEventSettings settings)
                    schedule.ApplyTo(settings.Config);
            }
        }
        return true;
    }

    public void ApplyTo(LiveEventConfig config)
    {
        if (Find(config.liveEventId) is not { } window)
            return;
        config.startDay = window.startDay;
        config.startHour = window.startHour;
        config.endDay = window.endDay;
        config.endHour = window.endHour;
        config.userLevelAvailability = window.userLevelAvailability;
    }

    public static bool TryParse(string json, out LiveEventSchedule schedule, out string fault)
    {
        schedule = new LiveEventSchedule();
        try
        {
            schedule = ConfigLoader.Parse<LiveEventSchedule>(json, ConfigLoader.PathOf(AssetName));
        }
        catch (ConfigException e)
        {
            fault = e.Message;
            return false;
        }
        fault = Check(schedule) ?? "";
        return fault.Length == 0;
    }

    // A window that cannot be: an event named twice or not at all, a day that is no weekday, hours below 0 or
    // past the eight days a window from one start day to the same one next week needs, a negative level gate.
    private static string? Check(LiveEventSchedule schedule)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var window in schedule.events)
        {
            if (window == null || string.IsNullOrEmpty(window.liveEventId))
                return "an entry names no event";
            if (!seen.Add(window.liveEventId))
                return $"'{window.liveEventId}' is named twice";
            if (!Enum.IsDefined(window.startDay) || !Enum.IsDefined(window.endDay))
                return $"'{window.liveEventId}' names a day that is no weekday";
            if (window.startHour is < 0 or > MaxHour || window.endHour is < 0 or > MaxHour)
                return $"'{window.liveEventId}' has an hour outside a week";
            if (window.userLevelAvailability < 0)
                return $"'{window.liveEventId}' has a negative level gate";
        }
        return null;
    }

    private static LiveEventSchedule? LoadKept()
    {
        if (!SavingSystem.IsSet || SavingSystem.Load(AssetName, ServedFile, (string?)null) is not { } json)
            return null;
        if (TryParse(json, out var schedule, out string fault))
            return schedule;
        Log.Error($"The kept event schedule was refused ({fault}); the shipped one is used.");
        return null;
    }

    private static LiveEventSchedule? LoadShipped()
    {
        if (!GameContent.IsSet || !GameContent.Resources.TryLoad(ConfigLoader.PathOf(AssetName), out string json))
            return null;
        return ConfigLoader.Parse<LiveEventSchedule>(json, ConfigLoader.PathOf(AssetName));
    }
}
