/*
 * Checks that interface pieces carried from one level to the next behave like newly built ones.
 * Most tests use two apps in turn: the first starts on level 5 and records a piece as the
 * reference, the second starts on level 4, leaves the same piece in a disturbed state and moves on
 * to level 5. WatchNextLevel must be called before the level scene loads, because it records from
 * scene and frame events; RunUntilAtRest then fills in the settled look. The two looks are
 * compared as lists of text, and Assert.Same shows that the piece really was kept.
 */
using Velmy.Game.Boosters;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.Player;
using Velmy.Game.Core.UI;
using Velmy.Game.Darav.Combos;
using Velmy.Game.Darav.Flow;
using Velmy.Game.Darav.Goals;
using Velmy.Game.Darav.Model;
using Velmy.Game.Core.Services;
using Velmy.Game.Darav.Visuals;
using Velmy.Game.Darav.Input;
using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Economy;
using Velmy.Game.Economy.UI;
using Velmy.Game.Events.ButlersGiftEvent;
using Velmy.Game.LevelPresentation;
using Velmy.TestSupport;

namespace Velmy.Game.Tests.LevelPresentation;

// The level's interface outlives its level: the next level takes it back instead of building it again.
// Whatever the last level left it doing, the next level must see what a newly built one shows, from its
// first frame on, and it must serve that level as a new one does.
public class KeptHudTests
{
    /// <summary>
    /// The numbers matter to the top bar test: 10 moves become 9 after one, and a goal of 3 red
    /// gems becomes 2 after one flight.
    /// </summary>
    private const string HardLevel = """
        {
          "levelGoals": {"RedGem": 3},
          "spawnerDatas": [{"coord": {"x": 0, "y": 2}}, {"coord": {"x": 1, "y": 2}}, {"coord": {"x": 2, "y": 2}}],
          "mainBoardData": [[1, 2, 1], [2, 4, 2], [4, 1, 4]],
          "moves": 10, "numberOfGemColors": 3, "levelTag": "HARD"
        }
        """;

    /// <summary>
    /// The cannon, damageCollumn, is left out on purpose; Game opens it only when asked.
    /// </summary>
    private static readonly ConsumableID[] Unlocked = [ConsumableID.damageCell, ConsumableID.damageRow, ConsumableID.shuffle];

    // A returning player on the level with two of each unlocked booster; the cannon is locked unless asked.
    // Level 5 is a hard one, so its bar takes another tint than level 4's.
    private static AppFixture Game(int level, int hammers, bool cannon, int coins = 100) => new(visibleLevel: level, beforeStart: a =>
    {
        // Both apps need level 5: the reference starts on it, and the kept one reaches it as its
        // next level.
        a.Game.AddLevel(5, HardLevel);
        var player = AppFixture.Player(level);
        foreach (var id in Unlocked)
        {
            player.boostersUnlocked[id] = true;
            player.obscuredConsumables[id] = 2;
        }
        // Has to follow the loop, which has just given the hammer a count of 2.
        player.obscuredConsumables[ConsumableID.damageCell] = hammers;
        player.obscuredConsumables[ConsumableID.coins] = coins;
        if (cannon)
        {
            player.boostersUnlocked[ConsumableID.damageCollumn] = true;
            // One cannon, the same count the booster bar test later gives the kept player by hand.
            player.obscuredConsumables[ConsumableID.damageCollumn] = 1;
        }
        a.SavePlayer(player);
    }, levelAtStart: level);

    private static BoosterHud Hud(AppFixture app) => app.Window<BoosterHud>()!;

    /// <summary>
    /// Single throws when the bar has no button for the booster or more than one, so a doubled
    /// button fails here too.
    /// </summary>
    private static BoosterToggle Button(BoosterHud hud, ConsumableID id) => hud.boosterToggles.Single(t => t.booster!.consumableID == id);

    // The look of a piece on the level's first frame and once the level has settled into play.
    internal sealed class Looks
    {
        /// <summary>
        /// Empty until the second frame end after the level scene has loaded.
        /// </summary>
        public List<string> Built = [];
        /// <summary>
        /// Empty until RunUntilAtRest is called. Both looks of a comparison need that call, or the
        /// comparison says nothing.
        /// </summary>
        public List<string> AtRest = [];
    }

