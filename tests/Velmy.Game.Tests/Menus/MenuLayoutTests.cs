using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.UI.Shop;
using Velmy.Game.Menus;
using Velmy.TestSupport;

namespace Velmy.Game.Tests.Menus;

// The menu on windows of every shape from the smallest the desktop allows: nothing of it leaves the screen,
// neither the home page nor the windows a player opens from it.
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
    public void Nothing_of_the_menu_or_its_windows_leaves_the_screen(int width, int height)
    {
        using var app = new AppFixture(visibleLevel: 5, beforeStart: a => a.Game.AddLevel(5, AppFixture.SimpleLevel));
        app.Host.SetScreenSize(width, height);
        app.RunUntilScene(GameManager.MenuScene);
        app.Host.RunUntil(() => UIManager.Instance!.IsPopupQueueFinished, 5, "the menu's popups done");
        // Whatever pops in once the popups are done has come in.
        app.Host.Step(1.0);
        AssertOnScreen(app, $"the home page at {width} x {height}");

        var play = app.OpenPlayWindow();
        app.Host.Step(0.6);
        AssertOnScreen(app, $"the play window at {width} x {height}");
        app.Host.TapUi(play.closeButton!);
        app.Host.RunUntil(() => !play.IsShown, 2, "the play window closed");

        app.Host.TapUi(TopHud.Instance!.shopButton!);
        var shop = app.Window<ShopWindow>()!;
        app.Host.RunUntil(() => shop.IsShown, 2, "the shop");
        app.Host.Step(0.6);
        AssertOnScreen(app, $"the shop at {width} x {height}");
        app.Host.TapKey(KeyCode.Escape);
        app.Host.RunUntil(() => !shop.IsShown, 2, "the shop closed");

        app.Host.TapUi(TopHud.Instance!.settingsButton!);
        var settings = app.Window<SettingsWindow>()!;
        app.Host.RunUntil(() => settings.IsShown, 2, "the settings");
        app.Host.Step(0.6);
        AssertOnScreen(app, $"the settings at {width} x {height}");
    }

    private static void AssertOnScreen(AppFixture app, string what)
    {
        var canvas = UIManager.Instance!.SceneObject.Parent!;
        var outside = ScreenPieces.OutsideScreen(canvas);
        Assert.True(outside.Count == 0, $"{what}: {string.Join("; ", outside)}");
    }
}
