using System.Collections;
using System.Text.Json.Serialization;
using Velmy.Game.Core.Flags;
using Velmy.Game.Core.Player;
using Velmy.Game.Core.UI;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Visuals;
using Velmy.Game.Economy;

namespace Velmy.Game.Boosters;

// An in-level booster as a settings asset: its inventory id, what the bar and the shop show of it, and
// the one thing it does to the board of the running level. The assets live in the boosters' settings
// (content/Config/BoostersConfig.json), one entry per booster with its kind as "type".
[JsonPolymorphic(TypeDiscriminatorPropertyName = "type")]
[JsonDerivedType(typeof(DamageCell), nameof(DamageCell))]
[JsonDerivedType(typeof(DamageRow), nameof(DamageRow))]
[JsonDerivedType(typeof(DamageColumn), nameof(DamageColumn))]
[JsonDerivedType(typeof(Shuffle), nameof(Shuffle))]
public abstract record Booster : IConsumable, IInventoryBooster
{
    // Members with a computed twin of the same name, or with a default, are settable rather than init, for the
    // settings' generated reader (see ContentRecordsJson).
    // The inventory id: damageCell (hammer), damageRow (arrow), damageCollumn (cannon), shuffle.
    public ConsumableID consumableID { get; set; }

    // Sprite key of the icon on the bar, in the info overlay and in the shop.
    public string uiSprite { get; set; } = "";

    // Name in the info overlay and title of the shop window.
    public string displayName { get; set; } = "";

    // Text in the info overlay and in the shop window.
    public string description { get; set; } = "";

    // A sound key kept with the asset; no booster logic reads it.
    public string sfxKey { get; set; } = "";

    // Coins for one pack in the shop.
    public int price { get; set; }

    // Boosters granted by one purchase.
    public int countInPack { get; set; }

    // The visible level at which the booster unlocks.
    public int requiredLevel { get; init; }

    // A booster started to act on the board.
    public static event Action? Executed
    {
        add => executed.Add(value);
        remove => executed.Remove(value);
    }

    // In lists with room: each level's systems subscribe and unsubscribe again, and a delegate's invocation
    // list is made anew at each change.
    private static readonly Handlers executed = new();

    // A booster finished acting on the board.
    public static event Action? Completed
    {
        add => completed.Add(value);
        remove => completed.Remove(value);
    }

    private static readonly Handlers completed = new();

    [JsonIgnore]
    public ConsumableID ConsumableID => consumableID;

    [JsonIgnore]
    public int Price => price;

    [JsonIgnore]
    public int CountInPack => countInPack;

    [JsonIgnore]
    public Sprite Sprite => GameHost.Current.Sprites.Get(uiSprite);

    [JsonIgnore]
    public string Description => description;

    [JsonIgnore]
    public string DisplayText => displayName;

    // The asset's name: its kind.
    [JsonIgnore]
    public string Key => GetType().Name;

    // The player's count; the largest int while an unlimited period of the booster runs.
    public int GetCount() => PlayerInventory.Instance?.GetConsumableCount(consumableID) ?? 0;

    // Acts on the running level's board. cell is the tapped cell (null for the shuffle); the callback,
    // when given, runs after Completed.
    public abstract void Execute(LevelManager levelManager, Cell? cell, Action? completedCallback);

    public static void InvokeExecuteEvent()
    {
        executed.Raise();
        GameplayEvents.NotifyOnBoosterExecuted();
    }

    public static void InvokeCompletedEvent()
    {
        completed.Raise();
        GameplayEvents.NotifyOnBoosterCompleted();
    }

    // Completed, then the caller's callback.
    protected static void Complete(Action? completedCallback)
    {
        InvokeCompletedEvent();
        completedCallback?.Invoke();
    }

    protected static void LogError(string message) => Logging.DiagnosticError(message);

