using System.Numerics;
using Velmy.Game.Analytics;
using Velmy.Game.Core.Player;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.Services;
using Velmy.Game.Core.UI;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Economy;
using Velmy.Game.Economy.UI;

namespace Velmy.Game.LevelPresentation;

// In the menu after won levels, when the menu's queue comes to them: the coins they won (kept as the last
// added coins) fly from the start button to the top bar's coin counter as five coins, each paying its share into the inventory as it lands:
// a fifth each, the fifth coin with the remainder too.
public sealed class LevelWinCoins : Behaviour
{
    public const string Placement = "levelWin_reward";

    private readonly Action<int> coinLanded;
    private readonly Action allLanded;
    private UiBurst? collectBurst;
    private bool flying;

    public LevelWinCoins()
    {
        coinLanded = CoinLanded;
        allLanded = PayRest;
    }

    public int Paid { get; private set; }

    // Paid into the inventory so far of this shower.
    public int Landed { get; private set; }

    // The share of coins that the given landing (0 first) pays of the five.
    public static int ShareOf(int coins, int landing) =>
        landing == CoinFlight.CoinCount - 1 ? coins / CoinFlight.CoinCount + coins % CoinFlight.CoinCount : coins / CoinFlight.CoinCount;

    public void AddCoinsAfterLevel()
    {
        int coins = PlayerInventory.Instance?.LastAddedCoins ?? 0;
        if (coins <= 0 || Paid > 0)
            return;
        Paid = coins;
        Fly();
    }

    // A flight cut short (the menu left) pays what has not landed at once, so no coin is lost or paid twice.
    protected override void OnDestroy() => PayRest();

    private void Fly()
    {
        if (IsDestroyed)
            return;
        ShowGain();
        flying = true;
        AnalyticsManager.Instance.LogSourceEvent(Placement, "coins", NumberTexts.Of(Paid));
        if (!CoinFlight.FlyToCoinCounter(CoinFlight.PlayButtonOrigin(), coinLanded, allLanded))
            PayRest();
    }

    // "+N" rises by the coin counter.
    private void ShowGain()
    {
        var counter = CoinFlight.Target;
        var canvas = counter?.GetComponentInParent<Canvas>()?.RootCanvas;
        if (counter == null || canvas == null)
            return;
        var rt = UiKit.Centered("CoinsGain", canvas.SceneObject, Vector2.Zero, new Vector2(300, 100));
        rt.SceneObject.Position = counter.CoinPosition + new Vector3(140f * canvas.ScaleFactor, -90f * canvas.ScaleFactor, 0f);
        UiKit.Label(rt, "+" + NumberTexts.Of(Paid), 64f, new Color(1f, 0.9f, 0.4f, 1f));
        var group = rt.SceneObject.AddComponent(new CanvasGroup { BlocksRaycasts = false });
        rt.SceneObject.TweenPositionY(rt.SceneObject.Position.Y + 60f * canvas.ScaleFactor, 1.2f).SetUnscaled();
        group.TweenAlpha(0f, 0.4f).SetDelay(0.9f).SetUnscaled().OnComplete(rt.SceneObject, static o => SceneObject.Destroy(o));
    }

    private void CoinLanded(int index)
    {
        if (!flying)
            return;
        Pay(ShareOf(Paid, index));
        ServiceLocator.GetAndResolve<IAudioManager>()?.Play(Sounds.Coins);
        if (CoinFlight.Target?.coinTransform is { IsDestroyed: false } counter)
        {
            collectBurst ??= UiBurst.Build(counter.SceneObject, UiBurst.CollectParticles, 150f, new Color(1f, 0.9f, 0.4f, 1f));
            collectBurst.Play();
        }
    }

    private void PayRest()
    {
        if (!flying)
            return;
        Pay(Paid - Landed);
        flying = false;
    }

    // Into the inventory and off the record in one step, on disk at once: coins whose flight never
    // started (the game closed) stay on the record and come with the next menu.
    private void Pay(int amount)
    {
        var inventory = PlayerInventory.Instance;
        if (inventory == null)
            return;
        // Never more than the record still holds: what is off it was paid.
        amount = Math.Min(amount, inventory.LastAddedCoins);
        if (amount <= 0)
            return;
        inventory.AddConsumable(ConsumableID.coins, amount, invokeEvent: true);
        inventory.LastAddedCoins -= amount;
        Landed += amount;
        SaveTrigger.SaveData(false);
    }
}
