namespace Velmy.Game.Platform;

// The platform's local notifications: a channel they go on, one notification for a local time, cancelling one or all
// of the game's, and the notification whose tap opened or brought back the game.
public interface ILocalNotifications
{
    void RegisterChannel(NotificationChannel channel);

    // Schedules one on the channel; its id is what a tap reports and what cancels it.
    int SendNotification(LocalNotification notification, string channelId);

    void CancelNotification(int id);

    void CancelAllNotifications();

    // Null while no notification was tapped, or once the one tapped was cancelled.
    LocalNotificationIntent? GetLastNotificationIntent();
}
