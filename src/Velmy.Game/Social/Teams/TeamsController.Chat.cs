using System.Globalization;
using System.Text.Json;
using Velmy.Game.Core.Flags;
using Velmy.Game.Platform;

namespace Velmy.Game.Social.Teams;

// The team chat, the life and card requests, the pass gifts and the donations. Every answer that carries the chat
// replaces the one SocialData holds. The server checks every rule again; the client only spares it what it
// would refuse anyway.
public sealed partial class TeamsController
{
    public const int MaxMessageLength = 300;
    public const int FullLifeRequest = 5;

    private Action<bool, Chat?>? donationCallback;
    private string? watchedTeam, watchedTicket;

    // A chat read because the server told of a change: an open chat shows it.
    public event Action<Chat?>? ChatPushed;

    // The season pass calls these when the premium pass or the deluxe track starts.
    public void SendSeasonPassTeamRewardIfUserInTeam()
    {
        if (IsInTeam)
            SendSeasonPassTeamReward(null, false);
    }

    public void SeasonDeluxePassTeamRewardIfUserInTeam(object? liveEvent)
    {
        if (IsInTeam)
            SendSeasonPassTeamReward(null, true);
    }

    public void GetTeamChat(bool forceResponse, Action<Chat?> getCallback)
    {
        if (!IsInTeam)
        {
            Logging.Diagnostic("Player has no team to get chat!");
            return;
        }
        string? stamp = SocialData.CurrentTeamChat?.ChangeStamp;
        var read = chatRead is { } kept && kept.Asks(TeamID, forceResponse, stamp, getCallback)
            ? kept
            : chatRead = new TeamChatRead(this, TeamID, forceResponse, stamp, getCallback);
        Backend.ExecuteFunction(read.Request, read.OnResult, TeamChatRead.OnError);
    }

    // The last way the chat was read, sent again while nothing it asks changes; a push's reads answer to one callback.
    private TeamChatRead? chatRead;
    private Action<Chat?>? pushedChat;

    internal void TakeChatRead(JsonElement? result, Action<Chat?> getCallback)
    {
        if (result is not { ValueKind: JsonValueKind.Object })
        {
            getCallback(SocialData.CurrentTeamChat);
            return;
        }
        if (!TakeChat(result, out var chat))
            return;
        if (IsInTeam && chat.FirstOf(Message.MessageType.PlayerKicked, Manager.playFabPlayerTitleId) != null)
        {
            Logging.Diagnostic("Player kicked");
            OnKickedFromTeam();
        }
        getCallback(chat);
    }

    public void PostTeamChatMessage(string text, Action<PostChatMessageResult, Chat?> postCallback)
    {
        if (!IsInTeam)
        {
            Logging.Diagnostic("Player has no team to post message!");
            return;
        }
        if (text.Length > MaxMessageLength)
        {
            postCallback(PostChatMessageResult.MessageTooLong, SocialData.CurrentTeamChat);
            return;
        }
        if (SocialUtility.IsWordBad(text))
        {
            postCallback(PostChatMessageResult.MessageIndecent, SocialData.CurrentTeamChat);
            return;
        }
        var args = new PostTeamChatMessageArgs(TeamID, Manager.playFabPlayerTitleId, SocialData.Nickname, text);
        ChatCall("PostTeamChatMessage", Args(args, TeamRecordsJson.Default.PostTeamChatMessageArgs), result =>
        {
            if (TakeChat(result, out var chat))
                postCallback(PostChatMessageResult.Success, chat);
        }, error =>
        {
            Logging.Diagnostic("error calling PostTeamChatMessage, " + Code(error));
            postCallback(PostChatMessageResult.PlayFabError, SocialData.CurrentTeamChat);
        });
    }

    public void TryRequestLife(Action<bool, Chat?> requestCallback)
    {
        if (!IsInTeam)
        {
            Logging.Diagnostic("Player has no team to request life!");
            return;
        }
        Request("TryRequestLife", Args(new TryRequestLifeArgs(TeamID, Manager.playFabPlayerTitleId, SocialData.Nickname), TeamRecordsJson.Default.TryRequestLifeArgs),
            requestCallback, "can't request life", "error calling TryRequestLife, ");
    }

