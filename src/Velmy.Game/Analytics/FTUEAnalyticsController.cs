using Velmy.Game.Core.Saving;
using Velmy.Game.Darav.Levels;

namespace Velmy.Game.Analytics;

// The first-time-user funnel: a fixed script of steps a new player passes, each reported once and
// strictly in order with the time since the previous step and the taps and swipes in between. The
// funnel ends for good at its last step or once the player's level passes 12.
public sealed class FTUEAnalyticsController : Behaviour
{
    public const string StepKey = "FTUEStep";
    public const string LastStepDateKey = "FTUELastStepDate";
    public const int LastStep = 175;
    public const int LastFunnelLevel = 12;

    private static readonly int[] FinishLoadingSteps = [7, 20, 32, 51, 69, 84, 99, 114, 131, 148, 168];
    private static readonly int[] LevelStartSteps = [8, 21, 33, 52, 70, 85, 100, 115, 132, 149, 169];
    private static readonly int[] FirstDaravSteps = [22, 34, 71, 86, 101, 118, 133, 150, 170];
    private static readonly int[] LevelProgressSteps = [11, 23, 35, 55];
    private static readonly int[] LevelCompleteSteps = [14, 26, 38, 58, 72, 87, 102, 119, 134, 151, 171];
    private static readonly int[] CompleteAnimationShowSteps = [15, 27, 39, 59, 73, 88, 103, 120, 135, 152, 172];
    private static readonly int[] CompleteAnimationHideSteps = [16, 28, 40, 60, 74, 89, 104, 121, 136, 153, 173];
    private static readonly int[] ShowWinWindowSteps = [17, 29, 41, 61, 75, 90, 105, 122, 137, 154, 174];
    private static readonly int[] ContinueButtonSteps = [18, 30, 42, 62, 76, 91, 106, 123, 138, 155, 175];
    private static readonly int[] MenuLoadingScreenStartSteps = [43, 63, 77, 92, 107, 124, 139, 156];
    private static readonly int[] MenuEnterSteps = [44, 64, 78, 93, 108, 125, 140, 157];
    private static readonly int[] PlayWindowShownSteps = [48, 66, 81, 94, 111, 128, 145, 165];
    private static readonly int[] PlayButtonClickedSteps = [49, 50, 67, 68, 82, 83, 97, 98, 112, 113, 129, 130, 146, 147, 166, 167];

    private static FTUEAnalyticsController? instance;

    // Taps and swipes since the last reported step, counted by the touch counter.
    public int clickCount;
    public int swipeCount;

    // Created enabled: a new player's funnel runs until its last step or level 13.
    private bool controllerDisabled;

    public int currentStep { get; private set; }

    public DateTime lastStepDate { get; private set; }

    public bool IsDisabled => controllerDisabled;

    // The stored one, else the one found in the loaded scenes, else a new one, so a step offered
    // before the loading scene made it still has a place to go.
    public static FTUEAnalyticsController Instance
    {
        get
        {
            if (instance is { IsDestroyed: false })
                return instance;
            instance = GameHost.Current.Scenes.FindObjectOfType<FTUEAnalyticsController>()
                ?? new SceneObject(nameof(FTUEAnalyticsController)).AddComponent(new FTUEAnalyticsController());
            return instance;
        }
    }

    [StaticReset]
    internal static void ResetStatics() => instance = null;

    protected override void Awake() => instance ??= this;

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    public void InitController()
    {
        SceneObject.DontDestroyOnLoad(SceneObject);
        currentStep = SavingSystem.Load(StepKey, 0);
        lastStepDate = SavingSystem.Load(LastStepDateKey, Clock.Now);
        if (currentStep >= LastStep)
            controllerDisabled = true;
    }

    public void LogFTUEStep(int number, string button)
    {
        if (controllerDisabled)
            return;
        if (PlayerInventories.Current is { } inventory && inventory.PlayerData.currentLevel > LastFunnelLevel)
        {
            controllerDisabled = true;
            return;
        }
        if (number != currentStep + 1)
            return;
        var now = Clock.Now;
        int seconds = (int)(now - lastStepDate).TotalSeconds;
        AnalyticsManager.Instance.LogFTUEFunnel(number, seconds, clickCount, swipeCount, button);
        clickCount = 0;
        swipeCount = 0;
        lastStepDate = now;
        currentStep = number;
        if (number >= LastStep)
        {
            SavingSystem.Save(StepKey, number);
            controllerDisabled = true;
        }
    }

    public void LogFinishLoading() => Offer(FinishLoadingSteps);

    public void LogLevelStart() => Offer(LevelStartSteps);

    public void LogFirstDarav() => Offer(FirstDaravSteps);

    // Checkpoints 0, 1 and 2 (a quarter, half and three quarters of the goals); the whole goal offers nothing.
    public void LogLevelProgress(int progressThreshold)
    {
        if (progressThreshold is < 0 or > 2)
            return;
        foreach (int first in LevelProgressSteps)
            LogFTUEStep(first + progressThreshold, "");
    }

    public void LogLevelComplete() => Offer(LevelCompleteSteps);

    public void LogLevelCompleteAnimationShow() => Offer(CompleteAnimationShowSteps);

    public void LogLevelCompleteAnimationHide() => Offer(CompleteAnimationHideSteps);

    public void LogShowWinWindow() => Offer(ShowWinWindowSteps);

    public void LogContinueButton() => Offer(ContinueButtonSteps);

    public void LogMenuLoadingScreenStart() => Offer(MenuLoadingScreenStartSteps);

    public void LogMenuEnter() => Offer(MenuEnterSteps);

    public void LogPlayWindowShown() => Offer(PlayWindowShownSteps);

    public void LogPlayButtonClicked() => Offer(PlayButtonClickedSteps);

    // In ascending order, so two neighbours of one list (49 and 50) are both taken in one call.
    private void Offer(int[] steps)
    {
        foreach (int step in steps)
            LogFTUEStep(step, "");
    }

    // The saved date is the moment of leaving: the first step after a restart counts from then.
    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
            SaveProgress();
    }

    protected override void OnApplicationQuit() => SaveProgress();

    private void SaveProgress()
    {
        if (controllerDisabled)
            return;
        SavingSystem.Save(LastStepDateKey, Clock.Now);
        SavingSystem.Save(StepKey, currentStep);
    }
}
