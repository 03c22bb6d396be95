/*
 * Plays the merge of two disco balls as a chain of delayed calls on one pooled object. Get fills a
 * spare with the board and the two balls, and StartAnimation must follow, since it reads their
 * cells and starts the timers. From there each stage names the next: the flight, the impact, one
 * wave of hits or two while the super disco ball is active, the despawn and the end. Board
 * interaction and falling stay off from StartAnimation until End. A separate busy tick runs beside
 * the stages and hands the object back to the pool after End.
 */
using System.Numerics;
using Velmy.Game.Core.LevelServices;
using Velmy.Game.Core.Services;
using Velmy.Game.Darav.Flow;
using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Visuals;
using Velmy.Game.PowerUps.Items;

namespace Velmy.Game.PowerUps.DiscoBalls;

// Two disco balls swapped: they fly together for 3 s while a counter runs up to the board's cells, then a
// wave hits every cell of the board outwards from the first ball, in batches growing by four. Animations
// are reused once finished and step by delayed calls, so the heaviest moment of play allocates nothing.
public sealed class DiscoBallWithDiscoBallAnimation
{
    private const float StartWait = 0.1f;
    private const float FlySeconds = 3f;
    private const float BatchPause = 0.027f;
    private const float SuperBatchPause = 0.035f;
    private const float SuperWait = 0.5f;
    private const float EndWait = 0.1f;
    private const float BusyInterval = 0.1f;
    /// <summary>
    /// Batches run 5, 9, 13, 17, 21, 25, which reach 5, 14, 27, 44, 65 and 90 cells in total. A
    /// board of 81 cells thus takes six batches, the last one cut to 16, with five pauses between
    /// them.
    /// </summary>
    private const int FirstBatch = 5;
    private const int BatchGrowth = 4;

    private static readonly Pool<DiscoBallWithDiscoBallAnimation> spares = new(static () => new DiscoBallWithDiscoBallAnimation(), defaultCapacity: PowerUpStatics.MergeRoom);
    // The steps' callbacks, made with the spares while the game loads rather than at their first call in play.
    private static readonly Action<DiscoBallWithDiscoBallAnimation> busyTick = static a => a.BusyTick();
    private static readonly Action<DiscoBallWithDiscoBallAnimation> step = static a => a.Step();
    private static readonly Func<DiscoBallWithDiscoBallAnimation, float> getEmitCount = static a => a.emitCount;
    /// <summary>
    /// The cast drops the fraction, so a tween value of 12.9 still counts as 12.
    /// </summary>
    private static readonly Action<DiscoBallWithDiscoBallAnimation, float> setEmitCount = static (a, v) => a.OnCounter((int)v);
    private static readonly Action<DiscoBallWithDiscoBallAnimation> hitBatch = static a => a.HitBatch();

    /// <summary>
    /// Shared by all activations: StartAnimation adds one and End takes one off. It covers the
    /// running time only, not the short wait before the object is back in the pool.
    /// </summary>
    private static int activeAnimationsCount;

    private readonly DiscoBall?[] discoBallItems = new DiscoBall?[2];
    /// <summary>
    /// Starting capacity only; a board with more cells than this makes the list grow.
    /// </summary>
    private readonly List<Cell> order = new(81);
    private Board mainBoard = null!;
    private IAudioManager? audioManager;
    private ParticlesManager? particlesManager;
    private bool isAnimating;
    private bool busyTicking;
    private int emitCount;
    private Vector3 discoPosition;
    private Cell? c1;
    private Cell? c2;
    /// <summary>
    /// The stage that Step runs next, not the one in progress. During a wave it already holds what
    /// follows the wave.
    /// </summary>
    private Stage stage;
    private int waveIndex;
    private int batchSize;
    private float batchPause;

    private enum Stage
    {
        Fly,
        Impact,
        SuperWave,
        Despawn,
        End,
    }

    public static bool HasActiveAnimations => activeAnimationsCount > 0;

    public static int ActiveAnimationsCount => activeAnimationsCount;

    public bool IsAnimating => isAnimating;

    public int EmitCount => emitCount;

    // The cells of the last wave in the order they were hit.
    public IReadOnlyList<Cell> WaveOrder => order;

