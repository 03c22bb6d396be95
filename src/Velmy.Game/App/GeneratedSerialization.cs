using System.Text.Json.Serialization.Metadata;
using Velmy.Backend.Protocol;
using Velmy.Game.Core.Config;
using Velmy.Game.Core.Content;
using Velmy.Game.Darav.Levels;
using Velmy.Game.Economy;
using Velmy.Game.Economy.Offers;
using Velmy.Game.Economy.Store;
using Velmy.Game.Events.ButlersGiftEvent;
using Velmy.Game.LiveEvents;
using Velmy.Game.Platform;
using Velmy.Game.PowerUps;
using Velmy.Game.Social;
using Velmy.Game.Social.Teams;

namespace Velmy.Game.App;

/// <summary>
/// Hands the serializers made at build time (saved records, settings files) to the save store and the settings
/// loader. A start calls it before anything is saved or loaded; what is read and written stays the same.
/// </summary>
public static class GeneratedSerialization
{
    /// <summary>The live events' registrations bring the serializers of their records: the game's, and any given.</summary>
    public static void Use(IEnumerable<ILiveEventRegistration>? moreLiveEvents = null)
    {
        ILiveEventRegistration[] registrations = [.. LiveEventRegistrations.All, .. moreLiveEvents ?? []];
        SaveFileStore.GeneratedTypes = SavedRecords(registrations);
        ConfigLoader.GeneratedTypes = SettingsRecords(registrations);
    }

    private static readonly Lock Gate = new();

    /// <summary>
    /// The game's own, unless they are handed in already; from any start-up thread, waiting for a hand-in under way.
    /// The desktop's embedded backend, on its first start on a fresh database, reads the rivals' looks from the
    /// settings on a thread of its own, beside the settings read that hands them in; a build without the serializer's
    /// reflection stopped there when the backend came first.
    /// </summary>
    public static void EnsureUsed()
    {
        lock (Gate)
        {
            if (ConfigLoader.GeneratedTypes == null || SaveFileStore.GeneratedTypes == null)
                Use();
        }
    }

    /// <summary>The settings' readers: the game's own, then those of the live events' own settings.</summary>
    public static IJsonTypeInfoResolver SettingsRecords(IEnumerable<ILiveEventRegistration> liveEvents)
    {
        var resolvers = new List<IJsonTypeInfoResolver> { ContentRecordsJson.Default };
        foreach (var registration in liveEvents)
        {
            if (registration.SettingsTypes is { } types)
                resolvers.Add(types);
        }
        return JsonTypeInfoResolver.Combine([.. resolvers]);
    }

    /// <summary>The saved records' serializers: the game's own, then those the live events' registrations bring.</summary>
    public static IJsonTypeInfoResolver SavedRecords(IEnumerable<ILiveEventRegistration> liveEvents)
    {
        var resolvers = new List<IJsonTypeInfoResolver> { SaveRecordsJson.Default };
        foreach (var registration in liveEvents)
        {
            if (registration.SavedRecordTypes is { } types)
                resolvers.Add(types);
        }
        return JsonTypeInfoResolver.Combine([.. resolvers]);
    }

    /// <summary>
    /// Reads, once on the thread pool while the window opens, the inventory's and the store's settings: their
    /// readers are set up on the first read (some milliseconds each), and the loading screen's own read takes
    /// none of that work on its frame; then the contracts the start's later steps would set up (see PrepareContracts).
    /// What is read here is dropped; a broken file fails again where the game reads it, with the same message.
    /// </summary>
    public static Task PrepareReaders(ITextResources resources) => Task.Run(() =>
    {
        try
        {
            _ = PlayerInventoryConfig.Load(resources);
        }
        catch (ConfigException)
        {
        }
        Read<IAPConfig>(resources, IAPConfig.AssetName);
        Read<CustomOffersConfig>(resources, CustomOffersConfig.AssetName);
        Read<WeeklyOffersConfig>(resources, WeeklyOffersConfig.AssetName);
        Read<EndlessTreasureConfig>(resources, EndlessTreasureConfig.EndlessAssetName);
        Read<HikeDealController>(resources, HikeDealController.AssetName);
        PrepareContracts();
    });

    // The serializers' contracts the start's main thread would otherwise set up as it first writes or reads each of
    // these (some 10 ms of the loading steps and the level's build frame): the backend's requests the start sends,
    // the settings the loading steps and the level read, the teams' records and the save store's plain values.
    // Nothing is read or written; a type left out here is set up where it is first used, as before.
    private static void PrepareContracts()
    {
        foreach (var type in (ReadOnlySpan<Type>)[typeof(LoginWithAndroidDeviceIDRequest), typeof(GetPlayerProfileRequest), typeof(UpdateUserTitleDisplayNameRequest),
                     typeof(GetEntityTokenRequest), typeof(ExecuteFunctionRequest), typeof(GetTitleDataRequest), typeof(UpdatePlayerStatisticsRequest),
                     typeof(GetLeaderboardRequest)])
            JsonContracts.Prepare(BackendJson.Options, type);
        foreach (var type in (ReadOnlySpan<Type>)[typeof(DifficultyManager), typeof(FakePlayerGenerator), typeof(AvatarsConfig), typeof(GenericNamesList),
                     typeof(PiggyBankConfig), typeof(PowerUpEffectRepository), typeof(DesktopStoreCatalogue), typeof(ButlersGiftConfig)])
            JsonContracts.Prepare(ConfigLoader.Options, type);
        foreach (var type in (ReadOnlySpan<Type>)[typeof(TeamsRemoteConfig), typeof(List<Group>), typeof(ListMembershipResponse), typeof(GetAvailableTeamsArgs)])
            JsonContracts.Prepare(TeamRecordsJson.Default.Options, type);
        foreach (var type in (ReadOnlySpan<Type>)[typeof(bool), typeof(int), typeof(long), typeof(string), typeof(DateTime)])
            JsonContracts.Prepare(SaveFileStore.JsonOptions, type);
    }

    private static void Read<T>(ITextResources resources, string assetName) where T : class
    {
        string path = ConfigLoader.PathOf(assetName);
        try
        {
            if (resources.TryLoad(path, out string json))
                _ = ConfigLoader.Parse<T>(json, path);
        }
        catch (ConfigException)
        {
        }
    }
}
