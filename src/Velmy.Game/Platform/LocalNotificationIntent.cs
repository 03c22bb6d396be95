namespace Velmy.Game.Platform;

// The notification a tap opened the game from: its id and the data it was sent with.
public readonly record struct LocalNotificationIntent(int Id, string? IntentData);
