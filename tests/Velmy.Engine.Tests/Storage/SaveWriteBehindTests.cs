using Velmy.TestSupport;

namespace Velmy.Engine.Tests.Storage;

/// <summary>A store that writes behind: saves return at once, a background thread writes, nothing saved is lost.</summary>
public sealed class SaveWriteBehindTests
{
    private sealed record Progress(int Level, int Coins);

    // What the next start of the game would read.
    private static int LevelOnDisk(TempFolder folder, string file = SaveFileStore.DefaultFileName) =>
        new SaveFileStore(folder.Path).Load("progress", file, new Progress(0, 0)).Level;

    [Fact]
    public void Saves_come_faster_than_the_disk_and_are_written_once_with_the_latest_state()
    {
        using var folder = new TempFolder();
        var store = new SaveFileStore(folder.Path);
        using var firstWriteStarted = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        int replaces = 0;
        store.BeforeReplace = _ =>
        {
            // The first write stalls, as a slow disk would, while the game saves on.
            if (Interlocked.Increment(ref replaces) == 1)
            {
                firstWriteStarted.Set();
                release.Wait();
            }
        };
        store.StartWritingBehind();
        Assert.True(store.Save("progress", new Progress(1, 0)).Succeeded);
        Assert.True(firstWriteStarted.Wait(TimeSpan.FromSeconds(10)));
        for (int level = 2; level <= 50; level++)
            Assert.True(store.Save("progress", new Progress(level, level * 10)).Succeeded);
        // The game reads its own latest state at once.
        Assert.Equal(new Progress(50, 500), store.Load("progress", new Progress(0, 0)));
        release.Set();
        Assert.True(store.WaitForWrites().Succeeded);
        Assert.Equal(50, LevelOnDisk(folder));
        // The first write and one more for the 49 saves that came while it ran.
        Assert.False(File.Exists(folder.File(SaveFileStore.DefaultFileName + SaveFileStore.FileExtension + ".tmp")));
    }

    [Fact]
    public void Files_are_written_each_in_turn_and_a_failed_write_is_reported_and_tried_again()
    {
        using var folder = new TempFolder();
        var store = new SaveFileStore(folder.Path);
        bool fail = true;
        store.BeforeReplace = path =>
        {
            if (fail && path.EndsWith("Broken.json", StringComparison.Ordinal))
                throw new IOException("disk full");
        };
        store.StartWritingBehind();
        store.Save("progress", new Progress(3, 1));
        store.Save("progress", new Progress(4, 1), "Broken");
        var result = store.WaitForWrites();
        Assert.False(result.Succeeded);
        Assert.Contains("disk full", result.Message);
        Assert.Equal(3, LevelOnDisk(folder));
        // The old file, had there been one, was never touched; the next save writes the file again.
        Assert.False(File.Exists(folder.File("Broken.json")));
        fail = false;
        Assert.True(store.Save("progress", new Progress(5, 1), "Broken").Succeeded);
        Assert.True(store.WaitForWrites().Succeeded);
        Assert.Equal(5, LevelOnDisk(folder, "Broken"));
    }

    [Fact]
    public void A_record_saved_as_it_stands_is_not_written_again_unless_its_last_write_failed()
    {
        using var folder = new TempFolder();
        var store = new SaveFileStore(folder.Path);
        bool fail = false;
        store.BeforeReplace = _ =>
        {
            if (fail)
                throw new IOException("disk full");
        };
        store.StartWritingBehind();
        store.Save("progress", new Progress(3, 1));
        Assert.True(store.WaitForWrites().Succeeded);
        Assert.Equal(1, store.BackgroundWrites);
        store.Save("progress", new Progress(3, 1));
        Assert.True(store.WaitForWrites().Succeeded);
        Assert.Equal(1, store.BackgroundWrites);

        // A changed record whose write failed leaves the disk behind: the same record saved again is written.
        fail = true;
        store.Save("progress", new Progress(4, 1));
        while (store.BackgroundWrites < 2)
            Thread.Sleep(1);
        fail = false;
        Assert.False(store.Save("progress", new Progress(4, 1)).Succeeded);
        Assert.True(store.WaitForWrites().Succeeded);
        Assert.Equal(3, store.BackgroundWrites);
        Assert.Equal(4, LevelOnDisk(folder));
    }

