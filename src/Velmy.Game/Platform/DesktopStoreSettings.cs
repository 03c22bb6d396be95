namespace Velmy.Game.Platform;

// How the desktop store answers, from "store-settings.json" in the data folder; a missing file
// means every purchase completes. Tests set the record directly.
public sealed record DesktopStoreSettings
{
    public const string FileName = "store-settings.json";

    // What Buy leads to.
    public DesktopStoreOutcome outcome { get; init; } = DesktopStoreOutcome.Complete;

    // The reason a failing purchase reports.
    public PurchaseFailureReason failureReason { get; init; } = PurchaseFailureReason.PaymentDeclined;

    // Seconds a pending payment waits before it completes.
    public double pendingSeconds { get; init; } = 20;

    // The store cannot be reached: it never initialises, so no price shows and nothing can be bought.
    public bool unavailable { get; init; }

    public static DesktopStoreSettings FromFile(string path) => DataFolderSettings.Read<DesktopStoreSettings>(path, "Store settings");
}
