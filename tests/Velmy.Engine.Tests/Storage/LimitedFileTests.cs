/*
 * Checks LimitedFile, which reads a file as text or as UTF-8 bytes but refuses those over a byte
 * limit and paths that are not regular files. The tests write real files, links and special files
 * in a temporary folder, then compare what is read, the exception raised or the memory allocated.
 * ReadAllUtf8 hands out a segment over an array from the shared pool, which the caller has to
 * return; GiveBack does so for the tests that need the content.
 */
using System.Text;
using Velmy.TestSupport;

namespace Velmy.Engine.Tests.Storage;

public sealed class LimitedFileTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData(99, true)]
    [InlineData(100, true)]
    [InlineData(101, false)]
    public void Files_up_to_the_limit_read_and_larger_ones_are_refused(int size, bool reads)
    {
        // The digit takes one byte in UTF-8 and WriteAllText adds no byte order mark, so size is
        // also the file's length: 100 is read and 101 refused.
        string path = folder.File("level.json");
        File.WriteAllText(path, new string('7', size));

        if (reads)
            Assert.Equal(size, LimitedFile.ReadAllText(path, maxBytes: 100).Length);
        else
            Assert.Contains("larger than 100 bytes", Assert.Throws<FileTooLargeException>(() => LimitedFile.ReadAllText(path, maxBytes: 100)).Message);
    }

    // A pipe's open waits for a writer and a device never ends: each is refused before it is opened, by name.
    [Theory]
    [InlineData("pipe", "a named pipe")]
    [InlineData("device", "a device")]
    [InlineData("dangling", "a link to nothing")]
    [InlineData("folder", "a folder")]
    public async Task Anything_but_a_regular_file_is_refused_unopened_with_a_message_naming_it(string kind, string described)
    {
        if (!OperatingSystem.IsLinux())
            return;
        string path = folder.Special("level.json", kind);

        // Runs on another thread so that an open that blocks fails the test after ten seconds
        // instead of hanging the run.
        var read = Task.Run(() => LimitedFile.ReadAllText(path));
        Assert.Same(read, await Task.WhenAny(read, Task.Delay(TimeSpan.FromSeconds(10))));
        var e = await Assert.ThrowsAsync<NotRegularFileException>(() => read);
        Assert.Equal(path, e.Path);
        Assert.Equal($"'{path}' is {described}, not a regular file, and was not read.", e.Message);
        // A limit is given here too, yet the exception is the one for the kind of file, not for
        // its size.
        Assert.Throws<NotRegularFileException>(() => LimitedFile.ReadAllText("/dev/zero", maxBytes: 1024 * 1024));
    }

    [Fact]
    public void A_link_to_a_regular_file_reads_as_the_file()
    {
        File.WriteAllText(folder.File("target.json"), "{}");
        File.CreateSymbolicLink(folder.File("link.json"), folder.File("target.json"));
        Assert.Equal("{}", LimitedFile.ReadAllText(folder.File("link.json")));
        // The kind is that of the link's target, and a path with nothing there gives Missing
        // rather than an exception.
        Assert.Equal(PathKind.RegularFile, PathKinds.Of(folder.File("link.json")));
        Assert.Equal(PathKind.Missing, PathKinds.Of(folder.File("none.json")));
    }

    [Fact]
    public void Text_is_utf_8_without_a_byte_order_mark_and_what_its_mark_says_with_one()
    {
        string path = folder.File("text.txt");
        Encoding[] encodings =
        [
            new UTF8Encoding(encoderShouldEmitUTF8Identifier: true),
            new UTF8Encoding(encoderShouldEmitUTF8Identifier: false),
            new UnicodeEncoding(bigEndian: false, byteOrderMark: true),
            new UnicodeEncoding(bigEndian: true, byteOrderMark: true),
            new UTF32Encoding(bigEndian: false, byteOrderMark: true),
            new UTF32Encoding(bigEndian: true, byteOrderMark: true),
        ];
        foreach (var encoding in encodings)
        {
            File.WriteAllText(path, "Gem ✓ 💎", encoding);
            Assert.Equal("Gem ✓ 💎", LimitedFile.ReadAllText(path));
            // Whatever encoding the file had, the bytes come out as UTF-8 without a mark: 12 bytes
            // here, 3 for "Gem", 3 for the tick, 4 for the gem and 2 spaces.
            Assert.Equal(Encoding.UTF8.GetBytes("Gem ✓ 💎"), GiveBack(LimitedFile.ReadAllUtf8(path)));
        }
        File.WriteAllBytes(path, []);
        Assert.Equal("", LimitedFile.ReadAllText(path));
        Assert.Empty(GiveBack(LimitedFile.ReadAllUtf8(path)));
    }

    /// <summary>
    /// Copies before returning the array, since another renter may overwrite it at once. Return
    /// throws on null, so an empty file must give a segment with an array as well.
    /// </summary>
    private static byte[] GiveBack(ArraySegment<byte> bytes)
    {
        var copy = bytes.ToArray();
        System.Buffers.ArrayPool<byte>.Shared.Return(bytes.Array!);
        return copy;
    }

    [Fact]
    public void Reading_a_small_file_again_makes_little_more_than_its_text()
    {
        string path = folder.File("level.json");
        File.WriteAllText(path, new string('7', 700));
        // A first read, not measured, pays for compiling the code and filling the pool.
        LimitedFile.ReadAllText(path);

        // The counter belongs to the current thread, so tests running beside this one do not
        // disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        string text = LimitedFile.ReadAllText(path);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(700, text.Length);
        // The text is 1.4 KB; the file handle and stream add a few hundred bytes, never a fresh read buffer.
        Assert.InRange(allocated, 1400, 4096);

        before = GC.GetAllocatedBytesForCurrentThread();
        var bytes = LimitedFile.ReadAllUtf8(path);
        allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        System.Buffers.ArrayPool<byte>.Shared.Return(bytes.Array!);

        // Its bytes come in the pooled buffer: the handle and stream alone.
        Assert.Equal(700, bytes.Count);
        Assert.InRange(allocated, 0, 1024);
    }
}