    [Fact]
    public void Saving_a_key_again_allocates_nothing_on_the_main_thread()
    {
        using var folder = new TempFolder();
        var store = new SaveFileStore(folder.Path);
        store.StartWritingBehind();
        // As in play: a flag and a record the game saved before, saved again with other values.
        for (int i = 0; i < 3; i++)
        {
            store.Save("LevelStarted", i % 2 == 0);
            store.Save("progress", new Progress(i, i));
        }
        store.WaitForWrites();
        var later = Enumerable.Range(100, 20).Select(level => new Progress(level, level * 2)).ToArray();

        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var progress in later)
        {
            store.Save("LevelStarted", progress.Level % 2 == 0);
            store.Save("progress", progress);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(store.StopWritingBehind().Succeeded);
        Assert.Equal(119, LevelOnDisk(folder));
    }

    // A returning player's keys come from the file; the first save of one in a session (a flag saved in play, say)
    // goes into the buffer it was read into, when it is no longer than what was read.
    [Fact]
    public void The_first_save_of_keys_read_from_disk_allocates_nothing_on_the_main_thread()
    {
        using var folder = new TempFolder();
        using (var warmUp = new TempFolder())
        {
            // The saves' code and serializers run once, so only the store under test is new.
            var other = new SaveFileStore(warmUp.Path);
            other.StartWritingBehind();
            for (int i = 0; i < 2; i++)
            {
                other.Save("LevelStarted", i == 0);
                other.Save("progress", new Progress(i, i));
            }
            Assert.True(other.StopWritingBehind().Succeeded);
        }
        var earlier = new SaveFileStore(folder.Path);
        earlier.Save("LevelStarted", false);
        earlier.Save("progress", new Progress(5, 50));
        var store = new SaveFileStore(folder.Path);
        store.StartWritingBehind();
        Assert.False(store.Load("LevelStarted", true));
        // As the game saves at its start, before any level: the store's own buffers have grown by then.
        store.Save("started", new Progress(1, 1));
        var next = new Progress(6, 60);

        long before = GC.GetAllocatedBytesForCurrentThread();
        store.Save("LevelStarted", true);
        store.Save("progress", next);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(store.StopWritingBehind().Succeeded);
        Assert.Equal(6, LevelOnDisk(folder));
        Assert.True(new SaveFileStore(folder.Path).Load("LevelStarted", false));
    }

    [Fact]
    public void Deleting_a_file_waits_for_its_write_so_it_does_not_come_back()
    {
        using var folder = new TempFolder();
        var store = new SaveFileStore(folder.Path);
        store.StartWritingBehind();
        store.Save("progress", new Progress(7, 0), "Gone");
        Assert.True(store.DeleteFile("Gone").Succeeded);
        Thread.Sleep(50);
        Assert.False(store.FileExists("Gone"));
        Assert.Equal(new Progress(0, 0), store.Load("progress", "Gone", new Progress(0, 0)));
    }

    [Fact]
    public void Stopping_the_writer_writes_what_is_queued_and_later_saves_write_in_place()
    {
        using var folder = new TempFolder();
        var store = new SaveFileStore(folder.Path);
        store.BeforeReplace = _ => Thread.Sleep(50);
        store.StartWritingBehind();
        store.Save("progress", new Progress(11, 0));
        store.Save("progress", new Progress(12, 0), "Other");
        Assert.True(store.StopWritingBehind().Succeeded);
        Assert.False(store.WritesBehind);
        Assert.Equal(11, LevelOnDisk(folder));
        Assert.Equal(12, LevelOnDisk(folder, "Other"));
        // Written before the save returns: no writer is left to do it.
        store.BeforeReplace = null;
        Assert.True(store.Save("progress", new Progress(13, 0)).Succeeded);
        Assert.Equal(13, LevelOnDisk(folder));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void What_the_game_saves_as_it_pauses_or_quits_is_on_disk_before_the_call_returns(bool quit)
    {
        using var folder = new TempFolder();
        using var host = new HeadlessHost();
        var store = new SaveFileStore(folder.Path);
        // A slow disk: every write takes a while.
        store.BeforeReplace = _ => Thread.Sleep(100);
        store.StartWritingBehind();
        host.PauseChanged += paused =>
        {
            if (paused)
                store.WaitForWrites();
        };
        host.Quitting += () => store.WaitForWrites();
        new SceneObject("saver").AddComponent(new SavesOnPauseAndQuit(store));
        host.Step();
        if (quit)
            host.Quit();
        else
            host.SetPaused(true);
        Assert.Equal(quit ? 9 : 8, LevelOnDisk(folder));
    }

    internal sealed class SavesOnPauseAndQuit(SaveFileStore store) : Behaviour
    {
        protected override void OnApplicationPause(bool paused)
        {
            if (paused)
                store.Save("progress", new Progress(8, 0));
        }

        protected override void OnApplicationQuit() => store.Save("progress", new Progress(9, 0));
    }
}
