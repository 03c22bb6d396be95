using System.Text.Json;
using Velmy.Game.Analytics;
using Velmy.Game.Core.Saving;
using Velmy.Game.Darav.Model;
using Velmy.Game.Economy;
using Velmy.Game.Social;

namespace Velmy.Game.LiveEvents;

// Every timed event: its settings, its clock, and one saved record of type T, kept under its id and "_Data" in the
// save file named after its class. It loads, starts in its weekly window above its level gate, ends when its time
// is up or it is completed (lazily, at the next Refresh), hands its rolling slot on, and tells of each step.
public abstract class LiveEventBase<T> : LiveEventBaseBase, ILiveEvent, ILiveEventSettings, IDataSaver, ICloudSavedRecord where T : LiveEventData, new()
{
    protected readonly LiveEventConfig config;
    protected IDateTimeProvider dateTimeProvider = new LocalTimeProvider();
    // A fresh waiting record until Initialize loads the saved one.
    public T data = new();
    private bool savesRegistered;
    private string? recordKey;
    private string? recordKeyOf;

    protected LiveEventBase(LiveEventConfig config) => this.config = config;

    public event Action<ILiveEvent>? Started;

    public event Action<ILiveEvent>? Finished;

    public event Action<ILiveEvent>? Refreshed;

    public event Action<LiveEventReward, LiveEventReward?>? RewardGranted;

    public string ID => config.liveEventId;

    public T Data => data;

    public LiveEventConfig Config => config;

    // The developer options' switch, which the tests use too: on, the event counts as running whatever its record
    // says. Never saved.
    public bool Active { get; set; }

    protected DateTime Now => dateTimeProvider.GetCurrentDateTime();

    public virtual void Initialize()
    {
        if (!savesRegistered)
        {
            SaveTrigger.RegisterDataSaver(this);
            savesRegistered = true;
        }
        AddDateTimeProvider();
        data = LoadData();
    }

    // After the cloud replaced the save files; the clock and the saver stay.
    public virtual void Reinitialize() => data = LoadData();

    public virtual void Refresh()
    {
        TryEndEvent();
        Refreshed?.Invoke(this);
    }

    public abstract bool IsCompleted();

    // The rolling slot is handed on before Finished, so its handlers already see the next holder.
    public virtual void EndEvent()
    {
        if (config.rollingEventVariant != RollingEventVariant.DISABLED)
            LiveEventsManager.Instance?.TriggerChangeVariant(config.rollingEventVariant);
        Finished?.Invoke(this);
        data = CreateNewData();
        SaveData();
    }

    public virtual bool IsActive() => Active || (data.IsStarted && !IsCompleted() && !IsTimeUp());

    // A record that never started never times up, whatever its end says.
    public virtual bool IsTimeUp() => data.IsStarted && Now > data.FinishDateTime;

    protected virtual void AddDateTimeProvider() => dateTimeProvider = new LocalTimeProvider();

    protected virtual void TryEndEvent()
    {
        if (IsTimeUp() || IsCompleted())
            EndEvent();
    }

    // The record is not saved here: the next save run, or the caller, writes it.
    public virtual void TryStartNewEvent(bool ignoreStartingConditions)
    {
        if (!ignoreStartingConditions && (data.IsStarted || !AreStartingConditionsMet()))
            return;
        data.IsStarted = true;
        if (!config.logEventStartManually)
            AnalyticsManager.Instance.LogLiveEventStarted(config.DisplayName, data.LiveEventCount);
        Started?.Invoke(this);
    }

    // A record that came out already over (made outside its weekly window) runs its usual length from now.
    public void ForceStart()
    {
        EndEvent();
        StartIgnoringConditions();
        if (data.IsStarted && IsTimeUp())
        {
            var length = data.FinishDateTime - data.StartDateTime;
            data.StartDateTime = Now;
            data.FinishDateTime = Now + (length > TimeSpan.Zero ? length : TimeSpan.FromDays(7));
        }
    }

    // Overridden by the events that start only through a start of their own (one that buries a board, orders
    // pictures or draws opponents), which the framework's start leaves alone.
    protected virtual void StartIgnoringConditions() => TryStartNewEvent(true);

    // For the events whose run starts with a record of its own: one made before the window opened still carries
    // that window's end, which has passed.
    protected void RenewRecordForStart(bool ignoreStartingConditions)
    {
        if (!data.IsStarted && (ignoreStartingConditions || AreStartingConditionsMet()))
            data = CreateNewData();
    }

    public virtual bool AreStartingConditionsMet()
    {
        if (config.rollingEventVariant != RollingEventVariant.DISABLED
            && LiveEventsManager.Instance?.IsRollingEventCanBeActive(config.rollingEventVariant, config.liveEventId) != true)
            return false;
        return IsBetweenStartAndEndDate() && VisibleLevel >= config.userLevelAvailability;
    }

    // Whether the weekly schedule in force lists it: an event it leaves out is not offered.
    public bool IsScheduled => LiveEventSchedule.Current.Find(config.liveEventId) != null;

    public virtual bool IsLevelAvailabilityMet() =>
        PlayerInventory.Instance?.PlayerData is { } player && player.encryptedVisibleCurrentLevel >= config.userLevelAvailability;