    /// <summary>
    /// This and the other lookups are handed over as functions, so the piece is searched for at the
    /// moment of the look and not when the watch is set.
    /// </summary>
    private static SceneObject Bar(AppFixture app) => Hud(app).SceneObject;

    private static SceneObject Top(AppFixture app) => app.Host.Scenes.FindObjectOfType<GameTopHud>()!.SceneObject;

    private static SceneObject Counters(AppFixture app) => app.Host.Scenes.FindObjectOfType<ConsumableCountersBar>()!.SceneObject;

    // The first look is taken when the level's first frame has been laid out and drawn.
    internal static Looks WatchNextLevel(AppFixture app, Func<AppFixture, SceneObject> piece)
    {
        // Returned while still empty; the two handlers below fill it as the host runs its frames.
        var looks = new Looks();
        // -1 stands for a level scene that has not loaded yet, and frame ends are ignored until it
        // has. Loading sets it to 0, the first frame end makes it 1 and is passed over, the second
        // makes it 2 and takes the look.
        int framesEnded = -1;
        void Built(Scene scene)
        {
            // Other scenes may load on the way and must not start the count.
            if (scene.Name != GameManager.LevelScene)
                return;
            // Each handler takes itself off once it has done its work, so one watch records one
            // level and a later level cannot overwrite the look.
            app.Host.Scenes.SceneLoaded -= Built;
            framesEnded = 0;
        }
        void FrameEnded()
        {
            if (framesEnded < 0 || ++framesEnded < 2)
                return;
            looks.Built = TreeLook.Of(piece(app));
            app.Host.FrameEnded -= FrameEnded;
        }
        app.Host.Scenes.SceneLoaded += Built;
        app.Host.FrameEnded += FrameEnded;
        return looks;
    }

    private static void RunUntilAtRest(AppFixture app, Looks looks, Func<AppFixture, SceneObject> piece)
    {
        // Three things must hold together: the board takes input, the booster bar is in, and the
        // level is idle. Any one alone could leave something still moving in the look.
        app.Host.RunUntil(() => LevelFlowController.PlayerCanInteractWithBoard && Hud(app).IsReady && LevelMonitor.IsIdle, 10, "the level at rest");
        // The same extra half second in both apps, so that their settled looks are taken equally
        // long after rest.
        app.Host.Step(0.5);
        looks.AtRest = TreeLook.Of(piece(app));
    }

    [Fact]
    public void The_booster_bar_left_armed_lifted_and_mid_animation_comes_back_to_the_next_level_as_a_new_one_with_that_levels_counts_and_locks()
    {
        // Declared outside the block because the reference app is disposed before the kept one
        // starts: both go through the same static instances. The look is plain text and outlives
        // its app.
        Looks fresh;
        // No hammers and an open cannon: the state the kept player is brought to between the
        // levels, so that the looks can be equal.
        using (var app = Game(5, hammers: 0, cannon: true))
        {
            fresh = WatchNextLevel(app, Bar);
            app.RunUntilLevelPlays();
            RunUntilAtRest(app, fresh, Bar);
        }

        using var kept = Game(4, hammers: 2, cannon: false);
        var level = kept.RunUntilLevelPlays();
        var hud = Hud(kept);
        kept.Host.RunUntil(() => hud.IsReady && LevelMonitor.IsIdle, 3, "the bar in and the level idle");
        // The locked cannon shaking its padlock, the arrow showing its free badge; then the hammer armed: its
        // button lifted over the dimming, its icon breathing, the dimming on its way in.
        kept.Host.TapUi(Button(hud, ConsumableID.damageCollumn).padlock!);
        Button(hud, ConsumableID.damageRow).SetFree();
        kept.Host.TapUi(Button(hud, ConsumableID.damageCell).toggle!);
        // Short enough to leave the animations unfinished when the level goes.
        kept.Host.Step(0.1);
        Assert.Equal(ConsumableID.damageCell, hud.ShownBooster?.consumableID);
        // Between the levels the hammers run out and the cannon opens.
        PlayerInventory.Instance!.SetConsumable(ConsumableID.damageCell, 0);
        PlayerInventory.Instance.PlayerData.boostersUnlocked[ConsumableID.damageCollumn] = true;
        PlayerInventory.Instance.SetConsumable(ConsumableID.damageCollumn, 1);

        // Set before the load, since the watch would miss a scene that had already loaded.
        var next = WatchNextLevel(kept, Bar);
        level.LoadNextLevel();
        kept.Host.RunUntil(NextLevel.After(level), 10, "the next level");
        RunUntilAtRest(kept, next, Bar);

        Assert.Equal(fresh.Built, next.Built);
        Assert.Equal(fresh.AtRest, next.AtRest);
        // A bar built anew would pass both comparisons above, so the identity is checked
        // separately.
        Assert.Same(hud, Hud(kept));
        Assert.Null(hud.ShownBooster);
        Assert.Equal(0f, hud.FadeAlpha);
    }

