using Velmy.Game.Analytics;
using Velmy.Game.Core.Flags;
using Velmy.Game.Core.Player;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Darav.Flow;
using Velmy.Game.Darav.Input;
using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Darav.Model;
using Velmy.Game.Economy;

namespace Velmy.Game.Boosters;

// Holds the armed booster: while one is armed it takes the board's taps and runs the booster on the
// tapped cell (the shuffle runs from its confirm button). One run per arming. It outlives its level: parked
// unarmed and deaf as the level's scene goes, the next level takes it.
public sealed class BoosterExecutor : Behaviour, IInputConsumer
{
    private static readonly Pool<BoosterExecutor> Kept = new(onGive: static executor => executor.Forget(), park: "BoosterExecutorPark", withScene: true);

    public LevelManager? levelManager;

    // The bar's buttons; all switched off when a booster is dropped or done.
    public ToggleGroup? boosterToggles;

    private Booster? activeBooster;
    private bool executed;
    private bool isBoosterActive;
    private Action<Booster>? onSelected;
    private Action? onCancelled;
    private Action? deactivate;

    public Booster? ActiveBooster => activeBooster;

    public bool IsBoosterActive => isBoosterActive;

    public bool Executed => executed;

    [StaticReset]
    internal static void ResetStatics() => Kept.Forget();

    // The level's executor: the last level's when one is parked, else a new one.
    public static BoosterExecutor Take(LevelManager levelManager)
    {
        if (Kept.TakeWaiting() is not { } executor)
            return Kept.Adopt(new SceneObject("BoosterExecutor").AddComponent(new BoosterExecutor { levelManager = levelManager }));
        executor.levelManager = levelManager;
        executor.Listen();
        return executor;
    }

    protected override void Awake()
    {
        onSelected = Activate;
        onCancelled = Deactivate;
        deactivate = Deactivate;
        Listen();
    }

    protected override void OnDestroy()
    {
        StopListening();
        Kept.LetGo(this);
    }

    private void Listen()
    {
        BoosterToggle.BoosterSelected += onSelected;
        BoosterToggle.BoosterCancelled += onCancelled;
    }

    private void StopListening()
    {
        BoosterToggle.BoosterSelected -= onSelected;
        BoosterToggle.BoosterCancelled -= onCancelled;
    }

    // The level's last frame is drawn: nothing armed, nothing of the level held, no bar listened to.
    private void Forget()
    {
        StopListening();
        activeBooster = null;
        executed = false;
        isBoosterActive = false;
        levelManager = null;
        boosterToggles = null;
    }

    protected override void Update()
    {
        // Hints and idle checks wait while a booster is armed or running; otherwise this rests until one is.
        if (isBoosterActive)
            LevelMonitor.NotifyIsLevelBusy();
        else
            Resting = true;
    }

    public void Activate(Booster booster)
    {
        LevelFlowController.Instance?.OverrideInput(this);
        activeBooster = booster;
        // Counted when armed, whether or not it is then used.
        AnalyticsManager.Instance.BoosterUsed(booster);
        isBoosterActive = true;
        Resting = false;
        LevelMonitor.NotifyIsLevelBusy();
    }

    public void Deactivate()
    {
        bool wasActive = isBoosterActive;
        activeBooster = null;
        executed = false;
        isBoosterActive = false;
        boosterToggles?.SetAllTogglesOff();
        // Only input this executor took is given back, and only as the level flow last left it: a
        // button pressed and dropped while an animation holds the board must not free the board.
        if (wasActive)
            LevelFlowController.Instance?.GiveBoardInputBack();
    }

    public void ExecuteBooster(Cell? cell)
    {
        if (activeBooster == null || levelManager == null)
            return;
        executed = true;
        ConsumeBooster(activeBooster);
        activeBooster.Execute(levelManager, cell, deactivate);
    }

    public void ConsumeBooster(IConsumable consumable)
    {
        var inventory = PlayerInventory.Instance;
        if (inventory != null && inventory.TryUseConsumable(consumable.ConsumableID, 1))
        {
            AnalyticsManager.Instance.LogSinkEvent("booster_use", EnumTexts<ConsumableID>.Name(consumable.ConsumableID), "1");
            return;
        }
        Logging.DiagnosticError($"Booster {consumable.ConsumableID} is not in the inventory.");
    }

    public void OnClicked(PointerEventData eventData)
    {
        if (executed)
            return;
        var board = levelManager?.Board;
        var cell = board != null ? BoardInteraction.GetCell(eventData.Position, board, Camera.Main) : null;
        if (activeBooster == null)
            return;
        if (cell == null || activeBooster.consumableID == ConsumableID.shuffle)
        {
            Deactivate();
            return;
        }
        if (cell.IsActive)
            ExecuteBooster(cell);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
    }

    public void OnPointerUp(PointerEventData eventData)
    {
    }

    public void OnDragBegin(PointerEventData eventData)
    {
    }

    public void OnDrag(PointerEventData eventData)
    {
    }

    public void OnDragEnd(PointerEventData eventData)
    {
    }

    public void ResetConsumer()
    {
    }
}
