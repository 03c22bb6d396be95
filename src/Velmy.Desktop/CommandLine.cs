/*
 * Turns the argument array into one record of settings, or into a one-line error naming the first
 * thing wrong. TryParse walks the arguments once, checking each value on its own as it is read.
 * Rules between options wait until the walk is over, so the order in which options are typed does
 * not matter. Defaults that depend on several options, such as the frame count, are worked out
 * last. Nothing is printed or opened here: paths and the level stay plain text for the caller to
 * use.
 */
using System.Globalization;

namespace Velmy.Desktop;

/// <summary>
/// The executable's options: <c>--data-dir DIR</c>, <c>--level N|FILE</c> (one level straight away), <c>--screenshot FILE</c>, <c>--frames N</c>, <c>--gallery</c>
/// (the UI widget gallery instead of the game), <c>--art-gallery</c> (the painted art) and <c>--autoplay</c> (the game
/// plays itself through the input system; with a screenshot, the picture is taken once the first win window is up
/// and <c>--frames</c> is the limit), <c>--seed N</c> (the game's random, for repeatable runs), <c>--frame-times FILE</c>,
/// <c>--consent-required</c> (the consent service answers as in a region that needs consent, so its form asks),
/// <c>--backend URL</c> (a backend server started on its own), <c>--clock TIME</c> (the game's wall clock starts at that local
/// time) and <c>--help</c>.
/// </summary>
internal sealed record CommandLine(string? DataDirectory, string? ScreenshotPath, int Frames, bool UiGallery = false, bool ArtGallery = false, bool AutoPlay = false, int? Seed = null, string? Level = null, bool Help = false, string? FrameTimesPath = null, bool ConsentRequired = false, string? BackendUrl = null, string? GalleryTab = null, DateTime? Clock = null)
{
    /// <summary>One of the galleries instead of the game: no backend, no game start.</summary>
    public bool Gallery => UiGallery || ArtGallery;

    public const string Usage = "usage: Velmy.Desktop [--data-dir DIR] [--level N|FILE | --gallery [--gallery-tab TAB] | --art-gallery | --autoplay] [--seed N] [--screenshot FILE [--frames N]] [--frame-times FILE] [--consent-required] [--backend URL] [--clock TIME] [--help]";

    /// <summary>
    /// The raw text's first empty line ends the usage line and its second leaves a gap before the
    /// description. The closing quotes set the indent that is stripped, so no line of text may
    /// start to the left of them. The 60 and 6000 under --frames are typed by hand and must follow
    /// DefaultScreenshotFrames and DefaultAutoPlayFrames.
    /// </summary>
    public const string HelpText = Usage + """


        Velmy Darav, a match-3 puzzle game. Without options the game opens at its loading screen.

          --data-dir DIR      keep the player's saves in DIR (made when missing). By default they are in
                              VelmyDarav under the platform's data folder: $XDG_DATA_HOME, else
                              ~/.local/share, on Linux.
          --level N|FILE      play one level straight away in the game's level scene: N from the shipped
                              levels, or a level file (as level 1); leaving it goes to the menu. The
                              player is a throwaway one unless --data-dir names a folder, whose player
                              then continues from that level.
          --autoplay          the game plays itself through the input system, screen after screen, as a
                              player would.
          --seed N            seed the game's random, so a run replays exactly.
          --screenshot FILE   save a picture of frame N (see --frames) as PNG and exit; with --autoplay,
                              the picture is of the first win, with the level in play and its end
                              animation saved beside it (FILE-play.png, FILE-completed.png, FILE-end.png).
          --frames N          frames before the screenshot (60; with --autoplay the most frames to wait
                              for the win, 6000).
          --frame-times FILE  write each frame's time on the main thread (milliseconds, a line per frame)
                              to FILE as the game runs.
          --consent-required  play as in a region that needs privacy consent: the consent form asks at
                              the first start and the answer is kept with the player's settings.
          --backend URL       use the game backend server at URL (started on its own, see README)
                              instead of the one the game runs inside itself.
          --clock TIME        start the game's clock at TIME, local (2026-03-02T07:55), and run on from
                              there: timed events, offers and refills come without waiting for them.
          --gallery           the UI widget gallery instead of the game.
          --gallery-tab TAB   the gallery's first page: toolkit, game (the default), jigsaw (the board) or
                      jigsaw-screens (the jigsaw's own menu and gameplay screens, which the game does
                      not open).
          --art-gallery       the painted art instead of the game.
          --help              print this and exit.

        Exit codes: 0 done, 1 the run failed (no screenshot, broken settings), 2 bad options or an unusable
        data folder or level.
        """;

    /// <summary>Frames run before a screenshot when --frames is not given.</summary>
    public const int DefaultScreenshotFrames = 60;

    /// <summary>With --autoplay, the most frames run while waiting for the win to screenshot.</summary>
    public const int DefaultAutoPlayFrames = 6000;