    [Fact]
    public void The_lives_and_coins_bar_left_mid_press_and_mid_landing_comes_back_at_rest_showing_the_next_levels_counts()
    {
        Looks fresh;
        // 777 coins here, against 100 at the kept app's start; the kept inventory is raised to 777
        // just before its next level.
        using (var app = Game(5, hammers: 2, cannon: false, coins: 777))
        {
            fresh = WatchNextLevel(app, Counters);
            app.RunUntilLevelPlays();
            RunUntilAtRest(app, fresh, Counters);
        }

        using var kept = Game(4, hammers: 2, cannon: false);
        var level = kept.RunUntilLevelPlays();
        var bar = kept.Host.Scenes.FindObjectOfType<ConsumableCountersBar>()!;
        kept.Host.RunUntil(() => Hud(kept).IsReady && LevelMonitor.IsIdle, 3, "the level idle");
        // The lives pill pulsing from its press, the coin punched by a landing coin.
        kept.Host.TapUi(bar.livesButton!);
        bar.coinsPanel!.Bump();
        kept.Host.Step();
        // Guards the setup: with the coin at its resting scale there would be nothing for the next
        // level to undo.
        Assert.NotEqual(System.Numerics.Vector3.One, bar.coinsPanel.coinTransform!.SceneObject.LocalScale);
        PlayerInventory.Instance!.SetConsumable(ConsumableID.coins, 777);

        var next = WatchNextLevel(kept, Counters);
        level.LoadNextLevel();
        kept.Host.RunUntil(NextLevel.After(level), 10, "the next level");
        RunUntilAtRest(kept, next, Counters);

        Assert.Equal(fresh.Built, next.Built);
        Assert.Equal(fresh.AtRest, next.AtRest);
        Assert.Same(bar, kept.Host.Scenes.FindObjectOfType<ConsumableCountersBar>());
        // It follows the inventory as a new one does.
        PlayerInventory.Instance.SetConsumable(ConsumableID.coins, 12);
        // No frame is stepped after the change, so the label has to follow the inventory at once.
        Assert.Equal("12", bar.coinsPanel.counter!.counter!.Text);
    }

    /// <summary>
    /// Asked of the window manager on each call, so the same lookup serves the reference app, the
    /// kept app and both of its levels.
    /// </summary>
    private static UIMirrelCloudController Cloud() => UIManager.Instance!.GetWindow<UIMirrelCloudController>()!;

    [Fact]
    public void The_mascots_cloud_left_mid_text_comes_back_empty_and_folded_and_speaks_in_the_next_level()
    {
        Looks fresh;
        using (var app = Game(5, hammers: 2, cannon: false))
        {
            fresh = WatchNextLevel(app, _ => Cloud().SceneObject);
            app.RunUntilLevelPlays();
            RunUntilAtRest(app, fresh, _ => Cloud().SceneObject);
        }

        using var kept = Game(4, hammers: 2, cannon: false);
        var level = kept.RunUntilLevelPlays();
        kept.Host.RunUntil(() => Hud(kept).IsReady && LevelMonitor.IsIdle, 3, "the level idle");
        // A text on its way in at a high priority, a progress text waiting, its texts added to.
        var cloud = Cloud();
        cloud.ShowMirrelText("Watch out!", 3f, "E30000", 2);
        cloud.SendRandomProgressTextWithDelay();
        // Changes the list held by this one cloud; the next level must find the default texts
        // again.
        cloud.progressTexts.Add("Only here");
        kept.Host.Step(0.2);
        // The text must really be showing, or the empty cloud of the next level would prove
        // nothing.
        Assert.True(cloud.IsTextShowing);

        var next = WatchNextLevel(kept, _ => Cloud().SceneObject);
        level.LoadNextLevel();
        kept.Host.RunUntil(NextLevel.After(level), 10, "the next level");
        RunUntilAtRest(kept, next, _ => Cloud().SceneObject);

        Assert.Same(cloud, Cloud());
        Assert.Equal(fresh.Built, next.Built);
        Assert.Equal(fresh.AtRest, next.AtRest);
        // The priority has to drop from 2 to 0. Left at 2, it could turn away the text of priority
        // 0 shown below.
        Assert.Equal((false, 0, true), (cloud.IsTextShowing, cloud.CurrentTextPriority, cloud.MessagesEnabled));
        Assert.Equal(UIMirrelCloudController.DefaultProgressTexts, cloud.progressTexts);
        // A text of the lowest priority is taken again.
        cloud.ShowMirrelText("Hello", 1f, "", 0);
        kept.Host.Step(0.5);
        Assert.Equal(("Hello", true), (cloud.ShownText, cloud.IsTextShowing));
    }

