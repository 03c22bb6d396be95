using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Velmy.Engine;

namespace Velmy.Desktop.Notifications;

/// <summary>
/// The reminders the game wrote, kept in the data folder so they outlive the run. Each entry is signed with a key
/// drawn from the folder's secret: an entry the game did not write (edited, or added by hand) is dropped as the file
/// is read, so a notification's data can only ever be what the game itself scheduled. Not thread-safe: its owner locks.
/// </summary>
internal sealed class NotificationSchedule
{
    public const string FileName = "notifications.json";
    private const int MaxFileBytes = 1 << 20;

    private readonly string path;
    private readonly byte[] key;
    private NotificationScheduleFile file = new();

    private NotificationSchedule(string path, byte[] key)
    {
        this.path = path;
        this.key = key;
    }

    public IReadOnlyList<ScheduledNotification> Entries => file.Entries;

    /// <summary>A signing key from the folder's secret; with none, one for this run only, so nothing earlier is believed.</summary>
    public static byte[] KeyFrom(string? deviceSecret) => deviceSecret == null
        ? RandomNumberGenerator.GetBytes(32)
        : HKDF.DeriveKey(HashAlgorithmName.SHA256, Encoding.UTF8.GetBytes(deviceSecret), 32, info: Encoding.UTF8.GetBytes("velmy-darav notifications"));

    public static NotificationSchedule Load(string dataDirectory, byte[] key)
    {
        var schedule = new NotificationSchedule(Path.Combine(dataDirectory, FileName), key);
        schedule.Read();
        return schedule;
    }

    private void Read()
    {
        if (!File.Exists(path))
            return;
        try
        {
            file = JsonSerializer.Deserialize(LimitedFile.ReadAllText(path, MaxFileBytes), NotificationsJson.Default.NotificationScheduleFile) ?? new();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or FileTooLargeException)
        {
            Log.Warning($"The notification schedule '{path}' could not be read ({e.Message}); it starts empty.");
            file = new();
            return;
        }
        int dropped = file.Entries.RemoveAll(entry => !CryptographicOperations.FixedTimeEquals(Convert.FromHexString(HexOrEmpty(entry.Signature)), Sign(entry)));
        if (dropped > 0)
            Log.Warning($"{dropped} notification(s) in '{path}' were not written by the game and are ignored.");
        int highest = file.Entries.Count == 0 ? 0 : file.Entries.Max(e => e.Id);
        file.NextId = Math.Max(Math.Max(file.NextId, 1), highest + 1);
    }

    private static string HexOrEmpty(string text) => text.Length % 2 == 0 && text.All(Uri.IsHexDigit) ? text : "";

    public ScheduledNotification Add(string title, string text, DateTime fireTime, string? intentData)
    {
        // The game clock's wall time as it reads, with no zone: the file reads back the same under another zone.
        var entry = new ScheduledNotification { Id = file.NextId++, Title = title, Text = text, FireTime = DateTime.SpecifyKind(fireTime, DateTimeKind.Unspecified), IntentData = intentData };
        entry.Signature = Convert.ToHexString(Sign(entry));
        file.Entries.Add(entry);
        return entry;
    }

    public ScheduledNotification? Find(int id) => file.Entries.Find(e => e.Id == id);

    public bool Remove(int id) => file.Entries.RemoveAll(e => e.Id == id) > 0;

    public void Clear() => file.Entries.Clear();

    // Every field the game acts on, each with its length, so no two entries sign alike.
    private byte[] Sign(ScheduledNotification entry)
    {
        var text = new StringBuilder();
        foreach (string part in new[] { entry.Id.ToString(System.Globalization.CultureInfo.InvariantCulture), entry.FireTime.Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture), entry.Title, entry.Text, entry.IntentData ?? "\0" })
            text.Append(part.Length.ToString(System.Globalization.CultureInfo.InvariantCulture)).Append(':').Append(part);
        return HMACSHA256.HashData(key, Encoding.UTF8.GetBytes(text.ToString()));
    }

    /// <summary>Written beside, then moved over the old file, readable by its user only.</summary>
    public void Save()
    {
        string temporary = path + ".tmp";
        try
        {
            var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
            if (!OperatingSystem.IsWindows())
                options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            using (var stream = new FileStream(temporary, options))
                JsonSerializer.Serialize(stream, file, NotificationsJson.Default.NotificationScheduleFile);
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The notification schedule '{path}' could not be written: {e.Message}");
        }
    }
}
