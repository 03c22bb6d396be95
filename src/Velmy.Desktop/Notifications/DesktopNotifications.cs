using Velmy.Engine;
using Velmy.Game.Platform;

namespace Velmy.Desktop.Notifications;

/// <summary>
/// The game's notifications on the desktop. The schedule lives in the data folder; while the game runs (minimised
/// or behind other windows) a timer shows each as it comes due, through the desktop's service, and a click on it
/// becomes the notification that brought the game back. One that came due while the game was closed is the one the
/// next start was "opened from", once. Nothing here runs on the game's thread but the calls the game makes.
/// </summary>
internal sealed class DesktopNotifications : ILocalNotifications, IDisposable
{
    // A wait longer than this is cut short and worked out again: the timer's range, and a clock set forward meanwhile.
    private static readonly TimeSpan LongestWait = TimeSpan.FromHours(1);

    private readonly Lock gate = new();
    private readonly NotificationSchedule schedule;
    private readonly IWallClock clock;
    private readonly INotificationPresenter? presenter;
    private readonly Timer timer;
    private LocalNotificationIntent? lastIntent;
    private bool dirty;
    private bool disposed;

    public DesktopNotifications(string dataDirectory, byte[] key, IWallClock clock, INotificationPresenter? presenter)
    {
        this.clock = clock;
        this.presenter = presenter;
        schedule = NotificationSchedule.Load(dataDirectory, key);
        OfferOnePassed();
        timer = new Timer(_ => OnTimer());
        if (presenter != null)
            presenter.Activated += OnActivated;
        Arm();
    }

    /// <summary>Raised, on another thread, when the player clicked one of the game's notifications.</summary>
    public event Action? Activated;

    // What came due while the game was closed is not shown now: the latest with data to act on is the one the game
    // was opened from; the others are over.
    private void OfferOnePassed()
    {
        var now = clock.Now;
        ScheduledNotification? offered = null;
        foreach (var entry in schedule.Entries)
        {
            if (entry.Shown || entry.FireTime > now)
                continue;
            if (offered == null || Before(offered, entry))
                offered = entry;
            entry.Shown = true;
            dirty = true;
        }
        if (offered != null)
            lastIntent = new LocalNotificationIntent(offered.Id, offered.IntentData);
    }

    // One with data to act on comes first, then the later.
    private static bool Before(ScheduledNotification kept, ScheduledNotification other) =>
        (kept.IntentData != null) != (other.IntentData != null) ? other.IntentData != null : other.FireTime > kept.FireTime;

    public void RegisterChannel(NotificationChannel channel)
    {
    }

    public int SendNotification(LocalNotification notification, string channelId)
    {
        lock (gate)
        {
            int id = schedule.Add(notification.Title, notification.Text, notification.FireTime, notification.IntentData).Id;
            dirty = true;
            // The file is written and the wait set on the timer's thread, once for a whole set.
            timer.Change(TimeSpan.Zero, Timeout.InfiniteTimeSpan);
            return id;
        }
    }

    public void CancelNotification(int id)
    {
        lock (gate)
        {
            if (lastIntent?.Id == id)
                lastIntent = null;
            if (!schedule.Remove(id))
                return;
            dirty = true;
            timer.Change(TimeSpan.Zero, Timeout.InfiniteTimeSpan);
        }
        presenter?.Close(id);
    }

    public void CancelAllNotifications()
    {
        int[] ids;
        lock (gate)
        {
            ids = [.. schedule.Entries.Select(e => e.Id)];
            if (ids.Length == 0)
                return;
            schedule.Clear();
            dirty = true;
            timer.Change(TimeSpan.Zero, Timeout.InfiniteTimeSpan);
        }
        foreach (int id in ids)
            presenter?.Close(id);
    }

    public LocalNotificationIntent? GetLastNotificationIntent()
    {
        lock (gate)
            return lastIntent;
    }

    // Only an id of the game's own schedule: its data come from there, never from the click.
    private void OnActivated(int id)
    {
        lock (gate)
        {
            if (schedule.Find(id) is not { } entry)
                return;
            lastIntent = new LocalNotificationIntent(id, entry.IntentData);
        }
        Activated?.Invoke();
    }

    private void OnTimer()
    {
        List<ScheduledNotification> due = [];
        // With nothing to show them through, due ones stay as they are: the next start is opened from one.
        bool showing = presenter is { Available: true };
        lock (gate)
        {
            if (disposed)
                return;
            var now = clock.Now;
            foreach (var entry in schedule.Entries)
            {
                if (showing && !entry.Shown && entry.FireTime <= now)
                {
                    entry.Shown = true;
                    due.Add(entry);
                    dirty = true;
                }
            }
            if (dirty)
            {
                dirty = false;
                schedule.Save();
            }
            Arm();
        }
        foreach (var entry in due)
            presenter!.Show(entry.Id, entry.Title, entry.Text);
    }

    // Until the next one is due; none waits for nothing.
    private void Arm()
    {
        var now = clock.Now;
        DateTime? next = null;
        foreach (var entry in schedule.Entries)
        {
            if (!entry.Shown && entry.FireTime > now && (next == null || entry.FireTime < next))
                next = entry.FireTime;
        }
        if (next == null)
        {
            timer.Change(Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
            return;
        }
        var wait = next.Value - now;
        timer.Change(wait < TimeSpan.Zero ? TimeSpan.Zero : wait > LongestWait ? LongestWait : wait, Timeout.InfiniteTimeSpan);
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (disposed)
                return;
            disposed = true;
            timer.Dispose();
            if (dirty)
                schedule.Save();
        }
        presenter?.Dispose();
    }
}
