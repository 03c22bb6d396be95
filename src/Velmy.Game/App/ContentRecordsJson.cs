using System.Text.Json.Serialization;
using Velmy.Game.Core.Backgrounds;
using Velmy.Game.Core.Services;
using Velmy.Game.Darav.Levels;
using Velmy.Game.Darav.Model;
using Velmy.Game.Economy.Offers;
using Velmy.Game.Economy.Store;
using Velmy.Game.Platform;
using Velmy.Game.PowerUps;
using Velmy.Game.Tutorial;

namespace Velmy.Game.App;

/// <summary>
/// Readers for the settings files under content/Config, made at build time so the start-up compiles none.
/// The loader's own options (comments, trailing commas, unknown members refused, enums as text) still apply:
/// a file reads to the same record, and a broken one fails at the same place. The inventory and power-up
/// settings stay with reflection: their records pair init members with same-named computed ones (price and
/// Price), which the generated readers cannot bind.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(AudioSettings))]
[JsonSerializable(typeof(CustomOffersConfig))]
[JsonSerializable(typeof(DesktopStoreCatalogue))]
[JsonSerializable(typeof(DifficultyManager))]
[JsonSerializable(typeof(IAPConfig))]
[JsonSerializable(typeof(ItemRepository))]
[JsonSerializable(typeof(JourneyConfig))]
[JsonSerializable(typeof(PowerUpEffectRepository))]
[JsonSerializable(typeof(StoryConfig))]
[JsonSerializable(typeof(TutorialsConfig))]
public sealed partial class ContentRecordsJson : JsonSerializerContext;
