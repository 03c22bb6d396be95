namespace Velmy.Game.Platform;

// Where the game's notifications go and how they show.
public sealed record NotificationChannel(string Id, string Name, string Description, int Importance, bool CanShowBadge, bool EnableLights,
    bool EnableVibration, bool CanBypassDnd);
