namespace Velmy.Game.Platform;

// One notification: when it fires (the game clock's local time), what it says, and the data a tap hands back. The
// desktop shows no badge or icon of its own, so none is sent.
public sealed record LocalNotification(string Title, string Text, DateTime FireTime, string? IntentData = null);