    public virtual bool IsBetweenStartAndEndDate() => IsTimeBetweenStartAndEndDate(Now);

    // The player has just reached the gate while the window is shut: the menu tells them it is not running now.
    public virtual bool IsEventJustUnlockedAndUnavailable() => VisibleLevel == config.userLevelAvailability && !IsBetweenStartAndEndDate();

    public bool IsTimeBetweenStartAndEndDate(DateTime moment) =>
        moment >= config.GetStartTime(dateTimeProvider) && moment < config.GetEndTime(dateTimeProvider);

    public DateTime GetStartDateTime() => config.GetStartTime(dateTimeProvider);

    // Signed while waiting: a record made outside its window counts below zero.
    public int GetSecondsLeft()
    {
        if (IsTimeUp())
            return 0;
        double seconds = (data.FinishDateTime - Now).TotalSeconds;
        return (int)Math.Clamp(Math.Truncate(seconds), int.MinValue, int.MaxValue);
    }

    public int GetSecondsToWindowEnd()
    {
        double seconds = (config.GetEndTime(dateTimeProvider) - Now).TotalSeconds;
        return (int)Math.Clamp(Math.Truncate(seconds), 0, int.MaxValue);
    }

    // Only builds the record; the caller keeps it. The record before Initialize counts 0, so the first made counts 1.
    protected virtual T CreateNewData()
    {
        int count = data.LiveEventCount + 1;
        return new T
        {
            StartDateTime = Now,
            FinishDateTime = config.GetEndTime(dateTimeProvider),
            LiveEventCount = count,
            LastSeenScoreInMenu = VisibleLevel,
        };
    }

    public void CreateEmpty()
    {
        data = CreateNewData();
        SaveData();
    }

    public void SetDataFromCloud(T cloudData)
    {
        data = cloudData;
        SaveData();
    }

    public void SaveData() => SavingSystem.Save(RecordKey, data, GetTypeName());

    protected void InvokeRewardGrantedEvent(LiveEventReward granted, LiveEventReward? next) => RewardGranted?.Invoke(granted, next);

    public string GetID() => config.liveEventId;

    public RollingEventVariant GetVariant() => config.rollingEventVariant;

    public string GetTypeName() => GetType().Name;

    public LiveEventData GetLiveEventData() => data;

    public Sprite GetLiveEventItemSprite() => config.eventCollectedItem.GetIcon();

    public ItemType GetCollectedItem() => config.eventCollectedItem;

    public ItemTypeID GetEventItemTypeID() => config.eventCollectedItem.id;

    // A record that reads but cannot be used as it is: null refuses it, else the record with what it may keep.
    // The base keeps every record, with a count below 1 made 1.
    protected virtual T? Validate(T record)
    {
        if (record.LiveEventCount < 1)
            record.LiveEventCount = 1;
        return record;
    }

    // Made once for the id it was made from: every level end saves each event's record under it.
    private string RecordKey
    {
        get
        {
            var id = config.liveEventId;
            if (!ReferenceEquals(recordKeyOf, id))
                (recordKey, recordKeyOf) = (id + "_Data", id);
            return recordKey!;
        }
    }

    private static int VisibleLevel => PlayerInventory.Instance?.PlayerData?.encryptedVisibleCurrentLevel ?? 0;

    // An event whose saves held other forms of its record reads them here.
    protected virtual T LoadData()
    {
        var loaded = SavingSystem.Load(RecordKey, GetTypeName(), (T?)null);
        if (loaded == null)
            return CreateNewData();
        if (Validate(loaded) is { } kept)
            return kept;
        Log.Error($"The saved record of {GetTypeName()} cannot be used; a copy is kept and a fresh one starts.");
        SavingSystem.Save(RecordKey + "_Refused", loaded, GetTypeName());
        return CreateNewData();
    }

    // The LastSeenScoreInMenu the cloud copy carries while the event runs; null keeps the record's.
    public virtual int? GetPredictedLastSeenScoreInMenu(int visibleLevel) => null;

    // False for a record that only needs uploading when the player's level changed.
    public virtual bool UploadRecordEveryTime => true;

    string ICloudSavedRecord.GetRecordJson(int? lastSeenScoreInMenu)
    {
        var node = JsonSerializer.SerializeToNode(data, JsonContracts.For<T>(SaveFileStore.JsonOptions))!;
        if (lastSeenScoreInMenu is { } seen)
            node[nameof(LiveEventData.LastSeenScoreInMenu)] = seen;
        return node.ToJsonString(SaveFileStore.JsonOptions);
    }

    void ICloudSavedRecord.PrepareSerializer() => JsonContracts.Prepare(SaveFileStore.JsonOptions, typeof(T));

    // A record that does not read, or that cannot be used, is refused; the refused text is kept beside the record.
    bool ICloudSavedRecord.SetDataFromCloud(string recordJson)
    {
        T? cloud;
        try
        {
            cloud = JsonSerializer.Deserialize(recordJson, JsonContracts.For<T>(SaveFileStore.JsonOptions));
        }
        catch (JsonException)
        {
            cloud = null;
        }
        if (cloud != null && Validate(cloud) is { } kept)
        {
            SetDataFromCloud(kept);
            return true;
        }
        SavingSystem.Save(RecordKey + "_RefusedCloud", recordJson, GetTypeName());
        return false;
    }
}
