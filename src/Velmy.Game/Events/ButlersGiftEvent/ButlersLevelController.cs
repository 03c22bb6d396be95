/*
 * Plays the streak's gift scene on a level's board. Initialize hands over the board, spawn system
 * and level data, then PlayGift decides whether there is a gift and starts the Place routine.
 * Place first picks the target cells into powerUpCells, then animates the chest, and
 * TriggerPowerUPs sends one picture to each chosen cell. A picture that lands calls SpawnPowerUP,
 * which swaps the gem for the power-up. Once the chest has gone, Place clears IsPlaying and calls
 * the finished callback. Forget empties the level's state when the butler is parked.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Velmy.Game.Core.Rendering;
using Velmy.Game.Core.Services;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Darav.Flow;
using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Darav.Levels;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Spawning;
using Velmy.Game.Economy;

namespace Velmy.Game.Events.ButlersGiftEvent;

// The butler's gift in the level: with a streak, the butler's chest opens over the board and its power-ups fly to
// plain gems that no goal asks for and take their places. It outlives its level: parked holding nothing of it as
// the level's scene goes, the next level takes it.
public sealed class ButlersLevelController : Behaviour, ILevelBoardHandler
{
    private static readonly Pool<ButlersLevelController> Kept = new(onGive: static butler => butler.Forget(), park: "ButlerPark", withScene: true);
    private const float FlightSeconds = 0.6f;

    public ButlersGiftConfig? butlersGiftConfig;

    // The chosen cells in gift order, each with the slot of the gift it takes: a gift without a cell leaves its
    // slot out rather than handing its kind to the next gift's cell.
    public readonly List<(Cell Cell, int Slot)> powerUpCells = [];

    private readonly List<Cell> candidates = [];
    /// <summary>
    /// Grown on demand by FlyingPicture and reused by later gifts; the index is the position in
    /// powerUpCells, not the gift's slot.
    /// </summary>
    private readonly List<SpriteRenderer> flying = [];
    private SpriteRenderer? topChestImage;
    private SpriteRenderer? bottomChestImage;
    private Action? finishedCallback;
    private IAudioManager? audioManager;

    public Board? Board { get; private set; }

    public SpawnSystem? SpawnSystem { get; private set; }

    public LevelData? LevelData { get; private set; }

    public bool IsPlaying { get; private set; }

    [StaticReset]
    internal static void ResetStatics() => Kept.Forget();

    // The level's butler: the last level's when one is parked, else a new one.
    public static ButlersLevelController Take() => Kept.TakeWaiting() ?? Kept.Adopt(new SceneObject("Butler").AddComponent(new ButlersLevelController()));

    /// <summary>
    /// Must run before PlayGift, since Forget has cleared the board, spawn system and level data of
    /// a reused butler. The gift settings survive parking, so they load only once per butler.
    /// </summary>
    public void Initialize(Board board, SpawnSystem spawnSystem, LevelData levelData)
    {
        Board = board;
        SpawnSystem = spawnSystem;
        LevelData = levelData;
        audioManager = ServiceLocator.GetAndResolve<IAudioManager>();
        butlersGiftConfig ??= ButlersGiftConfig.Load();
    }

    // Not on a bonus level, nor with no streak.
    public bool PlayGift(Action finished, bool werePreLevelPowerUpsSpawned)
    {
        int streak = ButlersGiftController.currentButlersStreak;
        // On false the finished callback is not called, so the caller has to carry on by itself. A
        // streak with no entry in the settings also ends here, which lets Place read its entry
        // without a null check.
        if (streak <= 0 || Board == null || LevelData == null || LevelData.levelTag == LevelTag.BONUS || butlersGiftConfig?.Entry(streak) == null)
            return false;
        PlayButlersGift(finished, werePreLevelPowerUpsSpawned);
        return true;
    }

    /// <summary>
    /// Skips the checks PlayGift makes: Place needs a board, level data and an entry for the
    /// current streak, and fails without them.
    /// </summary>
    public void PlayButlersGift(Action finished, bool werePreLevelPowerUpsSpawned)
    {
        finishedCallback = finished;
        IsPlaying = true;
        RunRoutine(Place(werePreLevelPowerUpsSpawned));
    }

    private IEnumerator Place(bool werePreLevelPowerUpsSpawned)
    {
        var entry = butlersGiftConfig!.Entry(ButlersGiftController.currentButlersStreak)!;
        ShowChest(entry);
        var gifts = new List<ItemTypeID>(entry.rewards);
        // Without pre-level power-ups the search starts 0.1 s later, or 0.5 s later when the
        // player's current level is 170.
        if (!werePreLevelPowerUpsSpawned)
        {
            yield return Utility.GetWaitForSeconds(0.1f);
            if (PlayerInventory.Instance?.PlayerData?.currentLevel == 170)
                yield return Utility.GetWaitForSeconds(0.4f);
        }
        powerUpCells.Clear();
        for (int slot = 0; slot < gifts.Count; slot++)
        {
            // Checked again before each gift, as the board may start moving during the waits and
            // cells must be picked while it is at rest.
            while (LevelMonitor.IsBusy)
                yield return Utility.GetWaitForSeconds(0.3f);
            PowerUpsSpawnSystem.CollectEligibleCells(Board!, LevelData!, candidates);
            // A chosen cell keeps its plain gem until the picture lands, so it would still count
            // as eligible and could be given two gifts.
            foreach (var (taken, _) in powerUpCells)
                candidates.Remove(taken);
            if (candidates.Count == 0)
            {
                AnalyticsReports.LogCustomEvent("error_noCellToSpawnPowerUp",
                    (PlayerInventory.Instance?.PlayerData?.currentLevel ?? 0).ToString(CultureInfo.InvariantCulture));
                yield return null;
                // The loop goes on with the next slot. If three gifts find cells for slots 0 and 2
                // only, powerUpCells holds two entries, and entry 1 carries slot 2.
                continue;
            }
            powerUpCells.Add((candidates[Rng.Range(0, candidates.Count)], slot));
        }
        yield return Utility.GetWaitForSeconds(0.3f);
        // The butler's moment: the chest comes, opens, the gifts fly, it closes and goes.
        audioManager?.Play("FairyGiftEnter");
        topChestImage?.SceneObject.TweenScale(1f, 0.4f).SetEase(Easing.OutBack);
        bottomChestImage?.SceneObject.TweenScale(1f, 0.4f).SetEase(Easing.OutBack);
        yield return Utility.GetWaitForSeconds(0.6f);
        audioManager?.Play("FairyGiftOpen");
        topChestImage?.SceneObject.TweenLocalPositionY(0.6f, 0.3f);
        yield return Utility.GetWaitForSeconds(0.3f);
        TriggerPowerUPs();
        // Waits 1.1 s against a flight of 0.6 s, so the pictures have time to land and the gems to
        // change before the chest closes.
        yield return Utility.GetWaitForSeconds(FlightSeconds + 0.5f);
        audioManager?.Play("FairyGiftClose");
        topChestImage?.SceneObject.TweenLocalPositionY(0.25f, 0.2f);
        yield return Utility.GetWaitForSeconds(0.5f);
        audioManager?.Play("FairyGiftExit");
        topChestImage?.SceneObject.TweenScale(0f, 0.3f).SetEase(Easing.InBack);
        bottomChestImage?.SceneObject.TweenScale(0f, 0.3f).SetEase(Easing.InBack);
        yield return Utility.GetWaitForSeconds(0.3f);
        HideChest();
        IsPlaying = false;
        // The field is emptied before the call, so a callback that starts another gift does not
        // have its new callback wiped.
        var callback = finishedCallback;
        finishedCallback = null;
        callback?.Invoke();
    }

    public void TriggerPowerUPs()
    {
        audioManager?.Play("FairyGiftSpell");
        var from = bottomChestImage?.SceneObject.Position ?? Vector3.Zero;
        for (int i = 0; i < powerUpCells.Count; i++)
        {
            // Each landing needs its own copy: the loop variable is shared by the lambdas and
            // would equal the count by the time a picture lands, so SpawnPowerUP would reject it.
            int index = i;
            var picture = FlyingPicture(i, powerUpCells[i].Slot);
            picture.SceneObject.Position = from;
            picture.SceneObject.LocalScale = new Vector3(0.4f);
            var cell = powerUpCells[i].Cell;
            picture.SceneObject.TweenScale(1f, FlightSeconds);
            picture.SceneObject.TweenPosition(new Vector3(cell.WorldPosition, 0), FlightSeconds).SetEase(Easing.InOutSine)
                .OnComplete(() =>
                {
                    picture.SceneObject.SetActive(false);
                    SpawnPowerUP(index);
                });
        }
    }

    // The count follows the streak's entry; the kinds follow the last entry, slot by slot.
    public void SpawnPowerUP(int index)
    {
        // The index and spawn system checks also cover a landing after Forget has emptied the
        // list. The pattern fails on an empty settings list, which places nothing.
        if (index >= powerUpCells.Count || SpawnSystem == null || butlersGiftConfig is not { ButlersGiftData: [.., var last] })
            return;
        var (cell, slot) = powerUpCells[index];
        // When the streak's entry has more gifts than the last entry, the extra slots have no kind
        // and their cells keep their gems.
        if (slot >= last.rewards.Count)
            return;
        PowerUpsSpawnSystem.ReplaceGem(SpawnSystem, cell, last.rewards[slot]);
    }

    /// <summary>
    /// True for a cell with no main item, for a level without goals, and for an item whose type is
    /// not a key of the goals.
    /// </summary>
    public bool IsNotGoalItem(Cell cell) =>
        cell.mainLayerItem is not { } item || LevelData?.levelGoals == null || !LevelData.levelGoals.ContainsKey(item.GetItemType().id);

    /// <summary>
    /// Leaves both chest parts active at zero scale, so nothing is seen until Place scales them up.
    /// The renderers are made on first use and kept for later levels.
    /// </summary>
    private void ShowChest(ButlersGiftData entry)
    {
        topChestImage ??= Renderer("ChestTop", 0.25f);
        bottomChestImage ??= Renderer("ChestBottom", 0f);
        SetSprite(topChestImage, entry.chestTopSprite);
        SetSprite(bottomChestImage, entry.chestBottomSprite);
        var above = BoardTop();
        topChestImage.SceneObject.Position = above + new Vector3(0, 0.25f, 0);
        bottomChestImage.SceneObject.Position = above;
        topChestImage.SceneObject.LocalScale = Vector3.Zero;
        bottomChestImage.SceneObject.LocalScale = Vector3.Zero;
        topChestImage.SceneObject.SetActive(true);
        bottomChestImage.SceneObject.SetActive(true);
    }

    private void HideChest()
    {
        topChestImage?.SceneObject.SetActive(false);
        bottomChestImage?.SceneObject.SetActive(false);
    }

    // Over the board's top row, in its middle.
    private Vector3 BoardTop()
    {
        if (Board is not { CellList: [_, ..] cells })
            return Vector3.Zero;
        float minX = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var cell in cells)
        {
            minX = MathF.Min(minX, cell.WorldPosition.X);
            maxX = MathF.Max(maxX, cell.WorldPosition.X);
            maxY = MathF.Max(maxY, cell.WorldPosition.Y);
        }
        // For cells spanning x from -3 to 3 with the highest at y 4, this gives (0, 5.2, 0). The
        // bounds come from the cells' positions, so boards of uneven shape work too.
        return new Vector3((minX + maxX) / 2f, maxY + 1.2f, 0);
    }

    /// <summary>
    /// The index picks the renderer and the slot picks the icon, and the two differ once a gift was
    /// skipped. The icon comes from the last entry, as in SpawnPowerUP, so the picture matches what
    /// lands.
    /// </summary>
    private SpriteRenderer FlyingPicture(int index, int slot)
    {
        while (flying.Count <= index)
            flying.Add(Renderer("Gift" + flying.Count, 0f));
        var picture = flying[index];
        var kinds = butlersGiftConfig?.ButlersGiftData is [.., var last] ? last.rewards : [];
        if (slot < kinds.Count && LevelManager.Instance?.ItemRepository.GetItemType(kinds[slot]) is { } kind)
            picture.Sprite = kind.GetIcon();
        picture.SceneObject.SetActive(true);
        return picture;
    }

    /// <summary>
    /// Starts inactive, so a new picture stays hidden until its user switches it on. Being a child
    /// of the butler, it moves with it between scenes.
    /// </summary>
    private SpriteRenderer Renderer(string name, float lift)
    {
        var renderer = new SceneObject(name).AddComponent(new SpriteRenderer { SortingLayerName = GameSortingLayers.PowerUpEffects, SortingOrder = 50 });
        renderer.SceneObject.SetParent(SceneObject);
        renderer.SceneObject.LocalPosition = new Vector3(0, lift, 0);
        renderer.SceneObject.SetActive(false);
        return renderer;
    }

    /// <summary>
    /// An unknown key leaves the renderer's earlier sprite in place.
    /// </summary>
    private static void SetSprite(SpriteRenderer renderer, string key)
    {
        if (GameHost.Current.Sprites.TryGet(key, out var sprite))
            renderer.Sprite = sprite;
    }

    // Parked as its level's scene goes.
    private void Forget()
    {
        Board = null;
        SpawnSystem = null;
        LevelData = null;
        IsPlaying = false;
        finishedCallback = null;
        powerUpCells.Clear();
        HideChest();
        foreach (var picture in flying)
            picture.SceneObject.SetActive(false);
    }

    protected override void OnDestroy() => Kept.LetGo(this);
}
