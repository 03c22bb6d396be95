/*
 * Runs the collection's life cycle: OnStarted dates the record and picks the set, AddCollectedCard
 * records cards, and EndEvent chooses the end reward and closes. A card that completes its
 * collection leads through ClaimCollectionReward to a routine that waits for other windows, gives
 * the reward, and then tests the whole set. When that is complete, GrantMainReward pays out and,
 * if the start month allows, resets the cards for the next iteration. State lives in data; the
 * current set's list is placed in the config, where the queries and draws read it, so
 * StartDateTime must be set before RefreshCollectionsSets.
 */
using System.Collections;
using Velmy.Game.Analytics;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy;
using Velmy.Game.Economy.UI;
using Velmy.Game.LiveEvents;
using Velmy.Game.LiveEvents.UI;

namespace Velmy.Game.Collection;

// The monthly card collection. It keeps its own calendar in UTC: it starts at the first menu visit of a new month
// past its level gate and runs to the end of its two-month season. Completing the whole set steps to a grand, then
// prime iteration within the same season; the end popup ends it, and only that.
public sealed partial class CollectionLiveEvent : LiveEventBase<CollectionLiveEventData>, ICardCollectionState
{
    public const string CompletedCollectionText = "Collection\n{0}\ncompleted!";

    private readonly CollectionConfig collectionConfig;

    public CollectionLiveEvent() : this(LiveEventSettings.Load<CollectionConfig>(nameof(CollectionLiveEvent)))
    {
    }

    public CollectionLiveEvent(CollectionConfig config) : base(config)
    {
        collectionConfig = config;
        RefreshCollectionsSets();
    }

    public event Action<List<Card>, CardPack.PackType, bool>? CardsDrawn;

    public event Action<LiveEventReward>? MainRewardGranted;

    public CollectionConfig CollectionConfig => collectionConfig;

    public CollectionsSet? CurrentSet { get; private set; }

    public bool IsCollectionStarted => data.IsStarted;

    private List<CardCollection> Collections => collectionConfig.collections;

    public override void Initialize()
    {
        base.Initialize();
        // Removing first keeps a single subscription when Initialize runs again.
        Started -= OnStarted;
        Started += OnStarted;
        RefreshCollectionsSets();
    }

    public override void Reinitialize()
    {
        base.Reinitialize();
        RefreshCollectionsSets();
    }

    protected override void AddDateTimeProvider() => dateTimeProvider = new UTCTimeProvider();

    // Settings without sets are a build that ships no collection.
    public override bool AreStartingConditionsMet() => collectionConfig.collectionsSets.Count > 0 && CheckIfNewMonth() && IsLevelAvailabilityMet();

    public bool CheckIfNewMonth()
    {
        var now = Now;
        // The year is compared too, so a record from the same month a year ago counts as old.
        return now.Month != data.LastMonthDateTime.Month || now.Year != data.LastMonthDateTime.Year;
    }

    // Odd months end with themselves, even ones with the month after: the seasons run February-March, April-May,
    // ... December-January.
    public static DateTime GetEndTime(DateTime now)
    {
        // 14 February goes to 1 February, on two months to 1 April, and back one tick to the end
        // of 31 March; any day in March gives the same moment.
        var first = new DateTime(now.Year, now.Month, 1, 0, 0, 0, DateTimeKind.Utc);
        return first.AddMonths(now.Month % 2 == 1 ? 1 : 2).AddTicks(-1);
    }

    private void OnStarted(ILiveEvent _)
    {
        // Both dates are set anew here, because the record may have been created before the start.
        data.StartDateTime = Now;
        data.FinishDateTime = GetEndTime(Now);
        RefreshCollectionsSets();
        AnalyticsManager.Instance.LogCollection_Started();
        SaveData();
    }

    protected override CollectionLiveEventData CreateNewData()
    {
        var now = Now;
        var current = data;
        // A running event passes on its start month, which bars another start in that month.
        // Otherwise the month before now is stored, so CheckIfNewMonth passes at once. The null
        // checks cover a first creation, with no earlier record.
        return new CollectionLiveEventData
        {
            LiveEventCount = (current?.LiveEventCount ?? 0) + 1,
            LastMonthDateTime = current is { IsStarted: true } ? current.StartDateTime : now.Date.AddMonths(-1),
            StartDateTime = now,
            FinishDateTime = GetEndTime(now),
            CollectedCards = [],
            CollectionRewardsCollected = [],
            PackTypesOpened = new int[CardPack.TypeCount],
        };
    }

    // The end popup ends it; the registry's refresh never does.
    protected override void TryEndEvent()
    {
    }

    /// <summary>
    /// Completion here means the time is up; owning all the cards does not end the event.
    /// </summary>
    public override bool IsCompleted() => IsTimeUp();