    public static DiscoBallWithDiscoBallAnimation Get(Board mainBoard, DiscoBall first, DiscoBall second)
    {
        var animation = spares.Take();
        animation.mainBoard = mainBoard;
        animation.discoBallItems[0] = first;
        animation.discoBallItems[1] = second;
        animation.audioManager = ServiceLocator.GetAndResolve<IAudioManager>();
        return animation;
    }

    // A level starts with none running, whatever the last one left.
    internal static void ResetCount() => activeAnimationsCount = 0;

    [StaticReset]
    internal static void ResetStatics()
    {
        spares.Forget();
        activeAnimationsCount = 0;
    }

    // Made while loading, so a level's first pair of disco balls makes none in play.
    internal static int SpareCount => spares.CountWaiting;

    internal static void Reserve() => spares.WarmUp(PowerUpStatics.MergesAhead);

    public void StartAnimation()
    {
        activeAnimationsCount++;
        LevelMonitor.NotifyIsPowerupLevelBusy();
        LevelFlowController.Instance?.DisableBoardInteraction();
        isAnimating = true;
        // isAnimating must be true before this call, or the first tick would return the object to
        // the pool at once. The flag keeps a single chain of ticks per object.
        if (!busyTicking)
        {
            busyTicking = true;
            BusyTick();
        }
        c1 = discoBallItems[0]!.CurrentCell;
        c2 = discoBallItems[1]!.CurrentCell;
        // The flight's effects and counters sit at the second ball, while the wave spreads from
        // the first. A second ball without a cell gives its own scene position instead.
        discoPosition = c2 != null ? new Vector3(c2.WorldPosition, 0f) : discoBallItems[1]!.SceneObject.Position;
        emitCount = 0;
        mainBoard.EnableFalling(false);
        Wait(StartWait, Stage.Fly);
    }

    /// <summary>
    /// Gives the object back here rather than in End, because one tick is still pending when End
    /// runs. Returned earlier, the object could be taken again with that old tick still due. The
    /// return therefore comes up to one BusyInterval after End.
    /// </summary>
    private void BusyTick()
    {
        if (!isAnimating)
        {
            busyTicking = false;
            spares.Give(this);
            return;
        }
        LevelMonitor.NotifyIsPowerupLevelBusy();
        PowerUpDelays.After(BusyInterval, this, busyTick);
    }

    /// <summary>
    /// Holds one pending stage only: a second call before the first delay ends would overwrite the
    /// stage, and Step would run twice.
    /// </summary>
    private void Wait(float seconds, Stage next)
    {
        stage = next;
        PowerUpDelays.After(seconds, this, step);
    }

    private void Step()
    {
        switch (stage)
        {
            case Stage.Fly:
                Fly();
                break;
            case Stage.Impact:
                Impact();
                break;
            case Stage.SuperWave:
                audioManager?.Play("DISCOBALL_MERGE_IMPACT");
                // The second wave names Despawn as its follower, so the super wave runs once and
                // does not loop.
                BeginWave(SuperBatchPause, Stage.Despawn);
                break;
            case Stage.Despawn:
                DespawnBalls();
                break;
            case Stage.End:
                End();
                break;
        }
    }

    private void Fly()
    {
        particlesManager = ServiceLocator.GetAndResolve<ParticlesManager>();
        audioManager?.Play("DISCOBALL_MERGE_FLY");
        particlesManager?.TriggerDiscoBallMergeDimmerAnimation(discoPosition);
        foreach (var ball in discoBallItems)
            ball?.BaseItemVisual?.EnableRenderer(false);
        // Only active cells count towards the counter's target, though the wave later goes through
        // the whole cell list.
        int active = 0;
        foreach (var cell in mainBoard.CellList)
            active += cell.IsActive ? 1 : 0;
        // The counter and the wait below run side by side for the same time; the impact is started
        // by the wait, not by the tween's end.
        Tweens.To(this, getEmitCount, setEmitCount, active, FlySeconds);
        Wait(FlySeconds, Stage.Impact);
    }

    private void OnCounter(int value)
    {
        // The tween can report the same whole number many times in a row; only a change refreshes
        // the counters.
        if (value == emitCount)
            return;
        emitCount = value;
        RaceCounters();
    }

