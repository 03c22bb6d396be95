/*
 * Runs the program's Main inside the test process with options and folders it must refuse or
 * answer without a window, and checks the exit code and what goes to standard output and standard
 * error. RunMain swaps the process-wide console writers for one call and hands back the text
 * caught. Some tests first ask DataFolder or CommandLine directly and then go through Main, which
 * ties the message a caller gets to the one a player reads. Files and folders made along the way
 * live under a temp folder that the constructor makes and Dispose deletes.
 */
namespace Velmy.Desktop.Tests;

/// <summary>What the executable does with odd options and data folders, before any window opens.</summary>
public sealed class StartOptionsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the GUID gives every row of a theory its
    /// own folder and no row sees another's files.
    /// </summary>
    private readonly string temp = Path.Combine(Path.GetTempPath(), "velmy-desktop-tests", Guid.NewGuid().ToString("N"));

    public StartOptionsTests() => Directory.CreateDirectory(temp);

    public void Dispose() => Directory.Delete(temp, recursive: true);

    /// <summary>
    /// Console.Out and Console.Error belong to the whole process. They are put back in the finally,
    /// so a Main that throws does not leave later tests writing into these strings.
    /// </summary>
    private static (int code, string output, string errors) RunMain(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var (oldOut, oldError) = (Console.Out, Console.Error);
        Console.SetOut(output);
        Console.SetError(errors);
        try
        {
            // Tuple items are evaluated left to right: Main has ended before either writer is
            // read. With the strings first, both would come back empty.
            return (Program.Main(args), output.ToString(), errors.ToString());
        }
        finally
        {
            Console.SetOut(oldOut);
            Console.SetError(oldError);
        }
    }

    public static TheoryData<string, string> UnusableFolders => new()
    {
        { "a file", "is a file" },
        { "/dev/null", "is a file" },
        { "a file/saves", "cannot be created" },
        // Not even root may make a folder here.
        { "/proc/velmy-saves", "cannot be created" },
    };

    [Theory]
    [MemberData(nameof(UnusableFolders))]
    public void An_unusable_data_folder_stops_with_code_2_and_a_message_naming_it(string folder, string reason)
    {
        string file = Path.Combine(temp, "a file");
        File.WriteAllText(file, "saves");
        // Rows that start with a slash are used as they stand. The others go under temp, so "a
        // file/saves" asks for a folder beneath a regular file.
        string path = folder.StartsWith('/') ? folder : Path.Combine(temp, folder);

        Assert.False(DataFolder.TryPrepare(path, out _, out string error));
        var (code, _, errors) = RunMain("--data-dir", path);

        Assert.Contains($"'{path}' {reason}", error);
        Assert.Equal(2, code);
        Assert.Contains(error, errors);
        // The refusal must leave the file that stands in the way as it was, neither replaced nor
        // emptied.
        Assert.Equal("saves", File.ReadAllText(file));
    }

    [Fact]
    public void A_usable_data_folder_is_created_and_left_empty()
    {
        // Neither "new" nor "saves" exists yet, so both levels have to be made.
        string path = Path.Combine(temp, "new", "saves");

        Assert.True(DataFolder.TryPrepare(path, out string folder, out _));

        Assert.Equal(path, folder);
        Assert.Empty(Directory.EnumerateFileSystemEntries(path));
    }

    [Fact]
    public void The_clock_starts_at_the_time_given_and_runs_on_from_there()
    {
        Assert.True(CommandLine.TryParse(["--clock", "2026-03-02T07:55"], out var options, out _));
        Assert.Equal(new DateTime(2026, 3, 2, 7, 55, 0), options.Clock);
        var clock = new Velmy.Engine.OffsetClock(options.Clock!.Value);
        // Time passes between making the clock and reading it, so the check takes a range and not
        // one exact value.
        Assert.InRange(clock.Now - new DateTime(2026, 3, 2, 7, 55, 0), TimeSpan.Zero, TimeSpan.FromMinutes(1));
        // Now and UtcNow must be shifted by the same offset. They are read one after the other,
        // hence the second allowed either way.
        Assert.InRange(clock.Now - clock.UtcNow.ToLocalTime(), TimeSpan.FromSeconds(-1), TimeSpan.FromSeconds(1));

        Assert.False(CommandLine.TryParse(["--clock", "soon"], out _, out string error));
        Assert.Equal("--clock needs a local date and time such as 2026-03-02T07:55, not 'soon'.", error);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public void An_empty_data_dir_is_refused_not_taken_for_the_default(string value)
    {
        Assert.False(CommandLine.TryParse(["--data-dir", value], out _, out string error));
        var (code, _, errors) = RunMain("--data-dir", value);

        Assert.Equal("--data-dir needs a folder; the value given is empty.", error);
        Assert.Equal(2, code);
        Assert.StartsWith(error, errors);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_prints_every_option_and_exits_0(string flag)
    {
        var (code, output, errors) = RunMain(flag);

        Assert.Equal(0, code);
        Assert.Empty(errors);
        // The last entry is no option but a path that the help text must show.
        foreach (var option in new[] { "--data-dir", "--level", "--autoplay", "--seed", "--screenshot", "--frames", "--gallery", "--art-gallery", "~/.local/share" })
            Assert.Contains(option, output);
    }

    [Theory]
    [InlineData("999", "There is no level 999")]
    [InlineData("0", "There is no level 0")]
    [InlineData("/dev/zero", "'/dev/zero' is a device, not a regular file, and was not read.")]
    [InlineData("pipe.json", "pipe.json' is a named pipe, not a regular file, and was not read.")]
    [InlineData("dangling.json", "dangling.json' is a link to nothing, not a regular file, and was not read.")]
    [InlineData("huge.json", "huge.json: mainBoardData has 1000 columns; a board has at most 16 x 16 cells")]
    [InlineData("zero.json", "zero.json: the goal of 0 RedGem can never be met")]
    [InlineData("missing.json", "Cannot read the level file")]
    [InlineData("broken.json", "broken.json: ")]
    [InlineData("endless.json", "endless.json: the level has no goals, so it can never be won")]
    public void A_level_that_cannot_be_played_stops_with_code_2_before_any_window(string level, string message)
    {
        File.WriteAllText(Path.Combine(temp, "broken.json"), "{\"mainBoardData\": [[1, 2], [2, 1]], \"moves\": ");
        File.WriteAllText(Path.Combine(temp, "endless.json"), "{\"mainBoardData\": [[1, 2], [2, 1]], \"moves\": 5, \"numberOfGemColors\": 2}");
        File.WriteAllText(Path.Combine(temp, "zero.json"), "{\"mainBoardData\": [[1, 2], [2, 1]], \"moves\": 5, \"numberOfGemColors\": 2, \"levelGoals\": {\"RedGem\": 0}}");
        // The outer list has 1000 entries of 2000 cells each, and the message expected speaks of
        // 1000 columns: the outer list is counted as columns.
        File.WriteAllText(Path.Combine(temp, "huge.json"), "{\"mainBoardData\": [" + string.Join(", ", Enumerable.Repeat("[" + string.Join(", ", Enumerable.Repeat("1", 2000)) + "]", 1000)) + "]}");
        // A pipe would hold the start for good: the check must not open it.
        if (OperatingSystem.IsLinux())
            Velmy.TestSupport.SpecialFiles.Make(Path.Combine(temp, "pipe.json"), "pipe");
        Velmy.TestSupport.SpecialFiles.Make(Path.Combine(temp, "dangling.json"), "dangling");
        // Only names ending in .json are placed under temp; level numbers and /dev/zero go in
        // unchanged. Nothing writes missing.json, so that row meets a file that is not there.
        string arg = level.EndsWith(".json", StringComparison.Ordinal) ? Path.Combine(temp, level) : level;

        var (code, _, errors) = RunMain("--level", arg, "--data-dir", Path.Combine(temp, "saves"));

        Assert.Equal(2, code);
        Assert.Contains(message, errors);
        // A refused level must leave no saves folder behind, although --data-dir named a usable
        // one.
        Assert.False(Directory.Exists(Path.Combine(temp, "saves")));
    }
}
