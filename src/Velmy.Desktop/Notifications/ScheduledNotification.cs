namespace Velmy.Desktop.Notifications;

/// <summary>One notification as the schedule file keeps it, with the signature that shows the game wrote it.</summary>
internal sealed class ScheduledNotification
{
    public int Id { get; set; }

    public string Title { get; set; } = "";

    public string Text { get; set; } = "";

    /// <summary>The game clock's local time.</summary>
    public DateTime FireTime { get; set; }

    public string? IntentData { get; set; }

    /// <summary>Shown on the desktop while the game ran; a start after that does not offer it again.</summary>
    public bool Shown { get; set; }

    public string Signature { get; set; } = "";
}
