using System.Text.Json.Serialization;

namespace Velmy.Desktop.Notifications;

// The schedule file's reader and writer, made at build time for the native build.
[JsonSerializable(typeof(NotificationScheduleFile))]
internal sealed partial class NotificationsJson : JsonSerializerContext;
