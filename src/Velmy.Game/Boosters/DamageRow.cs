using Velmy.Game.Core.Services;
using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Visuals;

namespace Velmy.Game.Boosters;

// The arrow: 0.5 s in, it hits every cell of the tapped row from the left, one every 0.0168 s.
public sealed record DamageRow : Booster
{
    public const float FirstWait = 0.5f;
    public const float Step = 0.0168f;

    // Made while the game loads rather than at the first arrow in play.
    private static readonly Action<Board, int> playAnimation = static (_, y) => ServiceLocator.GetAndResolve<ParticlesManager>()?.PlayArrowAnimation(y);

    internal static void MakeCallbackAhead() => _ = playAnimation;

    public override void Execute(LevelManager levelManager, Cell? cell, Action? completedCallback)
    {
        ArgumentNullException.ThrowIfNull(cell);
        InvokeExecuteEvent();
        levelManager.RoutineRunner.RunRoutine(Sweep(levelManager.Board!, isRow: true, cell.Coord.y, FirstWait, Step,
            playAnimation, completedCallback));
    }
}
