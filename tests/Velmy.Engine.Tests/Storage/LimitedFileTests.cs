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
    public void Text_is_utf_8_with_or_without_a_byte_order_mark()
    {
        string path = folder.File("text.txt");
        File.WriteAllText(path, "Gem ✓", new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        Assert.Equal("Gem ✓", LimitedFile.ReadAllText(path));
        File.WriteAllText(path, "Gem ✓", new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
        Assert.Equal("Gem ✓", LimitedFile.ReadAllText(path));
    }
}
