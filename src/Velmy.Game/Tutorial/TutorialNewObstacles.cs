/*
 * Runs one timed lesson: once the top bar is in, Step0 shows the message and brings the mascot
 * forward, then delayed calls light the cells, start the interaction routine and, if asked, lift
 * the target panel into the window. The routine opens the window to taps and ends the step itself
 * when none comes. Both ways lead to EndStep, which undoes those changes before it calls
 * EndTutorial. OnAbandon serves a level left early and does not report an end.
 */
using System.Collections;
using System.Text.Json.Serialization;
using Velmy.Game.Core.LevelServices;
using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Darav.Model;
using Velmy.Game.LevelPresentation;

namespace Velmy.Game.Tutorial;

// Introduces an obstacle: the message frame darkens the screen with its own panel, the obstacle's
// cells show through, and a tap (accepted from 2 s on) or 7 s of real time end it.
public class TutorialNewObstacles : TutorialSO
{
    public bool highlightTarget;
    /// <summary>
    /// Distance from the window's top down to the frame; the window takes its default inset instead
    /// if this is smaller than that or would cover the board.
    /// </summary>
    public int verticalFramePosition = 410;
    public List<Vector2Int> cellCoordsToHighlight = [];
    [JsonIgnore]
    public Routine? interactionRoutine;
    [JsonIgnore]
    public List<SceneObject> reparentedNodes = [];
    [JsonIgnore]
    public List<SceneObject> originalParents = [];
    private Action? endStep;

    protected override void OnBegin() => WaitForTopBar(() => After(0.2f, Step0));

    protected virtual void Step0()
    {
        ShowWindow(0, true, verticalFramePosition, true);
        GameUIMirrelController.Instance?.SetMirrelOnFront(true);
        After(0.23f, () =>
        {
            TutorialFade?.HighlightCells(cellCoordsToHighlight);
            interactionRoutine = LevelManager.Instance?.RoutineRunner.StartRoutine(WaitForInteraction());
        });
        After(0.5f, () =>
        {
            if (!highlightTarget || TutorialWindow == null)
                return;
            var panel = GameHost.Current.Scenes.ActiveScene.FindObjectOfType<LevelTargetPanel>();
            if (panel == null)
                return;
            reparentedNodes = [panel.SceneObject];
            originalParents = TemporarilyReparentToHighlight(reparentedNodes, TutorialWindow.SceneObject);
        });
    }

    private IEnumerator WaitForInteraction()
    {
        yield return new WaitForSecondsRealtime(2f);
        if (TutorialWindow != null)
            TutorialWindow.PlayerClicked += EndStepHandler;
        TutorialGuide.AskForTap(null);
        TutorialWindow?.ShowTapToContinue();
        yield return new WaitForSecondsRealtime(5f);
        // Cleared first because EndStep stops whatever routine is still stored here, and this call
        // comes from inside that very routine.
        interactionRoutine = null;
        EndStep();
    }

    private Action EndStepHandler => endStep ??= EndStep;

    protected virtual void EndStep()
    {
        TutorialGuide.TapTaken();
        if (GameUIMirrelController.Instance is { IsDestroyed: false } mascot)
        {
            mascot.SetMirrelOnBack(true);
            mascot.ResetMirrelToDefaultParent();
        }
        HideWindow();
        // Both lists stay empty when no target panel was found, and then nothing is moved.
        if (highlightTarget)
            RevertParents(reparentedNodes, originalParents);
        if (TutorialWindow != null)
            TutorialWindow.PlayerClicked -= EndStepHandler;
        if (interactionRoutine != null)
            LevelManager.Instance?.RoutineRunner.StopRoutine(interactionRoutine);
        interactionRoutine = null;
        TutorialFade?.Fade(false, false, true);
        EndTutorial();
    }

    protected override void OnAbandon()
    {
        TutorialGuide.TapTaken();
        if (TutorialWindow != null)
            TutorialWindow.PlayerClicked -= EndStepHandler;
    }
}
