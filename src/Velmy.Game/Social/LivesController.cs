/*
 * Turns the rising SentLives count of the player's own chat request into donor names, then spends
 * them one life at a time. Initialize hooks OnChatUpdated to the chat updates, which add donors;
 * ConsumeLive takes one out. Both work on the lists and counters in SocialData and raise
 * LivesChanged.
 */
using System.Globalization;
using Velmy.Game.Core.Flags;
using Velmy.Game.Social.Teams;

namespace Velmy.Game.Social;

// Lives team mates gave to the player's own life request, counted once each from the chat answers (the counters
// live in the preferences, so a restart counts nothing twice) and waiting until the player takes them.
public sealed class LivesController
{
    public const int LifeRequestSeconds = 14400;
    public const string UnknownDonor = "a mate";

    private bool initialized;

    /// <summary>
    /// Carries the newly counted lives after a chat update, but the number of donors left after
    /// ConsumeLive.
    /// </summary>
    public event Action<int>? LivesChanged;

    public void Initialize()
    {
        // RestartAuthentication initializes again, and a second subscription would run the handler
        // twice per update.
        if (initialized)
            return;
        initialized = true;
        SocialData.chatUpdated += OnChatUpdated;
    }

    public void OnChatUpdated(Chat? chat)
    {
        if (chat?.Messages == null || !PlayFabManager.Instance.IsLoggedIn || OwnRequest(chat) is not { } request)
            return;
        string stamp = request.TimeSent.ToString(CultureInfo.InvariantCulture);
        if (stamp != SocialData.CurrentLifeRequestTimeStamp)
        {
            // Another send time means another request, so counting restarts before the count is
            // read below.
            SocialData.CurrentLivesReceived = 0;
            SocialData.CurrentLifeRequestTimeStamp = stamp;
        }
        int counted = SocialData.CurrentLivesReceived;
        if (counted >= request.SentLives)
            return;
        var team = PlayFabManager.Instance.teamsController;
        // With 2 counted and SentLives at 5, indexes 2 to 4 are visited and the event reports 3.
        for (int i = counted; i < request.SentLives; i++)
        {
            if (request.HelpedIds is not { } helped || i >= helped.Count)
                continue;
            var donors = SocialData.ReceivedLivesDonors;
            donors.Add(team.GetTeamMember(helped[i])?.Name ?? UnknownDonor);
            SocialData.ReceivedLivesDonors = donors;
        }
        SocialData.CurrentLivesReceived = request.SentLives;
        LivesChanged?.Invoke(request.SentLives - counted);
    }

    /// <summary>
    /// The callback gets true only when a life was added; an unknown donor or full lives gives
    /// false and removes nothing.
    /// </summary>
    public void ConsumeLive(string donor, Action<bool>? consumedCallback)
    {
        var donors = SocialData.ReceivedLivesDonors;
        bool added = false;
        if (!donors.Contains(donor))
            Logging.Diagnostic("There's no donor called " + donor);
        else if (SocialData.Lives < SocialUtility.GetCurrentMaxLifes())
        {
            donors.Remove(donor);
            SocialData.ReceivedLivesDonors = donors;
            LivesChanged?.Invoke(donors.Count);
            SocialUtility.AddLives(1);
            added = true;
        }
        consumedCallback?.Invoke(added);
    }

    // Seconds until the player may ask again; 0 or less means now.
    public int GetTimeToNextLifeRequest()
    {
        if (SocialData.CurrentTeamChat is not { Messages: not null } chat || OwnRequest(chat) is not { } request)
            return 0;
        // SpecifyKind labels the time as UTC without shifting it; a request sent 3600 seconds ago
        // leaves 10800.
        return LifeRequestSeconds - (int)(Clock.UtcNow - DateTime.SpecifyKind(request.TimeSent, DateTimeKind.Utc)).TotalSeconds;
    }

    private static Message? OwnRequest(Chat chat) => chat.FirstOf(Message.MessageType.LifeRequest, PlayFabManager.Instance.playFabPlayerTitleId);
}