    /// <summary>
    /// The look is taken from the button's own object, since that is the one whose scale the press
    /// changes.
    /// </summary>
    private static SceneObject Gear(AppFixture app) => app.Host.Scenes.FindObjectOfType<SettingsButton>()!.button!.SceneObject;

    [Fact]
    public void The_settings_gear_left_mid_pulse_comes_back_at_rest_and_opens_the_next_levels_settings()
    {
        Looks fresh;
        using (var app = Game(5, hammers: 2, cannon: false))
        {
            fresh = WatchNextLevel(app, Gear);
            app.RunUntilLevelPlays();
            RunUntilAtRest(app, fresh, Gear);
        }

        using var kept = Game(4, hammers: 2, cannon: false);
        var level = kept.RunUntilLevelPlays();
        kept.Host.RunUntil(() => Hud(kept).IsReady && LevelMonitor.IsIdle, 3, "the level idle");
        var gear = kept.Host.Scenes.FindObjectOfType<SettingsButton>()!.button!;
        kept.Host.TapUi(gear);
        // One frame is enough to move the gear off its resting scale, which the next check
        // confirms.
        kept.Host.Step();
        Assert.NotEqual(System.Numerics.Vector3.One, gear.SceneObject.LocalScale);

        var next = WatchNextLevel(kept, Gear);
        level.LoadNextLevel();
        kept.Host.RunUntil(NextLevel.After(level), 10, "the next level");
        RunUntilAtRest(kept, next, Gear);

        Assert.Equal(fresh.Built, next.Built);
        Assert.Equal(fresh.AtRest, next.AtRest);
        Assert.Same(gear, kept.Host.Scenes.FindObjectOfType<SettingsButton>()!.button);
        // The kept gear still has to be wired: its tap must open the settings window that the
        // manager gives for this level.
        kept.Host.TapUi(gear);
        kept.Host.Step(0.5);
        Assert.True(UIManager.Instance!.GetWindow<SettingsHud>()!.IsShown);
    }

    /// <summary>
    /// The toast's object can be inactive while it is hidden, and a plain search could miss it, so
    /// inactive objects are included.
    /// </summary>
    private static SceneObject Toast(AppFixture app) => app.Host.Scenes.FindObjectOfType<QuickInfoPanel>(includeInactive: true)!.SceneObject;

    [Fact]
    public void The_toast_left_rising_comes_back_hidden_as_a_new_one_and_the_old_rise_does_not_touch_it()
    {
        Looks fresh;
        using (var app = Game(5, hammers: 2, cannon: false))
        {
            fresh = WatchNextLevel(app, Toast);
            app.RunUntilLevelPlays();
            RunUntilAtRest(app, fresh, Toast);
        }

        using var kept = Game(4, hammers: 2, cannon: false);
        var level = kept.RunUntilLevelPlays();
        var toast = UIManager.Instance!.quickInfoPanel!;
        kept.Host.RunUntil(() => Hud(kept).IsReady && LevelMonitor.IsIdle, 3, "the level idle");
        // Half way up and faded.
        UIManager.Instance.ShowQuickInfo("Not now", 300f);
        // The full reading time and then half the fade, which ends the step in the middle of the
        // way out.
        kept.Host.Step(QuickInfoPanel.ReadingSeconds("Not now") + QuickInfoPanel.FadeSeconds / 2f);
        // Alpha below 1 shows the fade and a height above the starting 300 shows the rise, so both
        // are under way when the level goes.
        Assert.True(toast.canvas!.Alpha < 1f && toast.panelRect!.AnchoredPosition.Y > 300f);

        var next = WatchNextLevel(kept, Toast);
        level.LoadNextLevel();
        kept.Host.RunUntil(NextLevel.After(level), 10, "the next level");
        RunUntilAtRest(kept, next, Toast);

        Assert.Equal(fresh.Built, next.Built);
        Assert.Equal(fresh.AtRest, next.AtRest);
        Assert.Same(toast, UIManager.Instance!.quickInfoPanel);
        // Shown to stay, it stays: the last level's rise and hide are gone.
        toast.ShowPanel("Here", 0f, autoHide: false);
        // Time enough for a leftover rise, fade or hide to act on the toast, had one survived the
        // change of level.
        kept.Host.Step(2);
        Assert.Equal((true, 1f, "Here"), (toast.SceneObject.ActiveSelf, toast.canvas.Alpha, toast.infoText!.Text));
    }

