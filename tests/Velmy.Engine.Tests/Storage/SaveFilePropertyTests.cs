using System.Text;
using System.Text.Json.Nodes;
using CsCheck;
using Velmy.TestSupport;

namespace Velmy.Engine.Tests.Storage;

// Whatever bytes a save file holds, a load gives a record or a clear refusal, never throws or waits, and a save after
// it never drops what the file held without a copy of the file kept first.
public sealed class SaveFilePropertyTests
{
    private const string Sound = """{"PlayerData":{"$type":"Progress","$value":{"visibleLevel":14,"currentTry":2,"currentBonusLevelCompleted":true,"surveysSeen":["s1"],"streak":{"wins":4,"best":5}}},"Coins":{"$type":"Int32","$value":250}}""";

    // What a damaged or hand-edited file is made of.
    private static readonly string[] Pieces =
        ["{", "}", "[", "]", "\"", ":", ",", "\"$type\"", "\"$value\"", "null", "true", "-1", "2147483647", "1e999", "\"x\"", "\"Progress\"", "\"PlayerData\"", "\\u0000", " ", "\uFFFD"];

    // A sound file with pieces cut out and put in; now and then bytes of any kind.
    private static readonly Gen<byte[]> Files = Gen.Frequency(
        (1, Gen.Byte.Array[0, 300]),
        (6, DamagedFiles.Spliced(Sound, Pieces).Select(Encoding.UTF8.GetBytes)));

    [Fact]
    public void Any_save_file_loads_as_a_record_or_a_refusal_and_is_never_replaced_without_a_copy()
    {
        Files.Sample(bytes =>
        {
            using var folder = new TempFolder();
            string path = folder.File("playerData.json");
            File.WriteAllBytes(path, bytes);
            var store = new SaveFileStore(folder.Path);
            var failures = new List<LoadFailure>();
            store.LoadFailed += failures.Add;

            var progress = store.Load("PlayerData", "playerData", new SaveFileStoreTests.Progress());
            store.Load("Coins", "playerData", -1);
            Assert.NotNull(progress);
            Assert.All(failures, f => Assert.True(f.File == "playerData" && f.Message.Length > 0));
            Assert.True(store.Save("PlayerData", progress, "playerData").Succeeded);

            if (failures.Exists(f => f.KeptAsidePath != null))
            {
                var aside = failures.First(f => f.KeptAsidePath != null).KeptAsidePath!;
                Assert.Equal(bytes, File.ReadAllBytes(aside));
                return;
            }
            // Nothing refused: the file was a JSON object, every other key stays as it was, and every member of the
            // record that the file held was read, so the save wrote it back.
            var before = Assert.IsType<JsonObject>(JsonNode.Parse(bytes));
            var after = Assert.IsType<JsonObject>(JsonNode.Parse(File.ReadAllBytes(path)));
            foreach (var (key, entry) in before)
            {
                if (key != "PlayerData")
                    Assert.True(JsonNode.DeepEquals(entry, after[key]), $"'{key}' changed");
            }
            var held = before["PlayerData"] is JsonObject wrapper && wrapper.ContainsKey("$value") ? wrapper["$value"] : before["PlayerData"];
            if (held is not JsonObject members)
                return;
            AssertKept(members, after["PlayerData"]!["$value"], "PlayerData");
        }, iter: 1000, threads: 1, print: bytes => Encoding.UTF8.GetString(bytes));
    }

    // Every member the record knows, at any depth, is written back as the file held it; members it does not know
    // were never read, so they are not the player's to lose.
    private static void AssertKept(JsonNode? held, JsonNode? written, string path)
    {
        if (held is JsonObject heldMembers && written is JsonObject writtenMembers)
        {
            foreach (var (name, value) in heldMembers)
            {
                if (writtenMembers.ContainsKey(name))
                    AssertKept(value, writtenMembers[name], path + "." + name);
            }
            return;
        }
        Assert.True(JsonNode.DeepEquals(held, written), $"{path} was {held?.ToJsonString()} and became {written?.ToJsonString()} without a copy");
    }
}
