using System.Globalization;

namespace Velmy.LevelBot;

/// <summary>
/// "MODE FIRST LAST SEEDS [--jobs N] [--levels PATH] [--out FILE] [--careless]": the levels FIRST to LAST
/// ("all" for the highest there is), seeds 1 to SEEDS per level, the number of processes, level files to play
/// in place of the shipped ones, the report's file, and whether the careless player plays (prove and measure)
/// or plays too (report). "--share K N" makes a process play the K-th of N shares.
/// </summary>
public sealed record RunOptions(string Mode, int First, int Last, int Seeds, int Jobs, string? LevelsPath, string? OutFile, int ShareIndex, int ShareCount,
    bool Careless = false)
{
    public bool IsShare => ShareCount > 0;

    public static RunOptions Parse(string[] args)
    {
        if (args.Length < 4)
            throw new ArgumentException($"usage: {args[0]} FIRST LAST SEEDS [--jobs N] [--levels PATH] [--out FILE] [--careless]");
        int first = Number(args[1], "FIRST");
        int last = args[2] == "all" ? int.MaxValue : Number(args[2], "LAST");
        int seeds = Number(args[3], "SEEDS");
        int jobs = Environment.ProcessorCount;
        string? levels = null, outFile = null;
        int shareIndex = 0, shareCount = 0;
        bool careless = false;
        for (int i = 4; i < args.Length; i++)
        {
            string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--jobs":
                    jobs = Number(Value(), "--jobs");
                    break;
                case "--levels":
                    levels = Path.GetFullPath(Value());
                    break;
                case "--out":
                    outFile = Value();
                    break;
                case "--careless":
                    careless = true;
                    break;
                case "--share":
                    shareIndex = int.Parse(Value(), NumberStyles.None, CultureInfo.InvariantCulture);
                    shareCount = Number(Value(), "--share count");
                    break;
                default:
                    throw new ArgumentException($"unknown option {args[i]}");
            }
        }
        return new RunOptions(args[0], first, last, seeds, jobs, levels, outFile, shareIndex, shareCount, careless);
    }

    /// <summary>The arguments a child process gets to play share <paramref name="index"/> of <paramref name="count"/>.</summary>
    public List<string> ShareArguments(int index, int count)
    {
        var list = new List<string> { Mode, Text(First), Last == int.MaxValue ? "all" : Text(Last), Text(Seeds), "--share", Text(index), Text(count) };
        if (LevelsPath != null)
        {
            list.Add("--levels");
            list.Add(LevelsPath);
        }
        if (Careless)
            list.Add("--careless");
        return list;
    }

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static int Number(string text, string name) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : throw new ArgumentException($"{name} must be a whole number above 0, not '{text}'");
}