    // Every run starts by closing the armed booster's info overlay on the level's bar.
    public static void HideBoosterInfo()
    {
        if (UIManager.Instance is { IsDestroyed: false } ui)
            ui.FindWindow<IBoosterHud>()?.HideBoosterInfo();
    }

    // A row or column sweep: the animation, a first wait, then one cell per step from the low end, each
    // locked as it is hit with the sweep's one damage source; every cell of the line is unlocked at the end.
    // Run as a routine without a handle; its steps are kept for the next sweep once it ends.
    protected static IEnumerator Sweep(Board board, bool isRow, int line, float firstWait, float step, Action<Board, int> startAnimation, Action? completedCallback) =>
        SweepRun.Take(board, isRow, line, firstWait, step, startAnimation, completedCallback);

    // The sweep's steps as a routine's enumerator: first use, the first wait, then a wait before each cell.
    private sealed class SweepRun : KeptSteps
    {
        private const int Ahead = 1;
        private static readonly Pool<SweepRun> Spare = new(static () => new SweepRun(), defaultCapacity: Ahead);

        private Board board = null!;
        private bool isRow;
        private int line;
        private float firstWait;
        private float stepSeconds;
        private Action<Board, int> startAnimation = null!;
        private Action? completedCallback;
        private BoosterInstance source = null!;
        private int next;

        public static SweepRun Take(Board board, bool isRow, int line, float firstWait, float step, Action<Board, int> startAnimation, Action? completedCallback)
        {
            var run = Spare.Take();
            run.board = board;
            run.isRow = isRow;
            run.line = line;
            run.firstWait = firstWait;
            run.stepSeconds = step;
            run.startAnimation = startAnimation;
            run.completedCallback = completedCallback;
            run.next = 0;
            run.Restart();
            return run;
        }

        public static void MakeAhead() => Spare.WarmUp(Ahead);

        internal static void Forget() => Spare.Forget();

        private int Length => isRow ? board.Width : board.Height;

        private Cell CellAt(int i) => isRow ? board.cells[i, line] : board.cells[line, i];

        public override bool MoveNext()
        {
            switch (Step)
            {
                case 0:
                    source = BoosterInstance.Next();
                    HideBoosterInfo();
                    startAnimation(board, line);
                    return Wait(1, firstWait);
                case 1:
                    // The first wait is over; each cell waits one step before its hit.
                    next = 0;
                    Step = 2;
                    return NextCellOrEnd();
                case 2:
                    var cell = CellAt(next++);
                    cell.Lock(true);
                    cell.DealDamage(source);
                    return NextCellOrEnd();
                default:
                    return false;
            }
        }

        private bool NextCellOrEnd()
        {
            if (next < Length)
                return Wait(stepSeconds);
            for (int i = 0; i < Length; i++)
                CellAt(i).Unlock(true);
            Step = 3;
            var completed = completedCallback;
            board = null!;
            startAnimation = null!;
            completedCallback = null;
            source = null!;
            Complete(completed);
            return End();
        }

        protected override void Ended() => Spare.Give(this);
    }

    // What a booster's first use would make in play, made while the game loads: the damage sources, the
    // hammer's strike, the boosters' callbacks, the sweeps' waits and the shuffle's sort.
    public static void MakeAhead()
    {
        BoosterInstance.MakeAhead();
        DamageCell.ReserveStrike();
        DamageRow.MakeCallbackAhead();
        DamageColumn.MakeCallbackAhead();
        ShuffleRun.MakeAhead();
        SweepRun.MakeAhead();
        ListExtensions.MakeSortAhead<Cell>();
        foreach (float seconds in (ReadOnlySpan<float>)[DamageRow.FirstWait, DamageRow.Step, DamageColumn.FirstWait, DamageColumn.Step])
            _ = Utility.GetWaitForSeconds(seconds);
    }

    [StaticReset]
    internal static void ResetStatics()
    {
        executed.Clear();
        completed.Clear();
        SweepRun.Forget();
    }
}
