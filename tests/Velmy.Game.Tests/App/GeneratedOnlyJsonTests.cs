using Velmy.Game.Core.Config;
using Velmy.Game.Core.Player;
using Velmy.TestSupport;

namespace Velmy.Game.Tests.App;

// The test projects forbid the reflection fallback (as natively, where it fails for some types and the failure
// became defaults): a type missing from the generated sets must fail loudly, not turn into a bad file.
public sealed class GeneratedOnlyJsonTests
{
    public sealed class NotGeneratedRecord
    {
        public int Count = 3;
    }

    [Fact]
    public void A_settings_type_outside_the_generated_set_fails_by_name_and_not_as_a_bad_file()
    {
        var e = Assert.ThrowsAny<NotSupportedException>(() => ConfigLoader.Parse<NotGeneratedRecord>("{\"Count\": 1}", "Config/x"));

        Assert.Contains(nameof(NotGeneratedRecord), e.Message);
    }

    [Fact]
    public void A_saved_type_outside_the_generated_set_fails_to_load_and_to_save_instead_of_giving_the_default()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(SaveFileStore.DefaultFileName + ".json"),
            "{\"k\":{\"$type\":\"NotGeneratedRecord\",\"$value\":{\"Count\":1}}}");
        var store = new SaveFileStore(folder.Path);

        var loading = Assert.ThrowsAny<NotSupportedException>(() => store.Load<NotGeneratedRecord?>("k", null));
        var saving = Assert.ThrowsAny<NotSupportedException>(() => store.Save("k", new List<NotGeneratedRecord> { new() }));

        Assert.Contains(nameof(NotGeneratedRecord), loading.Message);
        Assert.Contains(nameof(NotGeneratedRecord), saving.Message);
    }

    [Fact]
    public void The_generated_sets_still_answer_for_their_own_types()
    {
        using var folder = new TempFolder();
        var store = new SaveFileStore(folder.Path);

        Assert.True(store.Save("p", new PlayerData()).Succeeded);
        Assert.NotNull(store.Load<PlayerData?>("p", null));
    }
}
