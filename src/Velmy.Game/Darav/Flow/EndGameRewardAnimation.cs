using Velmy.Game.Analytics;
using Velmy.Game.Core.UI;
using Velmy.Game.Darav.Goals;
using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Darav.Model;

namespace Velmy.Game.Darav.Flow;

// The end-of-level sequence. Until power-ups exist there are no remaining moves to turn into
// power-ups and no coins to count, so it ends on the frame after it starts.
public sealed class EndGameRewardAnimation
{
    public bool AnimationStarted { get; private set; }

    public bool animationFinished { get; private set; }

    public bool SpawnAnimationFinished { get; private set; }

    public int coinsCollected { get; private set; }

    public event Action<bool>? EndedCallback;

    public void Play()
    {
        AnimationStarted = true;
        Tweens.DelayedCall(0f, this, static a => a.Finish(false));
    }

    public void SkipAnimation()
    {
        if (animationFinished)
            return;
        UIManager.Instance?.HideActiveWindows();
        Finish(true);
    }

    public int GetSimulatedCoinsBeforeSpawn() => 0;

    public int GetSimulatedCoinsAfterSpawn() => 0;

    public int GetSimulatedMushroomsAfterSpawn() => 0;

    // The goals panel becomes the "Reward" coin counter: the met goals give way to the coins.
    public void SetCoinPanel(int initialCoins)
    {
        var panel = GameHost.Current.Scenes.FindObjectOfType<ILevelTargetPanel>(includeInactive: true);
        coinsCollected = initialCoins;
        panel?.OverrideTitle("Reward");
        var coin = LevelManager.Instance?.ItemRepository.GetItemType(ItemTypeID.Coin);
        if (coin == null)
            return;
        LevelTargetEvents.NotifyOnLevelTargetProgressSet(new TargetAction(coin, System.Numerics.Vector3.Zero, true), initialCoins);
        panel?.Clear();
        panel?.SetTargetsVisuals(new Dictionary<ILevelTargetObject, int> { [coin] = coinsCollected });
    }

    // A coin collected while the sequence runs adds to its reward, and the coin counter shows the new
    // total with the coin flying from where it was.
    public void AddCoinItemsCollectedAfterLevelFinished(int coins, System.Numerics.Vector3 position)
    {
        coinsCollected += coins;
        var coin = LevelManager.Instance?.ItemRepository.GetItemType(ItemTypeID.Coin);
        if (coin != null)
            LevelTargetSystem.TriggerDummyCurrentLevelTargetActionTriggeredAction(new TargetAction(coin, position, false), coinsCollected);
    }

    private void Finish(bool skipped)
    {
        if (animationFinished)
            return;
        animationFinished = true;
        SpawnAnimationFinished = true;
        // The level's win is reported when its end sequence ends, played through or skipped.
        var manager = LevelManager.Instance;
        if (manager?.LevelData != null)
        {
            int movesLeft = manager.LevelCompleteData.MovesLeft;
            AnalyticsManager.Instance.LogLevelWin(movesLeft, manager.LevelData.moves - movesLeft, coinsCollected, manager.LevelCompleteData);
        }
        EndedCallback?.Invoke(skipped);
    }
}
