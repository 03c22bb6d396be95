using System.Collections;
using System.Globalization;
using Velmy.Game.Analytics;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.UI;
using Velmy.Game.Darav.Levels;
using Velmy.Game.Economy;
using Velmy.Game.Economy.Rewards;
using Velmy.Game.Economy.UI;
using Velmy.Game.LevelPresentation;
using Velmy.Game.LiveEvents.UI;
using Velmy.Game.LiveEvents;
using Velmy.Game.Platform;

namespace Velmy.Game.Menus;

// Decides, on every menu visit, what the player sees before the menu is free: it fills the scene's window queue
// in the first-visit order (the run's first visit with no level won) or the after-level order, and starts the
// queue once the scene's objects have started. Features above the menu serve their steps through their
// registrations: the live events through theirs, the others through a menu popup rule.
public sealed class PopupsTrigger : Behaviour
{
    public const string ShowNewSeasonInfoKey = SingleRewardWindow.ShowNewSeasonInfoKey;
    public const string CurrentSeasonVersionKey = "CurrentSeasonVersion";
    public const int WelcomeRewardLevel = 4;

    private static IReadOnlyList<IMenuPopupRule>? rules;

    private CurrentSession? currentSession;
    private LevelCompleteData? levelCompleteData;
    private LiveEventsManager? liveEventsManager;
    private UIManager? manager;
    private bool anyOfferQueued;

    [StaticReset]
    internal static void ResetStatics() => rules = null;

    private static IReadOnlyList<IMenuPopupRule> Rules => rules ??= [.. Registrations.Of<IMenuPopupRule>(typeof(IMenuPopupRule).Assembly).OrderBy(r => r.Order)];

    private bool FirstVisit => currentSession?.IsFirstTimeOpeningMenuScene ?? true;

    private bool Won => levelCompleteData?.HasCompletedLevel ?? false;

    private int LastLevel => levelCompleteData?.CurrentVisibleLevel ?? 0;

    private int LastLevelCounter => levelCompleteData?.CurrentLevel ?? 0;

    public void Construct(CurrentSession currentSession, LevelCompleteData levelCompleteData)
    {
        this.currentSession = currentSession;
        this.levelCompleteData = levelCompleteData;
    }

    // The queue is filled and started once the scene's objects have started, as the injected records are then set.
    protected override void Start()
    {
        manager = UIManager.Instance;
        liveEventsManager = LiveEventsManager.Instance;
        if (manager == null || manager.IsDestroyed)
            return;
        FTUEAnalyticsController.Instance.LogMenuEnter();
        // Back from a won level: the level-end interstitial, on its levels, before the menu's popups.
        if (Won)
            AdsManager.Instance.TryShowLevelEndInterstitial();
        SetupQueue();
        manager.ShowWindowsQueue(!FirstVisit || Won);
    }

    private void SetupQueue()
    {
        anyOfferQueued = false;
        manager!.EventAnimationsQueued = false;
        InitializeEventButtons();
        TryQueueSessionRecoveryRewards();
        TryQueueWelcomeReward();
        if (FirstVisit && !Won)
            RunFirstVisitOrder();
        else
            RunAfterLevelOrder();
    }

    // The events' own windows and infos come on the first visit too: a quest's lost run or a start popup the
    // player has not seen waits for no level.
    private void RunFirstVisitOrder()
    {
        TryAddCoins();
        TryQueueStreakResetWarning();
        QueueEventStep(MenuPopupStep.EventWindow);
        TryAddEventPointsAnimationToQueue();
        QueueEventStep(MenuPopupStep.SeasonEndInfo);
        QueueEventStep(MenuPopupStep.EventInfo);
        QueueEventStep(MenuPopupStep.CollectionInfo);
        QueueEventStep(MenuPopupStep.ReceivedCards);
        TryQueueUnclaimedRewards();
    }

    private void RunAfterLevelOrder()
    {
        QueueEventStep(MenuPopupStep.EventWindow);
        TryAddCoins();
        if (!TryShowJourneyProgress())
            TryQueueWhatsNewPopup();
        TryQueueOffer(MenuPopupStep.CustomOffers);
        TryQueueOffer(MenuPopupStep.HikeDeal);
        TryQueueCyclicPopup();
        TryQueueOffer(MenuPopupStep.ChooseDoubleOffer);
        TryQueueOffer(MenuPopupStep.OnePlusOneOffer);
        TryQueueOffer(MenuPopupStep.ChooseOneTripleOffer);
        TryQueueOffer(MenuPopupStep.OneOrTwoOffer);
        QueueEventStep(MenuPopupStep.MainEventProgress);
        TryAddEventPointsAnimationToQueue();
        TryQueueUnlockedPopup();
        TryQueueNewSeasonStarted();
        TryQueueTeamsUnlockedPopup();
        TryQueuePiggyBankPopup();
        QueueEventStep(MenuPopupStep.EventUnlocked);
        QueueEventStep(MenuPopupStep.LastChanceEventPopups);
        QueueEventStep(MenuPopupStep.LiveEventDescription);
        QueueEventStep(MenuPopupStep.EventInfo);
        TryQueueChooseNameWindow();
        QueueEventStep(MenuPopupStep.SeasonInfo);
        QueueEventStep(MenuPopupStep.CollectionInfo);
        QueueEventStep(MenuPopupStep.ReceivedCards);
    }

