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

    public override void Execute(LevelManager levelManager, Cell? cell, Action? completedCallback)
    {
        ArgumentNullException.ThrowIfNull(cell);
        InvokeExecuteEvent();
        HideBoosterInfo();
        ServiceLocator.GetAndResolve<ParticlesManager>()?.PlayHammerAnimation(cell.Coord.x, cell.Coord.y);
        var strike = new Strike(cell, completedCallback);
        Tweens.DelayedCall(HitDelay, strike, static s => s.Hit());
    }

    private sealed class Strike(Cell cell, Action? completedCallback)
    {
        public Action? CompletedCallback => completedCallback;

        public void Hit()
        {
            cell.DealDamage(new BoosterInstance());
            Tweens.DelayedCall(EndDelay, this, static s => Complete(s.CompletedCallback));
        }
    }
}
