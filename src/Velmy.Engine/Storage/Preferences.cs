namespace Velmy.Engine;

/// <summary>
/// Small player preferences (ints, floats, strings, bools by key) in their own save file. Every set is written
/// at once; <see cref="Save"/> writes the file again for callers that ask for it. A value of another type under
/// the key reads as the default.
/// </summary>
public sealed class Preferences
{
    public const string DefaultFileName = "Preferences";

    private readonly SaveFileStore store;

    public Preferences(SaveFileStore store, string fileName = DefaultFileName)
    {
        ArgumentNullException.ThrowIfNull(store);
        if (!SaveFileStore.IsSafeFileName(fileName))
            throw new ArgumentException($"'{fileName}' is not a plain file name.", nameof(fileName));
        this.store = store;
        FileName = fileName;
    }

    /// <summary>The save file that holds the preferences.</summary>
    public string FileName { get; }

    public int GetInt(string key, int defaultValue = 0) => store.Load(key, FileName, defaultValue);

    public SaveResult SetInt(string key, int value) => store.Save(key, value, FileName);

    public float GetFloat(string key, float defaultValue = 0f) => store.Load(key, FileName, defaultValue);

    public SaveResult SetFloat(string key, float value) => store.Save(key, value, FileName);

    public string GetString(string key, string defaultValue = "") => store.Load(key, FileName, defaultValue);

    public SaveResult SetString(string key, string value) => store.Save(key, value, FileName);

    public bool GetBool(string key, bool defaultValue = false) => store.Load(key, FileName, defaultValue);

    public SaveResult SetBool(string key, bool value) => store.Save(key, value, FileName);

    public bool HasKey(string key) => store.KeyExists(key, FileName);

    public SaveResult DeleteKey(string key) => store.DeleteKey(key, FileName);

    /// <summary>Removes every preference (deletes the file).</summary>
    public SaveResult DeleteAll() => store.DeleteFile(FileName);

    public SaveResult Save() => store.Flush(FileName);
}
