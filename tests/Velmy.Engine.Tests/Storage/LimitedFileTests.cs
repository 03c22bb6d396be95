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
    public void FilesUpToTheLimit_Read_AndLargerOnesAreRefused(int size, bool reads)
    {
        string path = folder.File("level.json");
        File.WriteAllText(path, new string('7', size));

        if (reads)
            Assert.Equal(size, LimitedFile.ReadAllText(path, maxBytes: 100).Length);
        else
            Assert.Contains("larger than 100 bytes", Assert.Throws<FileTooLargeException>(() => LimitedFile.ReadAllText(path, maxBytes: 100)).Message);
    }

    [Fact]
    public void AnEndlessDevice_IsRefusedAtTheLimit()
    {
        if (!OperatingSystem.IsLinux())
            return;
        var e = Assert.Throws<FileTooLargeException>(() => LimitedFile.ReadAllText("/dev/zero", maxBytes: 1024 * 1024));
        Assert.Equal("/dev/zero", e.Path);
    }

    [Fact]
    public void TextIsUtf8_WithOrWithoutAByteOrderMark()
    {
        string path = folder.File("text.txt");
        File.WriteAllText(path, "Gem ✓", new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        Assert.Equal("Gem ✓", LimitedFile.ReadAllText(path));
        File.WriteAllText(path, "Gem ✓", new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
        Assert.Equal("Gem ✓", LimitedFile.ReadAllText(path));
    }
}
