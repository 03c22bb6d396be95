/*
 * Exercises SignalBus through two signal types that the constructor declares on a fresh bus for
 * each test. One test covers the declaration rules, the other how handlers are called when the
 * subscriptions change during a fire.
 */
namespace Velmy.Engine.Tests.Injection;

public sealed class SignalBusTests
{
    private readonly record struct AnimationCompleted;

    private readonly record struct ScoreChanged(int Score);

    private readonly SignalBus bus = new();

    public SignalBusTests()
    {
        bus.DeclareSignal<AnimationCompleted>();
        bus.DeclareSignal<ScoreChanged>();
    }

    [Fact]
    public void A_declared_signal_may_fire_without_subscribers_but_an_undeclared_one_throws()
    {
        bus.Fire<AnimationCompleted>();

        // A second bus without declarations shows that they belong to the bus instance: firing and
        // subscribing both throw here, though the shared bus accepts them. Declaring a type twice
        // on one bus throws as well.
        var bare = new SignalBus();
        var error = Assert.Throws<InvalidOperationException>(() => bare.Fire(new ScoreChanged(1)));
        Assert.Equal("Signal ScoreChanged was fired but never declared; declare it with DeclareSignal<ScoreChanged>() in an installer.", error.Message);
        Assert.Throws<InvalidOperationException>(() => bare.Subscribe<ScoreChanged>(_ => { }));
        Assert.Throws<InvalidOperationException>(() => bus.DeclareSignal<ScoreChanged>());
    }

    [Fact]
    public void Handlers_run_in_order_and_changes_during_a_fire_take_effect_safely()
    {
        var log = new List<string>();
        Action<ScoreChanged> second = s => log.Add($"second {s.Score}");
        Action<ScoreChanged> late = s => log.Add($"late {s.Score}");
        bus.Subscribe<ScoreChanged>(s =>
        {
            log.Add($"first {s.Score}");
            if (s.Score == 1)
            {
                // Removed mid-fire: not called now. Added mid-fire: called from the next fire.
                bus.Unsubscribe(second);
                bus.Subscribe(late);
            }
        });
        // Subscribed after the first handler, so it is still waiting its turn when that handler
        // removes it.
        bus.Subscribe(second);

        bus.Fire(new ScoreChanged(1));
        bus.Fire(new ScoreChanged(2));
        bus.Unsubscribe(late);
        bus.Fire(new ScoreChanged(3));

        // Fire 1 removes second and adds late, yet calls neither; fire 2 reaches late; fire 3
        // comes after late was removed.
        Assert.Equal(["first 1", "first 2", "late 2", "first 3"], log);
    }
}
