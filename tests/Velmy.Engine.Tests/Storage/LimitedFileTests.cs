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
        string path = folder.File("level.json");
        File.WriteAllText(path, new string('7', size));

        if (reads)
            Assert.Equal(size, LimitedFile.ReadAllText(path, maxBytes: 100).Length);
        else
            Assert.Contains("larger than 100 bytes", Assert.Throws<FileTooLargeException>(() => LimitedFile.ReadAllText(path, maxBytes: 100)).Message);
    }

    [Fact]
    public void An_endless_device_is_refused_at_the_limit()
    {
        if (!OperatingSystem.IsLinux())
            return;
        var e = Assert.Throws<FileTooLargeException>(() => LimitedFile.ReadAllText("/dev/zero", maxBytes: 1024 * 1024));
        Assert.Equal("/dev/zero", e.Path);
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
            Assert.Equal(Encoding.UTF8.GetBytes("Gem ✓ 💎"), GiveBack(LimitedFile.ReadAllUtf8(path)));
        }
        File.WriteAllBytes(path, []);
        Assert.Equal("", LimitedFile.ReadAllText(path));
        Assert.Empty(GiveBack(LimitedFile.ReadAllUtf8(path)));
    }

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
        LimitedFile.ReadAllText(path);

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
