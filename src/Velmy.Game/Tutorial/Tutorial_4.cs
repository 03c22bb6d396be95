using Velmy.Game.Darav.Model;

namespace Velmy.Game.Tutorial;

// Darkens all but a few cells and lets the player play; the first move ends it, and the darkness
// lifts a moment later.
public sealed class Tutorial_4 : TutorialSO
{
    public List<Vector2Int> cellCoordsToHighlight = [];
    private bool moveMade;
    private readonly Action liftFade;

    public Tutorial_4() => liftFade = LiftFade;

    protected override void OnBegin() => WaitForBoosterBar(() => After(0.3f, Step0));

    private void Step0()
    {
        moveMade = false;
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

    // Stays on the hub until the level drops the tutorial: leaving a hub that has other listeners in play
    // builds a new listener list.
    private void OnMoveMade()
    {
        if (moveMade)
            return;
        moveMade = true;
        HideWindow();
        LogFunnelStep(54);
        EndTutorial();
        After(0.3f, liftFade);
    }

    private void LiftFade() => TutorialFade?.Fade(false, false, true);

    protected override void OnAbandon() => LevelTargetEvents.MoveMade -= OnMoveMade;
}
