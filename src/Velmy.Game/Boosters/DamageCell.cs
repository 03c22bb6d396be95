using Velmy.Game.Core.Services;
using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Visuals;

namespace Velmy.Game.Boosters;

// The hammer: one hit on the tapped cell when the hammer strikes, 0.9 s in; done 0.9 s later.
public sealed record DamageCell : Booster
{
    public const float HitDelay = 0.9f;
    public const float EndDelay = 0.9f;

    // Strikes are reused once done; the first is made while the game loads, with room for a few out at once.
    private const int StrikesAhead = 1;
    private static readonly Pool<Strike> spares = new(static () => new Strike(), defaultCapacity: 4);
    private static readonly Action<Strike> hit = static s => s.Hit();
    private static readonly Action<Strike> complete = static s => s.Complete();

    // Its own spares, beside the boosters' hubs.
    [StaticReset]
    internal static new void ResetStatics() => spares.Forget();

    internal static void ReserveStrike() => spares.WarmUp(StrikesAhead);

    public override void Execute(LevelManager levelManager, Cell? cell, Action? completedCallback)
    {
        ArgumentNullException.ThrowIfNull(cell);
        InvokeExecuteEvent();
        HideBoosterInfo();
        ServiceLocator.GetAndResolve<ParticlesManager>()?.PlayHammerAnimation(cell.Coord.x, cell.Coord.y);
        var strike = spares.Take();
        strike.Set(cell, completedCallback);
        Tweens.DelayedCall(HitDelay, strike, hit);
    }

    // One hammer use, from the swing to its end. A strike cut short by its level's end stays out of the pool.
    private sealed class Strike
    {
        private Cell? cell;
        private Action? completedCallback;

        public void Set(Cell cell, Action? completedCallback)
        {
            this.cell = cell;
            this.completedCallback = completedCallback;
        }

        public void Hit()
        {
            cell!.DealDamage(BoosterInstance.Next());
            Tweens.DelayedCall(EndDelay, this, complete);
        }

        public void Complete()
        {
            var done = completedCallback;
            cell = null;
            completedCallback = null;
            spares.Give(this);
            Booster.Complete(done);
        }
    }
}
