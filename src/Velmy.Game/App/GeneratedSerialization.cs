using Velmy.Game.Core.Config;
using Velmy.Game.Core.Content;
using Velmy.Game.Economy;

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
    /// Reads the settings that have no generated reader (the inventory's and the power-ups') once on the thread
    /// pool while the window opens: their reflection readers, and the accessors those compile on their first
    /// read, are made there, and the loading screen's own read takes none of that work on its frame (some 30 ms).
    /// What is read here is dropped; a broken file fails again where the game reads it, with the same message.
    /// </summary>
    public static Task PrepareReflectionReaders(ITextResources resources) => Task.Run(() =>
    {
        try
        {
            _ = PlayerInventoryConfig.Load(resources);
        }
        catch (ConfigException)
        {
        }
    });
}
