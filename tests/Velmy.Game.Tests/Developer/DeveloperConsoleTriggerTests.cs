using System.Numerics;
using Velmy.Game.Developer;
using Velmy.TestSupport;

namespace Velmy.Game.Tests.Developer;

public class DeveloperConsoleTriggerTests
{
    // Taps by button ("1", "2", "3", "R" the reset), whether the panel opened, and the counters after.
    [Theory]
    [InlineData("1112232", true, 0, 0, 0)]
    [InlineData("1112", false, 3, 1, 0)]
    [InlineData("111223", false, 3, 2, 1)]
    // One more tap on the first button at the end starts again, and the second button then resets.
    [InlineData("1112231", false, 0, 0, 0)]
    [InlineData("11122312", false, 0, 0, 0)]
    // The third button before the first two counts are complete.
    [InlineData("3", false, 0, 0, 0)]
    [InlineData("11123", false, 0, 0, 0)]
    [InlineData("112", false, 0, 0, 0)]
    // A count overshot.
    [InlineData("1111", false, 0, 0, 0)]
    [InlineData("111222", false, 0, 0, 0)]
    [InlineData("1112233", false, 0, 0, 0)]
    [InlineData("11122R", false, 0, 0, 0)]
    // The first button after the second has counted starts again from nothing.
    [InlineData("11121", false, 0, 0, 0)]
    [InlineData("1112232" + "1112232", true, 0, 0, 0)]
    public void Only_the_taps_in_their_order_open_the_panel(string taps, bool opens, int first, int second, int third)
    {
        // The opening reports to analytics, which lives on a host.
        using var host = new GameFixture();
        int opened = 0;
        var trigger = new DeveloperConsoleTrigger(new DeveloperConsoleTriggerSettings(), () => opened++, () => null);
        foreach (char tap in taps)
        {
            Action press = tap switch
            {
                '1' => trigger.OnButton1Clicked,
                '2' => trigger.OnButton2Clicked,
                '3' => trigger.OnButton3Clicked,
                _ => trigger.ResetButtonClicked,
            };
            press();
        }
        Assert.Equal(opens, opened > 0);
        Assert.Equal((first, second, third), (trigger.Button1TapCount, trigger.Button2TapCount, trigger.Button3TapCount));
    }

    // A setting names the country: the full sequence opens for it only, with its analytics event, and ends in
    // a reset either way.
    [Theory]
    [InlineData("DE", true)]
    [InlineData("FR", false)]
    [InlineData(null, false)]
    public void A_named_country_holds_the_lock_for_every_other(string? playerCountry, bool opens)
    {
        using var host = new GameFixture();
        int opened = 0;
        var trigger = new DeveloperConsoleTrigger(new DeveloperConsoleTriggerSettings { acceptedCountryCode = "DE" }, () => opened++, () => playerCountry);
        foreach (var press in new Action[] { trigger.OnButton1Clicked, trigger.OnButton1Clicked, trigger.OnButton1Clicked, trigger.OnButton2Clicked, trigger.OnButton2Clicked, trigger.OnButton3Clicked, trigger.OnButton2Clicked })
            press();
        Assert.Equal(opens ? 1 : 0, opened);
        Assert.Equal(opens, host.Events.Any(e => e.Name == "af_" + DeveloperConsoleTrigger.OpenedEvent && e["parameter"] == "DE"));
        Assert.Equal((0, 0, 0), (trigger.Button1TapCount, trigger.Button2TapCount, trigger.Button3TapCount));
    }

    [Fact]
    public void The_sequence_on_the_settings_window_opens_the_panel_and_tells_analytics()
    {
        using var game = new DeveloperPanelDriver(visibleLevel: 5);
        game.ToMenu();
        var settings = game.OpenSettings();
        var panel = game.Panel!;
        Assert.False(panel.IsOpen);
        // A half-entered sequence cleared by the reset spot does not open it.
        game.TapLock(settings, "Button1", 3);
        game.TapLock(settings, "Button2", 2);
        game.TapLock(settings, "Reset");
        game.TapLock(settings, "Button3");
        game.TapLock(settings, "Button2");
        Assert.False(panel.IsOpen);

        game.TapSequence(settings);
        Assert.True(panel.IsOpen);
        Assert.Contains(game.App.Game.Events, e => e.Name == "af_" + DeveloperConsoleTrigger.OpenedEvent);
        // Closed, it leaves its handle, which opens it again.
        game.Host.TapUi(panel.CloseButton!);
        game.Host.Step();
        Assert.False(panel.IsOpen);
        game.Host.TapUi(panel.Handle!);
        game.Host.Step();
        Assert.True(panel.IsOpen);
    }

    // A game started as every other build starts it has no lock: the same taps on the settings window do nothing.
    [Fact]
    public void Without_the_developer_options_the_taps_open_nothing()
    {
        using var game = new DeveloperPanelDriver(visibleLevel: 5, install: false);
        game.ToMenu();
        var settings = game.OpenSettings();
        Assert.Null(DeveloperPanelDriver.Find(settings.SceneObject, DeveloperGesture.ButtonsName));
        var panel = DeveloperPanelDriver.Find(settings.SceneObject, "Panel")!.GetComponent<RectTransform>()!;
        game.Host.Canvases.UpdateLayout();
        var onScreen = panel.GetScreenRect();
        float scale = onScreen.Width / panel.SizeDelta.X;
        foreach (var (name, times) in new[] { ("Button1", 3), ("Button2", 2), ("Button3", 1), ("Button2", 1) })
        {
            var at = DeveloperGesture.Places.Single(p => p.Name == name).At;
            for (int i = 0; i < times; i++)
            {
                game.Host.Tap(onScreen.Center + new Vector2(at.X * scale, -at.Y * scale));
                game.Host.Step();
            }
        }
        Assert.Null(game.Panel);
        Assert.DoesNotContain(game.App.Game.Events, e => e.Name == "af_" + DeveloperConsoleTrigger.OpenedEvent);
        Assert.True(settings.IsShown);
    }
}
