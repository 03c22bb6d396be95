using System.Text.Json.Serialization;
using Velmy.Game.Economy.Rewards;

namespace Velmy.Game.LiveEvents.Notifications;

// A notification's data as the game writes and reads it, made at build time for the native build.
[JsonSerializable(typeof(VelmyIntentData))]
internal sealed partial class NotificationsJson : JsonSerializerContext;
