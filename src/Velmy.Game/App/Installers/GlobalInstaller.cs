using Velmy.Game.Core.Backgrounds;
using Velmy.Game.Core.Config;
using Velmy.Game.Core.Content;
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

    public LiveEventsManager? liveEventsManager { get; private set; }
    public LevelCompleteData? levelCompleteData { get; private set; }
    public CurrentSession? currentSession { get; private set; }
    public BackgroundReference? backgroundReference { get; private set; }

    public override void InstallBindings(InjectionContainer container)
    {
        levelCompleteData = new LevelCompleteData();
        container.BindInstance(levelCompleteData).As<ILevelResult>();
        // The registry of the events the registrations bring is built now; they load their data during the start-up.
        var manager = LiveEventsManager.Instance ?? LiveEventsManager.FromRegistrations(LiveEventRegistrations.All);
        liveEventsManager = manager;
        container.BindLazy(() => manager);
        currentSession = new CurrentSession();
        container.BindInstance(currentSession);
        backgroundReference = new BackgroundReference(new AddressablesConfig
        {
            uiWindows = addressablesConfig.uiWindows,
            storyConfig = LoadOptional<StoryConfig>(StoryConfig.AssetName) ?? addressablesConfig.storyConfig,
            journeyConfig = LoadOptional<JourneyConfig>(JourneyConfig.AssetName) ?? addressablesConfig.journeyConfig,
        }, addressables);
        container.BindInstance(backgroundReference);
        SavingSystem.ConfigureRewardTypeRegistry(rewardTypeRegistry);
    }

    // Settings that a test's content may leave out; a broken file still fails loudly.
    private static T? LoadOptional<T>(string assetName) where T : class =>
        GameContent.IsSet && GameContent.Resources.TryLoad(ConfigLoader.PathOf(assetName), out string json) ? ConfigLoader.Parse<T>(json, ConfigLoader.PathOf(assetName)) : null;
}
