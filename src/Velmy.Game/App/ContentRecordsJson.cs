using System.Text.Json.Serialization;
using Velmy.Game.Boosters;
using Velmy.Game.Core.Backgrounds;
using Velmy.Game.Core.Services;
using Velmy.Game.Darav.Levels;
using Velmy.Game.Darav.Model;
using Velmy.Game.Economy;
using Velmy.Game.Economy.Offers;
using Velmy.Game.Economy.Rewards;
using Velmy.Game.Economy.Store;
using Velmy.Game.LiveEvents;
using Velmy.Game.Menus;
using Velmy.Game.Menus.FutureQuest;
using Velmy.Game.Platform;
using Velmy.Game.PowerUps;
using Velmy.Game.Social;
using Velmy.Game.Tutorial;

namespace Velmy.Game.App;

/// <summary>
/// Readers for the settings files under content/Config, made at build time so the start-up compiles none.
/// The loader's own options (comments, trailing commas, unknown members refused, enums as text) still apply:
/// a file reads to the same record, and a broken one fails at the same place. A natively compiled game needs
/// them for every record whose lists hold value types (the reflection reader cannot make those converters
/// there). The generated readers bind init members like constructor parameters, ignoring case, and pass one
/// that a file leaves out as zero or null: a member that has a same-named computed twin (price and Price), or a
/// default, is settable instead.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, UseStringEnumConverter = true)]
[JsonSerializable(typeof(AudioSettings))]
[JsonSerializable(typeof(BoostersConfig))]
[JsonSerializable(typeof(CustomOffersConfig))]
[JsonSerializable(typeof(DesktopStoreCatalogue))]
[JsonSerializable(typeof(DifficultyManager))]
[JsonSerializable(typeof(IAPConfig))]
[JsonSerializable(typeof(ItemRepository))]
[JsonSerializable(typeof(JourneyConfig))]
[JsonSerializable(typeof(PowerUpEffectRepository))]
[JsonSerializable(typeof(StoryConfig))]
[JsonSerializable(typeof(TutorialsConfig))]
[JsonSerializable(typeof(TutorialSO))]
[JsonSerializable(typeof(WeeklyOffersConfig))]
[JsonSerializable(typeof(EndlessTreasureConfig))]
[JsonSerializable(typeof(HikeDealController))]
[JsonSerializable(typeof(PiggyBankConfig))]
[JsonSerializable(typeof(PlayerInventoryConfig))]
[JsonSerializable(typeof(PowerUpsConfig))]
[JsonSerializable(typeof(AvatarsConfig))]
[JsonSerializable(typeof(SurveyConfig))]
[JsonSerializable(typeof(LiveEventConfig))]
[JsonSerializable(typeof(LiveEventSchedule))]
[JsonSerializable(typeof(GenericNamesList))]
[JsonSerializable(typeof(FakePlayerGenerator))]
[JsonSerializable(typeof(SavedRewardData))]
[JsonSerializable(typeof(SingleRewardSettings))]
[JsonSerializable(typeof(FutureQuestConfig))]
public sealed partial class ContentRecordsJson : JsonSerializerContext;
