using System.Collections;
using Velmy.Game.Core.Utilities;

namespace Velmy.Game.Core.UI;

// The back key (Escape on the desktop) acts on what is on top: the newest window that serves it,
// else the scene itself. Presses are counted and reported in bursts. One handler sits in each scene
// that answers the key; the stack is shared by all of them. The handler outlives its scene: parked as the
// scene goes, forgetting the presses not yet reported as a handler that went with it did, the next scene takes it.
public sealed class BackButtonHandler : Behaviour
{
    public const float ReportDelaySeconds = 5f;
    public const string MenuPlace = "menu";
    public const string GameplayPlace = "gameplay";

    private static readonly Pool<BackButtonHandler> Kept = new(onGive: static handler => handler.Forget(), park: "BackButtonHandlerPark", withScene: true);

    private static List<Action?> _pressedActions = [];

    private bool appIsPaused;
    private Routine? runningRoutine;
    private int tapCounter;
    private string state = "";

    public static IReadOnlyList<Action?> PressedActions => _pressedActions;

    // Set by the composition root; without it only windows answer the key.
    public static IBackKeyActions? Actions { get; set; }

    // Presses not yet reported, and where they happened.
    public int TapCounter => tapCounter;

    public string State => state;

    public static void SignForBackButtonEvent(Action? callback) => _pressedActions.Add(callback);

    // Removes the lowest registration equal to the callback (the same method on the same object).
    public static void UnsignForBackButtonEvent(Action? callback)
    {
        int index = _pressedActions.IndexOf(callback);
        if (index >= 0)
            _pressedActions.RemoveAt(index);
    }

    public static void Initialize() => _pressedActions = [];

    [StaticReset]
    internal static void ResetStatics()
    {
        Initialize();
        Actions = null;
        Kept.Forget();
    }

    // The scene's handler: the last scene's when one is parked, else a new one.
    public static BackButtonHandler Take() => Kept.TakeWaiting() ?? Kept.Adopt(new SceneObject("BackButtonHandler").AddComponent(new BackButtonHandler()));

    // Parked as its scene goes.
    private void Forget()
    {
        StopReportTimer();
        appIsPaused = false;
        tapCounter = 0;
        state = "";
    }

    protected override void OnDestroy() => Kept.LetGo(this);

    public static void ShowQuitPopup()
    {
        if (Actions is { IsQuitPopupBlocked: true })
            return;
        UIManager.Instance?.GetWindow<DialogWindow>()?.Show([new DialogWindowParams
        {
            title = "Quit Game",
            mainText = "Are you sure you want to quit the game?",
            leftButtonText = "Yes",
            leftButtonColor = ButtonColor.Red,
            leftButtonCallback = QuitGame,
            rightButtonText = "No",
            rightButtonColor = ButtonColor.Green,
            backButtonCallback = static () => { },
        }]);
    }

    // On the desktop the player's Yes ends the game; the saves and the analytics lines are written on the way out.
    private static void QuitGame() => GameHost.Current.RequestQuit();

    protected override void Update()
    {
        if (!SceneObject.Host.Input.GetKeyDown(KeyCode.Escape))
            return;
        if (_pressedActions.Count == 0)
            RunSceneAction();
        else
            _pressedActions[^1]?.Invoke();
        RestartReportTimer();
    }

    protected override void OnApplicationPause(bool paused)
    {
        appIsPaused = paused;
        if (paused)
            StopReportTimer();
    }

    private static void RunSceneAction()
    {
        if (Utility.IsMenuSceneActive())
        {
            ShowQuitPopup();
            return;
        }
        if (Utility.IsGameSceneActive())
            Actions?.OnBackInLevel();
    }

    private void RestartReportTimer()
    {
        StopReportTimer();
        runningRoutine = StartRoutine(ReportTimer(Utility.IsMenuSceneActive() ? MenuPlace : GameplayPlace));
    }

    private void StopReportTimer()
    {
        if (runningRoutine == null)
            return;
        StopRoutine(runningRoutine);
        runningRoutine = null;
    }

    private IEnumerator ReportTimer(string place)
    {
        // Presses in another place close the burst before this one.
        if (state.Length > 0 && state != place)
            Report();
        state = place;
        tapCounter++;
        float elapsed = 0f;
        while (elapsed < ReportDelaySeconds && !appIsPaused)
        {
            yield return null;
            elapsed += Time.DeltaTime;
        }
        Report();
        runningRoutine = null;
    }

    private void Report()
    {
        if (tapCounter > 0 && state.Length > 0)
            Actions?.ReportPresses(tapCounter, state);
        tapCounter = 0;
        state = "";
    }
}
