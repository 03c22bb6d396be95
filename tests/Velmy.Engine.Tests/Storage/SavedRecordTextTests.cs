/*
 * Checks how SaveFileStore saves a record that nests lists, maps and other records. One test saves
 * in place and compares the whole file with what JsonSerializer gives under the store's own
 * JsonOptions, then loads it through a second store. The other turns on the background writer and
 * measures what repeated saves allocate on the calling thread. Both take their filled records from
 * Full, which varies the values with a number.
 */
using System.Text.Json;
using Velmy.TestSupport;

namespace Velmy.Engine.Tests.Storage;

/// <summary>Records that nest lists, maps and records: written as the serializer writes them, and without garbage.</summary>
public sealed class SavedRecordTextTests
{
    /// <summary>
    /// Its data sits in public fields, which System.Text.Json passes over unless the options
    /// include fields, so both tests rely on SaveFileStore.JsonOptions doing that.
    /// </summary>
    public sealed class Season
    {
        public DateTime StartDateTime;
        public List<bool> claimed = [];
        public List<Racer> players = [];
        public Dictionary<string, List<int>>? intervals = [];
        public Dictionary<DayOfWeek, DateTime> byDay = [];
        public Racer? leader;
        public Racer?[] seats = [];
        public List<float> scores = [];
        public List<string?> names = [];
        public int[]? order = [];
        public List<List<int>> rounds = [];
    }

    public sealed class Racer
    {
        public string Id = "";
        public int Score;
        public List<int> moments = [];
        public Purse? bank;
    }

    public sealed class Purse
    {
        public int coins;
        public double rate;
    }

    /// <summary>
    /// Mixes in the awkward cases: a null list inside a map, null seats and names, NaN and
    /// infinities, characters that JSON may escape, and local, UTC and unspecified dates. Different
    /// n give different text, so a save is not skipped as unchanged.
    /// </summary>
    private static Season Full(int n) => new()
    {
        StartDateTime = new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Local).AddTicks(n),
        claimed = [true, false, n % 2 == 0],
        players = [new() { Id = "é<\u2028\"" + n, Score = n, moments = [1, n], bank = new() { coins = n, rate = 0.1 } }, new() { Id = "b" }],
        intervals = new() { ["a"] = [n, 2], ["b"] = [], ["c"] = null! },
        byDay = new() { [DayOfWeek.Friday] = new DateTime(2025, 1, 2, 3, 4, 5, DateTimeKind.Utc), [DayOfWeek.Monday] = DateTime.MinValue },
        leader = new() { Id = "lead", bank = new() { rate = double.PositiveInfinity } },
        seats = [null, new() { Id = "seat" }],
        scores = [float.NaN, 1.5f, float.NegativeInfinity, n],
        names = ["x", null, ""],
        order = [3, 1, n],
        rounds = [[1], [], [n, n]],
    };

    public static TheoryData<string, Season> Records => new()
    {
        { "every kind of member filled", Full(7) },
        { "new and empty", new Season() },
        { "collections and records missing", new Season { intervals = null, order = null, seats = [null], players = [new()] } },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void A_nested_record_is_saved_as_the_serializer_writes_it(string why, Season season)
    {
        using var folder = new TempFolder();
        var store = new SaveFileStore(folder.Path);

        Assert.True(store.Save("season", season).Succeeded, why);

        // Doubled braces stand for single ones, so the file reads
        // {"season":{"$type":"Season","$value":...}}.
        string expected = $"{{\"season\":{{\"$type\":\"Season\",\"$value\":{JsonSerializer.Serialize(season, SaveFileStore.JsonOptions)}}}}}";
        Assert.Equal(expected, File.ReadAllText(store.GetFilePath(SaveFileStore.DefaultFileName)));
        // Season has no value equality, so the loaded record is compared by its serialized text.
        Assert.Equal(JsonSerializer.Serialize(season, SaveFileStore.JsonOptions),
            JsonSerializer.Serialize(new SaveFileStore(folder.Path).Load("season", new Season()), SaveFileStore.JsonOptions));
    }

    // Every live event saves its record at each level end; one that holds lists must not make garbage each time.
    [Fact]
    public void Saving_a_nested_record_again_allocates_nothing_on_the_main_thread()
    {
        using var folder = new TempFolder();
        var store = new SaveFileStore(folder.Path);
        store.StartWritingBehind();
        // Warm-up: first saves may run one-time setup and grow buffers, which would count as
        // garbage below.
        for (int i = 0; i < 3; i++)
            store.Save("season", Full(i));
        store.WaitForWrites();
        // Built before the count starts, since Full itself allocates.
        var later = Enumerable.Range(10, 10).Select(Full).ToArray();

        // Counts this thread only; what the background writer allocates is left out.
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var season in later)
            store.Save("season", season);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(store.StopWritingBehind().Succeeded);
        // The range 10 to 19 ends with Full(19), whose first player has Score 19.
        Assert.Equal(19, new SaveFileStore(folder.Path).Load("season", new Season()).players[0].Score);
    }
}
