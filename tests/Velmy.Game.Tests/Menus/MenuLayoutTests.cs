using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.UI;
using Velmy.TestSupport;

namespace Velmy.Game.Tests.Menus;

// The menu on windows of every shape from the smallest the desktop allows: nothing of it leaves the screen.
public class MenuLayoutTests
{
    [Theory]
    [InlineData(400, 600)]
    [InlineData(540, 700)]
    [InlineData(540, 960)]
    [InlineData(1000, 700)]
    [InlineData(1600, 900)]
    [InlineData(400, 1000)]
    [InlineData(1080, 2400)]
    public void Nothing_of_the_menu_leaves_the_screen(int width, int height)
    {
        using var app = new AppFixture(visibleLevel: 5);
        app.Host.SetScreenSize(width, height);
        app.RunUntilScene(GameManager.MenuScene);
        app.Host.RunUntil(() => UIManager.Instance!.IsPopupQueueFinished, 5, "the menu's popups done");
        // Whatever pops in once the popups are done has come in.
        app.Host.Step(1.0);
        var canvas = UIManager.Instance!.SceneObject.Parent!;
        var outside = ScreenPieces.OutsideScreen(canvas);
        Assert.True(outside.Count == 0, $"at {width} x {height}: {string.Join("; ", outside)}");
    }
}
