namespace Velmy.Game.Platform;

// The notification a tap opened the game from: its id, the data it was sent with and its title.
public readonly record struct LocalNotificationIntent(int Id, string? IntentData, string? Title = null);
