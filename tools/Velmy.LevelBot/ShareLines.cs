using System.Globalization;

namespace Velmy.LevelBot;

/// <summary>
/// The lines a process playing a share of the levels writes: one per playout,
/// "LEVEL\tSEED\twon|lost\tMOVES_PLAYED\tMOVES_LEFT" (the measure command's own line), and "#"-lines for an
/// error that stopped a playout, the goals a lost playout left, a level whose playouts are all done, and the process's processor time spent playing (all of it, and after its first playout).
/// </summary>
public static class ShareLines
{
    public const string ErrorTag = "#error";
    public const string DoneTag = "#done";
    public const string TimeTag = "#time";
    public const string LeftTag = "#left";

    public static string Playout(BotResult r) => string.Create(CultureInfo.InvariantCulture,
        $"{r.Level}\t{r.Seed}\t{(r.Won ? "won" : "lost")}\t{r.MovesPlayed}\t{r.MovesLeft}");

    public static string Error(int level, int seed, Exception e) => string.Create(CultureInfo.InvariantCulture,
        $"{ErrorTag}\t{level}\t{seed}\t{e.GetType().Name}: {e.Message.ReplaceLineEndings(" ")}");

    public static string Left(BotResult r) => string.Create(CultureInfo.InvariantCulture, $"{LeftTag}\t{r.Level}\t{r.Seed}\t{r.GoalsLeft}");

    public static string Done(int level) => string.Create(CultureInfo.InvariantCulture, $"{DoneTag}\t{level}");

    public static string Time(double seconds, long moves, double steadySeconds, long steadyMoves) =>
        string.Create(CultureInfo.InvariantCulture, $"{TimeTag}\t{seconds:R}\t{moves}\t{steadySeconds:R}\t{steadyMoves}");

    public static bool TryParsePlayout(string[] f, out BotResult result)
    {
        result = default;
        if (f.Length != 5 || !Int(f[0], out int level) || !Int(f[1], out int seed) || f[2] is not ("won" or "lost") || !Int(f[3], out int played) || !Int(f[4], out int left))
            return false;
        result = new BotResult(level, seed, f[2] == "won", played, left, 0);
        return true;
    }

    public static bool Int(string text, out int value) => int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
}