    // ---- recovery ----

    // The rewards promised before the game closed, summed by kind and placement, in one reward window. They stay
    // on the saved list until the window hands them out, which takes them off in the same write.
    private void TryQueueSessionRecoveryRewards()
    {
        var rewards = RecoveryRewardsGrant.SumRewardsByTypeAndPlacement();
        if (rewards.Count == 0)
            return;
        if (manager!.GetWindow<RewardWindow>() is { } window)
            manager.AddWindowToQueue(window, [rewards]);
    }

    // The first menu a player sees (after the third level) greets them once with the welcome reward.
    private void TryQueueWelcomeReward()
    {
        if (SavingSystem.Load(SingleRewardWindow.WelcomeRewardClaimedKey, false) || GameManager.Instance?.GetCurrentVisibleLevelIndex() != WelcomeRewardLevel)
            return;
        QueuePopup<SingleRewardWindow>([SingleRewardWindow.WelcomeRewardRequest]);
    }

    // ---- the HUD's steps ----

    private void TryAddCoins()
    {
        if ((PlayerInventory.Instance?.LastAddedCoins ?? 0) <= 0)
            return;
        manager!.AddQueueTaskToQueue(new ActionQueueTask(() =>
        {
            GameHost.Current.Scenes.FindObjectOfType<LevelWinCoins>()?.AddCoinsAfterLevel();
            if (JourneyController.Instance?.CanShowProgress() == true)
                BottomHud.Instance?.PlayJourneyAnim();
        }, null, 1.75f));
    }

    // The buttons follow their events from here on, so the steps below see what each has to show.
    private static void InitializeEventButtons()
    {
        EventButtons?.InitializeEventButtons();
        PiggyBankButton?.Initialize();
    }

    private static EventButtons? EventButtons => GameHost.Current.Scenes.FindObjectOfType<EventButtons>(includeInactive: true);

    private static PiggyBankMenuButton? PiggyBankButton => GameHost.Current.Scenes.FindObjectOfType<PiggyBankMenuButton>(includeInactive: true);

    private void TryAddEventPointsAnimationToQueue()
    {
        var animations = new EventPointsAnimations();
        // The event buttons' points first, in their order on the page, then what the events add of their own.
        if (EventButtons is { } events)
        {
            foreach (var button in events.buttons)
            {
                if (button.IsAnimationToShow())
                    animations.Animations.Add(button.ShowAddPointsAnimation);
            }
        }
        QueueEventStep(MenuPopupStep.EventPointsAnimation, animations);
        if (animations.Animations.Count == 0)
            return;
        var queue = manager!;
        float waitTime = (Won ? 2f : 1f) + (animations.StreakAnimationAdded ? 1.2f : 0f);
        queue.EventAnimationsQueued = true;
        queue.AddQueueTaskToQueue(new ActionQueueTask(() =>
        {
            foreach (var animation in animations.Animations)
                animation();
            if (queue.IsLastTask())
                queue.UnblockInput();
        }, null, waitTime));
    }

    private bool TryShowJourneyProgress()
    {
        if (JourneyController.Instance is not { } journey || !journey.CanShowProgress() || !journey.IsRewardReadyToShow())
            return false;
        manager!.AddQueueTaskToQueue(new ShowJourneyQueueTask());
        return true;
    }

    // The journey's news, once for each version a player updates to, after a won level; a visit that takes the
    // player to the journey anyway leaves it for a later one. A player new to the game has no news: the version
    // they start on is noted without it.
    private void TryQueueWhatsNewPopup()
    {
        string version = PlatformServices.Current.ApplicationVersion;
        string told = SavingSystem.Load(WhatsNewPopup.ShownVersionKey, "") ?? "";
        if (!Won || told == version)
            return;
        SavingSystem.Save(WhatsNewPopup.ShownVersionKey, version);
        if (told.Length > 0 && manager!.GetWindow<WhatsNewPopup>() is { } window)
            manager.AddWindowToQueue(window, null);
    }

    // ---- warnings ----

    // Both flags come from the start-up's count of levels quit in the middle; both may show.
    private void TryQueueStreakResetWarning()
    {
        if (currentSession == null)
            return;
        if (currentSession.ShouldLevelQuitWarningBeShown)
        {
            currentSession.ShouldLevelQuitWarningBeShown = false;
            QueuePopup<DialogWindow>(["Streaks!", "You often exit mid-level or at the continue screen. Leaving before finishing a level (even by closing the game) will break your streak.", "Ok"]);
            AnalyticsManager.Instance.LogCustomEvent("streakLoseWarning-open", "1");
        }
        if (currentSession.ShouldStreakResetWarningBeShown)
        {
            currentSession.ShouldStreakResetWarningBeShown = false;
            QueuePopup<DialogWindow>(["Streak Lost!", "You left before completing a level again, so we had to reset your streaks.", "Ok"]);
            AnalyticsManager.Instance.LogCustomEvent("streakLose", "1");
        }
    }

