namespace Velmy.Game.Platform;

// How the desktop store answers, from "store-settings.json" in the data folder; a missing file
// means every purchase completes. Tests set the record directly.
public sealed record DesktopStoreSettings
{
    public const string FileName = "store-settings.json";

    // Members with a default are settable rather than init: the generated reader passes an init member that a
    // file leaves out as zero or null, where this file is meant to name only what it changes.

    // What Buy leads to.
    public DesktopStoreOutcome outcome { get; set; } = DesktopStoreOutcome.Complete;

    // The reason a failing purchase reports.
    public PurchaseFailureReason failureReason { get; set; } = PurchaseFailureReason.PaymentDeclined;

    // Seconds a pending payment waits before it completes.
    public double pendingSeconds { get; set; } = 20;

    // The store cannot be reached: it never initialises, so no price shows and nothing can be bought.
    public bool unavailable { get; init; }

    public static DesktopStoreSettings FromFile(string path) => DataFolderSettings.Read<DesktopStoreSettings>(path, "Store settings");
}
