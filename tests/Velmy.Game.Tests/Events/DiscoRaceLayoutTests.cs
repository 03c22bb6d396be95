/*
 * Opens the disco race screens one after another in one app and checks at each stop that nothing
 * reaches past the screen's edge. The path runs from the intro popup through its reward, the
 * tournament window and the play window to the rush window, which the test shows itself.
 * AssertOnScreen measures the whole canvas, so each stop first lets the opening movement settle.
 */
using Velmy.Game.Core.UI;
using Velmy.Game.Events.DiscoRushEvent;
using Velmy.Game.Events.DiscoTournamentEvent;
using Velmy.Game.LiveEvents;
using Velmy.Game.LiveEvents.UI;
using Velmy.TestSupport;

namespace Velmy.Game.Tests.Events;

// The disco races' screens on windows of every shape from the smallest the desktop allows.
public sealed class DiscoRaceLayoutTests
{
    [Theory]
    [InlineData(400, 600)]
    [InlineData(540, 960)]
    [InlineData(1600, 900)]
    [InlineData(1080, 2400)]
    public void Nothing_of_the_race_screens_leaves_the_screen(int width, int height)
    {
        using var app = DiscoRaceScreensTests.Menu("DiscoTournament");
        app.Host.SetScreenSize(width, height);
        var intro = app.Window<DiscoTournamentIntroPopup>()!;
        // Other popups are closed first, since the check would measure them as well.
        DiscoRaceScreensTests.CloseOthersUntil(app, intro);
        intro.ShowRewardInfo(2);
        app.Host.Step(0.6);
        AssertOnScreen($"the intro at {width} x {height}");
        app.Host.TapUi(intro.SceneObject.Find("Panel")!.Find("StartButton")!);
        DiscoRaceScreensTests.TapThrough(app, app.Window<SingleRewardWindow>()!);

        var tournament = LiveEventsManager.Instance!.GetLiveEvent<DiscoTournament>()!;
        var window = app.Window<DiscoTournamentWindow>()!;
        app.Host.RunUntil(() => window.IsShown, 10, "the race window");
        app.Host.Step(0.6);
        AssertOnScreen($"the tournament's rules at {width} x {height}");
        // Escape closes the rules here, so that the window can be measured with its reward info;
        // the next Escape closes the window.
        app.Host.TapKey(KeyCode.Escape);
        app.Host.Step(0.5);
        window.ShowRewardInfo();
        app.Host.Step(0.6);
        AssertOnScreen($"the tournament window at {width} x {height}");
        app.Host.TapKey(KeyCode.Escape);
        app.Host.RunUntil(() => !window.IsShown && UIManager.Instance!.IsPopupQueueFinished, 5, "the window closed");

        var play = app.OpenPlayWindow();
        // The power-ups' introduction of a first play window ends with a tap anywhere.
        if (play.powerUpsIntroduction!.ActiveSelf)
            app.Host.Tap(new System.Numerics.Vector2(20, 20));
        app.Host.Step(0.6);
        // Without this the check below could pass with the race panel missing.
        Assert.True(play.preLevelPanels.OfType<DiscoTournamentPanel>().Single().IsShown);
        AssertOnScreen($"the play window with the race at {width} x {height}");
        Assert.True(tournament.IsActive());

        app.Host.TapUi(play.closeButton!);
        app.Host.RunUntil(() => !play.IsShown, 2, "the play window closed");
        var rush = app.Window<DiscoRushWindow>()!;
        rush.Show([true]);
        app.Host.Step(0.6);
        AssertOnScreen($"the rush window with its rules at {width} x {height}");
    }

    private static void AssertOnScreen(string what)
    {
        // The UI manager's parent is the root of the measurement, so it covers more than the
        // window under test.
        var canvas = UIManager.Instance!.SceneObject.Parent!;
        var outside = ScreenPieces.OutsideScreen(canvas);
        Assert.True(outside.Count == 0, $"{what}: {string.Join("; ", outside)}");
    }
}