    public override void EndEvent()
    {
        // Counts the stars in the record, so it goes before the base class ends the event.
        ChooseDuplicateStarsEndReward();
        base.EndEvent();
    }

    public bool ManuallyTryEndEvent()
    {
        if (!IsTimeUp() && !IsCompleted())
            return false;
        EndEvent();
        return true;
    }

    // ---- the current set ----

    // The set of the record's start month; a month without an entry takes the first set, an index past either end
    // the nearest set.
    public void RefreshCollectionsSets()
    {
        var sets = collectionConfig.collectionsSets;
        if (sets.Count == 0)
            return;
        int index = 0;
        var start = data.StartDateTime;
        foreach (var monthly in collectionConfig.monthlyCollections)
        {
            if (monthly.year == start.Year && monthly.month == start.Month)
            {
                index = monthly.collectionIndex;
                break;
            }
        }
        index = Math.Clamp(index, 0, sets.Count - 1);
        CurrentSet = sets[index];
        // The lookups and draws go through this list, so the assignment switches them to the new
        // set together.
        collectionConfig.collections = CurrentSet.collections;
    }

    // ---- names and frame ----

    public string GetCurrentIterationPrefix() => data.CurrentIteration switch
    {
        <= 0 => "",
        1 => "Grand ",
        _ => "Prime ",
    };

    public string GetDisplayName()
    {
        string name = CurrentSet?.displayName ?? config.DisplayName;
        return GetCurrentIterationPrefix() + name;
    }

    public int GetCurrentUnlockedFrameIndex()
    {
        // -1 means no frame; GrantMainReward unlocks only from 0 up.
        if (data.CurrentIteration >= 2)
            return -1;
        var frame = FindFrame(collectionConfig.monthlyCollectionFrames);
        // A grand iteration without its own entry keeps the regular month's frame.
        if (data.CurrentIteration == 1 && FindFrame(collectionConfig.monthlyGrandCollectionFrames) is { } grand)
            frame = grand;
        return frame?.unlockedFrameIndex ?? collectionConfig.unlockedFrameIndexFallback;
    }

    private MonthlyCollectionFrame? FindFrame(List<MonthlyCollectionFrame> frames)
    {
        var start = data.StartDateTime;
        foreach (var frame in frames)
        {
            if (frame.year == start.Year && frame.month == start.Month)
                return frame;
        }
        return null;
    }

    // ---- collecting ----

    // True for a card not owned before; a new card may complete its collection.
    public bool AddCollectedCard(Card card)
    {
        data.CollectedCards ??= [];
        if (GetCollectedCard(card) is { } owned)
        {
            owned.amount++;
            return false;
        }
        // Added before the check, which reads the record to see whether the collection is now
        // complete.
        data.CollectedCards.Add(new CollectedCard { ID = card.ID, amount = 1, isNew = true });
        CheckIfJustCompleted(card);
        return true;
    }

    private void CheckIfJustCompleted(Card card)
    {
        if (GetCardCollection(card) is not { } collection || !IsCollectionCompleted(collection))
            return;
        AnalyticsManager.Instance.LogCollection_SetCompleted(collection.name);
        ClaimCollectionReward(Collections.IndexOf(collection));
    }

    // Counted as claimed at once: a reward whose window never closed is not offered again.
    public void ClaimCollectionReward(int index)
    {
        data.CollectionRewardsCollected ??= [];
        if (!data.CollectionRewardsCollected.Contains(index))
            data.CollectionRewardsCollected.Add(index);
        if (RoutineHost.Instance is { IsDestroyed: false } host)
            host.Run(ShowCollectionCompletedWhenCollectedCardsHidden(index));
        else
            GrantCollectionReward(index);
    }

