using Velmy.Game.Events.DailyAdventureEvent;
using Velmy.Game.Menus;
using Velmy.TestSupport;

namespace Velmy.Game.Tests.Events;

// The daily adventure's window as the player opens it from its menu button.
public sealed class DailyAdventureWindowTests
{
    // The game's clock moved on (as --clock or a long pause moves it) moves the window's countdown with the button's.
    [Theory]
    [InlineData(0.0)]
    [InlineData(2.5)]
    [InlineData(-1.0)]
    public void The_window_counts_down_on_the_games_clock_as_its_button_does(double hoursMoved)
    {
        using var app = MainEventPanelTests.HuntStarted(17);
        var button = app.Host.Scenes.FindObjectOfType<EventButtons>()!.buttons.OfType<DailyAdventureEventButton>().Single();
        app.Host.TapUi(button);
        var window = app.Window<DailyAdventureWindow>()!;
        app.Host.RunUntil(() => window.IsShown, 2, "the daily adventure");
        app.Host.Step(1.0);
        string before = window.timerText!.Text;
        Assert.Equal(button.timerText!.Text, before);

        // The clock moves apart from the frames, which run on for a second and a little.
        app.Host.ClockFollowsFrames = false;
        app.Host.ManualClock.Advance(TimeSpan.FromHours(hoursMoved));
        app.Host.Step(1.1);
        Assert.Equal(button.timerText.Text, window.timerText.Text);
        Assert.Equal(hoursMoved == 0, before == window.timerText.Text);
    }
}
