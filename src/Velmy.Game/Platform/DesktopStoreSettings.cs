using System.Text.Json;
using System.Text.Json.Serialization;

namespace Velmy.Game.Platform;

// How the desktop store answers, from "store-settings.json" in the data folder; a missing file
// means every purchase completes. Tests set the record directly.
public sealed record DesktopStoreSettings
{
    public const string FileName = "store-settings.json";

    private static readonly JsonSerializerOptions Options = new()
    {
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        PropertyNameCaseInsensitive = true,
        Converters = { new JsonStringEnumConverter() },
    };

    // What Buy leads to.
    public DesktopStoreOutcome outcome { get; init; } = DesktopStoreOutcome.Complete;

    // The reason a failing purchase reports.
    public PurchaseFailureReason failureReason { get; init; } = PurchaseFailureReason.PaymentDeclined;

    // Seconds a pending payment waits before it completes.
    public double pendingSeconds { get; init; } = 20;

    // The store cannot be reached: it never initialises, so no price shows and nothing can be bought.
    public bool unavailable { get; init; }

    public static DesktopStoreSettings FromFile(string path)
    {
        try
        {
            if (File.Exists(path))
                return JsonSerializer.Deserialize<DesktopStoreSettings>(File.ReadAllText(path), Options) ?? new DesktopStoreSettings();
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException or NotSupportedException)
        {
            // A broken file is reported and the store answers as by default.
            Log.Error($"Store settings '{path}' could not be read: {e.Message}");
        }
        return new DesktopStoreSettings();
    }
}
