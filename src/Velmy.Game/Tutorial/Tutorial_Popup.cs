/*
 * Once the booster bar is ready, Step0 darkens the screen and lights the cells, then shows the
 * text and starts polling input through the host's update event. OnUpdate ignores input until Arm
 * has set shown. Ending and abandoning both go through Unsubscribe.
 */
using System.Text.Json.Serialization;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.LevelServices;

namespace Velmy.Game.Tutorial;

// A text to read over the darkened screen with the whole board above it; any key, button or touch
// ends it once the text has been up for half a second.
public sealed class Tutorial_Popup : TutorialSO
{
    public float popupVerticalPosition = TutorialWindow.DefaultTopInset;
    [JsonIgnore]
    public bool shown;
    private Action? onUpdate;
    private RoutineHost? host;

    protected override void OnBegin()
    {
        shown = false;
        WaitForBoosterBar(() => After(0.3f, Step0));
    }

    private void Step0()
    {
        TutorialFade?.Fade(true, false, true);
        TutorialFade?.HighlightAllCells();
        After(0.12f, () =>
        {
            // The cast drops a fraction; if that puts the inset below DefaultTopInset, the window
            // goes back to its default.
            ShowWindow(0, false, (int)popupVerticalPosition);
            host = RoutineHost.Instance;
            if (host != null)
                host.OnUpdate += OnUpdateHandler;
            // Counts unscaled time, unlike After, and targets the tutorial so that Abandon kills
            // it too.
            Tweens.DelayedCall(0.5f, this, static t => t.Arm()).SetUnscaled().SetTarget(this);
        });
    }

    private void Arm()
    {
        shown = true;
        TutorialGuide.AskForTap(null);
        TutorialWindow?.ShowTapToContinue();
    }

    private Action OnUpdateHandler => onUpdate ??= OnUpdate;

    private void OnUpdate()
    {
        var input = GameHost.Current.Input;
        if (!shown || !(input.AnyKey || input.TouchCount > 0))
            return;
        Unsubscribe();
        HideWindow();
        EndTutorial();
        TutorialFade?.Fade(false, false, true);
    }

    private void Unsubscribe()
    {
        TutorialGuide.TapTaken();
        if (host != null)
            host.OnUpdate -= OnUpdateHandler;
        // Forgotten here so that an Abandon after the normal end has no handler to remove.
        host = null;
    }

    protected override void OnAbandon() => Unsubscribe();
}
