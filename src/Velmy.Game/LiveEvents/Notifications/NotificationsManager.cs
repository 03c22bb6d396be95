using System.Collections;
using System.Text.Json;
using Velmy.Game.Core.Flags;
using Velmy.Game.Core.Player;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.Settings;
using Velmy.Game.Core.UI;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Economy;
using Velmy.Game.Economy.Rewards;
using Velmy.Game.Economy.Store;
using Velmy.Game.LiveEvents.UI;
using Velmy.Game.Platform;
using Velmy.Game.Social;

namespace Velmy.Game.LiveEvents.Notifications;

// The game's reminders while it is away: the whole set is written as the game goes to the background, from the
// state at that moment, and cancelled when it comes back, so none fires while the game is in use. A tapped free-booster
// notification grants its booster through the single reward window once the menu is free.
public sealed class NotificationsManager : Behaviour
{
    public const string androidNotificationsChannelId = "velmy-match-pn";
    public const string LastIntentIdKey = "LastIntentId";

    // Never earlier than this after the pause, and never in the night.
    public const int MinimumDelaySeconds = 60;
    public const int NightStartHour = 22;
    public const int MorningHour = 8;
    public const int WakeUpHour = 7;

    public const string BoosterTitle = "💖 Get your free booster! 💖";
    public const string BoosterText = "✨ Time for a little \"me time\"! Relax, match, and win big!";
    public const string LivesTitle = "Your lives have been refilled! 🎊";
    public const string LivesText = "Mirrel Fresh lives, fresh challenges! Play on!";

    public static readonly NotificationChannel Channel = new(androidNotificationsChannelId, "Velmy Darav", "Velmy Darav local notifications", 4,
        CanShowBadge: true, EnableLights: true, EnableVibration: true, CanBypassDnd: false);

    // Days after the pause, each at 10:00.
    private static readonly (int Days, string Title, string Text)[] Reminders =
    [
        (1, "Adventure Awaits! Mirrel", "Dorrik needs your help to beat levels! 🌳"),
        (3, "Save the forest! 🌳🌳🌳", "Thousands of players are helping Dori everyday! Join them!"),
        (7, "Velmy friends are waiting! MirrelMirrelMirrel", "🐾🧩Solve puzzles & keep your brains up! Play now! 🐾🌳"),
        (14, "💖 We Miss You!", "Come back and enjoy a relaxing match-3 session—your adventure awaits!"),
        (28, "🌸 A Little Escape Just for You!", "Haven’t played in a while? Your next big win is waiting!"),
    ];

    private static readonly DayOfWeek[] BoosterDays = [DayOfWeek.Tuesday, DayOfWeek.Wednesday, DayOfWeek.Sunday];
    private static readonly DayOfWeek[] OfferDays = [DayOfWeek.Monday, DayOfWeek.Saturday];

    private static NotificationsManager? instance;
    private LiveEventsManager? liveEventsManager;

    // The developer options' switch: the free booster also a minute after the pause.
    public bool TestMode;

    public static NotificationsManager? Instance
    {
        get
        {
            if (instance is { IsDestroyed: false })
                return instance;
            instance = GameHost.TryGetCurrent(out var host) ? host.Scenes.FindObjectOfType<NotificationsManager>() : null;
            return instance;
        }
    }

    [StaticReset]
    internal static void ResetStatics() => instance = null;

    private static ILocalNotifications Platform => PlatformServices.Current.LocalNotifications;

    private LiveEventsManager? Registry => liveEventsManager ?? LiveEventsManager.Instance;

    public void Construct(LiveEventsManager liveEventsManager) => this.liveEventsManager = liveEventsManager;

    // The one made for the run, kept across scenes.
    public static NotificationsManager Create(LiveEventsManager liveEventsManager)
    {
        var owner = new SceneObject(nameof(NotificationsManager));
        SceneObject.DontDestroyOnLoad(owner);
        var manager = new NotificationsManager();
        manager.Construct(liveEventsManager);
        owner.AddComponent(manager);
        return manager;
    }

