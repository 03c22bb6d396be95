using System.Globalization;

namespace Velmy.Desktop;

/// <summary>
/// The executable's options: <c>--data-dir DIR</c>, <c>--level N|FILE</c> (one level straight away), <c>--screenshot FILE</c>, <c>--frames N</c>, <c>--gallery</c>
/// (the UI widget gallery instead of the game), <c>--art-gallery</c> (the painted art) and <c>--autoplay</c> (the game
/// plays itself through the input system; with a screenshot, the picture is taken once the first win window is up
/// and <c>--frames</c> is the limit) and <c>--seed N</c> (the game's random, for repeatable runs).
/// </summary>
internal sealed record CommandLine(string? DataDirectory, string? ScreenshotPath, int Frames, bool UiGallery = false, bool ArtGallery = false, bool AutoPlay = false, int? Seed = null, string? Level = null)
{
    public const string Usage = "usage: Velmy.Desktop [--data-dir DIR] [--level N|FILE | --gallery | --art-gallery | --autoplay] [--seed N] [--screenshot FILE [--frames N]]";

    /// <summary>Frames run before a screenshot when --frames is not given.</summary>
    public const int DefaultScreenshotFrames = 60;

    /// <summary>With --autoplay, the most frames run while waiting for the win to screenshot.</summary>
    public const int DefaultAutoPlayFrames = 6000;

    public static bool TryParse(string[] args, out CommandLine result, out string error)
    {
        string? dataDir = null, screenshot = null, level = null;
        int? frames = null;
        bool uiGallery = false, artGallery = false, autoPlay = false;
        int? seed = null;
        result = new CommandLine(null, null, 0);
        error = "";
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            if (i + 1 >= args.Length && arg is "--data-dir" or "--screenshot" or "--frames" or "--seed" or "--level")
            {
                error = $"{arg} needs a value.";
                return false;
            }
            switch (arg)
            {
                case "--gallery":
                    uiGallery = true;
                    break;
                case "--level":
                    level = args[++i];
                    break;
                case "--art-gallery":
                    artGallery = true;
                    break;
                case "--autoplay":
                    autoPlay = true;
                    break;
                case "--seed":
                    if (!int.TryParse(args[++i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int s))
                    {
                        error = $"--seed needs a whole number, not '{args[i]}'.";
                        return false;
                    }
                    seed = s;
                    break;
                case "--data-dir":
                    dataDir = args[++i];
                    break;
                case "--screenshot":
                    screenshot = args[++i];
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
        if ((uiGallery ? 1 : 0) + (artGallery ? 1 : 0) + (autoPlay ? 1 : 0) + (level != null ? 1 : 0) > 1)
        {
            error = "--level, --gallery, --art-gallery and --autoplay go one at a time.";
            return false;
        }
        int defaultFrames = screenshot == null ? 0 : autoPlay ? DefaultAutoPlayFrames : DefaultScreenshotFrames;
        result = new CommandLine(dataDir, screenshot, frames ?? defaultFrames, uiGallery, artGallery, autoPlay, seed, level);
        return true;
    }
}