    [Fact]
    public void The_top_bar_left_pulsing_collecting_and_with_its_mascot_in_front_elsewhere_comes_back_as_a_new_one_with_the_next_levels_look_moves_and_goals()
    {
        Looks fresh;
        using (var app = Game(5, hammers: 2, cannon: false))
        {
            fresh = WatchNextLevel(app, Top);
            app.RunUntilLevelPlays();
            RunUntilAtRest(app, fresh, Top);
        }

        using var kept = Game(4, hammers: 2, cannon: false);
        var level = kept.RunUntilLevelPlays();
        var top = kept.Host.Scenes.FindObjectOfType<GameTopHud>()!;
        kept.Host.RunUntil(() => top.IsReady && LevelMonitor.IsIdle, 3, "the level idle");
        // The moves pulsing, a goal's flight in the air, the title turned to the reward's, the mascot in front
        // under another parent, and someone waiting for a bar that is already in.
        LevelTargetEvents.NotifyOnMoveMade();
        LevelTargetEvents.NotifyOnLevelTargetProgressMade(new TargetAction(kept.Game.ItemRepository.GetItemType(ItemTypeID.RedGem)!, System.Numerics.Vector3.Zero, false));
        top.levelTargetPanel!.OverrideTitle("Reward");
        // An object outside the bar. If the mascot were not brought home, it would be missing from
        // the tree that the looks compare.
        var elsewhere = new SceneObject("Elsewhere");
        top.mirrel!.SetMirrelNewParent(elsewhere);
        top.mirrel.SetMirrelOnFront(true);
        int oldLevelsWait = 0;
        // The bar is in already, so only a later readiness could call this. The next level's must
        // not, and the count has to stay at 0.
        top.TopHudReady += () => oldLevelsWait++;
        kept.Host.Step();

        var next = WatchNextLevel(kept, Top);
        level.LoadNextLevel();
        kept.Host.RunUntil(NextLevel.After(level), 10, "the next level");
        RunUntilAtRest(kept, next, Top);

        Assert.Equal(fresh.Built, next.Built);
        Assert.Equal(fresh.AtRest, next.AtRest);
        Assert.Same(top, kept.Host.Scenes.FindObjectOfType<GameTopHud>());
        Assert.Equal(0, oldLevelsWait);
        // The static instance must still lead to the kept mascot, since other code reaches it that
        // way.
        Assert.Same(top.mirrel, GameUIMirrelController.Instance);
        // It follows this level as a new one does: one move is one fewer, a goal's flight counts once.
        var moves = top.movesLeftPanel!;
        // 10 moves less one is 9. A subscription left over from the last level could take the move
        // off twice.
        LevelTargetEvents.NotifyOnMoveMade();
        Assert.Equal("9", moves.movesLeftText!.Text);
        var counter = Assert.Single(top.levelTargetPanel.Counters);
        LevelTargetEvents.NotifyOnLevelTargetProgressMade(new TargetAction(kept.Game.ItemRepository.GetItemType(ItemTypeID.RedGem)!, System.Numerics.Vector3.Zero, false));
        kept.Host.RunUntil(() => counter.LocalCount == 2, 2, "the flight landed");
        // After the landing the count is watched a little longer: 3 less 1 is 2, and a flight
        // counted twice would go on to 1.
        kept.Host.Step(0.5);
        Assert.Equal("2", counter.ShownText);
        // The end-of-level sparkles of this level start at the kept number.
        var sparkles = kept.Host.Scenes.FindObjectOfType<Velmy.Game.Darav.Visuals.ParticlesManager>()!.sparklesParticles;
        // The start position comes from a callback, which must be set for this level and give a
        // point.
        Assert.NotNull(sparkles.startScreenPosition?.Invoke());
    }

