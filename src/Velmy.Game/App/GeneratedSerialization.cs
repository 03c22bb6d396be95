using Velmy.Game.Core.Config;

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
}
