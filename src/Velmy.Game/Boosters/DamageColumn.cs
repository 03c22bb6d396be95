using Velmy.Game.Core.Services;
using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Visuals;

namespace Velmy.Game.Boosters;

// The cannon: 1.3 s in, it hits every cell of the tapped column from the bottom row up, one every
// 0.0165 s, wherever in the column the player tapped.
public sealed record DamageColumn : Booster
{
    public const float FirstWait = 1.3f;
    public const float Step = 0.0165f;

    // Made while the game loads rather than at the first cannon in play.
    private static readonly Action<Board, int> playAnimation = static (board, x) => ServiceLocator.GetAndResolve<ParticlesManager>()?.PlayCanonAnimation(x, board.Height);

    internal static void MakeCallbackAhead() => _ = playAnimation;

    public override void Execute(LevelManager levelManager, Cell? cell, Action? completedCallback)
    {
        ArgumentNullException.ThrowIfNull(cell);
        InvokeExecuteEvent();
        levelManager.RoutineRunner.RunRoutine(Sweep(levelManager.Board!, isRow: false, cell.Coord.x, FirstWait, Step,
            playAnimation, completedCallback));
    }
}
