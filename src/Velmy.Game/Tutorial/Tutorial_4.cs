using Velmy.Game.Darav.Goals;
using Velmy.Game.Darav.Model;

namespace Velmy.Game.Tutorial;

// Darkens all but a few cells and lets the player play; the first move ends it, and the darkness
// lifts a moment later.
public sealed class Tutorial_4 : TutorialSO
{
    public List<Vector2Int> cellCoordsToHighlight = [];

    protected override void OnBegin() => WaitForBoosterBar(() => After(0.3f, Step0));

    private void Step0()
    {
        LogFunnelStep(53);
        TutorialFade?.Fade(true, false, true);
        LevelTargetEvents.MoveMade += OnMoveMade;
        After(0.12f, () => ShowWindow(0, false));
        After(0.35f, () =>
        {
            TutorialFade?.HighlightCells(cellCoordsToHighlight);
            LevelFlowController?.StartGameplay();
        });
    }

    private void OnMoveMade()
    {
        LevelTargetEvents.MoveMade -= OnMoveMade;
        HideWindow();
        LogFunnelStep(54);
        EndTutorial();
        After(0.3f, () => TutorialFade?.Fade(false, false, true));
    }

    protected override void OnAbandon() => LevelTargetEvents.MoveMade -= OnMoveMade;
}
