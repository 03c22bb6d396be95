/*
 * Tests SaveFileStore on a real temporary folder: values saved under keys in named JSON files,
 * then read from the store's memory or, through a second store, from disk. NewStore opens stores
 * over that folder and sends their LoadFailed events to one failures list, so a test can count
 * reports across sessions. Tests set the BeforeReplace hook to count writes or to throw just
 * before a file is replaced. Others plant damaged, oversized, locked or special files and check
 * what is still read, what is kept aside under a .corrupt name, and that later saves work. xUnit
 * makes a new instance for each case, so folder and list start empty.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization.Metadata;
using Velmy.TestSupport;

namespace Velmy.Engine.Tests.Storage;

public sealed class SaveFileStoreTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly List<LoadFailure> failures = [];

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// A new store has nothing in memory, so calling this again stands for a later session of the
    /// game. Failures of the stores made here gather in the same list, in the order they were
    /// raised.
    /// </summary>
    private SaveFileStore NewStore()
    {
        var store = new SaveFileStore(folder.Path);
        store.LoadFailed += failures.Add;
        return store;
    }

    public enum Fruit
    {
        Apple,
        Pear,
        Plum,
    }

    public sealed record SavedReward(string rewardTypeId, int multiplier, string placement);

    /// <summary>
    /// Shares rewardTypeId with SavedReward, so a loader that went by member names alone would half
    /// fill it from a saved reward.
    /// </summary>
    public sealed record OtherRecord(string rewardTypeId, int amount);

    /// <summary>
    /// Holds public fields instead of properties. System.Text.Json skips fields unless its options
    /// include them, so these round trips also guard that setting, along with enum dictionary keys.
    /// </summary>
    public sealed class FieldRecord
    {
        public int currentLevel;
        public bool currentBonusLevelCompleted;
        public List<string> surveysSeen = [];
        public Dictionary<Fruit, int> boostersUnlocked = [];
        public DateTime rewardedVideoPlayedDateTime;
    }

    /// <summary>
    /// Has no type parameter, so that one theory can take values of many types in a single list.
    /// </summary>
    public interface IRoundTrip
    {
        void Check(SaveFileStore writer, SaveFileStore reader);
    }

    private sealed class RoundTrip<T>(T value, string label) : IRoundTrip
    {
        /// <summary>
        /// Passing one store as both writer and reader tests its memory; passing two tests the
        /// file. A failed load would return default(T), which the checks below tell apart from each
        /// listed value.
        /// </summary>
        public void Check(SaveFileStore writer, SaveFileStore reader)
        {
            Assert.True(writer.Save("k", value).Succeeded);
            var loaded = reader.Load("k", default(T)!);
            Assert.Equal(value, loaded);
            // DateTime equality compares ticks and ignores Kind. The earliest local date-time
            // equals default(DateTime) by ticks, so without the Kind check a failed load of it
            // would pass.
            if (value is DateTime expected && loaded is DateTime actual)
            {
                Assert.Equal(expected.Ticks, actual.Ticks);
                Assert.Equal(expected.Kind, actual.Kind);
            }
        }

        /// <summary>
        /// The test runner shows this text as the case's argument, which tells the cases apart in
        /// its results.
        /// </summary>
        public override string ToString() => label;
    }

    /// <summary>
    /// The values sit where a format tends to lose something. AddTicks(1234567) is 0.1234567
    /// seconds and needs seven decimals, and AddTicks(1) needs the last of them. Local times at
    /// either end of the range have no room to be shifted by an offset, so they cannot simply pass
    /// through UTC.
    /// </summary>
    public static TheoryData<IRoundTrip> RoundTrips => new()
    {
        new RoundTrip<int>(-123456, "int"),
        new RoundTrip<int>(int.MaxValue, "int max"),
        new RoundTrip<long>(long.MinValue, "long min"),
        new RoundTrip<float>(0.1f, "float"),
        new RoundTrip<float>(float.NaN, "float NaN"),
        new RoundTrip<bool>(true, "bool"),
        new RoundTrip<string>("Gem master ✓ \"quoted\" \n", "string"),
        new RoundTrip<string>("", "empty string"),
        new RoundTrip<Fruit>(Fruit.Plum, "enum"),
        new RoundTrip<List<int>>([3, 1, 2], "list"),
        new RoundTrip<Dictionary<string, int>>(new() { ["a"] = 1, ["b"] = 2 }, "dictionary"),
        new RoundTrip<byte[]>([0, 1, 254, 255, 137, 80, 78, 71], "bytes"),
        new RoundTrip<SavedReward>(new("coins", 50, "crazyCups"), "record"),
        new RoundTrip<DateTime>(new DateTime(2026, 7, 14, 13, 30, 15, DateTimeKind.Local).AddTicks(1234567), "local date-time"),
        new RoundTrip<DateTime>(new DateTime(2026, 10, 25, 23, 59, 59, DateTimeKind.Utc).AddTicks(9999999), "UTC date-time"),
        new RoundTrip<DateTime>(new DateTime(2027, 1, 1, 0, 0, 0, DateTimeKind.Unspecified).AddTicks(1), "unspecified date-time"),
        new RoundTrip<DateTime>(DateTime.SpecifyKind(DateTime.MinValue, DateTimeKind.Local), "earliest local date-time"),
        new RoundTrip<DateTime>(DateTime.SpecifyKind(DateTime.MaxValue, DateTimeKind.Local), "latest local date-time"),
        new RoundTrip<Dictionary<DateTime, int>>(new() { [new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Local)] = 4 }, "date-keyed dictionary"),
    };

    [Theory]
    [MemberData(nameof(RoundTrips))]
    public void Values_come_back_unchanged_from_memory_and_from_disk(IRoundTrip roundTrip)
    {
        var store = NewStore();
        // The second check saves the same value again and reads it in a new store, so it has to
        // come from the file the first save wrote.
        roundTrip.Check(store, store);
        roundTrip.Check(store, NewStore());
        Assert.Empty(failures);
    }

    [Fact]
    public void A_record_saved_as_it_stands_leaves_the_file_unwritten()
    {
        var record = new FieldRecord { currentLevel = 7, surveysSeen = ["a"], boostersUnlocked = { [Fruit.Pear] = 2 }, rewardedVideoPlayedDateTime = new DateTime(2026, 3, 1, 9, 0, 0, DateTimeKind.Utc) };
        var store = NewStore();
        int writes = 0;
        // The hook runs once for each write that reaches the replace step, so the count shows
        // which saves were skipped. The first two saves make it 2, and repeating them adds
        // nothing.
        store.BeforeReplace = _ => writes++;
        store.Save("journey", 12);
        store.Save("record", record);
        string onDisk = File.ReadAllText(folder.File("SaveFile.json"));
        store.Save("record", record);
        store.Save("journey", 12);
        Assert.Equal(2, writes);

        // Read back in a later session: the first save of the same record writes nothing either.
        var later = NewStore();
        later.BeforeReplace = _ => writes++;
        // Nothing was saved in this session, so the store has to compare with what it read from
        // the file. The loaded record must also turn into the same JSON as the one first saved, or
        // the count would rise.
        later.Save("record", later.Load("record", new FieldRecord()));
        Assert.Equal(2, writes);
        Assert.Equal(onDisk, File.ReadAllText(folder.File("SaveFile.json")));

        // One changed field is enough to write again: the count goes from 2 to 3, and the other
        // key in the file stays at 12.
        record.currentLevel = 8;
        later.Save("record", record);
        Assert.Equal(3, writes);
        Assert.Equal(8, NewStore().Load("record", new FieldRecord()).currentLevel);
        Assert.Equal(12, NewStore().Load("journey", 0));
    }

    [Fact]
    public void Records_with_public_fields_and_date_lists_round_trip()
    {
        var quits = new List<DateTime>
        {
            new DateTime(2026, 12, 24, 8, 0, 0, DateTimeKind.Local).AddTicks(77),
            new DateTime(2026, 12, 25, 9, 0, 0, DateTimeKind.Local),
        };
        var record = new FieldRecord
        {
            currentLevel = 42,
            currentBonusLevelCompleted = true,
            surveysSeen = ["s1", "s2"],
            boostersUnlocked = new() { [Fruit.Pear] = 3 },
            rewardedVideoPlayedDateTime = quits[0],
        };
        var store = NewStore();
        store.Save("LevelQuits", quits);
        store.Save("PlayerData", record, "playerData");

        var reader = NewStore();
        var loadedQuits = reader.Load("LevelQuits", new List<DateTime>());
        var loaded = reader.Load<FieldRecord?>("PlayerData", "playerData", null);

        // Compares ticks and Kind as pairs, as comparing the dates themselves would let a local
        // time come back as UTC with the same ticks.
        Assert.Equal(quits.Select(d => (d.Ticks, d.Kind)), loadedQuits.Select(d => (d.Ticks, d.Kind)));
        Assert.NotNull(loaded);
        Assert.Equal(42, loaded.currentLevel);
        Assert.True(loaded.currentBonusLevelCompleted);
        Assert.Equal(["s1", "s2"], loaded.surveysSeen);
        Assert.Equal(3, loaded.boostersUnlocked[Fruit.Pear]);
        Assert.Equal(quits[0], loaded.rewardedVideoPlayedDateTime);
        Assert.Equal(DateTimeKind.Local, loaded.rewardedVideoPlayedDateTime.Kind);
    }

    public sealed class GeneratedOnly
    {
        public int level;
    }

    // Stands in for the game's generated serializers: it knows one record and names its members its own
    // way, so a file written through it shows that it was asked.
    private sealed class MarkingResolver : IJsonTypeInfoResolver
    {
        /// <summary>
        /// The modifier runs on each contract the default resolver builds and renames its members,
        /// so level is written and read as marked_level.
        /// </summary>
        private readonly DefaultJsonTypeInfoResolver inner = new()
        {
            Modifiers =
            {
                static info =>
                {
                    foreach (var property in info.Properties)
                        property.Name = "marked_" + property.Name;
                },
            },
        };

        /// <summary>
        /// Null tells System.Text.Json that this resolver has no contract for the type, which
        /// leaves types such as int to another resolver.
        /// </summary>
        public JsonTypeInfo? GetTypeInfo(Type type, JsonSerializerOptions options) =>
            type == typeof(GeneratedOnly) ? inner.GetTypeInfo(type, options) : null;
    }

    [Fact]
    public void Generated_serializers_handed_over_write_and_read_the_records_they_know()
    {
        // GeneratedTypes is static and so shared by all stores in the process. It is set before
        // the store is made and put back in the finally block, or later tests would write with
        // marked names.
        var before = SaveFileStore.GeneratedTypes;
        SaveFileStore.GeneratedTypes = new MarkingResolver();
        try
        {
            var store = NewStore();
            Assert.True(store.Save("Record", new GeneratedOnly { level = 7 }, "generated").Succeeded);
            // Looks at the raw file because a value that merely comes back proves nothing: it
            // would do so with the default serializer too. The marked name is what shows that the
            // resolver was used.
            var written = JsonNode.Parse(store.LoadRawText("generated")!)!["Record"]!["$value"]!;
            Assert.Equal(7, (int)written["marked_level"]!);
            Assert.Equal(7, NewStore().Load<GeneratedOnly?>("Record", "generated", null)!.level);
        }
        finally
        {
            SaveFileStore.GeneratedTypes = before;
        }
    }

    [Fact]
    public void Named_files_and_the_default_file_hold_their_own_keys()
    {
        var store = NewStore();
        Assert.Equal(7, store.Load("Music", 7));
        Assert.False(store.FileExists("userData"));

        store.Save("Music", 1);
        store.Save("Music", 2, "userData");

        Assert.Equal(1, store.Load("Music", 0));
        // Load takes the file name before the default, while Save takes it after the value. With a
        // string value the two are easily swapped.
        Assert.Equal(2, store.Load("Music", "userData", 0));
        Assert.True(store.KeyExists("Music"));
        Assert.True(store.KeyExists("Music", "userData"));
        // Keys differ by case: "music" is not "Music".
        Assert.False(store.KeyExists("music", "userData"));
        Assert.False(store.KeyExists("Music", "playerData"));
        Assert.True(File.Exists(folder.File("SaveFile.json")));
        Assert.True(File.Exists(folder.File("userData.json")));
        Assert.True(store.FileExists("userData"));
        Assert.False(store.FileExists("playerData"));
        // Names come without the .json ending, and the default file is listed under its own name,
        // SaveFile.
        Assert.Equal(["SaveFile", "userData"], store.GetFileNames());
        // An absent key or file is not a failure.
        Assert.Empty(failures);
    }

    [Fact]
    public void Null_values_are_not_written_and_keep_the_old_value()
    {
        var store = NewStore();
        store.Save<string?>("name", "Ann");
        // Saving null succeeds but changes nothing, so "Ann" stays and "count" is not created. A
        // caller who wants a key gone has to use DeleteKey.
        Assert.True(store.Save<string?>("name", null).Succeeded);
        Assert.True(store.Save<int?>("count", null).Succeeded);

        var reader = NewStore();
        Assert.Equal("Ann", reader.Load<string?>("name", null));
        Assert.False(reader.KeyExists("count"));
    }

    [Fact]
    public void Nullable_and_plain_forms_read_each_other()
    {
        // The stored type name must not tell int? from int, or a member made nullable in a later
        // build would lose its saved value.
        var store = NewStore();
        store.Save<int?>("a", 5);
        store.Save("b", 6);
        Assert.Equal(5, store.Load("a", 0));
        Assert.Equal(6, store.Load<int?>("b", null));
    }

    /// <summary>
    /// The cases are a file cut short, an empty one, JSON that is not an object, and a key given
    /// twice. An empty file counts as corrupt, unlike a missing one, which gives defaults without a
    /// report.
    /// </summary>
    [Theory]
    [InlineData("{ \"LevelStarted\": tru")]
    [InlineData("")]
    [InlineData("[1, 2, 3]")]
    [InlineData("\"just text\"")]
    [InlineData("{\"a\": 1, \"a\": 2}")]
    // A key twice inside an entry: the load that reached it threw.
    [InlineData("{\"a\": {\"$value\": \"x\", \"$value\": 1}}")]
    public void A_corrupt_file_is_kept_aside_reads_defaults_and_the_next_save_starts_fresh(string content)
    {
        File.WriteAllText(folder.File("playerData.json"), content);
        var store = NewStore();

        Assert.Equal(-1, store.Load("a", "playerData", -1));
        // The first load moved the file away, so this one finds nothing there and gives the
        // default without a second report.
        Assert.Equal(-1, store.Load("a", "playerData", -1));

        var failure = Assert.Single(failures);
        Assert.Equal("playerData", failure.File);
        Assert.Equal(LoadFailureKind.CorruptFile, failure.Kind);
        Assert.Equal(folder.File("playerData.json.corrupt"), failure.KeptAsidePath);
        Assert.Equal(content, File.ReadAllText(folder.File("playerData.json.corrupt")));
        Assert.False(store.FileExists("playerData"));

        Assert.True(store.Save("b", 3, "playerData").Succeeded);
        var written = JsonNode.Parse(File.ReadAllText(folder.File("playerData.json")))!.AsObject();
        // The new file holds just the saved key; nothing is carried over from the corrupt text,
        // which stays in its copy.
        Assert.Equal(["b"], written.Select(p => p.Key));
        Assert.Equal(content, File.ReadAllText(folder.File("playerData.json.corrupt")));
        Assert.Equal(["playerData"], store.GetFileNames());
    }

    [Fact]
    public void Copy_aside_keeps_the_file_as_it_is_on_disk_once_for_the_same_content()
    {
        var store = NewStore();
        // With no file there is nothing to copy, and the answer is null, as it is for an unsafe
        // name at the end.
        Assert.Null(store.CopyAside("playerData"));
        Assert.True(store.Save("a", 1, "playerData").Succeeded);
        string content = File.ReadAllText(folder.File("playerData.json"));

        Assert.Equal(folder.File("playerData.json.corrupt"), store.CopyAside("playerData"));
        // The content matches the copy already made, so its path comes back again.
        Assert.Equal(folder.File("playerData.json.corrupt"), store.CopyAside("playerData"));
        Assert.Equal(content, File.ReadAllText(folder.File("playerData.json.corrupt")));
        // The file itself stays, and so do its values.
        Assert.Equal(1, store.Load("a", "playerData", 0));
        Assert.Null(store.CopyAside("../outside"));
    }

    [Fact]
    public void A_second_corrupt_copy_does_not_replace_the_first()
    {
        File.WriteAllText(folder.File("SaveFile.json"), "first");
        // Each round needs a new store, because one that has already read a file answers from
        // memory and would not see the second text.
        NewStore().Load("x", 0);
        File.WriteAllText(folder.File("SaveFile.json"), "second");
        NewStore().Load("x", 0);

        Assert.Equal("first", File.ReadAllText(folder.File("SaveFile.json.corrupt")));
        Assert.Equal("second", File.ReadAllText(folder.File("SaveFile.json.corrupt-2")));
    }

    /// <summary>
    /// The type of the exception decides the kind reported: IOException gives IO,
    /// UnauthorizedAccessException gives Permission, and others such as InvalidOperationException
    /// give Other.
    /// </summary>
    [Theory]
    [InlineData(typeof(IOException), SaveErrorKind.IO)]
    [InlineData(typeof(UnauthorizedAccessException), SaveErrorKind.Permission)]
    [InlineData(typeof(InvalidOperationException), SaveErrorKind.Other)]
    public void An_interrupted_save_leaves_the_old_file_and_value_and_reports_its_kind(Type exceptionType, SaveErrorKind kind)
    {
        var store = NewStore();
        store.Save("coins", 100);
        // Stands for a failure at the last moment, with the new content ready and the old file
        // still in place. The types listed have a constructor taking a message, which
        // CreateInstance needs.
        store.BeforeReplace = _ => throw (Exception)Activator.CreateInstance(exceptionType, "interrupted")!;

        var result = store.Save("coins", 200);
        var newKey = store.Save("gems", 5);
        // Deleting a key rewrites the file and meets the same hook, so it fails as well and coins
        // must still be there afterwards.
        var deleted = store.DeleteKey("coins");

        Assert.False(result.Succeeded);
        Assert.Equal(kind, result.ErrorKind);
        Assert.Equal("interrupted", result.Message);
        Assert.Equal(kind, newKey.ErrorKind);
        Assert.Equal(kind, deleted.ErrorKind);
        // The copy in memory follows the disk, not the failed write.
        Assert.Equal(100, store.Load("coins", 0));
        Assert.False(store.KeyExists("gems"));
        var reader = NewStore();
        Assert.Equal(100, reader.Load("coins", 0));
        Assert.False(reader.KeyExists("gems"));
        // A failed write also clears up its temporary file.
        Assert.False(File.Exists(folder.File("SaveFile.json.tmp")));
    }

    [Fact]
    public void A_failed_save_of_a_key_saved_before_keeps_its_last_value_and_later_saves_write_on()
    {
        var store = NewStore();
        bool fail = false;
        // The hook reads the flag at each write, so the test can turn failure on and off for the
        // same store.
        store.BeforeReplace = _ =>
        {
            if (fail)
                throw new IOException("interrupted");
        };
        store.Save("best", new SavedReward("coins", 1, "first"));
        store.Save("best", new SavedReward("gems", 2, "second"));
        Assert.Equal(2, store.Load<SavedReward?>("best", null)!.multiplier);
        string onDisk = File.ReadAllText(folder.File("SaveFile.json"));

        fail = true;
        // The first failing value is longer than the stored one and the next shorter, so a store
        // that spoilt its kept text while trying either would give back a wrong record below.
        Assert.False(store.Save("best", new SavedReward("a much longer reward name than before", 3, "third")).Succeeded);
        Assert.False(store.Save("best", new SavedReward("x", 4, "fourth")).Succeeded);

        Assert.Equal(new SavedReward("gems", 2, "second"), store.Load<SavedReward?>("best", null));
        Assert.Equal(onDisk, File.ReadAllText(folder.File("SaveFile.json")));
        fail = false;
        // A failed save leaves nothing pending: flushing succeeds and the file keeps the same
        // text, with neither the third nor the fourth value in it.
        Assert.True(store.Flush("SaveFile").Succeeded);
        Assert.Equal(onDisk, File.ReadAllText(folder.File("SaveFile.json")));
        Assert.True(store.Save("best", new SavedReward("y", 5, "fifth")).Succeeded);
        Assert.True(store.Save("best", new SavedReward("z", 6, "sixth")).Succeeded);
        Assert.Equal(new SavedReward("z", 6, "sixth"), NewStore().Load<SavedReward?>("best", null));
        Assert.Equal(new SavedReward("z", 6, "sixth"), store.Load<SavedReward?>("best", null));
    }

    // The files as a whole-object write of the same saves gives them: how the store wrote before it kept entries
    // as text, so files of older builds and of this one are the same byte for byte.
    private sealed class WholeObjectFile(string? text)
    {
        /// <summary>
        /// Null text starts an empty object; other text has to be a JSON object, or AsObject
        /// throws.
        /// </summary>
        private readonly JsonObject root = text == null ? [] : JsonNode.Parse(text)!.AsObject();

        /// <summary>
        /// Setting a key that JsonObject already has replaces its value in place, while a new key
        /// goes to the end. This gives the order the store's files are held to.
        /// </summary>
        public void Save<T>(string key, T value) => root[key] = new JsonObject
        {
            ["$type"] = SaveJson.TypeName(typeof(T)),
            ["$value"] = JsonSerializer.SerializeToNode(value, SaveFileStore.JsonOptions),
        };

        public void Delete(string key) => root.Remove(key);

        /// <summary>
        /// Uses the store's own options, so escaping and layout follow the same settings on both
        /// sides.
        /// </summary>
        public string Text => root.ToJsonString(SaveFileStore.JsonOptions);
    }

    [Fact]
    public void Files_are_written_as_a_whole_object_write_of_the_same_saves_gives_them()
    {
        // Written by hand or by an older build: spacing, escapes, an entry with no type name, a null.
        const string handWritten = "{ \"plain\" : 5, \"escaped\": \"caf\\u00e9 \\u0041\\/\\\"\\n\",\n \"none\": null,"
            + " \"typed\": { \"$type\" : \"Int32\", \"$value\" : 7 }, \"list\": [1, 2.50, -0, 1e3] }";
        File.WriteAllText(folder.File("SaveFile.json"), handWritten);
        var store = NewStore();
        var expected = new WholeObjectFile(handWritten);
        // Compares the whole file after each save, so a difference shows at the value that caused
        // it and cannot be hidden by a later write.
        void Both<T>(string key, T value)
        {
            Assert.True(store.Save(key, value).Succeeded);
            expected.Save(key, value);
            Assert.Equal(expected.Text, File.ReadAllText(folder.File("SaveFile.json")));
        }

        // The first save also shows what becomes of entries nobody touched: the odd spacing, the
        // escapes and numbers such as 2.50 and -0 must come out as JsonNode writes them.
        Both("typed", 8);
        Both("fruit", Fruit.Pear);
        // Mixes characters that JSON has to escape, such as quotes and control characters, with
        // ones an encoder may choose to escape, such as angle brackets, the tick and an emoji made
        // of two chars.
        Both("text", "Gem master ✓ \"quoted\" <b>&amp;</b> \n \t \u0001 \ud83d\ude00");
        Both("float", float.NaN);
        Both("double", 0.1 + 0.2);
        Both("when", new DateTime(2026, 7, 14, 13, 30, 15, DateTimeKind.Utc).AddTicks(1234567));
        Both("bytes", new byte[] { 0, 1, 254, 255 });
        Both("reward", new SavedReward("coins", 50, "crazyCups"));
        Both("counts", new Dictionary<Fruit, int> { [Fruit.Plum] = 2, [Fruit.Apple] = 1 });
        Both("record", new FieldRecord { currentLevel = 3, surveysSeen = ["s1"], boostersUnlocked = new() { [Fruit.Pear] = 1 } });
        // A key saved again keeps its place; one deleted and saved again goes last, as before.
        Both("plain", true);
        Both("plain", false);
        Both("reward", new SavedReward("a longer reward type than the first one", 1, ""));
        Assert.True(store.DeleteKey("escaped").Succeeded);
        // The model has to lose the key too, so that saving it again puts it last on both sides.
        expected.Delete("escaped");
        Assert.Equal(expected.Text, File.ReadAllText(folder.File("SaveFile.json")));
        Both("escaped", "back");

        // And the same from the background writer.
        store.StartWritingBehind();
        store.Save("typed", 9);
        expected.Save("typed", 9);
        Assert.True(store.WaitForWrites().Succeeded);
        Assert.Equal(expected.Text, File.ReadAllText(folder.File("SaveFile.json")));
        Assert.True(store.StopWritingBehind().Succeeded);
        Assert.Empty(failures);
    }

    [Fact]
    public void A_file_locked_elsewhere_reads_defaults_refuses_writes_and_is_read_once_free()
    {
        NewStore().Save("coins", 100);
        // Has to be a new store: the one that saved coins holds them in memory and would not need
        // the locked file.
        var store = NewStore();
        SaveResult result;
        using (new FileStream(folder.File("SaveFile.json"), FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            Assert.Equal(0, store.Load("coins", 0));
            // Refused because the store could not read what the file holds; writing gems alone
            // would have dropped coins.
            result = store.Save("gems", 1);
        }

        Assert.Equal(SaveErrorKind.IO, result.ErrorKind);
        Assert.Equal(LoadFailureKind.UnreadableFile, failures[0].Kind);
        // Nothing was cached or written while it was locked.
        Assert.Equal(100, store.Load("coins", 0));
        Assert.False(store.KeyExists("gems"));
    }

    [Fact]
    public void A_crash_after_the_temporary_write_leaves_the_previous_file_readable()
    {
        var store = NewStore();
        store.Save("coins", 100);
        // What a crash between writing the temporary file and replacing leaves behind.
        File.WriteAllText(folder.File("SaveFile.json.tmp"), "{\"coins\": {\"$type\": \"Int32\", \"$va");

        // The half-written temporary file is neither read nor listed nor reported, and the next
        // save replaces it and leaves none behind.
        var reader = NewStore();
        Assert.Equal(100, reader.Load("coins", 0));
        Assert.Equal(["SaveFile"], reader.GetFileNames());
        Assert.True(reader.Save("coins", 150).Succeeded);
        Assert.Equal(150, NewStore().Load("coins", 0));
        Assert.False(File.Exists(folder.File("SaveFile.json.tmp")));
        Assert.Empty(failures);
    }

    [Fact]
    public void A_value_of_another_shape_returns_the_default_and_is_reported()
    {
        var store = NewStore();
        store.Save("text", "abc");
        store.Save("reward", new SavedReward("coins", 1, "x"));
        // Written by hand without type names: n holds a string, m a number and r a bare record.
        File.WriteAllText(folder.File("handMade.json"), "{\"n\": \"abc\", \"m\": 5, \"r\": {\"rewardTypeId\": \"gems\", \"multiplier\": 2, \"placement\": \"p\"}}");

        Assert.Equal(9, store.Load("text", 9));
        // The stored type name is SavedReward, so the load is refused even though rewardTypeId
        // would fit.
        Assert.Null(store.Load<OtherRecord?>("reward", null));
        Assert.Equal(9, store.Load("n", "handMade", 9));
        // Values without a stored type name are read as they are.
        Assert.Equal(5, store.Load("m", "handMade", 0));
        Assert.Equal(new SavedReward("gems", 2, "p"), store.Load<SavedReward?>("r", "handMade", null));

        Assert.Equal(3, failures.Count);
        Assert.All(failures, f => Assert.Equal(LoadFailureKind.WrongShape, f.Kind));
        Assert.Equal(["text", "reward", "n"], failures.Select(f => f.Key));
        // The refused load left the entry alone: asked for as a string, it still reads.
        Assert.Equal("abc", store.Load("text", ""));
    }

    /// <summary>
    /// visibleLevel starts at 1, not 0, so a test can tell a record left at its defaults (1) from
    /// one whose members were read (14 or 37).
    /// </summary>
    public sealed class Progress
    {
        public int visibleLevel = 1;
        public int currentTry;
        public bool currentBonusLevelCompleted;
        public List<string> surveysSeen = [];
        public Streak streak = new();
    }

    public sealed class Streak
    {
        public int wins;
        public int best;
    }

    /// <summary>
    /// The second argument is the level expected. It is 14 where the entry holds members of the
    /// record, even if others beside them do not read, and 1 where nothing can be taken: a number,
    /// a list, another record's type name, a missing value or an object with no known member.
    /// </summary>
    [Theory]
    [InlineData("{\"PlayerData\": {\"$type\": \"Progress\", \"$value\": {\"visibleLevel\": 14, \"currentTry\": \"x\"}}}", 14)]
    [InlineData("{\"PlayerData\": {\"visibleLevel\": 14, \"currentTry\": null, \"streak\": 3}}", 14)]
    [InlineData("{\"PlayerData\": 5}", 1)]
    [InlineData("{\"PlayerData\": [14]}", 1)]
    [InlineData("{\"PlayerData\": {\"$type\": \"ForeignRecord\", \"$value\": {\"visibleLevel\": 14}}}", 1)]
    // An entry that is not a type name and a value alone: what its value holds is read, never silently nothing.
    [InlineData("{\"PlayerData\": {\"$value\": {\"visibleLevel\": 14}}}", 14)]
    [InlineData("{\"PlayerData\": {\"$type\": 7, \"$value\": {\"visibleLevel\": 14}}}", 14)]
    [InlineData("{\"PlayerData\": {\"$type\": null, \"$value\": {\"visibleLevel\": 14}}}", 14)]
    [InlineData("{\"PlayerData\": {\"$type\": \"Progress\", \"$value\": {\"visibleLevel\": 14}, \"note\": 1}}", 14)]
    [InlineData("{\"PlayerData\": {\"$type\": \"Progress\"}}", 1)]
    // A bare object with none of the record's members is not that record.
    [InlineData("{\"PlayerData\": {\"level\": 14}}", 1)]
    [InlineData("{\"PlayerData\": {}}", 1)]
    public void A_value_that_does_not_read_into_its_record_is_reported_and_the_file_is_copied_aside_before_a_save(string content, int level)
    {
        File.WriteAllText(folder.File("playerData.json"), content);
        var store = NewStore();

        var loaded = store.Load("PlayerData", "playerData", new Progress());
        Assert.Equal(level, loaded.visibleLevel);
        Assert.Equal(0, loaded.currentTry);
        // Changes the record so that the save has something to write; the copy aside must still
        // hold the content from before it.
        loaded.currentTry = 2;
        Assert.True(store.Save("PlayerData", loaded, "playerData").Succeeded);
        // Loading it again (as every start does) neither copies again nor loses the copy.
        store.Load("PlayerData", "playerData", new Progress());

        // One report for two loads: the save replaced the bad entry, so the second load reads
        // well.
        var failure = Assert.Single(failures);
        Assert.Equal(("playerData", "PlayerData", LoadFailureKind.WrongShape), (failure.File, failure.Key, failure.Kind));
        Assert.Equal(folder.File("playerData.json.corrupt"), failure.KeptAsidePath);
        Assert.Equal(content, File.ReadAllText(folder.File("playerData.json.corrupt")));
        Assert.Equal(2, NewStore().Load("PlayerData", "playerData", new Progress()).currentTry);
        Assert.Equal(["playerData"], store.GetFileNames());
    }

    // Another record with the same short name, so the stored type name matches but a member does not read.
    public static class Older
    {
        public sealed class Progress
        {
            public string visibleLevel = "high";
            public int currentTry = 3;
        }
    }

    [Fact]
    public void A_value_saved_in_this_session_that_does_not_read_is_read_as_it_is_from_disk()
    {
        var store = NewStore();
        store.Save("PlayerData", new Older.Progress(), "playerData");

        // The wrong type is found in memory here and in the file below, and both ways must salvage
        // alike: "high" is no number, so visibleLevel stays 1, while currentTry comes through as
        // 3.
        var fromMemory = store.Load("PlayerData", "playerData", new Progress());
        var fromDisk = NewStore().Load("PlayerData", "playerData", new Progress());

        Assert.Equal((1, 3), (fromMemory.visibleLevel, fromMemory.currentTry));
        Assert.Equal((1, 3), (fromDisk.visibleLevel, fromDisk.currentTry));
        Assert.Equal(2, failures.Count);
        Assert.All(failures, f => Assert.StartsWith("visibleLevel could not be read", f.Message));
    }

    /// <summary>
    /// Salvage goes into nested records but not into lists. In streak, wins keeps its 4 and best
    /// falls back to 0, while surveysSeen is dropped whole because its second element is a number.
    /// </summary>
    [Fact]
    public void A_record_with_unreadable_members_keeps_every_member_that_reads()
    {
        File.WriteAllText(folder.File("playerData.json"), """
            {"PlayerData": {"$type": "Progress", "$value": {
              "visibleLevel": 37, "currentTry": "x", "currentBonusLevelCompleted": true,
              "surveysSeen": ["s1", 2], "streak": {"wins": 4, "best": "many"}}},
             "Coins": {"$type": "Int32", "$value": 250}}
            """);
        var store = NewStore();

        var loaded = store.Load("PlayerData", "playerData", new Progress());

        Assert.Equal(37, loaded.visibleLevel);
        Assert.Equal(0, loaded.currentTry);
        Assert.True(loaded.currentBonusLevelCompleted);
        Assert.Empty(loaded.surveysSeen);
        Assert.Equal((4, 0), (loaded.streak.wins, loaded.streak.best));
        // Damage in one entry does not touch its neighbours in the file.
        Assert.Equal(250, store.Load("Coins", "playerData", 0));
        var failure = Assert.Single(failures);
        // The message lists the unreadable members in the order of the file, with a dotted path
        // for a nested one.
        Assert.StartsWith("currentTry, surveysSeen, streak.best could not be read", failure.Message);
    }

    [Fact]
    public void The_same_bad_file_in_a_later_session_is_not_copied_again_but_a_different_one_is()
    {
        // Valid JSON with a value of the wrong type, so the file stays in place and the next
        // session meets it again. Three sessions give three reports but two copies, as the first
        // two see the same content.
        File.WriteAllText(folder.File("SaveFile.json"), "{\"Coins\": \"many\"}");
        NewStore().Load("Coins", 0);
        NewStore().Load("Coins", 0);
        File.WriteAllText(folder.File("SaveFile.json"), "{\"Coins\": \"lots\"}");
        NewStore().Load("Coins", 0);

        Assert.Equal(3, failures.Count);
        Assert.Equal("{\"Coins\": \"many\"}", File.ReadAllText(folder.File("SaveFile.json.corrupt")));
        Assert.Equal("{\"Coins\": \"lots\"}", File.ReadAllText(folder.File("SaveFile.json.corrupt-2")));
        Assert.False(File.Exists(folder.File("SaveFile.json.corrupt-3")));
    }

    [Fact]
    public void A_file_above_the_size_limit_is_kept_aside_unread_and_the_game_starts_fresh()
    {
        // Sparse: the size is there without writing it.
        using (var stream = File.Create(folder.File("playerData.json")))
            stream.SetLength(LimitedFile.MaxBytes + 1);
        var store = NewStore();

        // The raw read reports the file and gives null but leaves it in place, since the load on
        // the next line meets it and reports it a second time.
        Assert.Null(store.LoadRawText("playerData"));
        Assert.Equal(-1, store.Load("level", "playerData", -1));
        Assert.True(store.Save("level", 3, "playerData").Succeeded);

        Assert.Equal([LoadFailureKind.TooLarge, LoadFailureKind.TooLarge], failures.Select(f => f.Kind));
        Assert.Equal(folder.File("playerData.json.corrupt"), failures[1].KeptAsidePath);
        // The file is kept whole, not cut at the limit.
        Assert.Equal(LimitedFile.MaxBytes + 1, new FileInfo(folder.File("playerData.json.corrupt")).Length);
        Assert.Equal(3, NewStore().Load("level", "playerData", 0));
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("dangling")]
    [InlineData("folder")]
    [InlineData("device")]
    public async Task A_save_file_that_is_not_a_regular_file_is_set_aside_unopened_and_the_next_save_writes_a_real_one(string kind)
    {
        if (!OperatingSystem.IsLinux())
            return;
        folder.Special("playerData.json", kind);
        var store = NewStore();

        // Loads on another thread with a ten-second limit, because opening a pipe without a writer
        // would block for good.
        var load = Task.Run(() => store.Load("level", "playerData", -1));
        Assert.Same(load, await Task.WhenAny(load, Task.Delay(TimeSpan.FromSeconds(10))));
        Assert.Equal(-1, await load);
        Assert.True(store.Save("level", 3, "playerData").Succeeded);

        var failure = Assert.Single(failures);
        Assert.Equal(LoadFailureKind.NotRegularFile, failure.Kind);
        Assert.Contains($"'{folder.File("playerData.json")}' is ", failure.Message);
        Assert.Equal(folder.File("playerData.json.corrupt"), failure.KeptAsidePath);
        Assert.Equal(failure.KeptAsidePath, store.KeptAsidePath("playerData"));
        // The save made a new regular file at the path, while what stood there is now under the
        // .corrupt name.
        Assert.Equal(PathKind.RegularFile, PathKinds.Of(folder.File("playerData.json")));
        Assert.Equal(3, NewStore().Load("level", "playerData", 0));
    }

    [Fact]
    public void A_huge_value_is_quoted_cut_in_the_warning()
    {
        using var host = new HeadlessHost();
        host.Logger.WriteToConsole = false;
        var lines = new List<string>();
        // Collects the messages in order, so the load must add exactly one and the last entry is
        // the newest.
        host.Logger.Written += entry => lines.Add(entry.Message);
        // A type name of 15 MB makes the file large but still readable: the warning is about the
        // type asked for, not about size.
        string name = new('x', 15 * 1024 * 1024);
        File.WriteAllText(folder.File("playerData.json"), "{\"PlayerData\": {\"$type\": \"" + name + "\", \"$value\": {}}}");

        Assert.Equal(-1, NewStore().Load("PlayerData", "playerData", -1));

        string warning = Assert.Single(lines);
        Assert.InRange(warning.Length, 100, 1000);
        // The quoted value is cut at LogText.MaxValueLength, and the number in brackets is the
        // rest of the name's length.
        Assert.Contains("xxxx... (" + (name.Length - LogText.MaxValueLength) + " more characters), asked for a Int32", warning);

        // Whatever quotes a value, the log cuts the line.
        Log.Warning("value: " + name);
        // The prefix "value: " takes 7 characters of the line, so MaxLineLength - 7 of the name
        // are kept and name.Length - MaxLineLength + 7 are counted as left out. The note itself
        // comes on top of the limit.
        Assert.Equal("value: " + new string('x', LogText.MaxLineLength - 7) + "... (" + (name.Length - LogText.MaxLineLength + 7) + " more characters)", lines[^1]);
    }

    /// <summary>
    /// Covers steps out of the folder, both kinds of slash, absolute and drive paths, hidden and
    /// empty names, and names Windows keeps for devices, with or without an ending. The test does
    /// not ask which system it runs on, so a name refused on one is refused on the others.
    /// </summary>
    [Theory]
    [InlineData("../escape")]
    [InlineData("..")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    [InlineData("/tmp/x")]
    [InlineData("C:x")]
    [InlineData(".hidden")]
    [InlineData("")]
    [InlineData("CON")]
    [InlineData("nul.txt")]
    public void Unsafe_file_names_are_refused(string name)
    {
        var store = NewStore();

        var result = store.Save("k", 1, name);

        Assert.False(SaveFileStore.IsSafeFileName(name));
        Assert.Equal(SaveErrorKind.Other, result.ErrorKind);
        // Reads answer as if the file were absent, with the default, false or null, while writes
        // and deletes return a failed result; none of them throws.
        Assert.Equal(4, store.Load("k", name, 4));
        Assert.False(store.KeyExists("k", name));
        Assert.False(store.FileExists(name));
        Assert.Null(store.LoadRawText(name));
        Assert.False(store.SaveRawText(name, "{}").Succeeded);
        Assert.False(store.DeleteFile(name).Succeeded);
        Assert.Contains(failures, f => f.Kind == LoadFailureKind.UnsafeName);
        Assert.Empty(Directory.EnumerateFileSystemEntries(folder.Path));
        // Looks beside the folder, where "../escape" would have put its file; the check above sees
        // just the inside.
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(folder.Path)!, "escape.json")));
    }

    [Theory]
    [InlineData("playerData")]
    [InlineData("remote_textures.es3")]
    [InlineData("Live Event-2")]
    public void Plain_file_names_are_accepted(string name)
    {
        var store = NewStore();
        Assert.True(store.Save("k", 1, name).Succeeded);
        Assert.Equal(1, NewStore().Load("k", name, 0));
        // A dot within the name stays part of it: "remote_textures.es3" is listed whole, with just
        // the store's own ending taken off.
        Assert.Equal([name], store.GetFileNames());
    }

    [Fact]
    public void Raw_text_reads_the_file_and_writes_it_unchanged()
    {
        var store = NewStore();
        Assert.Null(store.LoadRawText("playerData"));
        store.Save("PlayerData", new SavedReward("a", 1, "b"), "playerData");
        string raw = store.LoadRawText("playerData")!;

        // The test does not create this subfolder, so the store has to make it when it first
        // writes.
        var other = new SaveFileStore(Path.Combine(folder.Path, "other"));
        Assert.True(other.SaveRawText("playerData", raw).Succeeded);
        Assert.Equal(raw, File.ReadAllText(Path.Combine(folder.Path, "other", "playerData.json")));
        Assert.Equal(new SavedReward("a", 1, "b"), other.Load<SavedReward?>("PlayerData", "playerData", null));

        // A raw write replaces the copy in memory too.
        Assert.True(store.SaveRawText("playerData", "{\"PlayerData\": {\"rewardTypeId\": \"z\", \"multiplier\": 9, \"placement\": \"\"}}").Succeeded);
        // The store held the first reward in memory, so without dropping that copy it would still
        // answer 1 here.
        Assert.Equal(9, store.Load<SavedReward?>("PlayerData", "playerData", null)!.multiplier);
    }

    /// <summary>
    /// The text must parse and be a JSON object before the file is touched. "[]" is valid JSON and
    /// is still refused.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[]")]
    [InlineData("")]
    public void Raw_text_that_is_not_a_save_file_is_refused_and_the_old_file_stays(string text)
    {
        var store = NewStore();
        store.Save("k", 1, "playerData");
        string before = store.LoadRawText("playerData")!;

        var result = store.SaveRawText("playerData", text);

        Assert.Equal(SaveErrorKind.Other, result.ErrorKind);
        Assert.Equal(before, store.LoadRawText("playerData"));
        Assert.Equal(1, store.Load("k", "playerData", 0));
    }

    [Fact]
    public void Deleting_keys_and_files_reaches_the_disk()
    {
        var store = NewStore();
        store.Save("a", 1);
        store.Save("b", 2);
        store.Save("c", 3, "liveEventData");

        Assert.True(store.DeleteKey("a").Succeeded);
        // Deleting what is not there counts as success, for keys and files alike, so callers need
        // not look first.
        Assert.True(store.DeleteKey("missing").Succeeded);
        Assert.True(store.DeleteFile("liveEventData").Succeeded);
        Assert.True(store.DeleteFile("neverWritten").Succeeded);

        var reader = NewStore();
        Assert.False(reader.KeyExists("a"));
        Assert.Equal(2, reader.Load("b", 0));
        // Asks the store that saved the key, whose memory must forget a deleted file as the disk
        // does.
        Assert.False(store.KeyExists("c", "liveEventData"));
        Assert.False(reader.FileExists("liveEventData"));

        Assert.True(store.DeleteAllFiles().Succeeded);
        Assert.Empty(store.GetFileNames());
        Assert.False(store.KeyExists("b"));
    }

    [Fact]
    public void A_file_is_read_from_disk_once_then_served_from_memory()
    {
        var store = NewStore();
        store.Save("k", 1);
        // Changes the file behind the store's back. The store goes on answering 1 from memory, and
        // a new one reads 2, so edits from outside are not seen by a store that has already loaded
        // the file.
        File.WriteAllText(folder.File("SaveFile.json"), "{\"k\": 2}");
        Assert.Equal(1, store.Load("k", 0));
        Assert.Equal(2, NewStore().Load("k", 0));
    }
}
