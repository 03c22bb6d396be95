/*
 * Checks the countdown label of an event: binding it writes the text at once, and the host's steps
 * then take the seconds off. Each test builds a timer with its label on one scene object, binds it
 * with StartCountingDown and moves time by stepping the host, so no real time passes.
 */
using Timer = Velmy.Game.LiveEvents.Timer;

namespace Velmy.Game.Tests.LiveEvents;

public sealed class CountdownTimerTests
{
    /// <summary>
    /// The owner is switched on or off before the first step, so a hidden timer has not been
    /// through a step while active.
    /// </summary>
    private static Timer Made(GameFixture game, bool active = true)
    {
        var owner = new SceneObject("Timer");
        var timer = owner.AddComponent(new Timer { timer = owner.AddComponent(new Label()) });
        owner.SetActive(active);
        game.Host.Step();
        return timer;
    }

    [Fact]
    public void It_writes_the_time_at_once_and_counts_down_a_second_a_second()
    {
        using var game = new GameFixture();
        var timer = Made(game);

        timer.StartCountingDown(90);
        Assert.Equal("01m 30s", timer.timer!.Text);
        game.Host.Step(1.0);
        Assert.Equal("01m 29s", timer.timer.Text);

        timer.StartCountingDown(0);
        Assert.Equal("Finished", timer.timer.Text);
        // The count goes on below zero; the text stays.
        game.Host.Step(2.0);
        Assert.Equal((-2, "Finished"), (timer.secondsLeft, timer.timer.Text));
    }

    [Fact]
    public void Bound_twice_it_still_counts_one_second_a_second()
    {
        using var game = new GameFixture();
        var timer = Made(game);

        timer.StartCountingDown(600);
        game.Host.Step(0.5);
        timer.StartCountingDown(600);
        // Had the first count gone on beside the second, ten seconds would take off about 20 and
        // leave 580.
        game.Host.Step(10.0);

        Assert.Equal(590, timer.secondsLeft);
        Assert.Equal("09m 50s", timer.timer!.Text);
    }

    [Fact]
    public void A_hidden_timer_writes_its_text_and_does_not_count_until_bound_again()
    {
        using var game = new GameFixture();
        var timer = Made(game, active: false);

        timer.StartCountingDown(90);
        game.Host.Step(3.0);
        Assert.Equal((90, "01m 30s"), (timer.secondsLeft, timer.timer!.Text));

        // Shown again, its owner binds it again; hidden midway, it stops.
        timer.SceneObject.SetActive(true);
        // Binding again sets the count back to 90; the two seconds shown leave 88, and the five
        // after hiding take nothing.
        timer.StartCountingDown(90);
        game.Host.Step(2.0);
        timer.SceneObject.SetActive(false);
        game.Host.Step(5.0);
        Assert.Equal(88, timer.secondsLeft);
    }
}
