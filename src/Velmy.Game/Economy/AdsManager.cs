using Velmy.Game.Analytics;
using Velmy.Game.Core.Flags;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.UI;
using Velmy.Game.Platform;

namespace Velmy.Game.Economy;

// The game's one door to the ad service: rewarded videos with a callback that says whether the
// reward was earned (the asking screen grants it), the rule for interstitials, the game's sound
// muted while an ad plays, ad revenue to attribution, and the record's rewarded-video stamp that
// the quit check at start-up reads.
public sealed class AdsManager
{
    public const string AppKey = "vd7k2m9qa";
    public const string RewardedAdUnitId = "r4t8pq2mz6xk1bne";
    public const string InterstitialAdUnitId = "i9w3ds5hq7vc2lfa";
    public const string MediationNetworkCode = "desktop_mediation";
    public const string HourlyLimitMessage = "Maximum number of ads per hour reached. Please try again later.";
    public const string AdInfoMissingWarning = "warning_AdsManager_AdInfoIsNull";
    public const string LevelEndPlacement = "Level_Complete";
    public const string NotAvailableMessage = "Ad not available";
    public const string WholeVideoMessage = "Watch the whole video to get the reward";
    private const int LastLevelWithoutInterstitials = 3;

    private static AdsManager? instance;

    private IAdService? service;
    private IAdUnit? videoAdHandler;
    private IAdUnit? interstitialAdHandler;
    private SceneManager? scenes;
    private Action<AdInfo>? impressionSink;
    private Action<bool, AdInfo?>? adWatched;
    private string currentPlacement = "";
    private bool hasBeenRewarded;
    private AdInfo? lastAdInfo;
    private string lastInterstitialPlacement = "";

    public static AdsManager Instance => instance ??= new AdsManager();

    public bool IsInitialized { get; private set; }

    // What to tell a player whose last video earned nothing: a video closed early is no missing ad, and the
    // hourly limit has had its own message already (null then).
    public string? NotEarnedMessage { get; private set; } = NotAvailableMessage;

    public static bool NoAdsBought => SavingSystem.Load(SaveKeys.NoAdsBought, false);

    // The toast a screen shows when its video earned nothing.
    public void TellNotEarned()
    {
        if (NotEarnedMessage is { } message)
            UIManager.Instance?.ShowQuickInfo(message, 0f);
    }

    [StaticReset]
    internal static void ResetStatics()
    {
        instance?.Unsubscribe();
        instance = null;
    }

    // Starts the ad service; until it reports its start every call repeats the start.
    public void Initialize()
    {
        if (IsInitialized)
            return;
        var ads = PlatformServices.Current.Ads;
        if (service != ads)
        {
            Unsubscribe();
            Subscribe(ads);
        }
        ads.Start(AppKey, BackendAccounts.PlayerId);
    }

    public void ShowRewardedAd(Action<bool, AdInfo?> adWatched, string placement, string adType)
    {
        if (!IsInitialized)
            Initialize();
        this.adWatched = adWatched;
        currentPlacement = placement;
        videoAdHandler?.Show(placement);
        if (PlayerInventory.Instance?.PlayerData is { } player)
            player.rewardedVideoPlayedDateTime = Clock.Now;
    }

    public void CheckAndLoadAd()
    {
        if (videoAdHandler is { IsReady: false })
            videoAdHandler.Load();
    }

    // Never for players who bought the removal of ads, nor on the first three levels.
    public void ShowInterstitial(string placement)
    {
        if (NoAdsBought || VisibleLevel <= LastLevelWithoutInterstitials)
            return;
        if (!IsInitialized)
            Initialize();
        lastInterstitialPlacement = placement;
        interstitialAdHandler?.Show(placement);
    }

    public void TryShowLevelEndInterstitial()
    {
        if (VisibleLevel % 2 == 1)
            ShowInterstitial(LevelEndPlacement);
    }

    private static int VisibleLevel => GameManager.Instance?.GetCurrentVisibleLevelIndex() ?? PlayerInventory.Instance?.PlayerData.encryptedVisibleCurrentLevel ?? 0;

    private static void SetVolume(float volume) => GameHost.Current.Audio.MasterVolume = volume;

    private static void ClearStamp()
    {
        if (PlayerInventory.Instance?.PlayerData is { } player)
            player.rewardedVideoPlayedDateTime = DateTime.MinValue;
    }

