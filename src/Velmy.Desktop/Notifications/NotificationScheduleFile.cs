namespace Velmy.Desktop.Notifications;

/// <summary>The schedule file's form: the entries, and the next id, so ids never repeat in a data folder.</summary>
internal sealed class NotificationScheduleFile
{
    public int NextId { get; set; } = 1;

    public List<ScheduledNotification> Entries { get; set; } = [];
}