    /// <summary>
    /// Returns true with the filled record and an empty error, or false with a message at the first
    /// bad argument. An option given twice keeps its last value, since each case simply overwrites
    /// its local. No arguments at all is valid and gives a record with no options set and 0 frames.
    /// </summary>
    public static bool TryParse(string[] args, out CommandLine result, out string error)
    {
        string? dataDir = null, screenshot = null, level = null, frameTimes = null, backendUrl = null, galleryTab = null;
        DateTime? clock = null;
        // Null means the option was not given, which the later checks and the default need to tell
        // apart from a typed number.
        int? frames = null;
        bool uiGallery = false, artGallery = false, autoPlay = false, help = false, consentRequired = false;
        int? seed = null;
        // The out values must be set before any early return. A caller that gets false finds this
        // empty record, not a half-filled one.
        result = new CommandLine(null, null, 0);
        error = "";
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            // The whole "or" list is one pattern belonging to "is", so the length test applies to
            // each name in it. This check is what lets the cases below read args[++i] without
            // running off the end: a new option that takes a value must be added here too. Only
            // the presence of a next argument is tested, so "--level --autoplay" takes
            // "--autoplay" as the level.
            if (i + 1 >= args.Length && arg is "--data-dir" or "--screenshot" or "--frames" or "--seed" or "--level" or "--frame-times" or "--backend" or "--gallery-tab" or "--clock")
            {
                error = $"{arg} needs a value.";
                return false;
            }
            switch (arg)
            {
                // Help only sets a flag and the walk goes on, so a bad option beside it still ends
                // in an error.
                case "--help" or "-h":
                    help = true;
                    break;
                case "--gallery":
                    uiGallery = true;
                    break;
                case "--gallery-tab":
                    // The increment steps over the value, so the loop does not meet it again as an
                    // option. When the option is absent the tab stays null, and the default page
                    // is left to whoever reads the record.
                    galleryTab = args[++i];
                    if (galleryTab is not ("toolkit" or "game" or "jigsaw" or "jigsaw-screens"))
                    {
                        error = $"--gallery-tab is toolkit, game, jigsaw or jigsaw-screens, not '{galleryTab}'.";
                        return false;
                    }
                    break;
                case "--consent-required":
                    consentRequired = true;
                    break;
                case "--level":
                    // Kept as typed; whether it is a number or a file is not decided here.
                    level = args[++i];
                    break;
                case "--art-gallery":
                    artGallery = true;
                    break;
                case "--autoplay":
                    autoPlay = true;
                    break;
                case "--seed":
                    // Invariant digits with an optional leading sign: "-5" passes, while "1,000",
                    // " 5" and a number beyond the int range are refused. The index has already
                    // moved on, so args[i] in the message is the value, not the option.
                    if (!int.TryParse(args[++i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int s))
                    {
                        error = $"--seed needs a whole number, not '{args[i]}'.";
                        return false;
                    }
                    seed = s;
                    break;
                case "--data-dir":
                    dataDir = args[++i];
                    if (string.IsNullOrWhiteSpace(dataDir))
                    {
                        // An empty value would quietly fall back to the default folder and the player's own saves.
                        error = "--data-dir needs a folder; the value given is empty.";
                        return false;
                    }
                    break;
                case "--screenshot":
                    screenshot = args[++i];
                    break;
                case "--frame-times":
                    frameTimes = args[++i];
                    break;
                case "--backend":
                    backendUrl = args[++i];
                    // An absolute address alone is not enough: "localhost:8080" parses with
                    // "localhost" as its scheme, and a rooted path on Linux parses as a file
                    // address. The scheme test refuses both, and DesktopBackend.Begin relies on
                    // this check when it builds its Uri.
                    if (!Uri.TryCreate(backendUrl, UriKind.Absolute, out var url) || url.Scheme is not ("http" or "https"))
                    {
                        error = $"--backend needs an http:// or https:// address, not '{backendUrl}'.";
                        return false;
                    }
                    break;
                case "--clock":
                    // Invariant culture reads the same text alike on every machine. A time with no
                    // offset is taken as it stands, one with an offset or Z is converted to local
                    // time, and a time without a date gets today's.
                    if (!DateTime.TryParse(args[++i], CultureInfo.InvariantCulture, DateTimeStyles.None, out var start))
                    {
                        error = $"--clock needs a local date and time such as 2026-03-02T07:55, not '{args[i]}'.";
                        return false;
                    }
                    clock = start;
                    break;
                case "--frames":
                    // Digits only, so "+5" and "-5" fail in the parse, and 0 fails the range test.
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
        // Checked after the loop so that "--gallery-tab game --gallery" is as good as the other
        // order.
        if (galleryTab != null && !uiGallery)
        {
            error = "--gallery-tab goes with --gallery.";
            return false;
        }
        if (frames != null && screenshot == null)
        {
            error = "--frames goes with --screenshot.";
            return false;
        }
        // Counts how many of the four ways to run were asked for. The same one repeated counts
        // once, so "--gallery --gallery" passes while "--level 3 --autoplay" gives 2 and is
        // refused.
        if ((uiGallery ? 1 : 0) + (artGallery ? 1 : 0) + (autoPlay ? 1 : 0) + (level != null ? 1 : 0) > 1)
        {
            error = "--level, --gallery, --art-gallery and --autoplay go one at a time.";
            return false;
        }
        // Without a screenshot the count is 0, meaning no frame limit was asked for. "--screenshot
        // a.png" alone gives 60, adding --autoplay gives 6000, and adding "--frames 200" to either
        // gives 200.
        int defaultFrames = screenshot == null ? 0 : autoPlay ? DefaultAutoPlayFrames : DefaultScreenshotFrames;
        result = new CommandLine(dataDir, screenshot, frames ?? defaultFrames, uiGallery, artGallery, autoPlay, seed, level, help, frameTimes, consentRequired, backendUrl, galleryTab, clock);
        return true;
    }
}
