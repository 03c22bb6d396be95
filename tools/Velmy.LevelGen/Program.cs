using System.Globalization;
using Velmy.LevelGen;

// Writes the journey's level files from content/Levels/Design.tsv and the moves table content/Levels/Moves.tsv:
//   generate [--seed N]   every level of the table's bands but the kept ones, the bonus levels and the
//                         tutorials that introduce each new obstacle
//   calibrate [--seeds K] plays every generated level with the level bot at the band's most moves and
//                         sets each level's moves so the bot wins about as often as its tag asks, then generates;
//                         --levels A-B calibrates those levels only
string content = FindContent();
string command = args.Length > 0 ? args[0] : "generate";
int seed = IntOption(args, "--seed", Journey.DefaultSeed);
var journey = Journey.Read(content);
switch (command)
{
    case "generate":
        journey.Write(content, seed);
        return 0;
    case "calibrate":
        return Calibration.Run(journey, content, seed, IntOption(args, "--seeds", 8), IntOption(args, "--jobs", Environment.ProcessorCount), RangeOption(args, "--levels"));
    default:
        Console.Error.WriteLine($"unknown command \"{command}\": generate or calibrate");
        return 2;
}

static int IntOption(string[] args, string name, int fallback)
{
    int i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length ? int.Parse(args[i + 1], CultureInfo.InvariantCulture) : fallback;
}

static (int From, int To)? RangeOption(string[] args, string name)
{
    int i = Array.IndexOf(args, name);
    if (i < 0 || i + 1 >= args.Length)
        return null;
    var ends = args[i + 1].Split('-');
    int from = int.Parse(ends[0], CultureInfo.InvariantCulture);
    return (from, ends.Length > 1 ? int.Parse(ends[1], CultureInfo.InvariantCulture) : from);
}

static string FindContent()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
    {
        string candidate = Path.Combine(dir.FullName, "content");
        if (File.Exists(Path.Combine(candidate, "Levels", "Design.tsv")))
            return candidate;
    }
    throw new InvalidOperationException("content/Levels/Design.tsv not found above " + AppContext.BaseDirectory);
}