    [Fact]
    public void The_kept_booster_bar_arms_drops_and_spends_for_the_next_level_once_per_tap()
    {
        using var app = Game(4, hammers: 2, cannon: false);
        var level = app.RunUntilLevelPlays();
        var hud = Hud(app);
        app.Host.RunUntil(() => hud.IsReady && LevelMonitor.IsIdle, 3, "the bar in and the level idle");
        // The arrow is armed here and never used, so the executor goes into the change of level in
        // the armed state.
        app.Host.TapUi(Button(hud, ConsumableID.damageRow).toggle!);
        var armed = app.Host.Scenes.FindObjectOfType<BoosterExecutor>()!;
        Assert.True(armed.IsBoosterActive);
        // A wait for the bar that the level never ended goes with the level.
        int oldLevelsWait = 0;
        hud.BoosterHudReady += () => oldLevelsWait++;
        level.LoadNextLevel();
        // With playable set, the wait goes on until the level can be played, because this test
        // goes on to tap boosters and the board.
        app.Host.RunUntil(NextLevel.After(level, playable: true), 10, "the next level");
        // The variable still held the last level; the checks below need the one now running.
        level = LevelManager.Instance!;
        app.Host.RunUntil(() => hud.IsReady && LevelMonitor.IsIdle, 3, "the bar in and the level idle");
        Assert.Same(hud, Hud(app));
        Assert.Equal(0, oldLevelsWait);
        var executor = app.Host.Scenes.FindObjectOfType<BoosterExecutor>()!;
        Assert.Same(executor, hud.boosterExecutor);
        // The executor came too, unarmed, and serves this level.
        Assert.Same(armed, executor);
        // Kept but cleared: not active, nothing executed, no booster held, and pointing at the new
        // level instead of the old one.
        Assert.Equal((false, false, null, level), (executor.IsBoosterActive, executor.Executed, executor.ActiveBooster, executor.levelManager));

        // Armed once: one arming shows its booster (a second call would hide it again) and takes the board.
        var hammer = Button(hud, ConsumableID.damageCell);
        app.Host.TapUi(hammer.toggle!);
        Assert.True(executor.IsBoosterActive);
        // While a booster is armed, taps on the board go to the executor and not to the usual
        // board interaction.
        Assert.Same(executor, level.InputTransmitter!.InputConsumer);
        app.Host.Step(0.5);
        Assert.Equal((1f, "Hammer"), (hud.FadeAlpha, hud.boosterName!.Text));
        // An armed button hangs under the lift holder, above the dimming; dropping the booster
        // returns it to the bar, as checked further down.
        Assert.Same(hud.liftHolder!.SceneObject, hammer.SceneObject.Parent);

        // Dropped by a tap beside the board, as on a new bar.
        app.Host.TapUi(hud.fadeParts[0]);
        app.Host.Step(0.5);
        Assert.False(executor.IsBoosterActive || hammer.IsOn);
        // Compared to two decimals, so a tiny remainder of the fade does not count.
        Assert.Equal(0f, hud.FadeAlpha, 2);
        Assert.Same(hud.hudRect!.SceneObject, hammer.SceneObject.Parent);
        // Dropping the booster must hand the board back: input is allowed and the normal consumer
        // is in place again.
        Assert.True(LevelFlowController.PlayerCanInteractWithBoard && level.InputTransmitter.InputConsumer is BoardInteraction);

        // Spent once on the tapped gem.
        app.Host.TapUi(hammer.toggle!);
        app.Host.Step(0.5);
        app.Host.TapCell(Camera.Main!, 1, 1);
        app.Host.RunUntil(() => !executor.IsBoosterActive, 3, "the hammer done");
        // Two hammers at the start, none spent by the dropped arming, one by this tap: 1 left. A
        // tap handled twice would show as 0.
        Assert.Equal(1, PlayerInventory.Instance!.GetConsumableCount(ConsumableID.damageCell));
        Assert.Equal("1", hammer.boosterCounter!.GetComponentInChildren<Label>()!.Text);
    }