    // ---- offers and prompts ----

    // One offer popup per visit: the first offer rule that queues keeps the later ones away.
    private void TryQueueOffer(MenuPopupStep step)
    {
        if (!anyOfferQueued && RunRules(step))
            anyOfferQueued = true;
    }

    // Below level 50 each prompt has its level; from then on, after every 50th level won from 89, the prompts
    // the player may still see take turns.
    private void TryQueueCyclicPopup()
    {
        int level = LastLevel;
        if (level < 50)
        {
            RunRules(MenuPopupStep.FacebookLogin);
            RunRules(MenuPopupStep.RateMePopup);
            RunRules(MenuPopupStep.NotificationPopup);
            return;
        }
        if ((level - 39) % 50 != 0 || !Won)
            return;
        var visit = Visit(MenuPopupStep.CyclicPrompt);
        var eligible = new List<IMenuPopupRule>();
        foreach (var rule in Rules)
        {
            if (rule.Step == MenuPopupStep.CyclicPrompt && rule.CanQueue(visit))
                eligible.Add(rule);
        }
        if (eligible.Count == 0)
            return;
        eligible[((level - 39) / 50 - 1) % eligible.Count].TryQueue(visit);
    }

    // ---- unlocks ----

    // The first booster unlocked and not yet presented, alone: the next follows on a later visit.
    private void TryQueueUnlockedPopup()
    {
        if (PlayerInventory.Instance is not { PlayerData: not null } inventory)
            return;
        foreach (var booster in inventory.PlayerInventoryConfig.boosters)
        {
            if (inventory.IsBoosterUnlocked(booster.consumableID) && !inventory.WasBoosterUnlockShown(booster.consumableID))
            {
                RunRules(MenuPopupStep.UnlockedPopup, booster);
                return;
            }
        }
    }

    // The key stays set here: the new-season window clears it as it opens.
    private void TryQueueNewSeasonStarted()
    {
        if (!SavingSystem.Load(ShowNewSeasonInfoKey, false) || LastLevelCounter <= 43)
            return;
        int next = SavingSystem.Load(CurrentSeasonVersionKey, 0) + 1;
        QueuePopup<SingleRewardWindow>([next.ToString(CultureInfo.InvariantCulture)]);
        RunRules(MenuPopupStep.LegendsInfo);
    }

    private bool TryQueueTeamsUnlockedPopup()
    {
        if (PlayerInventory.Instance?.PlayerData is not { } player || player.teamsUnlockedShown)
            return false;
        // A player already in a team needs no news of teams.
        if (Social.PlayFabManager.Instance.teamsController.IsInTeam)
        {
            player.teamsUnlockedShown = true;
            return false;
        }
        if (!Social.SocialUtility.AreTeamsUnlocked() || !RunRules(MenuPopupStep.TeamsUnlockedPopup))
            return false;
        player.teamsUnlockedShown = true;
        return true;
    }

    private void TryQueuePiggyBankPopup()
    {
        if (Won)
            RunRules(MenuPopupStep.PiggyBankPopup);
    }

    private void TryQueueChooseNameWindow()
    {
        if (LastLevelCounter == 17 && !Social.SocialData.CustomNicknameSet)
            RunRules(MenuPopupStep.ChooseNameWindow);
    }

    // ---- the main event's unclaimed rewards ----

    private void TryQueueUnclaimedRewards() => StartRoutine(UnclaimedRewards());

    // Once the queue has finished: the main event replays the rewards left unclaimed, one at a time.
    private IEnumerator UnclaimedRewards()
    {
        while (PlayerInventory.Instance?.PlayerData == null)
            yield return null;
        while (manager is { IsDestroyed: false, IsPopupQueueFinished: false })
            yield return null;
        if (manager is { IsDestroyed: false })
            QueueEventStep(MenuPopupStep.UnclaimedRewards);
    }

    // ---- helpers ----

    private MenuPopupVisit Visit(MenuPopupStep step, object? parameter = null) =>
        new(manager!, step, FirstVisit, levelCompleteData, LastLevel, LastLevelCounter) { Parameter = parameter };

    // Every rule of the step, in order; true when one queued.
    private bool RunRules(MenuPopupStep step, object? parameter = null)
    {
        var visit = Visit(step, parameter);
        bool queued = false;
        foreach (var rule in Rules)
        {
            if (rule.Step == step && rule.TryQueue(visit))
                queued = true;
        }
        return queued;
    }

    private void QueueEventStep(MenuPopupStep step, EventPointsAnimations? animations = null) =>
        liveEventsManager?.QueueMenuPopups(new MenuVisit(manager!, FirstVisit, Won) { Step = step, PointsAnimations = animations });

    private void QueuePopup<T>(object?[] parameters) where T : Window
    {
        if (manager!.GetWindow<T>() is { } window)
            manager.AddWindowToQueue(window, parameters);
    }
}
