namespace Velmy.Game.Platform;

// One notification: when it fires (the game clock's local time), what it says, and the data a tap hands back.
public sealed record LocalNotification(string Title, string Text, DateTime FireTime, string? IntentData = null)
{
    public string SmallIcon { get; init; } = "icon_0";

    public string LargeIcon { get; init; } = "icon_1";

    public int Number { get; init; } = 1;
}