    /// <summary>
    /// The manager's own object, so the look covers the windows and the blocker that hang beneath
    /// it.
    /// </summary>
    private static SceneObject Windows(AppFixture app) => UIManager.Instance!.SceneObject;

    [Fact]
    public void The_window_manager_left_with_a_window_open_one_queued_and_its_blocker_up_comes_back_to_the_next_level_as_a_new_one()
    {
        Looks fresh;
        (bool, int, int) freshState;
        using (var app = Game(5, hammers: 2, cannon: false))
        {
            fresh = WatchNextLevel(app, Windows);
            app.RunUntilLevelPlays();
            RunUntilAtRest(app, fresh, Windows);
            // Read once the level is at rest, the same moment at which the kept manager is
            // compared with it.
            var made = UIManager.Instance!;
            freshState = (made.IsPopupQueueFinished, made.QueuedTaskCount, made.InstantiatedWindows.Count);
        }

        using var kept = Game(4, hammers: 2, cannon: false);
        var level = kept.RunUntilLevelPlays();
        kept.Host.RunUntil(() => Hud(kept).IsReady && LevelMonitor.IsIdle, 3, "the level idle");
        var manager = UIManager.Instance!;
        // The quit window pulsing in, a dialog waiting in the running queue behind the blocker, which was tapped.
        var quit = manager.GetWindow<QuitWindow>()!;
        // Both windows are fetched before being queued, so the test holds the very objects whose
        // destruction it checks later.
        var dialog = manager.GetWindow<DialogWindow>()!;
        manager.AddWindowToQueue(quit);
        manager.AddWindowToQueue(dialog);
        manager.ShowWindowsQueue(logLockedScreen: true);
        kept.Host.Step(0.05);
        manager.ScreenBlockerButton();
        Assert.True(quit.IsShown && manager.inputBlocker!.ActiveSelf);
        // Two windows queued and one already shown leave one waiting.
        Assert.Equal(1, manager.QueuedTaskCount);

        var next = WatchNextLevel(kept, Windows);
        level.LoadNextLevel();
        kept.Host.RunUntil(NextLevel.After(level), 10, "the next level");
        RunUntilAtRest(kept, next, Windows);

        Assert.Same(manager, UIManager.Instance);
        Assert.Equal(fresh.Built, next.Built);
        Assert.Equal(fresh.AtRest, next.AtRest);
        // The looks cover only what hangs in the tree; the queue and the list of windows are state
        // of the manager and are compared on their own.
        Assert.Equal(freshState, (manager.IsPopupQueueFinished, manager.QueuedTaskCount, manager.InstantiatedWindows.Count));
        // The tap on the blocker above belongs to the last level and must not be carried into this
        // one's count.
        Assert.Equal((0, 0), (manager.blockedScreenTapCount, manager.blockedPlayButtonTapCount));
        // The last level's windows went with it.
        Assert.True(quit.IsDestroyed && dialog.IsDestroyed);
        Assert.DoesNotContain(quit, manager.InstantiatedWindows);

        // It serves the level as a new one does: the windows asked for are made anew, and the queue shows the first
        // behind the blocker.
        var again = manager.GetWindow<QuitWindow>()!;
        var nextDialog = manager.GetWindow<DialogWindow>()!;
        // The manager must not hand out the destroyed windows again.
        Assert.NotSame(quit, again);
        Assert.NotSame(dialog, nextDialog);
        manager.AddWindowToQueue(again);
        manager.AddWindowToQueue(nextDialog);
        manager.ShowWindowsQueue(logLockedScreen: false);
        kept.Host.Step(0.5);
        Assert.True(again.IsShown && !nextDialog.IsShown && manager.inputBlocker.ActiveSelf);
        // The same arithmetic as in the last level, two queued and one shown. An entry left in the
        // queue would make it more.
        Assert.Equal(1, manager.QueuedTaskCount);
    }