    // The card collection asks for a card by its id.
    public void TryRequestCard(string cardID, Action<bool, Chat?> requestCallback)
    {
        if (!IsInTeam)
        {
            Logging.Diagnostic("Player has no team to request life!");
            return;
        }
        var args = new TryRequestCardArgs(cardID, TeamID, Manager.playFabPlayerTitleId, SocialData.Nickname);
        Request("TryRequestCard", Args(args, TeamRecordsJson.Default.TryRequestCardArgs), requestCallback, "can't request card", "error calling TryRequestCard, ");
    }

    public void SendSeasonPassTeamReward(Action<bool, Chat?>? requestCallback, bool isDeluxe)
    {
        if (!IsInTeam)
        {
            Logging.Diagnostic("Player has no team to send rewards!");
            return;
        }
        var args = new SendSeasonPassTeamRewardArgs(TeamID, Manager.playFabPlayerTitleId, SocialData.Nickname, isDeluxe);
        Request("SendSeasonPassTeamReward", Args(args, TeamRecordsJson.Default.SendSeasonPassTeamRewardArgs), requestCallback, "can't send season pass team reward",
            "error calling SendSeasonPassTeamReward, ");
    }

    // A mate's gift from the chat: the answer's coins are the gift, given once by the server. The callback gets the
    // coins (0 when the server refused: taken already, or gone), or null when it could not be asked.
    public void ClaimTeamGift(string giftID, Action<int?> claimCallback)
    {
        if (!IsInTeam)
        {
            Logging.Diagnostic("Player has no team to claim gifts!");
            return;
        }
        ChatCall("ClaimTeamGift", Args(new ClaimTeamGiftArgs(TeamID, giftID), TeamRecordsJson.Default.ClaimTeamGiftArgs), result =>
        {
            if (result is not { ValueKind: JsonValueKind.Object })
            {
                claimCallback(0);
                return;
            }
            int coins = Read(result, TeamRecordsJson.Default.Chat)?.GrantedCoins ?? 0;
            TakeChat(result, out _);
            claimCallback(coins);
        }, error =>
        {
            Logging.Diagnostic("error calling ClaimTeamGift, " + Code(error));
            claimCallback(null);
        });
    }

    // Donations go one at a time; a chain of them answers to the callback of its first.
    public void DonateLife(string? receiver, Action<bool, Chat?> requestCallback)
    {
        if (string.IsNullOrEmpty(receiver))
            return;
        DonationsQueue.Enqueue(receiver);
        if (DonationsQueue.Count == 1)
        {
            donationCallback = requestCallback;
            SendDonation();
        }
    }

    public bool CanDonateLife(string? receiverID)
    {
        if (!IsInTeam || SocialData.CurrentTeamChat?.Messages is not { } messages || receiverID == null || DonationsQueue.Contains(receiverID))
            return false;
        string? own = Manager.playFabPlayerTitleId;
        return messages.Exists(message => message is { Type: Message.MessageType.LifeRequest } && message.CreatorID == receiverID && message.HelpedIds?.Contains(own!) != true);
    }

    public int? GetCurrentLifeRequestsCount()
    {
        if (!IsInTeam || SocialData.CurrentTeamChat?.Messages is not { } messages)
            return null;
        string? own = Manager.playFabPlayerTitleId;
        return messages.Count(message => message is { Type: Message.MessageType.LifeRequest } && message.CreatorID != own
            && (message.HelpedIds?.Count ?? 0) < FullLifeRequest && message.HelpedIds?.Contains(own!) != true);
    }

