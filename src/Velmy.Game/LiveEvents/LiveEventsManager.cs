using Velmy.Game.Core.Services;
using Velmy.Game.Darav.Flow;
using Velmy.Game.Darav.Model;
using Velmy.Game.Events.DiscoRushEvent;
using Velmy.Game.Events.DiscoTournamentEvent;

namespace Velmy.Game.LiveEvents;

// The registry of live events as far as the board asks it.
public sealed class LiveEventsManager : ILevelLiveEvents
{
    private readonly List<ILiveEvent> liveEvents;

    public LiveEventsManager(List<ILiveEvent> liveEvents)
    {
        this.liveEvents = liveEvents;
        if (Instance != null)
        {
            Log.Error("More than one LiveEventsManager in scene!");
            return;
        }
        Instance = this;
        ServiceLocator.Register<ILevelLiveEvents>(this);
    }

    public static LiveEventsManager? Instance { get; private set; }

    [StaticReset]
    internal static void ResetStatics()
    {
        if (Instance != null)
            ServiceLocator.Unregister<ILevelLiveEvents>(Instance);
        Instance = null;
    }

    public MainLiveEvent? GetActiveMainLiveEvent()
    {
        foreach (var e in liveEvents)
        {
            if (e is MainLiveEvent main && main.IsActive())
                return main;
        }
        return null;
    }

    public bool IsInitialized { get; private set; }

    // Once per run; the events registered here keep no saved data of their own to load.
    public void Initialize()
    {
        if (IsInitialized)
        {
            Log.Error("LiveEventsManager is already initialized.");
            return;
        }
        IsInitialized = true;
    }

    public void ReinitializeEvents()
    {
    }

    // Every event the cloud save keeps gets a fresh record, which is saved.
    public void CreateEmptyEvents()
    {
        foreach (var e in liveEvents)
        {
            if (e is ICloudSavedLiveEvent saved)
                saved.CreateEmpty();
        }
    }

    // The registered event of this class name (the cloud save keys its records by class).
    public ILiveEvent? GetLiveEvent(string typeName)
    {
        foreach (var e in liveEvents)
        {
            if (e.GetType().Name == typeName)
                return e;
        }
        return null;
    }

    public T? GetLiveEvent<T>() where T : class, ILiveEvent
    {
        foreach (var e in liveEvents)
        {
            if (e.GetType() == typeof(T))
                return (T)e;
        }
        return null;
    }

    public ItemTypeID? ActiveMainEventItem => GetActiveMainLiveEvent()?.GetEventItemTypeID();

    // The race events score the moves left of a win whose end animation was skipped.
    public void ScoreSkippedWin(LevelCompleteData levelCompleteData, int movesLeft)
    {
        var discoRush = GetLiveEvent<DiscoRush>();
        if (discoRush != null && discoRush.IsActive())
        {
            levelCompleteData.DiscoRushEmits += movesLeft * 5 + 20;
            discoRush.UpdateLocalPlayerScore(levelCompleteData.DiscoRushEmits);
        }
        var tournament = GetLiveEvent<DiscoTournament>();
        if (tournament != null && tournament.IsActive())
        {
            levelCompleteData.DiscoRushEmits += movesLeft * 5 + 20;
            tournament.UpdateLocalPlayerScore(levelCompleteData.DiscoRushEmits);
        }
    }

    public void UpdateRaceScores(int discoRushEmits)
    {
        if (GetLiveEvent<DiscoRush>() is { } discoRush && discoRush.IsActive())
            discoRush.UpdateLocalPlayerScore(discoRushEmits);
        if (GetLiveEvent<DiscoTournament>() is { } tournament && tournament.IsActive())
            tournament.UpdateLocalPlayerScore(discoRushEmits);
    }

    public bool IsMushroomHuntActive() => GetActiveMainLiveEvent()?.GetEventItemTypeID() == ItemTypeID.RedGem;
}
