using System.Globalization;

namespace Velmy.Desktop;

/// <summary>The executable's options: <c>--data-dir DIR</c>, <c>--level N|FILE</c>, <c>--screenshot FILE</c>, <c>--frames N</c>, <c>--gallery</c> (the UI widget gallery).</summary>
internal sealed record CommandLine(string? DataDirectory, string? ScreenshotPath, int Frames, bool UiGallery = false, string? Level = null)
{
    public const string Usage = "usage: Velmy.Desktop [--data-dir DIR] [--level N|FILE] [--gallery] [--screenshot FILE [--frames N]]";
    /// <summary>Frames run before a screenshot when --frames is not given.</summary>
    public const int DefaultScreenshotFrames = 60;

    public static bool TryParse(string[] args, out CommandLine result, out string error)
    {
        string? dataDir = null, screenshot = null, level = null;
        int? frames = null;
        bool uiGallery = false;
        result = new CommandLine(null, null, 0);
        error = "";
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            if (i + 1 >= args.Length && arg is "--data-dir" or "--screenshot" or "--frames" or "--level")
            {
                error = $"{arg} needs a value.";
                return false;
            }
            switch (arg)
            {
                case "--gallery":
                    uiGallery = true;
                    break;
                case "--data-dir":
                    dataDir = args[++i];
                    break;
                case "--screenshot":
                    screenshot = args[++i];
                    break;
                case "--level":
                    level = args[++i];
                    break;
                case "--frames":
                    if (!int.TryParse(args[++i], NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1)
                    {
                        error = $"--frames needs a whole number of at least 1, not '{args[i]}'.";
                        return false;
                    }
                    frames = n;
                    break;
                default:
                    error = $"Unknown option '{arg}'.";
                    return false;
            }
        }
        if (frames != null && screenshot == null)
        {
            error = "--frames goes with --screenshot.";
            return false;
        }
        result = new CommandLine(dataDir, screenshot, frames ?? (screenshot != null ? DefaultScreenshotFrames : 0), uiGallery, level);
        return true;
    }
}
