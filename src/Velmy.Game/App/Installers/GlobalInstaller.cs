using Velmy.Game.Core.Backgrounds;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.UI;
using Velmy.Game.Darav.Levels;
using Velmy.Game.Economy.Rewards;
using Velmy.Game.LiveEvents;

namespace Velmy.Game.App.Installers;

// The application-wide bindings, made once before the first scene is injected.
public sealed class GlobalInstaller : Installer
{
    public AddressablesConfig addressablesConfig = new();
    public AddressableAssets? addressables;
    public RewardTypeRegistry rewardTypeRegistry = StandardRewardTypes.AddTo(new RewardTypeRegistry());
    // Read ahead by the host; else read here.
    public StartSettings? startSettings;

    public LiveEventsManager? liveEventsManager { get; private set; }
    public LevelCompleteData? levelCompleteData { get; private set; }
    public CurrentSession? currentSession { get; private set; }
    public BackgroundReference? backgroundReference { get; private set; }

    public override void InstallBindings(InjectionContainer container)
    {
        levelCompleteData = new LevelCompleteData();
        container.BindInstance(levelCompleteData).As<ILevelResult>();
        // A manager left over from an earlier start goes on with its events.
        var settings = startSettings ?? StartSettings.Read(liveEvents: LiveEventsManager.Instance == null);
        // The registry of the events the registrations bring; they load their data during the start-up. Events still
        // being read on the thread pool are waited for only when the registry is first asked for.
        var events = settings.LiveEvents;
        LiveEventsManager Manager() => liveEventsManager ??= LiveEventsManager.Instance
            ?? LiveEventsManager.FromEvents(events?.GetAwaiter().GetResult() ?? LiveEventsManager.CreateEvents(LiveEventRegistrations.All), LiveEventRegistrations.All);
        container.BindLazy(Manager);
        if (events is not { IsCompleted: false })
            _ = Manager();
        currentSession = new CurrentSession();
        container.BindInstance(currentSession);
        backgroundReference = new BackgroundReference(new AddressablesConfig
        {
            uiWindows = addressablesConfig.uiWindows,
            storyConfig = settings.Story ?? addressablesConfig.storyConfig,
            journeyConfig = settings.Journey ?? addressablesConfig.journeyConfig,
        }, addressables);
        container.BindInstance(backgroundReference);
        SavingSystem.ConfigureRewardTypeRegistry(rewardTypeRegistry);
    }
}