    private void Subscribe(IAdService ads)
    {
        service = ads;
        scenes = GameHost.Current.Scenes;
        scenes.ActiveSceneChanged += OnActiveSceneChanged;
        ads.StartCompleted += OnStartCompleted;
        ads.PauseGameWhileShowing = true;
        videoAdHandler = ads.CreateRewardedAd(RewardedAdUnitId);
        interstitialAdHandler = ads.CreateInterstitialAd(InterstitialAdUnitId);
        videoAdHandler.Displayed += OnRewardedDisplayed;
        videoAdHandler.Closed += OnRewardedClosed;
        videoAdHandler.DisplayFailed += OnRewardedDisplayFailed;
        videoAdHandler.Rewarded += OnRewarded;
        interstitialAdHandler.Closed += OnInterstitialClosed;
        interstitialAdHandler.Displayed += OnInterstitialDisplayed;
        interstitialAdHandler.DisplayFailed += OnInterstitialDisplayFailed;
        impressionSink = PlatformServices.Current.GameAnalytics.NewAdImpression;
        ads.ImpressionRevenue += impressionSink;
    }

    private void Unsubscribe()
    {
        if (scenes != null)
            scenes.ActiveSceneChanged -= OnActiveSceneChanged;
        scenes = null;
        if (service == null)
            return;
        service.StartCompleted -= OnStartCompleted;
        service.ImpressionRevenue -= impressionSink;
        impressionSink = null;
        if (videoAdHandler != null)
        {
            videoAdHandler.Displayed -= OnRewardedDisplayed;
            videoAdHandler.Closed -= OnRewardedClosed;
            videoAdHandler.DisplayFailed -= OnRewardedDisplayFailed;
            videoAdHandler.Rewarded -= OnRewarded;
        }
        if (interstitialAdHandler != null)
        {
            interstitialAdHandler.Closed -= OnInterstitialClosed;
            interstitialAdHandler.Displayed -= OnInterstitialDisplayed;
            interstitialAdHandler.DisplayFailed -= OnInterstitialDisplayFailed;
        }
        service = null;
        videoAdHandler = null;
        interstitialAdHandler = null;
    }

    private void OnStartCompleted()
    {
        IsInitialized = true;
        Logging.Diagnostic("Ads service started");
        videoAdHandler?.Load();
    }

    // A video's answer must not reach a screen of a scene that is gone.
    private void OnActiveSceneChanged(Scene previous, Scene next)
    {
        adWatched = null;
        SetVolume(1f);
    }

    // ---- rewarded reports ----

    private void OnRewardedDisplayed(AdInfo info)
    {
        hasBeenRewarded = false;
        SetVolume(0f);
    }

    private void OnRewarded(AdInfo? info)
    {
        hasBeenRewarded = true;
        Attribution.LogAdRevenue(info?.networkName ?? "", MediationNetworkCode, "USD", info?.revenue ?? 0,
        [
            new("country", info?.country),
            new("ad_unit", info?.adUnitId),
            new("ad_type", "rewarded_video"),
            new("placement", info?.placementName),
        ]);
        lastAdInfo = info;
        videoAdHandler?.Load();
    }

    private void OnRewardedClosed(AdInfo info)
    {
        if (hasBeenRewarded)
        {
            HandOverReward(lastAdInfo);
        }
        else
        {
            NotEarnedMessage = WholeVideoMessage;
            adWatched?.Invoke(false, info);
            ClearStamp();
        }
        lastAdInfo = null;
        hasBeenRewarded = false;
        SetVolume(1f);
        videoAdHandler?.Load();
    }

    private void HandOverReward(AdInfo? info)
    {
        if (info == null)
            AnalyticsManager.Instance.LogCustomEvent(AdInfoMissingWarning, "1");
        adWatched?.Invoke(true, info);
        ClearStamp();
        SetVolume(1f);
    }

    // The hourly limit tells the player first; the asking screen hears "not earned" once the message
    // is closed, so it never waits for an answer that does not come. The sound and the stamp come
    // back whatever the failure.
    private void OnRewardedDisplayFailed(AdInfo info, AdError error)
    {
        AnalyticsManager.Instance.LogRewardedAdFailed(currentPlacement, error.message);
        SetVolume(1f);
        ClearStamp();
        if (error.code == AdError.HourlyLimitCode)
        {
            NotEarnedMessage = null;
            ErrorWindow.ShowPopup(HourlyLimitMessage, () => adWatched?.Invoke(false, info));
            return;
        }
        NotEarnedMessage = NotAvailableMessage;
        adWatched?.Invoke(false, info);
    }

    // ---- interstitial reports ----

    private void OnInterstitialDisplayed(AdInfo info)
    {
        SavingSystem.Save(SaveKeys.InterstitialsWatchedCount, SavingSystem.Load(SaveKeys.InterstitialsWatchedCount, 0) + 1);
        AnalyticsManager.Instance.LogInterstitialAdComplete(lastInterstitialPlacement, info);
        SetVolume(0f);
    }

    private void OnInterstitialClosed(AdInfo info)
    {
        interstitialAdHandler?.Load();
        SetVolume(1f);
    }

    private void OnInterstitialDisplayFailed(AdInfo info, AdError error)
    {
        AnalyticsManager.Instance.LogInterstitialAdFail(lastInterstitialPlacement, error.message);
        SetVolume(1f);
    }

    private static IAttributionService Attribution => PlatformServices.Current.Attribution;
}
