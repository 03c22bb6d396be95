/*
 * Checks text content looked up by a path relative to the content folder and without extension,
 * against real files in a temporary folder. Load gives a string, LoadUtf8 gives bytes in a rented
 * array, and Stamp gives the write time and length by which a change is noticed. Malformed or
 * climbing paths and oversized files give null rather than an exception. The last two tests cover
 * how ContentLocator finds the content folder.
 */
using Velmy.TestSupport;

namespace Velmy.Engine.Tests.Content;

public sealed class TextResourcesTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly TextResources resources;

    public TextResourcesTests()
    {
        Directory.CreateDirectory(folder.File("content/Levels"));
        // This text is 13 ASCII characters, hence 13 bytes, the length the stamp test expects.
        File.WriteAllText(folder.File("content/Levels/Level-12.json"), "{\"level\": 12}");
        File.WriteAllText(folder.File("content/Levels/Notes.txt"), "plain");
        File.WriteAllText(folder.File("content/Levels/Both.json"), "json wins");
        File.WriteAllText(folder.File("content/Levels/Both.txt"), "txt");
        // Lies beside the content folder, so a path that climbed out would find a real file; null
        // then shows a refusal, not a missing file.
        File.WriteAllText(folder.File("secret.json"), "outside");
        resources = new TextResources(folder.File("content"));
    }

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("Levels/Level-12", "{\"level\": 12}")]
    [InlineData("Levels/Notes", "plain")]
    [InlineData("Levels/Both", "json wins")]
    [InlineData("Levels/Level-13", null)]
    [InlineData("Levels/Level-12.json", null)]
    [InlineData("BonusLevels/Level-12", null)]
    public void Resources_are_found_by_path_without_extension(string path, string? expected)
    {
        // When both extensions exist, .json is taken before .txt. A path that already carries its
        // extension finds nothing.
        Assert.Equal(expected, resources.Load(path));
        Assert.Equal(expected != null, resources.Exists(path));
        var bytes = resources.LoadUtf8(path);
        // Decoding goes by the segment, not its whole array, because a rented array may be longer
        // than the text.
        Assert.Equal(expected, bytes is { } read ? System.Text.Encoding.UTF8.GetString(read) : null);
        if (bytes is { Array: { } rented })
            System.Buffers.ArrayPool<byte>.Shared.Return(rented);
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("Levels/../../secret")]
    [InlineData("Levels/./Level-12")]
    [InlineData("/etc/passwd")]
    [InlineData("Levels\\Level-12")]
    [InlineData("C:/secret")]
    [InlineData("")]
    [InlineData("Levels//Level-12")]
    public void Paths_that_are_rooted_or_climb_out_are_refused(string path)
    {
        // Some of these paths, such as Levels/./Level-12, would lead to an existing file, so they
        // are refused for their form, not for where they end.
        Assert.Null(resources.Load(path));
        Assert.Null(resources.LoadUtf8(path));
    }

    [Fact]
    public void A_stamp_changes_with_its_file_and_stamping_again_makes_nothing_new()
    {
        string file = folder.File("content/Levels/Level-12.json");
        var first = resources.Stamp("Levels/Level-12");
        Assert.Equal(new TextStamp(File.GetLastWriteTimeUtc(file), 13), first);

        // The first stamp is taken before measuring, so only the repeated call has to be free of
        // allocation.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var again = resources.Stamp("Levels/Level-12");
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(first, again);

        File.WriteAllText(file, "{\"level\": 120}");
        // The time is set by hand so that it surely differs from the first one, however coarse the
        // file system's clock is. The extra digit makes the length 14.
        File.SetLastWriteTimeUtc(file, new DateTime(2030, 1, 2, 3, 4, 5, DateTimeKind.Utc));
        Assert.Equal(new TextStamp(new DateTime(2030, 1, 2, 3, 4, 5, DateTimeKind.Utc), 14), resources.Stamp("Levels/Level-12"));

        // Gone, then back under the other extension: no stamp, then the new file's.
        File.Delete(file);
        Assert.Null(resources.Stamp("Levels/Level-12"));
        File.WriteAllText(folder.File("content/Levels/Level-12.txt"), "twelve");
        Assert.Equal(6, resources.Stamp("Levels/Level-12")?.Length);
        Assert.Null(resources.Stamp("Levels/../secret"));
    }

    [Fact]
    public void Stamps_of_many_files_each_follow_their_own_file()
    {
        // File i holds i characters, so a length also tells which file a stamp came from.
        for (int i = 1; i <= 40; i++)
            File.WriteAllText(folder.File($"content/Levels/Many-{i}.json"), new string('x', i));
        for (int i = 1; i <= 40; i++)
            Assert.Equal(i, resources.Stamp($"Levels/Many-{i}")?.Length);

        // The first, stamped long ago, changed since: its stamp and its text are the new file's.
        File.WriteAllText(folder.File("content/Levels/Many-1.json"), "changed");
        // The length goes from 1 to 7, so the stamp is read from the file again even after 39
        // others were stamped.
        Assert.Equal(7, resources.Stamp("Levels/Many-1")?.Length);
        Assert.Equal("changed", resources.Load("Levels/Many-1"));
        Assert.Equal(40, resources.Stamp("Levels/Many-40")?.Length);

        long before = GC.GetAllocatedBytesForCurrentThread();
        resources.Stamp("Levels/Many-1");
        resources.Stamp("Levels/Many-40");
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_file_above_the_size_limit_is_refused()
    {
        // Setting the length makes a file one byte over the limit without writing its contents.
        using (var stream = File.Create(folder.File("content/Levels/Level-13.json")))
            stream.SetLength(LimitedFile.MaxBytes + 1);

        Assert.Null(resources.Load("Levels/Level-13"));
    }

    [Fact]
    public void The_content_folder_of_a_checkout_is_found_from_below_it()
    {
        // The solution file marks the root of a checkout: the search climbs from the build folder
        // to it and takes the content folder beside it.
        File.WriteAllText(folder.File("Velmy.slnx"), "<Solution />");
        string deep = folder.File("tests/Velmy.Engine.Tests/bin/Debug/net10.0");
        Directory.CreateDirectory(deep);

        Assert.Equal(folder.File("content"), ContentLocator.FindContentFolder(deep));
    }

    [Fact]
    public void Content_copied_next_to_the_binary_is_used_outside_a_checkout()
    {
        string app = folder.File("app");
        Directory.CreateDirectory(Path.Combine(app, "content"));

        Assert.Equal(Path.Combine(app, "content"), ContentLocator.FindContentFolder(app));
        // There is no solution file here, so the search does not accept a content folder further
        // up, although one exists; only one directly inside the starting folder counts.
        Assert.Null(ContentLocator.FindContentFolder(folder.File("content/Levels")));
    }
}