    private void Impact()
    {
        audioManager?.Play("DISCOBALL_MERGE_IMPACT");
        // Done before the wave, which also goes over these two cells. The ball objects themselves
        // are still needed as the source of the hits.
        c1?.RemoveItemWithoutNotify(BoardLayer.main);
        c2?.RemoveItemWithoutNotify(BoardLayer.main);
        particlesManager?.levelShaker.Shake(0.15f, 0.2f, 60, Easing.OutQuad, fadeOut: true);
        BeginWave(BatchPause, DiscoBallEvents.IsSuperDiscoBallActive ? Stage.SuperWave : Stage.Despawn);
    }

    // Every cell of the board by its distance from the first ball's cell; equal distances keep the cell
    // list's order (columns from the left, each from the top down).
    private void BeginWave(float pause, Stage after)
    {
        order.Clear();
        order.AddRange(mainBoard.CellList);
        // Without a cell for the first ball the wave starts from the list's first cell, so the
        // board must have at least one.
        var centre = c1?.Coord ?? mainBoard.CellList[0].Coord;
        // Insertion sort in place. The strict comparison below leaves equal keys in list order,
        // which List.Sort does not promise.
        for (int i = 1; i < order.Count; i++)
        {
            var cell = order[i];
            int key = DistanceSquared(cell.Coord, centre);
            int at = i;
            while (at > 0 && DistanceSquared(order[at - 1].Coord, centre) > key)
            {
                order[at] = order[at - 1];
                at--;
            }
            order[at] = cell;
        }
        waveIndex = 0;
        batchSize = FirstBatch;
        batchPause = pause;
        stage = after;
        HitBatch();
    }

    /// <summary>
    /// The square orders cells just as the true distance would, without a root: offsets (1, 2) and
    /// (2, 1) both give 5 and tie, while (0, 2) gives 4 and goes earlier.
    /// </summary>
    private static int DistanceSquared(Vector2Int a, Vector2Int b) => (a.x - b.x) * (a.x - b.x) + (a.y - b.y) * (a.y - b.y);

    /// <summary>
    /// Uses its own callback instead of Step, so the stage kept for after the wave survives the
    /// pauses. Once the last cell is hit, a super wave waits SuperWait first, while the despawn
    /// follows in the same call.
    /// </summary>
    private void HitBatch()
    {
        // The first ball is the source of every hit in both waves, so its reference has to last
        // until End clears it.
        var source = discoBallItems[0]!;
        int end = Math.Min(waveIndex + batchSize, order.Count);
        for (; waveIndex < end; waveIndex++)
            order[waveIndex].DealDamage(source);
        batchSize += BatchGrowth;
        if (waveIndex < order.Count)
        {
            PowerUpDelays.After(batchPause, this, hitBatch);
            return;
        }
        if (stage == Stage.SuperWave)
            Wait(SuperWait, Stage.SuperWave);
        else
            Step();
    }

    private void DespawnBalls()
    {
        foreach (var ball in discoBallItems)
        {
            // A ball already off the board or on its way out is skipped, so it is not despawned a
            // second time.
            if (ball != null && ball.IsOnBoard && !ball.IsSetToDespawn)
                ball.DespawnSilently();
        }
        Wait(EndWait, Stage.End);
    }

    private void End()
    {
        RaceEnd();
        c1?.Unlock(false);
        c2?.Unlock(false);
        mainBoard.EnableFalling(true);
        GameplayEvents.NotifyOnPowerUpFinished();
        LevelFlowController.Instance?.EnableBoardInteraction();
        isAnimating = false;
        // Stays at zero if ResetCount or ResetStatics cleared the count while this animation was
        // still running.
        activeAnimationsCount = Math.Max(0, activeAnimationsCount - 1);
        discoBallItems[0] = discoBallItems[1] = null;
    }

    private void RaceCounters()
    {
        var canvas = TargetVfxCanvas.Instance;
        if (canvas == null)
            return;
        LevelManager.Instance?.LiveEventsManager.ShowRaysCounters(canvas, discoPosition + 2f * Vector3.UnitY, emitCount);
    }

    private void RaceEnd()
    {
        var canvas = TargetVfxCanvas.Instance;
        var level = LevelManager.Instance;
        if (canvas != null)
            level?.LiveEventsManager.EndRaysCounters(canvas, level.LevelCompleteData, emitCount);
    }
}
