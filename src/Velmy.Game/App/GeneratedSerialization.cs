using Velmy.Game.Core.Config;
using Velmy.Game.Economy;
using Velmy.Game.PowerUps;

namespace Velmy.Game.App;

/// <summary>
/// Hands the serializers made at build time (saved records, settings files) to the save store and the settings
/// loader. A start calls it before anything is saved or loaded; what is read and written stays the same.
/// </summary>
public static class GeneratedSerialization
{
    public static void Use()
    {
        SaveFileStore.GeneratedTypes = SaveRecordsJson.Default;
        ConfigLoader.GeneratedTypes = ContentRecordsJson.Default;
    }

    /// <summary>
    /// Builds the reflection readers of the settings records that have no generated one on the thread pool,
    /// while the window opens: the loading screen then reads them without building them on its frame (some
    /// 30 ms). The options keep what is built; a read that comes first waits for it or builds it itself.
    /// </summary>
    public static Task PrepareReflectionReaders() => Task.Run(static () =>
    {
        ConfigLoader.Options.GetTypeInfo(typeof(PlayerInventoryConfig));
        ConfigLoader.Options.GetTypeInfo(typeof(PowerUpsConfig));
    });
}
