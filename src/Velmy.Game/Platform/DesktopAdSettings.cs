namespace Velmy.Game.Platform;

// How the desktop ad service answers, from "ads-settings.json" in the data folder; a missing file
// means every ad shows. Tests set the record directly.
public sealed record DesktopAdSettings
{
    public const string FileName = "ads-settings.json";

    // Members with a default are settable rather than init: the generated reader passes an init member that a
    // file leaves out as zero or null, where this file is meant to name only what it changes.

    // Set, every ad fails to show with this code (524: the hourly limit of rewarded videos).
    public int? failCode { get; init; }

    public string failMessage { get; set; } = "No ad to show";

    // Seconds of a rewarded video before its reward is earned.
    public float videoSeconds { get; set; } = 5f;

    // Seconds an interstitial stays before it can be closed.
    public float interstitialSeconds { get; set; } = 3f;

    // The reward report comes without the ad's information, as some networks send it.
    public bool rewardWithoutInfo { get; init; }

    public static DesktopAdSettings FromFile(string path) => DataFolderSettings.Read<DesktopAdSettings>(path, "Ad settings");
}
