namespace Velmy.Game.Platform;

// Notifications kept in memory, for a game without a data folder and for tests: what is scheduled can be read back,
// and a tap on one is told through Tap, as the platform would.
public sealed class RecordedLocalNotifications : ILocalNotifications
{
    private readonly SortedDictionary<int, LocalNotification> scheduled = [];
    private readonly List<NotificationChannel> channels = [];
    private LocalNotificationIntent? lastIntent;
    private int nextId = 1;

    public IReadOnlyCollection<LocalNotification> Scheduled => scheduled.Values;

    public IReadOnlyList<NotificationChannel> Channels => channels;

    public IEnumerable<KeyValuePair<int, LocalNotification>> ScheduledById => scheduled;

    public void RegisterChannel(NotificationChannel channel)
    {
        channels.RemoveAll(c => c.Id == channel.Id);
        channels.Add(channel);
    }

    public int SendNotification(LocalNotification notification, string channelId)
    {
        int id = nextId++;
        scheduled[id] = notification;
        return id;
    }

    public void CancelNotification(int id)
    {
        scheduled.Remove(id);
        if (lastIntent?.Id == id)
            lastIntent = null;
    }

    public void CancelAllNotifications() => scheduled.Clear();

    public LocalNotificationIntent? GetLastNotificationIntent() => lastIntent;

    // The player tapped this notification: as on a phone, it is the one the game reads next.
    public LocalNotificationIntent Tap(int id)
    {
        var intent = new LocalNotificationIntent(id, scheduled.TryGetValue(id, out var notification) ? notification.IntentData : null);
        Tap(intent);
        return intent;
    }

    // The same notification opening the game again, after it was handled once.
    public void Tap(LocalNotificationIntent intent) => lastIntent = intent;
}
