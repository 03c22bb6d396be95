using Velmy.Engine.Desktop;

namespace Velmy.Desktop.Tests;

/// <summary>
/// What ends the GL driver's wait for the window library's set-up: a file opened in the watched folder, or the set-up's
/// end; nothing else, and a folder that cannot be watched holds nothing up.
/// </summary>
public sealed class FolderOpenWatchTests : IDisposable
{
    // Long enough never to be met when the answer is already there; a broken watch fails instead of hanging.
    private const int Generous = 10_000;

    private readonly string folder = Directory.CreateTempSubdirectory("velmy-watch-").FullName;

    public FolderOpenWatchTests() => File.WriteAllText(Path.Combine(folder, "locale.alias"), "");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_file_opened_in_the_folder_ends_the_wait_and_one_opened_elsewhere_does_not()
    {
        using var elsewhere = FolderOpenWatch.Start(folder);
        Assert.True(elsewhere.Watching);
        File.ReadAllBytes(typeof(FolderOpenWatchTests).Assembly.Location);
        Assert.False(elsewhere.Wait(0));

        using var inside = FolderOpenWatch.Start(folder);
        File.ReadAllText(Path.Combine(folder, "locale.alias"));
        Assert.True(inside.Wait(Generous));
    }

    [Fact]
    public async Task Set_ends_the_wait_before_or_after_it_began_and_is_harmless_once_it_is_over()
    {
        using var before = FolderOpenWatch.Start(folder);
        before.Set();
        Assert.True(before.Wait(Generous));
        // Over: its descriptors are closed, and a late set writes to none of the process's others.
        using var other = File.Open(Path.Combine(folder, "other"), FileMode.Create);
        before.Set();
        before.Set();
        Assert.Equal(0, other.Length);

        using var during = FolderOpenWatch.Start(folder);
        var waiting = Task.Run(() => during.Wait(Generous));
        during.Set();
        Assert.True(await waiting);
    }

    [Fact]
    public void A_folder_that_is_not_there_holds_nothing_up()
    {
        using var watch = FolderOpenWatch.Start(Path.Combine(folder, "missing"));
        Assert.False(watch.Watching);
        Assert.False(watch.Wait(Timeout.Infinite));
        watch.Set();
    }
}
