using System.Text.Json.Serialization;
using Velmy.Game.Core.Player;
using Velmy.Game.Economy.Rewards;
using Velmy.Game.LiveEvents;
using Velmy.Game.Platform;

namespace Velmy.Game.App;

/// <summary>
/// Serialization code for the records the game saves, made at build time: the first save and load of the
/// player's record compile no serializer (tens of milliseconds on the frame that first saves). The save
/// store's own options (fields, named numbers, enums as text, its date-times) still apply, so the files
/// are the same as reflection writes. A type saved that is not listed is written by reflection.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, UseStringEnumConverter = true)]
[JsonSerializable(typeof(PlayerData))]
[JsonSerializable(typeof(List<SavedRewardData>))]
[JsonSerializable(typeof(RaceData))]
[JsonSerializable(typeof(LiveEventData))]
[JsonSerializable(typeof(List<DateTime>))]
[JsonSerializable(typeof(List<StoreTransaction>))]
[JsonSerializable(typeof(List<StoreReceipt>))]
[JsonSerializable(typeof(bool))]
[JsonSerializable(typeof(int))]
[JsonSerializable(typeof(long))]
[JsonSerializable(typeof(float))]
[JsonSerializable(typeof(string))]
[JsonSerializable(typeof(DateTime))]
public sealed partial class SaveRecordsJson : JsonSerializerContext;