    protected override void Awake()
    {
        instance = this;
        CheckLastNotificationIntent();
        ClearNotifications();
        Platform.RegisterChannel(Channel);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            Reschedule();
            return;
        }
        ClearNotifications();
        CheckLastNotificationIntent();
    }

    // A phone is paused before it is closed; a desktop window closes without that pause, and the reminders are for
    // the time the game is closed above all.
    protected override void OnApplicationQuit() => Reschedule();

    // From the state of this moment; switched off, what was scheduled is still cancelled.
    private void Reschedule()
    {
        ClearNotifications();
        if (UserSettings.NotificationsEnabled)
            SetNotifications();
    }

    public void ClearNotifications() => Platform.CancelAllNotifications();

    public void SetNotifications()
    {
        Logging.Diagnostic("Scheduling the local notifications.");
        SetGameReminderNotifications();
        SetLivesNotification();
        if (Registry is { } registry)
        {
            foreach (var registration in registry.Registrations)
                registration.SetNotifications(registry, this);
        }
        SetBoosterNotifications();
        SetLimitedTimeOffersNotifications();
    }

    // A number of seconds from now, at least a minute, and out of the night: from 22:00 to the next morning's 07:00,
    // before 08:00 to 07:00 of that day (which may have passed, and then nothing is sent).
    public void SetNotification(string text, string title, int seconds) =>
        SetNotification(text, title, OutOfNightHours(Clock.Now.AddSeconds(Math.Max(MinimumDelaySeconds, seconds))), null);

    public static DateTime OutOfNightHours(DateTime moment)
    {
        if (moment.Hour >= NightStartHour)
            return moment.Date.AddDays(1).AddHours(WakeUpHour);
        if (moment.Hour < MorningHour)
            return moment.Date.AddHours(WakeUpHour);
        return moment;
    }

    public void SetNotification(string text, string title, DateTime notificationDate, VelmyIntentData? velmyIntentData)
    {
        if (notificationDate <= Clock.Now)
            return;
        Logging.Diagnostic(notificationDate.ToString("u", System.Globalization.CultureInfo.InvariantCulture) + ": " + title + ", text: " + text);
        if (title.Length == 0)
            (title, text) = (text, "");
        string? intent = velmyIntentData == null ? null : JsonSerializer.Serialize(velmyIntentData, NotificationsJson.Default.VelmyIntentData);
        Platform.SendNotification(new LocalNotification(title, text, notificationDate, intent), androidNotificationsChannelId);
    }

    // 10:00 on days after now, then 18:30 at the season's turns: the new month, its middle and its last day.
    public void SetGameReminderNotifications()
    {
        var now = Clock.Now;
        foreach (var (days, title, text) in Reminders)
            SetNotification(text, title, now.Date.AddDays(days).AddHours(10), null);
        var evening = TimeSpan.FromHours(18.5);
        var month = new DateTime(now.Year, now.Month, 1, 0, 0, 0, now.Kind);
        var next = month.AddMonths(1);
        SetNotification("Be among the first to play—earn rewards and get ahead!", "🏆 A New Season, A New Chance to Shine!", next + evening, null);
        SetNotification("Check the leaderboard—are you still on top? Play now & stay ahead!", "🏅 The Competition is Heating Up",
            NotPassed(now, MiddleDay(month) + evening, MiddleDay(next) + evening), null);
        SetNotification("Your last chance to rise in the rankings—play now and secure your spot", "🔥 The Final Countdown Begins!",
            NotPassed(now, LastDay(month) + evening, LastDay(next) + evening), null);
    }

    private static DateTime MiddleDay(DateTime month) => month.AddDays(DateTime.DaysInMonth(month.Year, month.Month) / 2 - 1);

    private static DateTime LastDay(DateTime month) => month.AddDays(DateTime.DaysInMonth(month.Year, month.Month) - 1);

    private static DateTime NotPassed(DateTime now, DateTime moment, DateTime later) => moment > now ? moment : later;

    public void SetLivesNotification()
    {
        if (PlayerInventory.Instance is not { } inventory || inventory.PlayerInventoryConfig.Lives is not { } lives)
            return;
        if (lives.TimeToFullRefill.TotalSeconds > 0 && !inventory.IsInfinite(ConsumableID.lives))
            SetNotification(LivesText, LivesTitle, (int)lives.TimeToFullRefill.TotalSeconds);
    }

    // The week's free boosters (each with its own booster drawn), then a word on the unlimited boosters still running.
    public void SetBoosterNotifications()
    {
        var now = Clock.Now;
        var first = now.Hour <= MorningHour ? now.Date : now.Date.AddDays(1);
        if (TestMode)
            SetNotification(BoosterText, BoosterTitle, now.AddMinutes(1), NewBoosterGift());
        foreach (var day in BoosterDays)
            SetNotification(BoosterText, BoosterTitle, DateUtility.GetNextWeekday(first, day).AddHours(MorningHour), NewBoosterGift());
        if (PlayerInventory.Instance is not { } inventory)
            return;
        bool rocket = inventory.IsInfinite(ConsumableID.rocket), bomb = inventory.IsInfinite(ConsumableID.bomb), disco = inventory.IsInfinite(ConsumableID.discoBall);
        int running = (rocket ? 1 : 0) + (bomb ? 1 : 0) + (disco ? 1 : 0);
        if (running == 0)
            return;
        string title = running >= 2 ? "🔥Your Boosters are active!🔥" : disco ? "🔥Disco Ball Booster is active🔥️" : bomb ? "🔥Bomb Booster is active🔥" : "🔥️Rocket Booster is active🔥️";
        SetNotification("🧸🎀 Don't let it waste! Play some levels now!", title, now.AddMinutes(1), null);
    }

    private static VelmyIntentData NewBoosterGift() => new() { infiniteRewardIncluded = true, infiniteRewardIndex = Rng.Range(0, 3), infiniteRewardMinutes = 5 };

    public void SetLimitedTimeOffersNotifications()
    {
        if (IAPController.Instance is not { } store || PlayerInventory.Instance == null)
            return;
        bool endless = store.IsEternalTreasureFreeRewardReadyToClaim();
        if (!endless && !store.IsForestTreasureFreeRewardReadyToClaim())
            return;
        var now = Clock.Now;
        var first = now.Hour <= 17 ? now.Date : now.Date.AddDays(1);
        foreach (var day in OfferDays)
        {
            var at = DateUtility.GetNextWeekday(first, day).AddHours(17);
            if (endless)
                SetNotification("Hurry! Claim your gift and make your next level a breeze!", "💎 Free Boosters Inside!", at, null);
            else
                SetNotification("Enjoy a free reward today! Play now and claim yours!", "🎁 A Special Gift for You!", at, null);
        }
    }

    // The notification whose tap brought the game here, handled once: a free booster's is granted, and it is
    // cancelled either way.
    public void CheckLastNotificationIntent()
    {
        if (Platform.GetLastNotificationIntent() is not { } intent)
            return;
        if (intent.IntentData is { } text)
        {
            if (intent.Id == SavingSystem.Load(LastIntentIdKey, 0))
                return;
            SavingSystem.Save(LastIntentIdKey, intent.Id);
            if (TryReadIntent(text) is { infiniteRewardIncluded: true } data)
                StartRoutine(GrantBoosterReward(data));
        }
        Platform.CancelNotification(intent.Id);
    }

    private static VelmyIntentData? TryReadIntent(string text)
    {
        try
        {
            return JsonSerializer.Deserialize(text, NotificationsJson.Default.VelmyIntentData);
        }
        catch (JsonException)
        {
            Logging.DiagnosticError("A notification's data did not read: " + text);
            return null;
        }
    }

    public IEnumerator GrantBoosterReward(VelmyIntentData velmyIntentData)
    {
        yield return UIManager.WaitForFreeMenu();
        UIManager.Instance?.GetWindow<SingleRewardWindow>()?.Show([velmyIntentData]);
    }

    // The two team events' notices while the player is in a team, at their hour of the day: the start day, a later day, the day before the finish,
    // and the end (at noon when it falls in the morning). Their records keep universal time.
    public void SetTeamEventNotifications(DateTime startUtc, DateTime finishUtc, int hour, int secondDay, IReadOnlyList<(string Title, string Text)> texts)
    {
        if (!PlayFabManager.Instance.teamsController.IsInTeam || Clock.UtcNow > finishUtc)
            return;
        var offset = Clock.Now - Clock.UtcNow;
        var start = (startUtc + offset).Date;
        var finish = finishUtc + offset;
        var end = finish.Hour <= 11 ? finish.Date.AddHours(12) : finish;
        SetNotification(texts[0].Text, texts[0].Title, start.AddHours(hour), null);
        SetNotification(texts[1].Text, texts[1].Title, start.AddDays(secondDay).AddHours(hour), null);
        SetNotification(texts[2].Text, texts[2].Title, end, null);
        var lastDay = finish.Date.AddDays(-1).AddHours(hour);
        if (lastDay <= finish)
            SetNotification(texts[3].Text, texts[3].Title, lastDay, null);
    }

    // Seconds until a trail runner passes the player at the pace of their intervals; -1 when their pace is not known.
    public static int GetTimeToReachPlayerScore(EventPLayer otherPlayer, Dictionary<string, int>? userIntervals, int currentScore)
    {
        if (userIntervals == null || !userIntervals.TryGetValue(otherPlayer.Id, out int interval))
            return -1;
        return interval * (currentScore - otherPlayer.Score + 1);
    }
}
