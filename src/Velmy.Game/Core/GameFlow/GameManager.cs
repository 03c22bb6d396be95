using System.Collections;
using System.Globalization;
using Velmy.Game.Analytics;
using Velmy.Game.Core.Flags;
using Velmy.Game.Core.RemoteImages;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.UI;
using Velmy.Game.Darav.Levels;
using Velmy.Game.Economy;
using Velmy.Game.Menus;

namespace Velmy.Game.Core.GameFlow;

// Chooses the level to play and changes scenes between the menu and a level.
public sealed class GameManager
{
    public const string MenuScene = "MenuScene";
    public const string LevelScene = "LevelScene";
    private const int LastLevelFile = 750;
    private const int FirstRepeatedLevel = 71;

    private readonly DifficultyManager difficultyManager = new();
    private readonly ILevelDataLoader levelDataLoader = null!;
    private readonly ILevelDataLoader bonusLevelDataLoader = null!;
    private readonly IPlayerInventory playerInventory = null!;

    public GameManager(ILevelDataLoader levelDataLoader, ILevelDataLoader bonusLevelDataLoader, IPlayerInventory playerInventory, DifficultyManager difficultyManager)
    {
        if (Instance != null)
        {
            Logging.DiagnosticError("A second GameManager was constructed; the first one stays in use.");
            return;
        }
        this.levelDataLoader = levelDataLoader;
        this.bonusLevelDataLoader = bonusLevelDataLoader;
        this.playerInventory = playerInventory;
        this.difficultyManager = difficultyManager;
        Instance = this;
    }

    public static GameManager? Instance { get; private set; }

    public static event Action? WillLoadNewScene;

    public DifficultyManager DifficultyManager => difficultyManager;

    internal static void Reset()
    {
        Instance = null;
        WillLoadNewScene = null;
    }

    public int GetCurrentVisibleLevelIndex() => playerInventory.PlayerData.encryptedVisibleCurrentLevel;

    // The level to play now, or null when its file is missing or broken (already logged).
    public LevelData? GetCurrentLevelData()
    {
        var player = playerInventory.PlayerData;
        if (!player.currentBonusLevelCompleted)
        {
            var bonus = bonusLevelDataLoader.LoadLevelData(player.encryptedVisibleCurrentLevel);
            if (bonus != null)
                return bonus;
        }
        int level = player.encryptedVisibleCurrentLevel;
        if (level - 1 > LastLevelFile - 1)
        {
            int index = ((level - FirstRepeatedLevel) % (LastLevelFile - FirstRepeatedLevel + 1)) + FirstRepeatedLevel;
            player.currentLevel = index;
            var repeated = levelDataLoader.LoadLevelData(index);
            if (repeated != null)
                return Adjusted(repeated);
            Log.Error(string.Format(CultureInfo.InvariantCulture, "no level with id{0}", index));
            player.currentLevel = FirstRepeatedLevel;
            var fallback = levelDataLoader.LoadLevelData(FirstRepeatedLevel);
            return fallback == null ? null : Adjusted(fallback);
        }
        player.currentLevel = level;
        var data = levelDataLoader.LoadLevelData(level);
        if (data == null)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Level {0} could not be loaded; the level scene stays empty.", level));
            return null;
        }
        return Adjusted(data);
    }

    public void OnAppInitialized()
    {
        if (playerInventory.PlayerData.currentLevel == 1)
        {
            FTUEAnalyticsController.Instance.LogFTUEStep(6, "");
            // Without a story window the level starts at once rather than never.
            if (UIManager.Instance?.GetWindow<StoryWindow>() is { } story)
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
        var player = playerInventory.PlayerData;
        player.encryptedVisibleCurrentLevel = Math.Max(1, visibleLevel);
        player.currentLevel = player.encryptedVisibleCurrentLevel;
        playerInventory.UnlockBoostersOfCurrentLevel();
        // The bonus level of that level is not asked for first.
        player.currentBonusLevelCompleted = true;
        StartGame();
    }

    public void StartGame()
    {
        var loading = UIManager.Instance?.GetWindow<LoadingWindow>();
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
            UIManager.Instance?.GetWindow<LoadingWindow>()?.Show();
            SavingSystem.Save(SaveKeys.LevelStarted, false);
        }
        WillLoadNewScene?.Invoke();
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
        AnalyticsManager.Instance.LogMenuTimeSpent("", "", "", seconds.ToString(CultureInfo.InvariantCulture));
        WillLoadNewScene?.Invoke();
        GameHost.Current.Scenes.LoadScene(LevelScene);
        yield return WaitForEndOfFrame.Instance;
    }

    private LevelData Adjusted(LevelData data)
    {
        data.moves = difficultyManager.GetMovesForLevel(data.moves);
        return data;
    }
}
