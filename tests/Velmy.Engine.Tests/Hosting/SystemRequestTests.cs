/*
 * Checks two requests a game makes of the system around it: opening an address and quitting.
 * OpenURL lets through just http and https addresses that name a host, and answers others with one
 * logged warning and no exception. A quit asked during a frame takes effect when that frame ends,
 * and QuitListener counts how often behaviours hear of it.
 */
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
    public void A_quit_asked_within_a_frame_ends_the_host_at_that_frame_end_and_tells_every_behaviour_once()
    {
        using var host = new HeadlessHost();
        var listener = new SceneObject("Listener").AddComponent<QuitListener>();
        int quits = 0;
        host.Quitting += () => quits++;
        // Asks from inside Update, so the request arrives while the frame's callbacks are still
        // running.
        listener.OnUpdate = () => host.RequestQuit();

        host.Step();

        Assert.True(host.IsQuitting);
        Assert.Equal(1, listener.Quits);
        Assert.Equal(1, quits);
        // Asking again after the quit, and stepping once more, must not send a second notice.
        host.RequestQuit();
        host.Step();
        Assert.Equal(1, listener.Quits);
    }

    internal sealed class QuitListener : Behaviour
    {
        public Action? OnUpdate;
        public int Quits;

        protected override void Update() => OnUpdate?.Invoke();

        protected override void OnApplicationQuit() => Quits++;
    }
}
