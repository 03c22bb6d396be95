using Velmy.Game.Core.Services;
using Velmy.Game.Core.UI;

namespace Velmy.Game.Core.Saving;

// The one door to the local save files: loads never fail outward, failed saves are shown and
// reported, and promised rewards are kept until they are handed out.
public static class SavingSystem
{
    // The list of promised rewards; its operations speak in the live events' rewards, so they are
    // declared beside those, in LiveEvents/RecoveryRewards.
    public const string sessionRecoveryRewardsKey = "SessionRecoveryRewards";

    public static bool deletingProcessActive;

    private static SaveFileStore? store;
    private static string? operationKey;
    private static string? operationFile;
    private static bool checkingKey;

    public static bool IsSet => store != null;

    // Set once at start-up over the player's data folder.
    public static SaveFileStore Store
    {
        get => store ?? throw new InvalidOperationException("No save file store was set up.");
        set
        {
            if (store != null)
                store.LoadFailed -= OnLoadFailed;
            store = value;
            store.LoadFailed += OnLoadFailed;
        }
    }

    [StaticReset]
    internal static void ResetStatics()
    {
        deletingProcessActive = false;
        if (store != null)
            store.LoadFailed -= OnLoadFailed;
        store = null;
    }

    public static T Load<T>(string key, T defaultValue) => LoadFrom(key, null, defaultValue);

    public static T Load<T>(string key, string filePath, T defaultValue) => LoadFrom(key, filePath, defaultValue);

    public static void Save<T>(string key, T value) => SaveTo(key, value, null);

    public static void Save<T>(string key, T value, string filePath) => SaveTo(key, value, filePath);

    // Replaces a whole named file with a text from elsewhere (the cloud copy of the player record);
    // a text that is not a save file, or a failed write, leaves the old file and is reported.
    public static bool SaveRawText(string filePath, string text)
    {
        if (deletingProcessActive)
            return false;
        var result = Store.SaveRawText(filePath, text);
        if (!result.Succeeded)
            AnalyticsReports.LogCustomEvent("error_saveException", $"can't save file: {filePath}, error: {result.Message}");
        return result.Succeeded;
    }

    public static bool KeyExists(string key)
    {
        operationKey = key;
        operationFile = null;
        checkingKey = true;
        try
        {
            return Store.KeyExists(key);
        }
        finally
        {
            checkingKey = false;
            operationKey = null;
        }
    }

    // The text shown to the player for a failed save.
    public static string SaveErrorMessage(SaveErrorKind kind) => kind switch
    {
        SaveErrorKind.IO => "The file is open elsewhere or there is not enough storage space",
        SaveErrorKind.Permission => "Could not save as you do not have the required permissions",
        _ => "Could not save, looks like save file is broken",
    };

    private static T LoadFrom<T>(string key, string? filePath, T defaultValue)
    {
        operationKey = key;
        operationFile = filePath;
        try
        {
            return filePath == null ? Store.Load(key, defaultValue) : Store.Load(key, filePath, defaultValue);
        }
        finally
        {
            operationKey = null;
            operationFile = null;
        }
    }

    private static void OnLoadFailed(LoadFailure failure)
    {
        // Failures outside a load of ours (the store reading for a save) are reported by the save.
        if (operationKey == null)
            return;
        if (checkingKey)
            AnalyticsReports.LogCustomEvent("error_keyExistsException", $"can't check key: {operationKey}, error: {failure.Message}");
        else if (operationFile == null)
            AnalyticsReports.LogCustomEvent("error_loadException", $"can't load key: {operationKey}, error: {failure.Message}");
        else
            // The file holds the player's record: report which file and what went wrong, never its text.
            AnalyticsReports.LogCustomEvent("error_loadFileException",
                $"can't load key: {operationKey}, error: {failure.Message}, file: {operationFile}, errorKind: {failure.Kind}");
    }

    private static void SaveTo<T>(string key, T value, string? filePath)
    {
        if (deletingProcessActive)
            return;
        // An empty text or missing object is not written, so it cannot clear a stored value.
        // Asked of the type, not the value: testing a value of a value type against string boxes it.
        if (value is null || (typeof(T) == typeof(string) && ((string)(object)value).Length == 0))
            return;
        var result = filePath == null ? Store.Save(key, value) : Store.Save(key, value, filePath);
        if (result.Succeeded)
            return;
        string message = SaveErrorMessage(result.ErrorKind);
        string eventValue = $"can't save key: {key}, error: {result.Message}";
        var errorWindow = UIManager.Instance is { IsDestroyed: false } manager ? manager.GetWindow<ErrorWindow>() : null;
        if (filePath == null)
        {
            errorWindow?.Show([message]);
            AnalyticsReports.LogCustomEvent("error_saveException", eventValue);
        }
        else
        {
            AnalyticsReports.LogCustomEvent("error_saveException", eventValue + ", errorWindowIsNull: " + (errorWindow == null ? "True" : "False"));
            errorWindow?.Show([message]);
        }
    }
}