    // The reward waits for the cards that completed it to be shown and claimed.
    private IEnumerator ShowCollectionCompletedWhenCollectedCardsHidden(int index)
    {
        // A window not made yet counts as idle or hidden, so without this pause the waits below
        // could pass before the pack window is queued.
        yield return new WaitForSecondsRealtime(0.2f);
        yield return new WaitUntil(PackWindowIdle);
        yield return new WaitUntil(() => WindowHidden<SingleRewardWindow>());
        yield return new WaitForSeconds(0.05f);
        // Remembered before the wait: if a reward window was open, a pack may have been queued
        // behind it, so the pack window is checked again.
        bool rewardHidden = WindowHidden<RewardWindow>();
        yield return new WaitUntil(() => WindowHidden<RewardWindow>());
        if (!rewardHidden)
        {
            yield return new WaitForSeconds(0.05f);
            yield return new WaitUntil(PackWindowIdle);
        }
        // Checked after the waits, since the current set may have been replaced by then.
        if (index < 0 || index >= Collections.Count)
            yield break;
        var collection = Collections[index];
        AnalyticsManager.Instance.LogCollection_SetReward(collection.name, collection.reward.GetRewards());
        if (UIManager.Instance is { IsDestroyed: false } manager && manager.GetWindow<SingleRewardWindow>() is { } single)
        {
            // The window receives the reward and this routine does not grant it; Grant is called
            // only when there is no window.
            manager.InsertWindowAtTheBeginningOfTheQueue(single, [collection.reward, string.Format(System.Globalization.CultureInfo.InvariantCulture, CompletedCollectionText, collection.name)]);
            if (manager.IsPopupQueueFinished)
                manager.ShowWindowsQueue(false);
            yield return new WaitForSecondsRealtime(0.2f);
            yield return new WaitUntil(() => WindowHidden<SingleRewardWindow>());
        }
        else
        {
            collection.reward.Grant();
        }
        // Comes last, so the main reward does not precede this collection's own.
        CheckIfAllCollectionsCompletedAndFinishEvent();
    }

    // Without the menu's windows (a test, a tool) the reward is granted at once.
    private void GrantCollectionReward(int index)
    {
        if (index >= 0 && index < Collections.Count)
            Collections[index].reward.Grant();
        CheckIfAllCollectionsCompletedAndFinishEvent();
    }

    private static bool PackWindowIdle() => PackWindow is not { IsQueued: true };

    private static CollectedCardsWindow? PackWindow => UIManager.Instance is { IsDestroyed: false } manager ? manager.GetMadeWindow<CollectedCardsWindow>() : null;

    /// <summary>
    /// True also without a manager or a made window, so waits on it end rather than hang.
    /// </summary>
    private static bool WindowHidden<T>() where T : Window =>
        UIManager.Instance is not { IsDestroyed: false } manager || manager.GetMadeWindow<T>() is not { IsShown: true };

    public void CheckIfAllCollectionsCompletedAndFinishEvent()
    {
        // Several finished collections can each arrive here. MainRewardCollected stops a second
        // grant, and after a step to the next iteration the emptied card list does.
        if (data.MainRewardCollected || !AreAllCollectionsCompleted())
            return;
        // Raised while the record still holds the finished iteration.
        MainRewardGranted?.Invoke(collectionConfig.reward);
        AnalyticsManager.Instance.LogCollection_FinalReward(collectionConfig.reward.GetRewards());
        GrantMainReward();
    }

    public void GrantMainReward()
    {
        collectionConfig.reward.Grant();
        RewardWindow.Present(collectionConfig.reward.rewards);
        // Read before the step to the next iteration, which would change the frame.
        int frame = GetCurrentUnlockedFrameIndex();
        if (frame >= 0)
            PlayerInventory.Instance?.UnlockCollectionFrame(frame);
        // Set before the reset below, which clears it again; in the other order the next
        // iteration's main reward would be blocked.
        data.MainRewardCollected = true;
        if (IsGrandCollectionAvailable())
        {
            InitializeDataForGrandCollection();
            StartRoutineWhenRewardHidden();
        }
        SaveData();
    }

    // December and January starts have no grand iteration: the season ends with the month after.
    public bool IsGrandCollectionAvailable() => data.StartDateTime.Month is not (12 or 1);

    public void InitializeDataForGrandCollection()
    {
        // Taken before the cards are cleared and the iteration rises, as the count depends on
        // both. In iteration 1 with 10 carried stars, three copies of a rarity 4 card add 4 * 2,
        // so 18 are carried on.
        data.DuplicateStarsFromRegularCollection = GetDuplicateStars();
        data.CollectedCards = [];
        data.CollectionRewardsCollected = [];
        data.MainRewardCollected = false;
        data.ConsecutiveEpicPacksWithoutNewCardAmount = 0;
        data.CurrentIteration++;
    }

    /// <summary>
    /// Without a host only the popup is missed; the next iteration is already in the record.
    /// </summary>
    private void StartRoutineWhenRewardHidden()
    {
        if (RoutineHost.Instance is { IsDestroyed: false } host)
            host.Run(ShowGrandCollectionStart());
    }

    private IEnumerator ShowGrandCollectionStart()
    {
        yield return new WaitForSecondsRealtime(0.2f);
        yield return new WaitUntil(() => WindowHidden<RewardWindow>());
        if (UIManager.Instance is { IsDestroyed: false } manager && manager.GetWindow<LiveEventWindow>() is { } window)
            window.Show([new CollectionStartPopup(this)]);
    }

    /// <summary>
    /// Replaces the record in memory only; it neither saves nor chooses the set again.
    /// </summary>
    public void ClearData() => data = new CollectionLiveEventData();
}
