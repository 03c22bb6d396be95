/*
 * Loads level files through GameFixture and checks what LevelManager makes of them: the layered
 * board, the order of set-up events, the frame loop, goals, results and reports. A second group
 * plays one level after another, because the manager, systems, cells, effect pools and canvas are
 * kept and must begin the next level as if new. Those tests leave the first level in an untidy
 * state, start the second, then check both that objects are the same and that nothing of their old
 * state remains. Several compare the result with a level played in a fresh GameFixture.
 */
using System.Numerics;
using Velmy.Game.Core.Content;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.LevelServices;
using Velmy.Game.Core.Saving;
using Velmy.Game.Darav.Falling;
using Velmy.Game.Darav.Goals;
using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Visuals;
using Velmy.Game.Economy;
using Velmy.Game.Events.MainEvent;
using Velmy.Game.LiveEvents;
using Velmy.Game.Obstacles.BoxObstacle;
using Velmy.Game.Obstacles.CurtainObstacle;
using Velmy.Game.Obstacles.GrassObstacle;
using Velmy.Game.Obstacles.HoneyObstacle;
using Velmy.Game.PowerUps;
using Velmy.Game.PowerUps.Effects;
using Velmy.Game.PowerUps.Patterns;
using Velmy.Game.Tests.LevelPresentation;

namespace Velmy.Game.Tests.Darav.LevelScene;

/// <summary>
/// In the level files each inner list is a column and runs from the top down, so its last entry is
/// y = 0. Coordinates in the assertions are always x first, then y from the bottom.
/// </summary>
public class LevelManagerTests
{
    /// <summary>
    /// The grids overlap on purpose. The box at (1,1) stands on grass, honey covers the gem at
    /// (0,2), (2,1) is a cell with nothing in it, and the grass entry at (0,0) falls on a position
    /// marked -1, which has no cell.
    /// </summary>
    private const string ThreeLayers = """
        {
          "levelGoals": {"Box": 1, "RedGem": 4},
          "spawnerDatas": [{"coord": {"x": 0, "y": 2}}, {"coord": {"x": 1, "y": 2}}, {"coord": {"x": 2, "y": 2}}],
          "mainBoardData":  [[1, 2, -1], [2, 100, 2], [3, 0, 3]],
          "grassBoardData": [[0, 0, 200], [0, 201, 0], [0, 0, 200]],
          "honeyBoardData": [[210, 0, 0], [0, 0, 0], [0, 0, 0]],
          "moves": 10, "numberOfGemColors": 3
        }
        """;

    /// <summary>
    /// Reads the board back layer by layer, one sample of each case, so that a grid read with its
    /// rows upside down or its axes exchanged fails on a coordinate.
    /// </summary>
    [Fact]
    public void A_level_file_becomes_a_board_with_three_layers_per_cell()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(ThreeLayers, fallingOff: true);
        var board = level.Board!;

        Assert.Equal(3, board.Width);
        Assert.Equal(3, board.Height);
        // Column 0 from the top: BlueGem (0, 2), GreenGem (0, 1), no cell (0, 0).
        Assert.Equal(ItemTypeID.BlueGem, board.GetCell(0, 2)!.GetMainLayerItem()!.ID);
        // The first entry of the first honey column lands on the top cell, over the gem and not in
        // place of it: both layers are filled at once.
        Assert.Equal(ItemTypeID.Honey, board.GetCell(0, 2)!.GetUpperLayerItem()!.ID);
        Assert.Equal(ItemTypeID.Box, board.GetCell(1, 1)!.GetMainLayerItem()!.ID);
        Assert.Equal(ItemTypeID.Grass1, board.GetCell(1, 1)!.GetBottomLayerItem()!.ID);
        Assert.Equal(ItemTypeID.Grass, board.GetCell(2, 0)!.GetBottomLayerItem()!.ID);
        // The 0 in the main grid makes a cell without items, unlike -1, which makes no active
        // cell. Later code may fill this one.
        Assert.True(board.GetCell(2, 1)!.AllLayersEmpty);
        Assert.IsType<Spawner>(board.GetCell(1, 2));
        Assert.True(level.HasBottomLayer);
        Assert.True(level.HasUpperLayer);

