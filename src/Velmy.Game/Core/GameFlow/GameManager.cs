using System.Collections;
using System.Globalization;
using Velmy.Game.Core.Flags;
using Velmy.Game.Core.RemoteImages;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.Services;
using Velmy.Game.Core.UI;

namespace Velmy.Game.Core.GameFlow;

// Owns the choice of the level to play (through the board's level choice) and changes scenes between
// the menu and a level.
public sealed class GameManager
{
    public const string MenuScene = "MenuScene";
    public const string LevelScene = "LevelScene";

    private readonly ILevelChoice levels = null!;

    // The level choice is the board's: it also loads the level file to play (GetCurrentLevelData,
    // declared with the level types).
    public GameManager(ILevelChoice levels)
    {
        if (Instance != null)
        {
            Logging.DiagnosticError("A second GameManager was constructed; the first one stays in use.");
            return;
        }
        this.levels = levels;
        Instance = this;
    }

    public static GameManager? Instance { get; private set; }

    public static event Action? WillLoadNewScene
    {
        add => willLoadNewScene.Add(value);
        remove => willLoadNewScene.Remove(value);
    }

    // In a list, as the game's other static events.
    private static readonly Handlers willLoadNewScene = new();

    public ILevelChoice Levels => levels;

    [StaticReset]
    internal static void ResetStatics()
    {
        Instance = null;
        willLoadNewScene.Clear();
    }

    public int GetCurrentVisibleLevelIndex() => levels.VisibleLevel;

    public void OnAppInitialized()
    {
        if (levels.CurrentLevel == 1)
        {
            AnalyticsReports.LogFTUEStep(6, "");
            // Without a story window the level starts at once rather than never.
            if (UIManager.Instance?.FindWindow<IStoryWindow>() is { } story)
                story.Show();
            else
                StartGame();
            return;
        }
        GoToMenu(false, false);
    }

    // Makes the given level the player's level and plays it, as the developer options' level choice
    // does; the start-up calls it in place of OnAppInitialized when a level was asked for at launch.
    public void PlayLevel(int visibleLevel)
    {
        levels.ChooseVisibleLevel(visibleLevel);
        StartGame();
    }

    public void StartGame()
    {
        var loading = UIManager.Instance?.FindWindow<ILoadingWindow>();
        if (loading != null && !loading.IsShown)
            loading.Show();
        // On the routine host, so the routine survives the scene change.
        if (RoutineHost.Instance is { IsDestroyed: false } host)
            host.Run(StartGameRoutine());
        else
            GameHost.Current.StartRoutine(StartGameRoutine());
    }

    public void GoToMenu(bool fromGame, bool wasWin)
    {
        if (fromGame)
        {
            UIManager.Instance?.FindWindow<ILoadingWindow>()?.Show();
            SavingSystem.Save(SaveKeys.LevelStarted, false);
        }
        willLoadNewScene.Raise();
        // Running tweens end where they would, but nobody is called back into a scene that is going.
        Tweens.CompleteAll(withCallbacks: false);
        Tweens.KillAll(complete: false);
        if (wasWin)
            SaveTrigger.SaveData(GetCurrentVisibleLevelIndex() % 3 == 0);
        GameHost.Current.Scenes.LoadScene(MenuScene);
    }

    private IEnumerator StartGameRoutine()
    {
        var pictures = RemoteTextureCache.Instance;
        if (pictures != null && pictures.IsThereAnyTexturesToSave())
        {
            for (int i = 0; i < 3; i++)
                yield return WaitForEndOfFrame.Instance;
            pictures.FlushPendingSaves();
            yield return WaitForEndOfFrame.Instance;
        }
        else
        {
            pictures?.FlushPendingSaves();
        }
        int seconds = (int)Time.TimeSinceLevelLoad;
        AnalyticsReports.LogMenuTimeSpent("", "", "", seconds.ToString(CultureInfo.InvariantCulture));
        willLoadNewScene.Raise();
        GameHost.Current.Scenes.LoadScene(LevelScene);
        yield return WaitForEndOfFrame.Instance;
    }
}
