namespace Velmy.Engine.Tests.Hosting;

public sealed class SystemRequestTests
{
    [Theory]
    [InlineData("https://velmy-darav.example/privacy", true)]
    [InlineData("http://127.0.0.1:8080/a?b=c", true)]
    [InlineData("HTTPS://Example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("calc.exe", false)]
    [InlineData("https://", false)]
    [InlineData("", false)]
    public void Only_web_addresses_are_opened(string url, bool opened)
    {
        using var host = new HeadlessHost();
        var warnings = new List<string>();
        host.Logger.WriteToConsole = false;
        host.Logger.Written += e => warnings.Add(e.Message);
        host.OpenURL(url);
        Assert.Equal(opened ? [url] : [], host.OpenedUrls);
        Assert.Equal(opened ? 0 : 1, warnings.Count);
    }

    [Fact]
    public void Moving_to_the_background_is_counted_and_keeps_the_host_running()
    {
        using var host = new HeadlessHost();
        host.MoveToBackground();
        host.Step();
        Assert.Equal(1, host.MoveToBackgroundCount);
        Assert.False(host.IsQuitting);
    }
}