    public int? GetCurrentUnreadMessagesCount()
    {
        if (!IsInTeam || SocialData.CurrentTeamChat?.Messages is not { } messages || SocialData.LastReadMessageTimeStamp is not { } read
            || !DateTime.TryParseExact(read, "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var lastRead))
        {
            return null;
        }
        return messages.Count(message => message != null && message.TimeSent > lastRead);
    }

    // Other players' requests with exactly five donors are done; the player's own stays to be counted.
    public void RemoveOtherPlayersFullLifeRequests()
    {
        if (SocialData.CurrentTeamChat?.Messages is not { } messages)
            return;
        string? own = Manager.playFabPlayerTitleId;
        messages.RemoveAll(message => message is { Type: Message.MessageType.LifeRequest } && message.HelpedIds?.Count == FullLifeRequest && message.CreatorID != own);
    }

    private void SendDonation()
    {
        var callback = donationCallback;
        if (!IsInTeam)
        {
            // A chain that cannot go on is dropped whole and told so, or every later donation of the run would
            // wait behind it.
            Logging.Diagnostic("Player has no team to donate life!");
            StopDonations(callback);
            return;
        }
        string receiver = DonationsQueue.Peek();
        ChatCall("DonateLife", Args(new DonateLifeArgs(TeamID, Manager.playFabPlayerTitleId, receiver), TeamRecordsJson.Default.DonateLifeArgs), result =>
        {
            DonationsQueue.Dequeue();
            if (result is { ValueKind: JsonValueKind.Object })
            {
                if (!TakeChat(result, out var chat, prune: false))
                {
                    StopDonations(callback);
                    return;
                }
                foreach (string waiting in DonationsQueue)
                {
                    if (chat.Messages?.Find(message => message is { Type: Message.MessageType.LifeRequest } && message.CreatorID == waiting) is { } request)
                        request.SentLives++;
                }
                RemoveOtherPlayersFullLifeRequests();
                callback?.Invoke(true, chat);
                // The reward went with this answer; the chat held from now on gives nothing.
                chat.GrantedCoins = 0;
                SocialData.HelpsMade++;
                Manager.SubmitStatistic("HelpsMade", SocialData.HelpsMade);
            }
            else
            {
                Logging.Diagnostic("can't donate life");
                callback?.Invoke(false, SocialData.CurrentTeamChat);
            }
            if (DonationsQueue.Count > 0)
                SendDonation();
        }, error =>
        {
            Logging.Diagnostic("error calling DonateLife, " + Code(error));
            DonationsQueue.Dequeue();
            callback?.Invoke(false, SocialData.CurrentTeamChat);
            if (DonationsQueue.Count > 0)
                SendDonation();
        });
    }

    private void StopDonations(Action<bool, Chat?>? callback)
    {
        DonationsQueue.Clear();
        donationCallback = null;
        callback?.Invoke(false, SocialData.CurrentTeamChat);
    }

    private void Request(string function, JsonElement args, Action<bool, Chat?>? callback, string refused, string failed) =>
        ChatCall(function, args, result =>
        {
            if (result is not { ValueKind: JsonValueKind.Object })
            {
                Logging.Diagnostic(refused);
                callback?.Invoke(false, SocialData.CurrentTeamChat);
                return;
            }
            if (TakeChat(result, out var chat))
                callback?.Invoke(true, chat);
        }, error =>
        {
            Logging.Diagnostic(failed + Code(error));
        });

    // The chat answer: a chat read from the result replaces the one held; false when none is held after it. Only a
    // chat read from this answer can carry coins.
    private bool TakeChat(JsonElement? result, out Chat chat, bool prune = true)
    {
        if (Read(result, TeamRecordsJson.Default.Chat) is { } read)
            SocialData.CurrentTeamChat = read;
        else if (SocialData.CurrentTeamChat != null)
            SocialData.CurrentTeamChat.GrantedCoins = 0;
        chat = SocialData.CurrentTeamChat!;
        if (chat == null)
            return false;
        if (prune)
            RemoveOtherPlayersFullLifeRequests();
        return true;
    }

    // Once a frame: the server's word of a change to the player's team's chat reads the chat now, not at the next
    // poll. Without word from the server, nothing.
    public void PumpChatPush()
    {
        if (PlatformServices.Current.TeamChatPush is not { } push)
            return;
        string? ticket = Backend.SessionTicket;
        if (TeamID != watchedTeam || !ReferenceEquals(ticket, watchedTicket))
        {
            watchedTeam = TeamID;
            watchedTicket = ticket;
            push.Watch(ticket);
        }
        bool changed = false;
        while (push.TryTakeChanged(out string? team))
            changed |= team == TeamID;
        if (changed && IsInTeam)
            GetTeamChat(false, pushedChat ??= chat => ChatPushed?.Invoke(chat));
    }

    // Leaving a team ends its donations waiting to be sent.
    private void ForgetTeamChat()
    {
        DonationsQueue.Clear();
        donationCallback = null;
    }

    // Chat answers that come after the player left the team are dropped: they would bring the old chat back.
    private void ChatCall(string function, JsonElement args, Action<JsonElement?> onResult, Action<Velmy.Backend.Protocol.PlayFabError> onError)
    {
        string? team = TeamID;
        Call(function, args, result =>
        {
            if (TeamID == team)
                onResult(result);
        }, onError);
    }
}