    [Fact]
    public void The_kept_combo_praise_speaks_for_the_next_levels_combos_and_the_kept_butler_holds_its_board()
    {
        using var app = Game(4, hammers: 2, cannon: false);
        var level = app.RunUntilLevelPlays();
        var praise = app.Host.Scenes.FindObjectOfType<ComboMessage>()!;
        var butler = app.Host.Scenes.FindObjectOfType<ButlersLevelController>()!;
        level.LoadNextLevel();
        // The new level has to be playable, as the test goes on to raise combos in it.
        app.Host.RunUntil(NextLevel.After(level, playable: true), 10, "the next level");
        level = LevelManager.Instance!;
        // The cloud must be silent first, or a text already showing could be taken for the praise.
        app.Host.RunUntil(() => Hud(app).IsReady && LevelMonitor.IsIdle && !Cloud().IsTextShowing, 5, "the level idle and the mascot quiet");
        Assert.Same(praise, app.Host.Scenes.FindObjectOfType<ComboMessage>());
        Assert.Same(butler, app.Host.Scenes.FindObjectOfType<ButlersLevelController>());
        // The kept controller must have let go of the old board and taken this level's.
        Assert.Same(level.Board, butler.Board);

        var combos = level.ComboSystem!;
        // Counts up to exactly the first trigger, so the last increment is the one that calls for
        // praise.
        for (int i = 0; i < ComboSystem.mirrelMessageComboTriggers[0]; i++)
            combos.IncrementCombo();
        app.Host.Step(0.5);
        Assert.True(Cloud().IsTextShowing);
        // Membership in this level's combo texts shows that the words come from the combo and not
        // from another message. Which of them is shown is left open.
        Assert.Contains(Cloud().ShownText, combos.Texts);
    }

    /// <summary>
    /// The object that carries the adjuster, so that the look takes in the rig and what hangs under
    /// it.
    /// </summary>
    private static SceneObject Rig(AppFixture app) => app.Host.Scenes.FindObjectOfType<CameraAdjuster>()!.SceneObject;

    [Fact]
    public void The_camera_left_mid_slide_and_mid_shake_comes_back_to_the_next_level_as_a_new_one()
    {
        Looks fresh;
        float freshSize;
        int freshSounds;
        using (var app = Game(5, hammers: 2, cannon: false))
        {
            fresh = WatchNextLevel(app, Rig);
            app.RunUntilLevelPlays();
            RunUntilAtRest(app, fresh, Rig);
            freshSize = Camera.Main!.OrthographicSize;
            // Counts the swoosh from the app's start until level 5 is at rest, so it stands for
            // one level's arrival.
            freshSounds = app.Host.RecordedAudio.Count(Sounds.Swosh);
        }

        using var kept = Game(4, hammers: 2, cannon: false);
        var level = kept.RunUntilLevelPlays();
        var adjuster = kept.Host.Scenes.FindObjectOfType<CameraAdjuster>()!;
        var camera = Camera.Main!;
        kept.Host.RunUntil(() => LevelMonitor.IsIdle, 3, "the level idle");
        // The view sliding in again and shaking from a blast as the level goes.
        adjuster.AnimateSlideIn();
        // The slide has to be well on its way but unfinished when the shake begins, so that both
        // are running as the level goes.
        kept.Host.Step(0.6);
        kept.Host.Scenes.FindObjectOfType<ParticlesManager>()!.levelShaker.Shake(0.5f, 1f, 10, Easing.Linear, fadeOut: false);
        kept.Host.Step(0.05);
        // Guards the setup: the slide still active here, and the camera off its resting place in
        // the next check.
        Assert.True(adjuster.SlideIn.IsActive);
        Assert.NotEqual(System.Numerics.Vector3.Zero, camera.SceneObject.LocalPosition);
        // Taken after the extra slide above, so that its sound stays out of the difference
        // compared at the end.
        int sounds = kept.Host.RecordedAudio.Count(Sounds.Swosh);

        var next = WatchNextLevel(kept, Rig);
        level.LoadNextLevel();
        kept.Host.RunUntil(NextLevel.After(level), 10, "the next level");
        RunUntilAtRest(kept, next, Rig);

        Assert.Same(adjuster, kept.Host.Scenes.FindObjectOfType<CameraAdjuster>());
        Assert.Same(camera, Camera.Main);
        Assert.Equal(fresh.Built, next.Built);
        Assert.Equal(fresh.AtRest, next.AtRest);
        // The size is a property of the camera and is compared on its own; both apps are on level
        // 5 by now, so the same board has to be framed alike.
        Assert.Equal(freshSize, camera.OrthographicSize);
        // The next level's slide was heard as a new one's is.
        Assert.Equal(freshSounds, kept.Host.RecordedAudio.Count(Sounds.Swosh) - sounds);
    }
}