        // Cell and item refer to each other, and the item's world position equals its coordinates.
        // Moving an item must keep the cell, the back reference and the position in step.
        var item = board.GetCell(1, 1)!.GetMainLayerItem()!;
        Assert.Same(board.GetCell(1, 1), item.CurrentCell);
        Assert.True(item.IsOnBoard);
        Assert.Equal(new System.Numerics.Vector3(1, 1, 0), item.SceneObject.Position);
        Assert.NotNull(item.BaseItemVisual);
        Assert.Equal("obstacle_box", ((SpriteItemVisual)item.BaseItemVisual!).SpriteKey);
        Assert.NotNull(item.PointerDownResponse);
    }

    /// <summary>
    /// A hole is still found by GetCell, as an inactive cell object, so callers have to check
    /// IsActive and not just null. The nine positions less the one hole give the 8 main tiles.
    /// </summary>
    [Fact]
    public void A_position_without_a_cell_gets_no_tile_and_no_overlay_while_an_empty_cell_gets_a_tile()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(ThreeLayers);
        var hole = level.Board!.GetCell(0, 0)!;
        var empty = level.Board.GetCell(2, 1)!;

        Assert.False(hole.IsActive);
        // The grass grid lists grass at (0, 0), but no cell is there to carry it.
        Assert.Null(hole.GetBottomLayerItem());
        Assert.Null(game.GridVisualCreator!.GetCellVisual(hole.Coord));
        Assert.True(empty.IsActive);
        Assert.NotNull(game.GridVisualCreator.GetCellVisual(empty.Coord));
        Assert.Equal(8, game.GridVisualCreator.GetTilemap(TilemapType.Main)!.TileCount);
        Assert.True(game.GridVisualCreator.GetTilemap(TilemapType.Honey)!.HasTile(new Vector2Int(0, 2)));
    }

    /// <summary>
    /// The expected list fixes an order that listeners rely on: data is set before targets, and
    /// completion comes last. The counts in it are traceable: 10 moves from the file and 4 goals
    /// from two listed and two implied by grids.
    /// </summary>
    [Fact]
    public void Set_up_events_are_raised_in_order_and_the_music_fades_in()
    {
        using var game = new GameFixture();
        game.StartApplication();
        var order = new List<string>();
        GameplayEvents.LevelStarted += (file, visible) => order.Add($"LevelStarted {file} {visible}");
        // The manager's own events can be hooked just once its scene has loaded, yet before it
        // initializes, so the handlers are attached from SceneLoaded. LevelStarted is static and
        // is hooked beforehand.
        game.Host.Scenes.SceneLoaded += _ =>
        {
            var level = game.LevelManager!;
            level.InitializingLevel += () => order.Add("InitializingLevel");
            level.LevelDataSet += data => order.Add("LevelDataSet " + data.moves);
            level.LevelTargetSet += goals => order.Add("LevelTargetSet " + goals.Count);
            level.LevelInitializingComplete += () => order.Add("LevelInitializingComplete");
        };
        // The funnel is set to have passed step 6, so this level start should add steps 7 and 8
        // and nothing else.
        GameFixture.StartFunnelAfter(6);
        game.PlayLevel(ThreeLayers);

        // Box and RedGem from the file, plus the honey and grass goals implied by the grids.
        Assert.Equal(["InitializingLevel", "LevelStarted 1 1", "LevelDataSet 10", "LevelTargetSet 4", "LevelInitializingComplete"], order);
        Assert.Equal("MUSIC_GAMEPLAY", game.Host.RecordedAudio.CurrentMusic);
        Assert.Equal(1, game.LevelCompleteData.CurrentLevel);
        Assert.Equal([7, 8], game.FunnelSteps());
    }

    /// <summary>
    /// Three frames raise the falling count by 3, and the equal counters show that falling,
    /// matching and spawning each run once per frame.
    /// </summary>
    [Fact]
    public void The_frame_loop_runs_falling_then_matching_then_spawning_every_frame_and_obeys_the_falling_switch()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(ThreeLayers);
        int before = level.FallingSystem!.FrameCount;
        game.Host.StepFrames(3);
        Assert.Equal(before + 3, level.FallingSystem.FrameCount);
        Assert.Equal(level.FallingSystem.FrameCount, level.DaravCheck!.FrameCount);
        Assert.Equal(level.FallingSystem.FrameCount, level.SpawnSystem!.FrameCount);

        // Turning falling off stops just the falling system: after two more frames its count stays
        // at +3 while matching goes on to +5. Matching must therefore not depend on the falling
        // system having run in the same frame.
        level.Board!.EnableFalling(false);
        game.Host.StepFrames(2);
        Assert.Equal(before + 3, level.FallingSystem.FrameCount);
        Assert.Equal(before + 5, level.DaravCheck.FrameCount);
    }

    /// <summary>
    /// The empty result after the build proves that placing items is not mistaken for collecting
    /// them. Despawn is called directly on the box and the grass beneath it.
    /// </summary>
    [Fact]
    public void Removed_items_count_into_the_level_result_by_group_after_the_build_only()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(ThreeLayers);
        Assert.Empty(game.LevelCompleteData.CollectedItems);

        level.Board!.GetCell(1, 1)!.GetMainLayerItem()!.Despawn(null);
        level.Board.GetCell(1, 1)!.GetBottomLayerItem()!.Despawn(null);
        // Grass shrinks away before it leaves.
        game.Host.Step(0.25);

        Assert.Equal(1, game.LevelCompleteData.CollectedItems[ItemTypeID.Box]);
        // The item on (1,1) is Grass1, yet it is counted under Grass: results are keyed by group,
        // so the variants of an obstacle share one entry.
        Assert.Equal(1, game.LevelCompleteData.CollectedItems[ItemTypeID.Grass]);
        Assert.Null(level.Board.GetCell(1, 1)!.GetMainLayerItem());
    }

    /// <summary>
    /// GrassBoard exists even when the file has no grass grid, so its presence says nothing about
    /// grass; HasBottomLayer is the question to ask.
    /// </summary>
    [Fact]
    public void A_level_without_grass_data_builds_an_empty_grass_layer_and_no_upper_layer()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel("""{"mainBoardData": [[1, 2], [3, 1]], "numberOfGemColors": 3}""");
        Assert.NotNull(level.GrassBoard);
        Assert.False(level.HasBottomLayer);
        Assert.False(level.HasUpperLayer);
        Assert.All(level.Board!.CellList, cell => Assert.Null(cell.GetBottomLayerItem()));
    }

    /// <summary>
    /// The curtain grid here holds nothing but nulls. That the grid is present is enough to set
    /// both flags, whatever its entries are.
    /// </summary>
    [Fact]
    public void Curtain_data_without_honey_data_still_marks_an_upper_layer()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel("""{"mainBoardData": [[1, 2]], "curtainBoardData": [[null, null]], "numberOfGemColors": 2}""");
        Assert.True(level.HasUpperLayer);
        Assert.True(level.HasCurtains);
    }

    /// <summary>
    /// Column 0 has two rows and column 1 has one. The loader refuses the file as a whole, logging
    /// both sizes and sending an event with the level number, instead of building a ragged board.
    /// </summary>
    [Fact]
    public void A_broken_level_file_is_refused_and_the_scene_stays_without_a_board()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel("""{"mainBoardData": [[1, 2], [3]]}""");

        Assert.Null(level.Board);
        Assert.True(game.HasError("Levels/Level-1: mainBoardData column 1 has 1 rows but mainBoardData has 2"));
        Assert.Contains(game.Events, e => e.Name == "af_error_nullData_A" && e["parameter"] == "1");
        // Frames go on after the refusal, so the manager's update has to cope with Board being
        // null; an exception in these five frames would fail the test.
        game.Host.StepFrames(5);
    }

    /// <summary>
    /// Pausing sends one report and also writes the 10 remaining moves into LevelCompleteData.
    /// Resuming must not send another, which the second Single checks.
    /// </summary>
    [Fact]
    public void Pausing_a_level_reports_its_progress()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(ThreeLayers);
        game.Host.SetPaused(true);

        var report = Assert.Single(game.Events, e => e.Name == "af_level_background");
        Assert.Equal("10", report["movesLeft"]);
        Assert.Equal("0.00", report["completionPercent"]);
        Assert.Equal(10, game.LevelCompleteData.MovesLeft);
        game.Host.SetPaused(false);
        Assert.Single(game.Events, e => e.Name == "af_level_background");
    }

    /// <summary>
    /// The same level is loaded twice. The manager object survives and is carried into the new
    /// scene, so code must not take an unchanged Instance as a sign that the level is unchanged.
    /// </summary>
    [Fact]
    public void The_recorded_instance_is_found_again_after_a_reload()
    {
        using var game = new GameFixture();
        var first = game.PlayLevel(ThreeLayers);
        Assert.Same(first, LevelManager.Instance);
        var scene = first.SceneObject.Scene;
        game.PlayLevel(ThreeLayers);
        // The kept manager serves the new level's scene.
        Assert.False(first.IsDestroyed);
        Assert.NotSame(scene, LevelManager.Instance!.SceneObject.Scene);
        Assert.Same(game.Host.Scenes.ActiveScene, LevelManager.Instance.SceneObject.Scene);
        Assert.Same(game.LevelManager, LevelManager.Instance);
    }

    /// <summary>
    /// ThreeLayers has one BlueGem, so exactly one more must be waiting in its pool. The checks
    /// come before the host steps, which shows that the items are returned within GoToMenu itself,
    /// ahead of the scene change.
    /// </summary>
    [Fact]
    public void Items_left_on_the_board_go_back_to_their_pools_before_the_scene_changes()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(ThreeLayers);
        var gem = level.Board!.GetCell(0, 2)!.GetMainLayerItem()!;
        int waiting = game.ItemPool!.CountInactive(ItemTypeID.BlueGem);

        GameManager.Instance!.GoToMenu(true, false);
        Assert.False(gem.IsOnBoard);
        Assert.Equal(waiting + 1, game.ItemPool.CountInactive(ItemTypeID.BlueGem));
        Assert.Empty(ItemsOnBoard.GetAllItemsOfType(ItemTypeID.BlueGem)!);
        Assert.False(SavingSystem.Load("LevelStarted", true));
        game.Host.Step();
        Assert.Equal("MenuScene", game.Host.Scenes.ActiveScene.Name);
        // The pooled gem outlives the level scene. Had it been left on the board, it would have
        // gone with the scene's objects.
        Assert.False(gem.IsDestroyed);
    }

    /// <summary>
    /// The entry under ItemTypeID.Empty stands for the whole level, beside one entry per goal, so
    /// code that walks the result has to treat that key apart.
    /// </summary>
    [Fact]
    public void Goal_completion_counts_each_goal_and_the_whole_level()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(ThreeLayers);
        var completion = level.GetTargetsCompletion();
        Assert.Equal(0f, completion[ItemTypeID.Box]);
        Assert.Equal(0f, completion[ItemTypeID.RedGem]);
        Assert.Equal(0f, completion[ItemTypeID.Empty]);
        Assert.Equal(1, PlayerInventory.Instance!.PlayerData.currentLevel);

        // The goals the grids imply count from the start: one honey and two grass beside Box 1 and RedGem 4.
        var honey = game.ItemRepository.GetItemType(ItemTypeID.Honey)!;
        // One honey is its whole goal, hence 1. For the level it is 1 of 8: box 1, red gems 4,
        // honey 1 and grass 2. The grass entry over the hole at (0,0) is not counted, which is why
        // grass is 2 and not 3.
        LevelTargetEvents.NotifyOnLevelTargetProgressMade(new TargetAction(honey, Vector3.Zero, false));
        completion = level.GetTargetsCompletion();
        Assert.Equal(1f, completion[ItemTypeID.Honey]);
        Assert.Equal(0f, completion[ItemTypeID.Grass]);
        Assert.Equal(1f / 8f, completion[ItemTypeID.Empty]);
    }

    /// <summary>
    /// Progress is made on the first level and its completion is read once, so that anything kept
    /// between levels has a chance to leak. The second level must then look just as it does in a
    /// game that never played the first.
    /// </summary>
    [Fact]
    public void The_next_levels_goals_and_completion_are_its_own_alone()
    {
        const string Next = """{"mainBoardData": [[1, 2, 1], [2, 1, 2], [1, 2, 1]], "numberOfGemColors": 2, "levelGoals": {"BlueGem": 2}}""";
        // The look joins goals and completions in the order they are listed, so a leftover goal, a
        // leftover value or a changed order each makes the strings differ.
        static string Look(LevelManager level) =>
            string.Join(" ", level.GetCurrentLevelGoals().Select(g => $"{g.Key.GetGroupId()}={g.Value}"))
            + " | " + string.Join(" ", level.GetTargetsCompletion().Select(c => $"{c.Key}={c.Value}"));
        using var game = new GameFixture();
        var first = game.PlayLevel(ThreeLayers);
        var honey = game.ItemRepository.GetItemType(ItemTypeID.Honey)!;
        LevelTargetEvents.NotifyOnLevelTargetProgressMade(new TargetAction(honey, Vector3.Zero, false));
        first.GetTargetsCompletion();

        var next = game.PlayLevel(Next, number: 2);

        using var fresh = new GameFixture();
        Assert.Equal(Look(fresh.PlayLevel(Next, number: 2)), Look(next));
    }

    /// <summary>
    /// These events are static and outlive a level. One move must take 9 to 8: a result of 7 would
    /// mean the kept system had subscribed a second time, and 9 that it had lost its subscription.
    /// </summary>
    [Fact]
    public void The_game_wide_events_reach_the_next_levels_goals_and_hints_once_and_the_last_levels_not()
    {
        const string Level = """{"mainBoardData": [[1, 2, 1], [2, 1, 2], [1, 2, 1]], "numberOfGemColors": 2, "moves": 9}""";
        using var game = new GameFixture();
        var first = game.PlayLevel(Level);
        var (firstTargets, firstHints) = (first.LevelTargetSystem!, first.HintsSystem!);
        var next = game.PlayLevel(Level, number: 2);

        LevelTargetEvents.NotifyOnMoveMade();
        GameplayEvents.NotifyOnTutorialStarted();

        Assert.Equal((8, 1), (next.LevelTargetSystem!.MovesLeft, next.HintsSystem!.BlockingActions));
        // The goals and the hints are kept from level to level: the last level's systems are this one's, begun again,
        // and the counts above show they heard the event once.
        Assert.Same(firstTargets, next.LevelTargetSystem);
        Assert.Same(firstHints, next.HintsSystem);
    }

    // The level's flow, hints, combos, match check and end sequence are kept from level to level: the next level's begin
    // as new ones, with nothing of the last level's counts, win or cells.
    [Fact]
    public void Systems_kept_from_the_last_level_begin_the_next_one_as_new()
    {
        // The first level is left with a hint on show, ten combos counted, a cell queued for
        // matching, a win and a skipped end sequence that has paid coins. Each of these has a
        // matching check after the second level starts.
        const string Level = """{"mainBoardData": [[1, 2, 1], [2, 1, 2], [1, 2, 1]], "numberOfGemColors": 2, "moves": 9}""";
        using var game = new GameFixture();
        var first = game.PlayLevel(Level);
        var filled = first.Board!.CellList.Where(c => c.GetMainLayerItem() != null).ToList();
        first.HintsSystem!.ShowSwap(filled[0], filled[1]);
        for (int i = 0; i < 10; i++)
            first.ComboSystem!.IncrementCombo();
        first.DaravCheck!.OnMatchablePlacedInNewCell(filled[0]);
        // The win is declared without playing the goals out. It has to come before the end
        // sequence is skipped, and the assertion after it makes sure that the flow really took it.
        LevelTargetSystem.InvokeGoalsCompletionForTesting();
        Assert.True(first.LevelFlowController!.IsWin);
        var (flow, hints, combos, check) = (first.LevelFlowController, first.HintsSystem, first.ComboSystem!, first.DaravCheck);
        var ending = flow.EndGameRewardAnimation;
        ending.SkipAnimation();
        // Guards the test itself: unless the sequence has finished with coins, the zeros expected
        // at the end would prove nothing.
        Assert.True(ending.AnimationFinished && ending.coinsCollected > 0);

        var next = game.PlayLevel(Level, number: 2);

        Assert.Same(flow, next.LevelFlowController);
        Assert.Same(hints, next.HintsSystem);
        Assert.Same(combos, next.ComboSystem);
        Assert.Same(check, next.DaravCheck);
        Assert.Equal((false, false), (next.LevelFlowController!.IsWin, next.LevelFlowController.Ended));
        Assert.Equal((0, 0), (next.HintsSystem!.HintsShown, next.HintsSystem.AutoShuffleCount));
        Assert.Equal((0, 0), (next.ComboSystem!.CurrentCombo, next.ComboSystem.CombosReached.Sum()));
        Assert.Equal(0, next.DaravCheck!.QueuedCells);
        // A kept system must also point at the new level's objects. The match check reaches the
        // board through its spawn system, so this reference is checked besides the cleared
        // counters.
        Assert.Same(next.Board, next.DaravCheck.SpawnSystem.Board);
        Assert.Same(ending, next.LevelFlowController.EndGameRewardAnimation);
        Assert.Equal((false, false, 0, 0), (ending.AnimationStarted, ending.AnimationFinished, ending.coinsCollected, ending.SpawnedPowerUps.Count));
    }

    /// <summary>
    /// The win is checked before the pause, so the missing report can be put down to it; the same
    /// level without a win does report when paused.
    /// </summary>
    [Fact]
    public void Pausing_a_won_level_sends_no_background_report()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(ThreeLayers);
        LevelTargetSystem.InvokeGoalsCompletionForTesting();
        Assert.True(level.LevelFlowController!.IsWin);
        game.Host.SetPaused(true);
        Assert.DoesNotContain(game.Events, e => e.Name == "af_level_background");
    }

    /// <summary>
    /// The event collects red gems. The column [4, 1] puts the red gem on top at (0,1) and the blue
    /// one at (0,0), so removing both must give one effect, starting at (0, 1, 0).
    /// </summary>
    [Fact]
    public void A_collected_main_event_item_flies_to_the_event_while_the_hunt_runs()
    {
        using var game = new GameFixture();
        var hunt = new MainLiveEvent(new LiveEventConfig { eventCollectedItem = game.ItemRepository.GetItemType(ItemTypeID.RedGem)! }) { Active = true };
        // The manager is constructed for the effect of its constructor and the result is dropped.
        // It has to happen before PlayLevel, since the level reads whether the event is active.
        _ = new LiveEventsManager([hunt]);
        var level = game.PlayLevel("""{"mainBoardData": [[4, 1]], "numberOfGemColors": 4}""");
        Assert.True(level.IsMainEventActive);

        level.Board!.GetCell(0, 0)!.GetMainLayerItem()!.Despawn(null);
        level.Board.GetCell(0, 1)!.GetMainLayerItem()!.Despawn(null);
        var canvas = TargetVfxCanvas.Instance!;
        Assert.Equal(1, canvas.LiveEventItemEffectCount);
        Assert.Equal("RedGem", canvas.LastLiveEventItemEffect.vfxKey);
        Assert.Equal(new System.Numerics.Vector3(0, 1, 0), canvas.LastLiveEventItemEffect.position);
    }

    /// <summary>
    /// Building the factory fills the pool at once: five effects lie under its parent before any is
    /// asked for. Taking one leaves 4 and returning it gives 5 again. Bomb has no entry in this
    /// repository, so asking for it gives null.
    /// </summary>
    [Fact]
    public void Effect_pools_are_filled_before_the_first_power_up()
    {
        using var game = new GameFixture();
        PowerUpEffectTemplates.Register("Trail", parent => new SceneObject("Trail", parent).AddComponent<PowerUpEffect>());
        game.StartApplication();
        var repository = new PowerUpEffectRepository { powerUpEffectTypes = [new PowerUpEffectType { id = ItemTypeID.Rocket, template = "Trail", initialPoolSize = 5 }] };
        var factory = new PowerUpFactory(repository);
        Assert.Equal(5, factory.CountReady(ItemTypeID.Rocket));
        Assert.Equal("PowerUpsParent", factory.itemsParent.Name);
        Assert.Equal(5, factory.itemsParent.ChildCount);

        var effect = factory.GetPowerUpEffectInstance(ItemTypeID.Rocket)!;
        Assert.True(effect.SceneObject.ActiveSelf);
        Assert.Equal(4, factory.CountReady(ItemTypeID.Rocket));
        effect.ReturnToPool();
        Assert.Equal(5, factory.CountReady(ItemTypeID.Rocket));
        Assert.Null(factory.GetPowerUpEffectInstance(ItemTypeID.Bomb));
    }

    /// <summary>
    /// The pool is emptied and refilled before the level ends, so the effects that come over are
    /// ones that have been handed out, not untouched stock.
    /// </summary>
    [Fact]
    public void The_effects_waiting_at_a_levels_end_fill_the_next_levels_pools()
    {
        using var game = new GameFixture();
        game.PlayLevel("""{"mainBoardData": [[1, 2], [2, 1]], "numberOfGemColors": 2}""");
        var factory = game.ItemPool!.PowerUpFactory!;
        int ready = factory.CountReady(ItemTypeID.Rocket);
        // With a single effect in the pool, the comparison of the two sets below would say little.
        Assert.True(ready > 1);
        var used = new List<PowerUpEffect>();
        for (int i = 0; i < ready; i++)
            used.Add(factory.GetPowerUpEffectInstance(ItemTypeID.Rocket)!);
        foreach (var effect in used)
            effect.ReturnToPool();

        game.PlayLevel("""{"mainBoardData": [[1, 2], [2, 1]], "numberOfGemColors": 2}""", number: 2);
        var next = game.ItemPool!.PowerUpFactory!;

        // The whole factory was kept: its parent is a root of the new scene again, shown, its pools as left.
        Assert.Same(factory, next);
        Assert.Contains(next.itemsParent, game.Host.Scenes.ActiveScene.RootObjects);
        Assert.Same(game.Host.Scenes.ActiveScene, next.itemsParent.Scene);
        Assert.True(next.itemsParent.ActiveInHierarchy);
        Assert.Equal(ready, next.CountReady(ItemTypeID.Rocket));
        // Nothing lies in the park, because the effects stayed in the pools of the kept factory
        // instead of being handed over one by one.
        Assert.Equal(0, PowerUpFactory.CountParked("RocketEffect"));
        var taken = new List<PowerUpEffect>();
        for (int i = 0; i < ready; i++)
            taken.Add(next.GetPowerUpEffectInstance(ItemTypeID.Rocket)!);
        // Drawing exactly as many as are ready must not build any, so each effect drawn has to be
        // one from the first level, active and under the kept parent.
        Assert.All(taken, e => Assert.Contains(e, used));
        Assert.All(taken, e => Assert.Same(next.itemsParent, e.SceneObject.Parent));
        Assert.All(taken, e => Assert.True(e.SceneObject.ActiveInHierarchy));
    }

    /// <summary>
    /// The factory is kept between the levels of one game, but not past it. The first fixture is
    /// disposed at the end of its block, and a factory from it would hold scene objects of a host
    /// that is gone.
    /// </summary>
    [Fact]
    public void A_new_game_makes_its_own_power_up_factory()
    {
        const string Level = """{"mainBoardData": [[1, 2], [2, 1]], "numberOfGemColors": 2}""";
        PowerUpFactory last;
        using (var game = new GameFixture())
        {
            game.PlayLevel(Level);
            last = game.ItemPool!.PowerUpFactory!;
            game.PlayLevel(Level, number: 2);
        }
        using var next = new GameFixture();
        next.PlayLevel(Level);

        var factory = next.ItemPool!.PowerUpFactory!;
        Assert.NotSame(last, factory);
        Assert.Same(next.Host.Scenes.ActiveScene, factory.itemsParent.Scene);
    }

    /// <summary>
    /// MakeAhead does its work in portions, one template per call, and returns false when nothing
    /// is left. The loop therefore runs once per distinct template, and the persistent scene then
    /// holds as many effects as the pool sizes add up to.
    /// </summary>
    [Fact]
    public void Effects_made_ahead_fill_the_first_levels_pools_in_the_order_they_were_made()
    {
        using var game = new GameFixture().StartApplication();
        var repository = PowerUpEffectRepository.Load(new ContentTextResources(new TextResources(GameFixture.ContentFolder)));
        int templates = repository.powerUpEffectTypes.Select(t => t.template).Distinct().Count();
        int calls = 0;
        while (PowerUpFactory.MakeAhead(repository))
            calls++;
        Assert.Equal(templates, calls);
        var ahead = new List<PowerUpEffect>();
        game.Host.Scenes.PersistentScene.FindObjectsOfType(ahead, includeInactive: true);
        Assert.Equal(repository.powerUpEffectTypes.Sum(t => t.initialPoolSize), ahead.Count);

        game.PlayLevel("""{"mainBoardData": [[1, 2], [2, 1]], "numberOfGemColors": 2}""");

        // Nothing was built: the level's pools hold the effects made ahead, ordered as if built there.
        var inLevel = game.ItemPool!.PowerUpFactory!.itemsParent.Children.Select(c => c.GetComponent<PowerUpEffect>()).ToList();
        // Each type's effects are expected in reverse of the order found before the level, with
        // the types in the order they first appear. Effects A1 A2 B1 B2 should thus come out as A2
        // A1 B2 B1.
        Assert.Equal(ahead.GroupBy(e => e.GetType()).SelectMany(g => g.Reverse()), inLevel);
        Assert.All(repository.powerUpEffectTypes, t => Assert.Equal(0, PowerUpFactory.CountParked(t.template)));
    }

    /// <summary>
    /// Ends a level with effects in mid-flight, the case in which cleanup has to cancel motion,
    /// particles, callbacks and claimed cells in one go. It then checks that the same objects can
    /// be drawn and flown again.
    /// </summary>
    [Fact]
    public void Rockets_and_propellers_still_flying_as_a_level_goes_come_back_as_new_and_tell_no_level()
    {
        const string Level = """{"mainBoardData": [[1, 2], [2, 1]], "numberOfGemColors": 2}""";
        using var game = new GameFixture();
        game.PlayLevel(Level);
        var factory = game.ItemPool!.PowerUpFactory!;
        int ready = factory.CountReady(ItemTypeID.Rocket);
        // More in the air than the pool holds.
        var flying = new List<RocketEffect>();
        // Drawing two more than are ready makes the factory build two, and these must come back as
        // well: the next level's pool is expected to hold ready + 2.
        for (int i = 0; i < ready + 2; i++)
        {
            var rocket = Assert.IsType<RocketEffect>(factory.GetPowerUpEffectInstance(ItemTypeID.Rocket));
            rocket.PlayAtPositionAndRotation(Vector3.Zero, RocketDestroyer.DestroyDirection.Row);
            flying.Add(rocket);
        }
        int propellers = factory.CountReady(ItemTypeID.Propeller);
        // The carried item's pictures, so that the look tells them apart.
        foreach (var key in new[] { "powerup_bomb", "powerup_rocket_row" })
            game.Host.Sprites.Register(new Sprite(key, Texture2D.WhitePixel, new Rect(0, 0, 1, 1), new Vector2(0.5f, 0.5f)));
        // Two propellers mid-flight, aimed, one carrying a rocket: tilted, pulsing, spinning, sucking.
        var start = game.LevelManager!.Board!.GetCell(0, 0)!;
        // One propeller has neither callback nor cargo, the other has both, so the reset is
        // checked for the fields that are null from the start and for those that have to be
        // cleared.
        var plain = game.LevelManager.PropellerSystem!.CreatePropellerEffect(start, null, ItemTypeID.Empty)!;
        var carrying = game.LevelManager.PropellerSystem!.CreatePropellerEffect(start, _ => { }, ItemTypeID.RocketHorizontal)!;
        game.Host.Step(0.2f);
        // After 0.2 s the rockets have left their start and the propellers hold a target with
        // claimed cells. Without this check, effects that never took off would pass as properly
        // reset.
        Assert.All(flying, r => Assert.True(r.IsOut && r.upParticles.ParticleCount > 0 && r.upTransform.LocalPosition.Y > 0));
        Assert.All([plain, carrying], p => Assert.True(p.IsFlying && p.TargetCell != null && PowerUpAffectedCells.OwnerCells.ContainsKey(p)));
        Assert.True(carrying.propellerSuctionEffect.ParticleCount > 0);
        int finished = 0;
        // Counting starts after the launch and goes on through the level change. A zero afterwards
        // means that the cancelled flights were not reported as finished, which could otherwise
        // have released a block in the new level.
        GameplayEvents.PowerUpFinished += () => finished++;

        game.PlayLevel(Level, number: 2);
        var next = game.ItemPool!.PowerUpFactory!;

        // Every rocket and propeller is back in the kept pool, none went with the scene or was made again,
        // and no level heard a power-up finish.
        Assert.Equal(ready + 2, next.CountReady(ItemTypeID.Rocket));
        Assert.Equal(propellers, next.CountReady(ItemTypeID.Propeller));
        Assert.Equal(0, PowerUpFactory.CountParked(RocketEffect.TemplateKey));
        Assert.All(next.itemsParent.Children, c => Assert.False(c.IsDestroyed || c.ActiveSelf));
        Assert.Equal(0, finished);
        // The propellers are as newly built ones, aimed at nothing.
        var built = PropellerEffect.Build(new SceneObject("Built"));
        built.Initialize();
        foreach (var propeller in new[] { plain, carrying })
        {
            Assert.Same(next.itemsParent, propeller.SceneObject.Parent);
            Assert.Equal(TreeLook.Of(built.SceneObject), TreeLook.Of(propeller.SceneObject));
            Assert.Equal((false, false, null, null, null, null, ItemTypeID.Empty, 0f),
                (propeller.IsOut, propeller.IsFlying, propeller.TargetCell, propeller.TargetItem, propeller.OnFinishedCallback, propeller.FinishedAction,
                    propeller.CarryingItemTypeId, propeller.FlightDuration));
            // Claimed cells are kept in a static table under their owner. An entry left behind
            // would carry a target of the old board into the next level.
            Assert.False(PowerUpAffectedCells.OwnerCells.ContainsKey(propeller));
        }
        // And they fly in the new level.
        var again = game.LevelManager!.PropellerSystem!.CreatePropellerEffect(game.LevelManager.Board!.GetCell(0, 0)!, null, ItemTypeID.Empty)!;
        // The next propeller must come from the two that were interrupted, so this flight really
        // tries out a reset one. When it lands, the finish counter goes from 0 to 1.
        Assert.Contains(again, new[] { plain, carrying });
        Assert.True(again.IsFlying);
        game.Host.Step(again.FlightDuration + 0.1f);
        Assert.False(again.IsOut);
        Assert.Equal(1, finished);
        var taken = new List<RocketEffect>();
        for (int i = 0; i < ready + 2; i++)
            taken.Add(Assert.IsType<RocketEffect>(next.GetPowerUpEffectInstance(ItemTypeID.Rocket)));
        // Sets are compared because the order of drawing does not matter here; what counts is that
        // the ready + 2 rockets are the same objects, with none lost and none added.
        Assert.Equal(flying.ToHashSet(), taken.ToHashSet());
        Assert.All(taken, r => Assert.Same(next.itemsParent, r.SceneObject.Parent));
        Assert.All(taken, r => Assert.Equal((0, 0, Vector3.Zero, Vector3.Zero),
            (r.upParticles.ParticleCount, r.downParticles.ParticleCount, r.upTransform.LocalPosition, r.downTransform.LocalPosition)));

        // And they fly as new ones do.
        taken[0].PlayAtPositionAndRotation(Vector3.Zero, RocketDestroyer.DestroyDirection.Column);
        game.Host.Step(0.2f);
        Assert.True(taken[0].upTransform.LocalPosition.Y > 0);
        game.Host.Step(1f);
        Assert.False(taken[0].IsOut);
    }

    // A cell as the level sees it: place, state, the three layers' items, the neighbours, and what a spawner makes.
    private static string CellLook(Cell cell)
    {
        // Neighbours are listed in the order the cell gives them, so a cell whose neighbours are
        // right but ordered differently also counts as different.
        var near = new List<Vector2Int>();
        foreach (var neighbour in cell.AdjacentCells)
            near.Add(neighbour.Coord);
        string look = $"{cell.Coord} at={cell.WorldPosition} on={cell.IsActive} locks={cell.isLocked},{cell.persistentLocks} debug={cell.debugCircle != null} "
            + $"items={cell.GetBottomLayerItem()?.ID},{cell.GetMainLayerItem()?.ID},{cell.GetUpperLayerItem()?.ID} near={string.Join(" ", near)}";
        if (cell is Spawner spawner)
        {
            // A missing initial order is written like an empty one, so the comparison does not
            // tell null from an empty list. The counters show whether a spawner starts from the
            // beginning.
            look += $" spawns={string.Join(",", spawner.itemsToSpawn)} first={string.Join(",", spawner.initialSpawnOrder ?? [])} spawned={spawner.itemsSpawned} "
                + $"pending={spawner.PendingFallables} spawning={spawner.IsSpawning}";
        }
        return look;
    }

    /// <summary>
    /// Puts as much state as possible on the first board's cells, loads a board of another shape
    /// and compares each cell's look with a game that never had the first board.
    /// </summary>
    [Fact]
    public void The_next_levels_board_takes_the_last_levels_cells_back_as_new_ones()
    {
        // 3 x 3: grass at (0, 2), honey at (0, 0), no cell at (0, 1), a spawner at (1, 2).
        const string First = """
            {"mainBoardData": [[1, -1, 1], [2, 1, 2], [1, 2, 1]], "grassBoardData": [[200, 0, 0], [0, 0, 0], [0, 0, 0]],
             "honeyBoardData": [[0, 0, 210], [0, 0, 0], [0, 0, 0]], "numberOfGemColors": 2,
             "spawnerDatas": [{"coord": {"x": 1, "y": 2}, "itemsToSpawn": [1, 2], "initialSpawnOrder": [2, 1, 1]}]}
            """;
        // 2 x 4, no cell at (0, 0), (0, 1) empty, spawners at (1, 2) again and at (1, 1): (1, 0) loses its right
        // neighbour, row 2 gains one above.
        const string Second = """
            {"mainBoardData": [[2, 1, 0, -1], [1, 2, 1, 2]], "numberOfGemColors": 2,
             "spawnerDatas": [{"coord": {"x": 1, "y": 2}, "itemsToSpawn": [2], "initialSpawnOrder": [1]}, {"coord": {"x": 1, "y": 1}}]}
            """;
        using var game = new GameFixture();
        var first = game.PlayLevel(First, fallingOff: true).Board!;
        // Keyed by coordinate, the old cells can be found after the level has changed, when the
        // board may no longer list them.
        var old = first.CellList.ToDictionary(c => c.Coord);
        Assert.NotNull(old[new Vector2Int(0, 2)].GetBottomLayerItem());
        Assert.NotNull(old[new Vector2Int(0, 0)].GetUpperLayerItem());
        // Left locked, marked, listened to.
        var locked = old[new Vector2Int(1, 0)];
        // The persistent lock, the debug marker and the two listeners are each things that play
        // would not clear by itself, so giving the cell back has to do it.
        locked.Lock(isPersistentLock: true);
        locked.SetDebug(new SceneObject("Marker").AddComponent<SpriteRenderer>());
        int heard = 0;
        locked.NewItem += _ => heard++;
        locked.UpperLayerItemRemoved += () => heard++;
        // The spawner left part way through its order, a kind taken away, masked for an item on its way, and
        // named by another item that is not in its queue (one that left the board before the oldest landed).
        var spawner = Assert.IsType<Spawner>(old[new Vector2Int(1, 2)]);
        // Two kinds are drawn from the order [2, 1, 1], leaving the spawner with one to go. Unless
        // it begins anew, its count would show up in CellLook.
        spawner.GetItemTypeIDToSpawn();
        spawner.GetItemTypeIDToSpawn();
        spawner.OnItemFullySpawned(ItemTypeID.BlueGem);
        var falling = old[new Vector2Int(2, 0)].GetMainLayerItem()!.SceneObject.GetComponent<Fallable>()!;
        var stray = old[new Vector2Int(2, 1)].GetMainLayerItem()!.SceneObject.GetComponent<Fallable>()!;
        // The level's end lands the falling item and, through the stray, the oldest after it; one is left.
        spawner.EnableMask(true, falling);
        spawner.EnableMask(true, new NotAnItem());
        spawner.EnableMask(true, new NotAnItem());
        stray.SpawnedBy = spawner;

        var board = game.PlayLevel(Second, number: 2, fallingOff: true).Board!;

        using var fresh = new GameFixture();
        var built = fresh.PlayLevel(Second, number: 2, fallingOff: true).Board!;
        // The text comparison covers state and neighbours; the identity check after it makes sure
        // the cells were in fact reused, since newly built ones would pass the first comparison
        // easily.
        Assert.Equal(built.CellList.Select(CellLook), board.CellList.Select(CellLook));
        // Where both levels have the same kind of cell it is the same object; (1, 1) is a spawner now, (x, 3) new.
        Assert.All(board.CellList, c => Assert.Equal(c.Coord.y < 3 && c.Coord != new Vector2Int(1, 1), old.TryGetValue(c.Coord, out var kept) && ReferenceEquals(kept, c)));
        // The stray item is not the kept spawner's, and the spawner masks this level's tile.
        Assert.Null(stray.SpawnedBy);
        // Masking with no item still has to reach a tile visual. The check on the current grid
        // shows that the kept spawner does not hold on to the visual of the old level.
        spawner.EnableMask(true, null);
        Assert.True(game.LevelManager!.IGridVisualCreator!.GetCellVisual(spawner.Coord)!.IsMaskEnabled);

        // The last level's listeners hear nothing of the new one.
        int now = 0;
        var cell = board.GetCell(1, 0)!;
        cell.NewItem += _ => now++;
        cell.UpperLayerItemRemoved += () => now++;
        var gem = cell.GetMainLayerItem()!;
        // SetItem tells NewItem's listeners, SetItemWithoutNotify does not, and removing the upper
        // item raises UpperLayerItemRemoved, which makes 2. The old listeners stay at 0 over the
        // whole test, the end of their own level included.
        cell.SetItem(gem, BoardLayer.main);
        cell.SetItemWithoutNotify(gem, BoardLayer.upper);
        cell.RemoveItem(BoardLayer.upper);
        Assert.Equal((0, 2), (heard, now));
    }

    /// <summary>
    /// With equal sizes the grid itself can be used again, which brings a danger of its own: the
    /// positions of the hole and the spawner from the first level must not show through in the
    /// second.
    /// </summary>
    [Fact]
    public void A_board_of_the_last_levels_size_is_laid_out_in_its_grid_as_a_new_one()
    {
        // Both 3 x 3: the spawner moves from (1, 2) to (0, 2) and the hole from (0, 1) to (2, 0).
        const string First = """
            {"mainBoardData": [[1, -1, 1], [2, 1, 2], [1, 2, 1]], "numberOfGemColors": 2,
             "spawnerDatas": [{"coord": {"x": 1, "y": 2}, "itemsToSpawn": [1, 2]}]}
            """;
        const string Second = """
            {"mainBoardData": [[2, 1, 2], [1, 2, 1], [-1, 1, 2]], "numberOfGemColors": 2,
             "spawnerDatas": [{"coord": {"x": 0, "y": 2}, "itemsToSpawn": [2]}]}
            """;
        using var game = new GameFixture();
        var first = game.PlayLevel(First, fallingOff: true).Board!;
        // The copy is taken before the level ends, so it shows whether its cells are drawn into
        // the reuse.
        var copy = first.GetCopy();

        var board = game.PlayLevel(Second, number: 2, fallingOff: true).Board!;

        using var fresh = new GameFixture();
        var built = fresh.PlayLevel(Second, number: 2, fallingOff: true).Board!;
        Assert.Equal(built.CellList.Select(CellLook), board.CellList.Select(CellLook));
        // The list and the grid are two ways to the same cells and must agree after the layout:
        // looking up a listed cell's coordinate has to give that very object.
        Assert.All(board.CellList, c => Assert.Same(c, board.GetCell(c.Coord)));
        // A copy for trying moves keeps cells of its own, made before the level went or after the next began.
        Assert.All(copy.CellList, c => Assert.NotSame(c, board.GetCell(c.Coord)));
        Assert.All(board.GetCopy().CellList, c => Assert.NotSame(c, board.GetCell(c.Coord)));
    }

    // Something on its way from a spawner that is no board item, so the level's end does not land it.
    private sealed class NotAnItem : IFallable
    {
        /// <summary>
        /// Reports itself as falling for good, so the spawner sees it as still on its way when the
        /// level ends; the empty methods let nothing change that.
        /// </summary>
        public bool IsFalling => true;

        public float FallYSpeed => 0f;

        public bool DontFallFurtherProperty => false;

        public Spawner? SpawnedBy { get; set; }

        public void FallUpdate(float deltaTime)
        {
        }

        public void DontFallFurther()
        {
        }

        public void EnableFall(bool fallingEnabled)
        {
        }
    }

    /// <summary>
    /// Cells are reused between levels of one game alone. The one-cell second level leaves eight of
    /// the nine unused and waiting, the situation in which a later game could pick them up.
    /// </summary>
    [Fact]
    public void A_new_game_takes_none_of_the_last_games_cells()
    {
        const string Big = """{"mainBoardData": [[1, 2, 1], [2, 1, 2], [1, 2, 1]], "numberOfGemColors": 2}""";
        List<Cell> last;
        using (var game = new GameFixture())
        {
            last = game.PlayLevel(Big, fallingOff: true).Board!.CellList;
            // A smaller level leaves most of them given back.
            game.PlayLevel("""{"mainBoardData": [[1]], "numberOfGemColors": 2}""", number: 2, fallingOff: true);
        }
        using var next = new GameFixture();
        var board = next.PlayLevel(Big, fallingOff: true).Board!;
        Assert.Empty(board.CellList.Intersect(last));
    }

    /// <summary>
    /// Three effects have landed by the time the first level ends and nine are in the air. The
    /// total of 4 at the close is those three and the one sent in the second level, so none of the
    /// nine may land late.
    /// </summary>
    [Fact]
    public void The_next_levels_target_effects_are_all_the_last_levels_ones_reset_as_new()
    {
        const string Level = """{"mainBoardData": [[1, 2], [2, 1]], "numberOfGemColors": 2}""";
        using var game = new GameFixture();
        game.PlayLevel(Level);
        var first = TargetVfxCanvas.Instance!;
        var landing = new CountingLanding();
        var icon = game.Host.Sprites.Get("icon_goal");
        // Forty board units up: a flight of 0.48 s.
        var far = first.BoardToCanvas(new Vector3(0f, 40f, 0f));
        // Two obstacle effects land and go back with the goal's picture on them; as the level ends, one has
        // landed and waits to go back, and more are still flying than the pool holds.
        Assert.True(first.CreateTargetVfx(far, Vector3.Zero, TargetVfxCanvas.MatchableKey, icon, landing, 1));
        Assert.True(first.CreateTargetVfx(far, Vector3.Zero, TargetVfxCanvas.MatchableKey, icon, landing, 1));
        // Three seconds is enough for both to land and return to the pool, which ActiveEffects at
        // 0 confirms.
        game.Host.Step(3f);
        Assert.Equal(2, landing.Landed);
        Assert.Equal(0, first.ActiveEffects);
        Assert.True(first.CreateTargetVfx(far, Vector3.Zero, TargetVfxCanvas.MatchableKey, icon, landing, 1));
        // 1.5 s is past the 0.48 s flight but too short for the effect to go back, which gives the
        // landed and waiting state that is wanted here.
        game.Host.Step(1.5f);
        const int Flying = 9;
        for (int i = 0; i < Flying; i++)
            Assert.True(first.CreateTargetVfx(far, Vector3.Zero, TargetVfxCanvas.MatchableKey, icon, landing, 1));
        first.CreateLiveEventItemCollectedVfx(Vector3.Zero, "RedGem", 3);
        // A disco rush's counter shows as the level goes.
        first.CreateDiscoRushCollectedVfx(Vector3.Zero, 4);
        // 0.2 s is well within the flight, so the nine are caught in the air; a longer step here
        // would spoil the case.
        game.Host.Step(0.2f);
        var waiting = Effects(first);
        Assert.Single(waiting, e => e.HasLanded);
        Assert.Equal(Flying, waiting.Count(e => e.IsFlying));

        game.PlayLevel(Level, number: 2);
        var next = TargetVfxCanvas.Instance!;

        // The canvas itself is kept, holding nothing of its level.
        Assert.Same(first, next);
        Assert.Equal((0, 0, 0, default((Vector3, string, int))), (next.DiscoRushCounter, next.DiscoTournamentCounter, next.DiscoTournamentStage, next.LastLiveEventItemEffect));
        var reused = Effects(next);
        // All came over, the landed one and the flying ones too: the pool's worth, the rest parked for play to take.
        int parked = TargetVfxCanvas.ParkedCount(TargetVfxCanvas.MatchableKey);
        // Ten effects of this key come over, nine flying and one landed. The pool takes 8 and the
        // remaining 2 are parked.
        Assert.Equal(Flying + 1 - 8, parked);
        Assert.Equal(waiting.Count, reused.Count + parked);
        Assert.All(reused, e => Assert.Contains(e, waiting));
        Assert.All(reused, e => Assert.False(e.SceneObject.ActiveSelf || e.IsFlying || e.HasLanded));
        // Effects in the pool must not keep the last goal's picture. Coins are the exception: they
        // have one picture for good and keep it.
        Assert.All(reused.Where(e => e.Key != TargetVfxCanvas.CoinKey), e => Assert.Null(e.graphic!.Sprite));
        var coin = game.Host.Sprites.TryGet(TargetVfxCanvas.CoinSprite, out var painted) ? painted : null;
        Assert.All(reused.Where(e => e.Key == TargetVfxCanvas.CoinKey), e => Assert.Same(coin, e.graphic!.Sprite));
        var labels = new List<LiveEventItemCollectedVfx>();
        next.SceneObject.GetComponentsInChildren(labels, includeInactive: true);
        Assert.NotEmpty(labels);
        Assert.All(labels, l => Assert.Equal((0, "", false), (l.Count, l.collectedItemsText!.Text, l.SceneObject.ActiveSelf)));
        Assert.Equal((0, 0, 0), (next.ActiveEffects, next.BusyEffects, next.LiveEventItemEffectCount));
        // The rush label went with its level; the next rush shows a label of its own.
        next.CreateDiscoRushCollectedVfx(Vector3.Zero, 2);
        Assert.Equal(2, next.DiscoRushCounter);
        labels.Clear();
        next.SceneObject.GetComponentsInChildren(labels, includeInactive: true);
        Assert.Single(labels, l => l.SceneObject.ActiveSelf);

        // And they fly as new ones do; the ones that were in the air as their level went never landed.
        Assert.True(next.CreateTargetVfx(far, Vector3.Zero, TargetVfxCanvas.MatchableKey, icon, landing, 1));
        game.Host.Step(3f);
        Assert.Equal(4, landing.Landed);
        Assert.Equal(0, next.ActiveEffects);
    }

    /// <summary>
    /// Asking for exactly the pooled and the parked effects together must use up the park without
    /// building any: the park is empty and the canvas holds that same number.
    /// </summary>
    [Fact]
    public void A_colour_of_gems_flying_at_once_takes_parked_effects_and_the_next_level_makes_none()
    {
        const string Level = """{"mainBoardData": [[1, 2], [2, 1]], "numberOfGemColors": 2}""";
        const string Key = "BlueGem";
        using var game = new GameFixture();
        game.PlayLevel(Level);
        var canvas = TargetVfxCanvas.Instance!;
        int parked = TargetVfxCanvas.ParkedCount(Key);
        Assert.True(parked > 0, "some effects wait in the park past the pool");
        int pooled = Effects(canvas).Count(e => e.Key == Key);
        var landing = new CountingLanding();

        for (int i = 0; i < pooled + parked; i++)
            Assert.True(canvas.CreateTargetVfx(Vector2.Zero, Vector3.Zero, Key, null, landing, 1));
        Assert.Equal((0, pooled + parked), (TargetVfxCanvas.ParkedCount(Key), Effects(canvas).Count(e => e.Key == Key)));
        game.Host.Step(3f);
        // One landing per effect shows that those taken from the park fly and report like the
        // pooled ones.
        Assert.Equal(pooled + parked, landing.Landed);

        // Every one of them comes over to the next level, between its pool and the park.
        var made = Effects(canvas).Where(e => e.Key == Key).ToHashSet();
        game.PlayLevel(Level, number: 2);
        var next = TargetVfxCanvas.Instance!;
        Assert.Equal(parked, TargetVfxCanvas.ParkedCount(Key));
        Assert.All(Effects(next).Where(e => e.Key == Key), e => Assert.Contains(e, made));
    }

    private static List<TargetVfx> Effects(TargetVfxCanvas canvas)
    {
        // Inactive objects are included because effects waiting in the pool are switched off.
        // Parked effects are not under the canvas and so do not appear; the tests add ParkedCount
        // for those.
        var effects = new List<TargetVfx>();
        canvas.SceneObject.GetComponentsInChildren(effects, includeInactive: true);
        return effects;
    }

    /// <summary>
    /// Counts landings and ignores the payload, so a test can tell effects that arrived from those
    /// that were cut off.
    /// </summary>
    private sealed class CountingLanding : ITargetVfxLanding
    {
        public int Landed { get; private set; }

        public void OnTargetVfxLanded(int payload) => Landed++;
    }

    /// <summary>
    /// Goals of level 2 are read while level 1 is still playing, and a level without a file gives
    /// null. LoadNextLevel needs frames to take effect, hence the two steps before the new number
    /// and the width of 1 are read.
    /// </summary>
    [Fact]
    public void Another_levels_goals_can_be_read_and_the_next_level_started()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(ThreeLayers);
        game.AddLevel(2, """{"levelGoals": {"Honey": 3}, "mainBoardData": [[1]], "numberOfGemColors": 1}""");
        var goals = level.GetTargetsAtLevel(2)!;
        Assert.Equal(3, goals[game.ItemRepository.GetItemType(ItemTypeID.Honey)!]);
        Assert.Null(level.GetTargetsAtLevel(3));

        level.LoadNextLevel();
        game.Host.Step();
        game.Host.Step();
        Assert.Equal(2, PlayerInventory.Instance!.PlayerData.currentLevel);
        Assert.Same(level, game.LevelManager);
        Assert.Equal(1, game.LevelManager!.LevelData!.Width);
    }
}
