/*
 * Draws the hunt's saved record and turns taps into digs; the record itself belongs to
 * TreasureHunt. Show calls SetupWindow, which lays out everything from the record, and then
 * SetupAnimations, which starts the timer and perhaps the lesson. A tap goes through
 * TryDestroyTile to DiggingRoutine, and the last gem of a stage leads on to DoorRoutine. Progress
 * is recorded before it is animated, so a routine cut short by closing loses only its show, and
 * the next SetupWindow redraws the true state. diggingDisabled keeps taps out while the board is
 * being exchanged.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Velmy.Game.Analytics;
using Velmy.Game.Core.UI;
using Velmy.Game.Core.Utilities;
using Velmy.Game.LiveEvents;

namespace Velmy.Game.Events.TreasureHuntEvent;

// The treasure hunt's screen: the stage's board of covered cells over its buried gems, the shovels, the time
// left, the stage's door with a slot for each gem, and the five stage chests. A tap digs one cell for a shovel;
// a gem whose cells are all dug flies into its slot; the last one opens the door, sends the chest to its place
// and brings the next stage's board. After the fifth the end screen waits for the chests.
public sealed partial class TreasureHuntWindow : Window, IStageChestsWindow
{
    /// <summary>
    /// Side of a cell in the board's own units, before the board is scaled to fill its frame.
    /// </summary>
    public const float CellSize = 100f;
    public static readonly Color FadedColor = new(1f, 1f, 1f, 0f);
    public static readonly Color WarningColor = new(1f, 0.35f, 0.3f, 1f);
    public const string NoShovelsText = "No shovels left!";

    public float gridStartPosY = BoardY;
    /// <summary>
    /// Width of the full bar, the distance from the first chest to the fifth.
    /// </summary>
    public float maxProgressRectX = 800f;

    public TreasureHunt? treasureHunt;
    public RectTransform? boardParent;
    public RectTransform? board;
    public SceneObject? gemSocket;
    public SceneObject? gemLayer;
    public List<RectTransform> gemViews = [];
    /// <summary>
    /// The whole pool of tiles, in use or not.
    /// </summary>
    public List<TreasureHuntTile> tiles = [];
    /// <summary>
    /// Only the tiles that now cover an undug cell; TileAt searches it and DoorRoutine pops what is
    /// left in it.
    /// </summary>
    public List<TreasureHuntTile> tileButtons = [];
    public List<TreasureHuntDoor> doors = [];
    public RectTransform? doorsParent;
    public SceneObject? endQuestInfo;
    public Label? eventTimerText;
    public Label? shovelsCountText;
    public SceneObject? shovelIcon;
    public RectTransform? shovelParent;
    public UiBurst? diggingParticles;
    public UiBurst? fireworks;
    public RectTransform? progressBar;
    public RectTransform? activeChestParent;
    public List<TreasureHuntChestPanel> chestPanels = [];
    public List<RectTransform> animatedChests = [];
    public RectTransform? flyingLayer;

    /// <summary>
    /// Set as soon as a stage's last gem is found and cleared when the next board is in place, or
    /// by SetupWindow if the routine in between was stopped.
    /// </summary>
    private bool diggingDisabled;
    private bool doorsBuilt;
    private Routine? timerRoutine;
    /// <summary>
    /// Kept so that CloseButton can stop the change of stage halfway.
    /// </summary>
    private Routine? doorRoutine;
    private Sequence warningTween;
    private Tween countPulse;

    public bool DiggingDisabled => diggingDisabled;

    public bool DoorRoutineRunning => doorRoutine is { IsRunning: true };

    public override void Initialize()
    {
        // A hunt assigned beforehand is kept. If none is found the field stays null, and Show then
        // does nothing.
        treasureHunt ??= LiveEventsManager.Instance?.GetLiveEvent<TreasureHunt>();
        if (treasureHunt != null)
            treasureHunt.ShovelsCountChanged += OnShovelsCountChanged;
        base.Initialize();
    }

    protected override void OnDestroy()
    {
        // Takes back the subscription made in Initialize; otherwise the hunt would keep calling a
        // destroyed window.
        if (treasureHunt != null)
            treasureHunt.ShovelsCountChanged -= OnShovelsCountChanged;
        warningTween.Kill();
        countPulse.Kill();
        KillTooltips();
        base.OnDestroy();
    }

    public override void Show(object?[]? list)
    {
        if (IsShown || treasureHunt == null)
            return;
        // The contents are laid out before the base class shows the window, so the previous state
        // is not seen first.
        SetupWindow();
        base.Show(list);
        SetupAnimations();
    }

    /// <summary>
    /// Needs a hunt. It also clears what a stopped DoorRoutine may have left behind, such as a
    /// board below the screen or digging switched off.
    /// </summary>
    public void SetupWindow()
    {
        var hunt = treasureHunt!;
        EnsureDoors();
        if (shovelParent != null)
            shovelParent.SceneObject.SetActive(false);
        if (boardParent != null)
            boardParent.AnchoredPosition = new Vector2(0, gridStartPosY);
        SetGemsOnBoard();
        SetupChests(skipAnimation: true);
        SetupDoors();
        UpdateTimerText();
        // Each finished stage adds a quarter: stage 2 gives 400 and stage 4 gives 800. After the
        // last stage the clamp keeps the factor at 1, so the bar stays at 800.
        if (progressBar != null)
            progressBar.SizeDelta = new Vector2(maxProgressRectX * Math.Clamp(hunt.data.currentStage * 0.25f, 0f, 1f), ProgressBarHeight);
        RefreshShovels(Color.White);
        diggingDisabled = false;
    }

    public void SetupAnimations()
    {
        StopRoutine(timerRoutine);
        timerRoutine = StartRoutine(TimerRoutine());
        var hunt = treasureHunt!;
        if (hunt.LastChanceModeEnabled())
            ShowShovelTooltip();
        // The lesson needs the first stage, time left and its yellow gem still buried, because it
        // walks the player through digging up that gem.
        if (!Core.Saving.SavingSystem.Load(TreasureHunt.TutorialSeenKey, false) && !hunt.IsTimeUp() && hunt.data.currentStage == 0
            && hunt.data.treasureHuntGemSavedData.Exists(static g => g.gemType == TreasureHuntGemType.Yellow1x2 && !g.collected))
            StartTutorial();
    }

    // The board as the record has it: gems found are gone, each buried one lies under its cells, and every cell
    // not dug has a tile.
    public void SetGemsOnBoard()
    {
        var hunt = treasureHunt!;
        hunt.CollectUncoveredGems();
        // Stages count from 0, so with five of them the record is past the end at 5. The return
        // below then also keeps that number from being used as an index into the stages.
        bool done = hunt.data.currentStage > TreasureHunt.StageCount - 1;
        endQuestInfo?.SetActive(done);
        boardParent?.SceneObject.SetActive(!done);
        if (done)
            return;
        foreach (var tile in tiles)
            tile.RestartTile();
        tileButtons.Clear();
        // Pictures come back from wherever an interrupted flight left them; one that stayed active
        // or under another parent would not count as free.
        foreach (var view in gemViews)
        {
            view.SceneObject.SetParent(gemSocket, false);
            view.SceneObject.SetActive(false);
        }
        int n = hunt.HuntConfig.stages[hunt.data.currentStage].boardSize;
        if (board != null)
        {
            // The size stays in whole cells and the scale does the fitting: a side of 5 gives 500
            // units scaled by 1.52, which is 760.
            board.SizeDelta = new Vector2(CellSize * n, CellSize * n);
            // Every board fills the frame, whatever its side.
            board.SceneObject.LocalScale = new Vector3(BoardArea / (CellSize * n));
        }
        foreach (var gem in hunt.data.treasureHuntGemSavedData)
        {
            // Cleared first, since the picture it pointed to may now be handed to another gem. A
            // gem skipped below keeps null, which DiggingRoutine accepts by leaving out the
            // flight.
            gem.gemOnBoard = null;
            if (gem.collected || FreeGemView() is not { } view || hunt.HuntConfig.Gem(gem.gemType) is not { } kind)
                continue;
            view.SceneObject.SetParent(gemLayer, false);
            SetSprite(view.SceneObject.GetComponent<Image>()!, TreasureHuntArt.Gem(gem.gemType));
            view.AnchorMin = view.AnchorMax = Vector2.Zero;
            view.Pivot = new Vector2(0.5f);
            // The picture keeps the unturned size and the rotation does the turning. A 1 by 2 gem
            // turned at (2, 3) has a footprint of 2 by 1, so its centre is (300, 350), and its 100
            // by 200 picture covers 200 by 100.
            view.SizeDelta = new Vector2(kind.size.x, kind.size.y) * CellSize;
            // Centred on its footprint; a turned gem lies along the other axis over it.
            view.AnchoredPosition = (new Vector2(gem.boardPosition.x, gem.boardPosition.y) + new Vector2(gem.size.x, gem.size.y) * 0.5f) * CellSize;
            view.SceneObject.LocalRotation = gem.rotated ? 90f : 0f;
            view.SceneObject.LocalScale = Vector3.One;
            view.SceneObject.SetActive(true);
            gem.gemOnBoard = view;
        }
        var dug = hunt.data.board!;
        int next = 0;
        for (int x = 0; x < n; x++)
        {
            for (int y = 0; y < n; y++)
            {
                // A cell marked 1 has been dug and gets no tile, which leaves the gem part beneath
                // it in view.
                if (dug[x, y] == 1 || next >= tiles.Count)
                    continue;
                var tile = tiles[next++];
                tile.SetTile(x, y);
                tileButtons.Add(tile);
            }
        }
    }

    /// <summary>
    /// Gives null for a cell that is already dug, because its tile has left the list.
    /// </summary>
    public TreasureHuntTile? TileAt(int x, int y) => tileButtons.Find(t => t.coordinates.x == x && t.coordinates.y == y);

    // A tap on a covered cell: with a shovel it is dug and what lies under it comes up; without, the counter shakes.
    public void TryDestroyTile(TreasureHuntTile tile)
    {
        if (diggingDisabled || tile.disabled || !tile.inUse)
            return;
        if (tutorialActive && tile != tutorialTarget)
            return;
        var hunt = treasureHunt!;
        var (x, y) = (tile.coordinates.x, tile.coordinates.y);
        // The hunt has the last word on a dig. A refusal with shovels left passes silently; only
        // an empty count sets off the warning.
        if (!hunt.Dig(x, y))
        {
            if (hunt.data.shovelsCount <= 0)
                NoShovels();
            return;
        }
        audioManager?.Play(TreasureHuntArt.DigSound);
        // Quick taps can interrupt a pulse halfway, so the old one is killed and the scale reset
        // before the next begins.
        countPulse.Kill();
        if (shovelsCountText != null)
        {
            shovelsCountText.SceneObject.LocalScale = Vector3.One;
            countPulse = Tweens.Sequence()
                .Append(shovelsCountText.SceneObject.TweenScale(1.1f, 0.15f))
                .Append(shovelsCountText.SceneObject.TweenScale(1f, 0.15f));
        }
        var at = tile.SceneObject.Position;
        if (diggingParticles != null)
            diggingParticles.SceneObject.Position = at;
        if (shovelParent != null)
            shovelParent.SceneObject.Position = at;
        // Off the list before the routine starts, so a later DoorRoutine pops only tiles that are
        // still covering cells.
        tileButtons.Remove(tile);
        tile.Dig();
        StartRoutine(DiggingRoutine(x, y));
    }

    private void NoShovels()
    {
        audioManager?.Play(TreasureHuntArt.NoShovelSound);
        // The colour and the rotation are reset after the kill, or a warning cut off midway would
        // leave the counter tinted and the icon tilted for the next one.
        warningTween.Kill();
        if (shovelsCountText != null)
            shovelsCountText.Color = Color.White;
        var sequence = Tweens.Sequence();
        if (shovelIcon != null)
        {
            shovelIcon.LocalRotation = 0f;
            sequence.Append(shovelIcon.TweenShakeRotation(0.2f, 15f, 10, 90f));
        }
        if (shovelsCountText != null)
        {
            sequence.Join(shovelsCountText.TweenColor(WarningColor, 0.2f));
            sequence.Append(shovelsCountText.TweenColor(Color.White, 0.2f));
        }
        warningTween = sequence;
        UIManager.Instance?.ShowQuickInfo(NoShovelsText, 0f);
    }

    /// <summary>
    /// Runs once for each dig, and several can overlap on quick taps. It ends early when the cell
    /// completes no gem; otherwise it records the gem and flies its picture to the door.
    /// </summary>
    private IEnumerator DiggingRoutine(int x, int y)
    {
        var hunt = treasureHunt!;
        if (shovelParent != null)
        {
            shovelParent.SceneObject.SetActive(true);
            shovelParent.SceneObject.LocalRotation = 0f;
            Tweens.Sequence()
                .Append(shovelParent.SceneObject.TweenLocalRotation(-35f, 0.15f))
                .Append(shovelParent.SceneObject.TweenLocalRotation(0f, 0.15f))
                .AppendCallback(shovelParent, static s => s.SceneObject.SetActive(false));
        }
        // Half of the shovel's swing, so the particles burst as it strikes.
        yield return Utility.GetWaitForSeconds(0.15f);
        diggingParticles?.Play();
        // Counted before this gem is marked, so 1 means that it is the last. There is no yield
        // between here and the marking, so overlapping digs cannot both see the same count.
        bool last = hunt.UncollectedGemCount() == 1;
        if (hunt.FoundGemAt(x, y) is not { } gem)
            yield break;
        if (last)
            diggingDisabled = true;
        // Saved before the flight, so closing the window while the gem is in the air does not lose
        // it.
        gem.collected = true;
        hunt.SaveData();
        var view = gem.gemOnBoard;
        yield return null;
        if (view != null)
        {
            audioManager?.Play(TreasureHuntArt.GemFallSound);
            // During the lesson the gem stays in the board's layer while it lifts, and it moves to
            // the flying layer only when the flight begins.
            if (!tutorialActive && flyingLayer != null)
                view.SceneObject.SetParent(flyingLayer.SceneObject, true);
            var lift = Tweens.Sequence()
                .Append(view.SceneObject.TweenScale(1.5f, 0.3f))
                .Append(view.SceneObject.TweenScale(1f, 0.3f));
            // Outlasts the lift, which takes 0.6 seconds.
            yield return Utility.GetWaitForSeconds(0.8f);
            var door = CurrentDoor();
            int slot = gem.doorSlotPosition;
            if (door != null)
            {
                if (view.SceneObject.Parent != flyingLayer?.SceneObject && flyingLayer != null)
                    view.SceneObject.SetParent(flyingLayer.SceneObject, true);
                // A turned gem swaps width and height because it stays turned in flight: for a
                // target of 69 by 138 it becomes 138 by 69, which at 90 degrees covers 69 by 138.
                var target = door.GetGemSize(slot);
                // The size is in the flying layer's units; the slot's picture is sized in the door's.
                view.TweenSizeDelta(gem.rotated ? new Vector2(target.Y, target.X) : target, 1f).SetEase(Easing.InOutQuad);
                view.SceneObject.TweenPosition(door.GetSlotPosition(slot), 1f).SetEase(Easing.InOutQuad);
                view.SceneObject.TweenLocalRotation(gem.rotated ? 90f - door.GetSlotRotation(slot) : door.GetSlotRotation(slot), 1f);
                audioManager?.Play(TreasureHuntArt.GemFlySound);
                yield return Utility.GetWaitForSeconds(1f);
            }
            lift.Kill();
            view.SceneObject.LocalScale = Vector3.Zero;
            view.SceneObject.SetActive(false);
            // Inactive and back under the socket, the picture is free for another gem.
            view.SceneObject.SetParent(gemSocket, false);
            gem.gemOnBoard = null;
            door?.ActiveGemOnSlot(slot);
            audioManager?.Play(TreasureHuntArt.GemFillSound);
            audioManager?.Play(TreasureHuntArt.GemFallSound);
            if (door != null)
                MenuBurst(door.GetSlotPosition(slot));
        }
        // Only now, after the gem has landed, so the door does not open before its last slot is
        // filled.
        if (last)
        {
            StopRoutine(doorRoutine);
            doorRoutine = StartRoutine(DoorRoutine());
        }
    }

    // The stage is done: the board's last tiles pop, it drops away, the next board comes, the door opens and the
    // stage's chest flies to its place on the path.
    private IEnumerator DoorRoutine()
    {
        var hunt = treasureHunt!;
        AnalyticsManager.Instance.LogTreasureHuntComplete();
        diggingDisabled = true;
        // Remembered before UnlockNextStage moves the record on; the door, chest and panel below
        // all belong to the finished stage.
        int finished = hunt.data.currentStage;
        var chest = finished < animatedChests.Count ? animatedChests[finished] : null;
        if (chest != null)
        {
            chest.SceneObject.SetActive(true);
            chest.SceneObject.LocalScale = Vector3.One;
            chest.AnchoredPosition = new Vector2(0, gridStartPosY);
        }
        // Done ahead of the animation, so stopping the routine later leaves the player on the new
        // stage.
        hunt.UnlockNextStage();
        // The loop yields while it walks the list, so the list must not change meanwhile;
        // diggingDisabled sees to that by stopping TryDestroyTile from removing tiles. Each tile
        // takes 0.15 seconds, so 20 tiles take 3.
        foreach (var tile in tileButtons)
        {
            MenuBurst(tile.SceneObject.Position);
            audioManager?.Play(TreasureHuntArt.DigSound);
            yield return Utility.GetWaitForSeconds(0.1f);
            if (tile.image != null)
                tile.image.TweenAlpha(0f, 0.1f).OnComplete(tile, static t => t.RestartTile());
            yield return Utility.GetWaitForSeconds(0.05f);
        }
        tileButtons.Clear();
        if (boardParent != null)
            boardParent.TweenAnchoredPositionY(-2000f, 0.5f).SetEase(Easing.InBack);
        // Matches the fall, so the boards are exchanged while the holder is out of sight.
        yield return Utility.GetWaitForSeconds(0.5f);
        SetGemsOnBoard();
        yield return Utility.GetWaitForSeconds(0.5f);
        audioManager?.Play(TreasureHuntArt.GateOpenSound);
        // The next door needs no setup here, since SetupDoors already showed it behind this one.
        OpenDoor(finished);
        yield return Utility.GetWaitForSeconds(1f);
        audioManager?.Play(TreasureHuntArt.GateMoveSound);
        yield return Utility.GetWaitForSeconds(2f);
        if (chest != null && finished < chestPanels.Count)
        {
            var panel = chestPanels[finished].SceneObject;
            chest.SceneObject.SetParent(panel, true);
            audioManager?.Play(ChestFlySound);
            chest.SceneObject.TweenJump(panel.Position, 150f, 1, 1f);
            chest.SceneObject.TweenScale(0f, 1f).SetEase(Easing.InExpo);
            yield return Utility.GetWaitForSeconds(1f);
            chest.SceneObject.SetActive(false);
            // Handed back to the flying layer after shrinking into its panel, ready for a later
            // showing.
            chest.SceneObject.SetParent(flyingLayer?.SceneObject, false);
        }
        audioManager?.Play(TreasureHuntArt.ChestFillSound);
        if (finished < chestPanels.Count)
            MenuBurst(chestPanels[finished].SceneObject.Position);
        // The chests and doors are redrawn only now. SetupDoors goes by the new stage and would
        // have hidden the finished door before it could lift away.
        SetupChests(skipAnimation: false);
        SetupDoors();
        if (hunt.data.currentStage < TreasureHunt.StageCount)
        {
            progressBar?.TweenSizeDelta(new Vector2(maxProgressRectX * Math.Clamp(hunt.data.currentStage * 0.25f, 0f, 1f), ProgressBarHeight), 1f);
            if (activeChestParent != null && hunt.data.currentStage < chestPanels.Count)
                activeChestParent.TweenAnchoredPositionX(ChestX(hunt.data.currentStage), 1f);
        }
        else
        {
            audioManager?.Play(TreasureHuntArt.FanfareSound);
            fireworks?.Play();
        }
        if (boardParent != null)
            boardParent.TweenAnchoredPositionY(gridStartPosY, 1f).SetEase(Easing.OutBack);
        yield return Utility.GetWaitForSeconds(1f);
        diggingDisabled = false;
    }

    private const string ChestFlySound = TreasureHuntArt.ChestFlySound;

    /// <summary>
    /// Null once the record is past the last stage, as there is no door for it.
    /// </summary>
    private TreasureHuntDoor? CurrentDoor()
    {
        int stage = treasureHunt!.data.currentStage;
        return stage >= 0 && stage < doors.Count ? doors[stage] : null;
    }

    // Door i is shown for the stage being dug and the one after, the current one in front with its found gems.
    public void SetupDoors()
    {
        int stage = treasureHunt!.data.currentStage;
        for (int i = 0; i < doors.Count; i++)
        {
            var door = doors[i];
            // On the last stage only its own door is shown, and after it none.
            bool shown = i == stage || i == stage + 1;
            door.SceneObject.SetActive(shown);
            door.SceneObject.LocalScale = Vector3.One;
            door.SceneObject.GetComponent<RectTransform>()!.AnchoredPosition = Vector2.Zero;
            if (i == stage)
            {
                door.SceneObject.SetAsLastSibling();
                door.SetupDoor(treasureHunt);
            }
        }
    }

    // The finished stage's door lifts away, showing the next one behind it.
    private void OpenDoor(int stage)
    {
        if (stage < 0 || stage >= doors.Count)
            return;
        var door = doors[stage];
        var rt = door.SceneObject.GetComponent<RectTransform>()!;
        // The door rises by its own height while it flattens to nothing, then goes inactive.
        // SetupDoors puts position and scale back.
        Tweens.Sequence()
            .Append(rt.TweenAnchoredPositionY(DoorHeight, 1f).SetEase(Easing.InBack))
            .Join(door.SceneObject.TweenScaleY(0f, 1f).SetEase(Easing.InQuad))
            .AppendCallback(door, static d => d.SceneObject.SetActive(false));
    }

    /// <summary>
    /// There is a single emitter, so each burst moves it to the new place first.
    /// </summary>
    private void MenuBurst(Vector3 at)
    {
        if (diggingParticles == null)
            return;
        diggingParticles.SceneObject.Position = at;
        diggingParticles.Play();
    }

    /// <summary>
    /// Finding a picture does not reserve it: the caller has to reparent and activate it before
    /// asking again, or it gets the same one.
    /// </summary>
    private RectTransform? FreeGemView()
    {
        foreach (var view in gemViews)
        {
            if (!view.SceneObject.ActiveSelf && view.SceneObject.Parent == gemSocket)
                return view;
        }
        return null;
    }

    private static void SetSprite(Image image, string key)
    {
        // An unknown key leaves the picture that the image already had.
        if (GameHost.Current.Sprites.TryGet(key, out var sprite))
            image.Sprite = sprite;
    }

    /// <summary>
    /// Passing no colour keeps the present tint, so a change in the count does not cut off the red
    /// warning flash.
    /// </summary>
    private void OnShovelsCountChanged(ILiveEvent liveEvent) => RefreshShovels(null);

    private void RefreshShovels(Color? color)
    {
        if (shovelsCountText == null)
            return;
        shovelsCountText.Text = treasureHunt!.data.shovelsCount.ToString(CultureInfo.InvariantCulture);
        if (color is { } c)
            shovelsCountText.Color = c;
    }

    public override void OnHidden()
    {
        base.OnHidden();
        // Show starts a new timer, so the old one need not run behind a hidden window.
        StopRoutine(timerRoutine);
    }

    protected override void OnBackButton()
    {
        // Goes from the innermost layer outwards: the lesson swallows the button, open rules are
        // closed, and only then does it act like the close button, questions included.
        if (tutorialActive)
            return;
        if (infoPanel != null && infoPanel.SceneObject.ActiveSelf)
        {
            HideInfoButton();
            return;
        }
        CloseButton();
    }

    protected override void OnApplicationPause(bool paused)
    {
        base.OnApplicationPause(paused);
        if (!paused || !IsShown || treasureHunt is not { } hunt)
            return;
        // Does without the questions that CloseButton would ask: the remaining shovels are given
        // up at once, but the hunt ends only if its chests are claimed, so unclaimed rewards stay
        // in the record.
        if (hunt.LastChanceModeEnabled())
        {
            hunt.data.shovelsCount = 0;
            hunt.SaveData();
            if (hunt.AreRewardsClaimed())
                hunt.EndEvent();
            Hide();
        }
        else if ((hunt.IsTimeUp() || hunt.data.currentStage > TreasureHunt.StageCount - 1) && hunt.AreRewardsClaimed())
        {
            hunt.EndEvent();
        }
    }

    private void UpdateTimerText()
    {
        if (eventTimerText != null && treasureHunt != null)
            UIUtility.SetEventTime(eventTimerText, treasureHunt.GetSecondsLeft());
    }

    private IEnumerator TimerRoutine()
    {
        // Refreshes the time once a second until the hunt stops being active or is completed. The
        // update after the loop shows the final state, and the tooltip then points out shovels
        // that can still be used.
        while (treasureHunt != null && treasureHunt.IsActive() && !treasureHunt.IsCompleted())
        {
            UpdateTimerText();
            yield return Utility.GetWaitForSeconds(1f);
        }
        UpdateTimerText();
        if (treasureHunt?.LastChanceModeEnabled() == true)
            ShowShovelTooltip();
    }
}
