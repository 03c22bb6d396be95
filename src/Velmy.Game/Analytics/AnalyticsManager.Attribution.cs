using System.Text.RegularExpressions;
using Velmy.Game.Core.Flags;
using Velmy.Game.Core.Saving;
using Velmy.Game.Platform;

namespace Velmy.Game.Analytics;

// The attribution service's reports of the installation and of each opening: the first open with its source,
// an opening at most every ten minutes, and the inviting player of an invite link.
public sealed partial class AnalyticsManager : IConversionListener
{
    public const string OriginalVersionKey = "originalVersion";
    public static readonly TimeSpan AppOpenInterval = TimeSpan.FromMinutes(10);

    private static readonly IReadOnlyList<IInviteReceiver> InviteReceivers = Registrations.Of<IInviteReceiver>(typeof(IInviteReceiver).Assembly);

    // The title of the notification the game was opened through, when it was; the notifications carry it.
    public static Func<string?>? LastNotificationTitle { get; set; }

    public void onConversionDataSuccess(string conversionData)
    {
        var data = ConversionData.CreateFromJSON(conversionData);
        bool organic = string.Equals(data.af_status, "organic", StringComparison.OrdinalIgnoreCase);
        if (data.is_first_launch)
            LogFirstOpen(data, organic);
        if (Logging.DiagnosticsOn)
        {
            Log.Info("AF CDATA STRING: " + conversionData);
            Log.Info("APPSFLYER CONVERSION DATA");
        }
        if (!string.IsNullOrEmpty(data.af_sub1))
        {
            AddInvitingFriend(data.af_sub1);
            if (Logging.DiagnosticsOn)
                Log.Info("APPSFLYER RECEIVED af_sub1 parameter with value: " + data.af_sub1);
        }
        var now = Clock.Now;
        if (now < appOpenTime + AppOpenInterval)
            return;
        if (LastNotificationTitle?.Invoke() is { } title)
            LogCustomEvent("pushAppOpen", "push-" + title);
        LogCustomEvent("app-open", organic ? "organic"
            : string.Equals(data.retargeting_conversion_type, "none", StringComparison.OrdinalIgnoreCase) ? "install-" + data.campaign : "retargeting-" + data.campaign);
        appOpenTime = now;
    }

    public void onConversionDataFail(string error) => LogCustomEvent("app-open", "1");

    public void onAppOpenAttribution(string attributionData)
    {
        Attribution.Log("onAppOpenAttribution", attributionData);
        if (ConversionData.ToMap(attributionData).TryGetValue("af_sub1", out string? inviter))
            AddInvitingFriend(inviter);
    }

    public void onAppOpenAttributionFailure(string error) => Attribution.Log("onAppOpenAttributionFailure", error);

    private void LogFirstOpen(ConversionData data, bool organic)
    {
        GamePreferences.Current.SetString(OriginalVersionKey, PlatformServices.Current.ApplicationVersion);
        SendAppsflyerEvent("af_first_open", new EventData(2)
        {
            { "install_source", organic ? "organic" : data.media_source },
            { "campaign", organic ? "none" : data.campaign },
        });
    }

    // The id comes from a link anyone can make: only a backend id's shape goes on to the friend request.
    private static void AddInvitingFriend(string playerId)
    {
        if (!BackendIdShape().IsMatch(playerId))
        {
            Log.Warning("An invite with an id of no backend player's shape was dropped.");
            return;
        }
        foreach (var receiver in InviteReceivers)
            receiver.AddFriendWhenReady(playerId);
    }

    [GeneratedRegex("^[A-Za-z0-9]{1,64}$")]
    private static partial Regex BackendIdShape();
}
