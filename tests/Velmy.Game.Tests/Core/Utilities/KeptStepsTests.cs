/*
 * Drives a small KeptSteps subclass by hand: Restart readies a run, each MoveNext runs one step,
 * Current holds what to wait for, and Ended is called when the run finishes. Steps records the
 * step numbers and endings that the tests read.
 */
using Velmy.Game.Core.Utilities;

namespace Velmy.Game.Tests.Core.Utilities;

public class KeptStepsTests
{
    // A frame, half a second, the end: its first step waits for the next frame without setting Current.
    private sealed class Steps : KeptSteps
    {
        public int Ends;
        public readonly List<int> Ran = [];

        public override bool MoveNext()
        {
            Ran.Add(Step);
            // Step moves on before its case runs, so the next MoveNext picks up at the following
            // case.
            switch (Step++)
            {
                case 0:
                    return true;
                case 1:
                    return Wait(0.5f);
                default:
                    return End();
            }
        }

        protected override void Ended() => Ends++;
    }

    [Fact]
    public void A_run_yields_its_waits_and_ends_once_with_nothing_held()
    {
        var steps = new Steps();
        steps.Restart();

        Assert.True(steps.MoveNext());
        Assert.Null(steps.Current);
        Assert.True(steps.MoveNext());
        Assert.Same(Utility.GetWaitForSeconds(0.5f), steps.Current);
        Assert.False(steps.MoveNext());
        Assert.Null(steps.Current);
        Assert.Equal(1, steps.Ends);
    }

    [Fact]
    public void Restarted_mid_run_it_starts_from_its_first_step_waiting_for_nothing()
    {
        var steps = new Steps();
        steps.Restart();
        steps.MoveNext();
        steps.MoveNext();

        // The run is left holding the half-second wait. Step 0 does not set Current, so Restart
        // itself has to clear it.
        steps.Restart();

        Assert.True(steps.MoveNext());
        Assert.Null(steps.Current);
        Assert.Equal([0, 1, 0], steps.Ran);
        Assert.Equal(0, steps.Ends);
    }
}
