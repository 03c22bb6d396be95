using System.Collections;
using System.Globalization;
using Velmy.Game.Analytics;
using Velmy.Game.Core.Flags;
using Velmy.Game.Core.Services;
using Velmy.Game.Core.UI;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Economy;
using Velmy.Game.Social.ChatCells;
using Velmy.Game.Social.Teams;

namespace Velmy.Game.Social;

// The team chat on the my-team tab: one cell per message, reloaded every few seconds while the teams page is in
// view (and at once when the server tells of a change), the player's own messages typed in its field, and the
// life request with its four-hour countdown.
public sealed partial class ChatPanel : Behaviour
{
    public const string TooShortText = "Message is too short!";
    public const string TooLongText = "Message is too long!";
    public const string UnsupportedText = "Not supported character in text!";
    public const string BadWordText = "You used bad word!";
    public const string ServiceTooLongText = "Message too long, you have to use maximum 40 characters";
    public const string SomethingWrong = "Something went wrong!";
    public const string LivesFullText = "You can't request more lives. You have collected more than 10 extra lives";
    public const string RequestUsedText = "You can use requests once per 4 hours.";
    public const int MaxWaitingLives = 10;

    public static int maxChatCharacters = 80;

    public RectTransform? contentParent;
    public ScrollRect? scroll;
    public SceneObject? loadingParent;
    public Label? requestTimeLeftText;
    public Image? requestButtonImage;
    public string[] requestButtonSprites = [UiKit.BlueButtonSprite, UiKit.GreenButtonSprite];
    public InputField? messageInput;
    public Button? sendButton, requestLifeButton;

    public bool initialized;
    public readonly List<IChatCell> currentMessages = [];
    private Routine? refreshRoutine;
    private IEnumerator? storedRoutine;
    private bool destroyed;
    private TeamsWindow? teamsWindow;
    private Chat? shownChat;
    // The cells shown, in order, with the message each shows and how it was built; and the last ones by message.
    private readonly List<ShownCell> shownCells = [];
    private readonly Dictionary<MessageKey, ShownCell> keptCells = [];
    private Action<Chat?>? polled;
    private bool countdownShown;
    private int countdownSeconds = int.MinValue;

    [StaticReset]
    internal static void ResetStatics() => maxChatCharacters = 80;

    private static TeamsController Teams => PlayFabManager.Instance.teamsController;

    private static LivesController Lives => PlayFabManager.Instance.livesController;

    public bool IsDestroyedPanel => destroyed;

    public void RefreshChat()
    {
        if (Teams.IsInTeam)
            Teams.GetTeamChat(true, SetupChat);
    }

    public void RefreshChat(PostChatMessageResult result, Chat? newChat)
    {
        switch (result)
        {
            case PostChatMessageResult.Success when newChat != null:
                SetupChat(newChat);
                break;
            case PostChatMessageResult.Success:
                loadingParent?.SetActive(true);
                Teams.GetTeamChat(true, SetupChat);
                break;
            default:
                SocialUtility.ShowErrorPopup(result switch
                {
                    PostChatMessageResult.MessageIndecent => BadWordText,
                    PostChatMessageResult.MessageTooLong => ServiceTooLongText,
                    _ => SomethingWrong,
                });
                break;
        }
    }

    public void EnableAutoChatRefresh()
    {
        if (destroyed || !Utility.IsMenuSceneActive() || IsDestroyed)
            return;
        teamsWindow ??= UIManager.Instance?.GetWindow<TeamsWindow>();
        SetupTimer();
        DisableAutoChatRefresh();
        storedRoutine = RefreshLoop();
        if (SceneObject.ActiveInHierarchy)
            refreshRoutine = StartRoutine(storedRoutine);
    }

    public void DisableAutoChatRefresh()
    {
        if (refreshRoutine != null)
            StopRoutine(refreshRoutine);
        refreshRoutine = null;
    }

    public void ClearChat()
    {
        if (contentParent == null)
            return;
        foreach (var child in contentParent.SceneObject.Children.ToList())
            SceneObject.Destroy(child);
        currentMessages.Clear();
        shownCells.Clear();
        shownChat = null;
        PlaceCells();
    }

    // The send button: what the player typed is their finished message.
    public void MessageButton()
    {
        if (messageInput == null || !initialized)
            return;
        string text = messageInput.Text;
        if (!MayPost(text))
            return;
        messageInput.SetTextWithoutNotify("");
        messageInput.DeactivateInputField();
        Teams.PostTeamChatMessage(text, RefreshChat);
    }

    public void RequestLifeButton()
    {
        if (SocialData.ReceivedLivesDonors.Count >= MaxWaitingLives)
        {
            Dialog("Lives Full", LivesFullText);
            return;
        }
        if (Lives.GetTimeToNextLifeRequest() > 0)
        {
            Dialog("Request used", RequestUsedText);
            return;
        }
        Teams.TryRequestLife((success, chat) =>
        {
            if (destroyed)
                return;
            if (!success)
            {
                SocialUtility.ShowErrorPopup(SomethingWrong);
                return;
            }
            AnalyticsManager.Instance.LogLifeEvent("lifeRequest");
            RefreshChat(PostChatMessageResult.Success, chat);
            SetupTimer();
        });
    }

    public void SetupChat(Chat? chat)
    {
        // A chat that told of the player's removal has nothing more to show them.
        if (destroyed || chat == null || !Utility.IsMenuSceneActive() || contentParent == null || !Teams.IsInTeam)
            return;
        teamsWindow ??= UIManager.Instance?.GetWindow<TeamsWindow>();
        if (messageInput != null)
            messageInput.CharacterLimit = maxChatCharacters;
        // The cells of messages still in the chat are kept and filled again (their counts and ages move); only the
        // new messages get cells, so a message arriving in a long chat does not rebuild it.
        var kept = TakeShownCells();
        shownChat = chat;
        string? own = PlayFabManager.Instance.playFabPlayerTitleId;
        var messages = chat.Messages ?? [];
        bool admin = Teams.IsPlayerTeamAdmin();
        var cards = ServiceLocator.GetAndResolve<ITeamCardRequests>();
        var now = Clock.UtcNow;
        var parent = contentParent.SceneObject;
        for (int i = 0; i < messages.Count; i++)
        {
            if (messages[i] is not { } message)
                continue;
            if (i == messages.Count - 1 && teamsWindow?.IsPageSelected == true)
                SocialData.LastReadMessageTimeStamp = message.TimeSent.ToString("O", CultureInfo.InvariantCulture);
            if (KindOf(message, message.CreatorID == own, admin, cards, now) is not { } kind)
                continue;
            var key = new MessageKey(message.Type, message.CreatorID, message.TimeSent, message.Text);
            IChatCell? reused = null;
            if (kept.Remove(key, out var old))
            {
                if (old.Kind == kind && old.Cell is Behaviour { SceneObject: { ActiveSelf: true, IsDestroyPending: false } })
                    reused = old.Cell;
                else
                    SceneObject.Destroy(((Behaviour)old.Cell).SceneObject);
            }
            var cell = Fill(kind, message, reused, parent, cards);
            var placed = ((Behaviour)cell).SceneObject;
            if (parent.GetChild(currentMessages.Count) != placed)
                placed.SetSiblingIndex(currentMessages.Count);
            currentMessages.Add(cell);
            shownCells.Add(new ShownCell(key, kind, cell));
        }
        foreach (var gone in kept.Values)
            SceneObject.Destroy(((Behaviour)gone.Cell).SceneObject);
        MenuHuds.UpdateIndicators();
        loadingParent?.SetActive(false);
        initialized = true;
        // The newest message is at the bottom, in view, once the cells are placed.
        PlaceCells();
        if (scroll != null)
            scroll.VerticalNormalizedPosition = 0;
    }

    // What a message shows as, or nothing: a claimed gift, an expired card request, an application the player cannot answer.
    private static CellKind? KindOf(Message message, bool mine, bool admin, ITeamCardRequests? cards, DateTime now) => message.Type switch
    {
        Message.MessageType.Regular => mine ? CellKind.OwnMessage : CellKind.Message,
        Message.MessageType.LifeRequest => mine ? CellKind.OwnLifeRequest : CellKind.LifeRequest,
        Message.MessageType.TeamJoined or Message.MessageType.TeamLeft or Message.MessageType.PlayerKicked or Message.MessageType.PlayerAccepted => CellKind.TeamInfo,
        Message.MessageType.ApplicationSent when admin => CellKind.JoinRequest,
        Message.MessageType.SeasonPassTeamReward when !mine && PlayerInventory.Instance?.CanUserClaimSeasonPassTeamReward(message.Text ?? "") == true => CellKind.PassGift,
        Message.MessageType.DeluxePassTeamReward when !mine && PlayerInventory.Instance?.CanUserClaimDeluxePassTeamReward(message.Text ?? "") == true => CellKind.DeluxePassGift,
        Message.MessageType.CardRequest when (now - Utc(message.TimeSent)).TotalSeconds < CardRequestCell.RequestSeconds && cards?.CardName(message.Text ?? "") != null =>
            mine ? CellKind.OwnCardRequest : CellKind.CardRequest,
        _ => null,
    };

    // The message's cell: the one it had, filled again, or a new one at the end of the list.
    private IChatCell Fill(CellKind kind, Message message, IChatCell? reused, SceneObject parent, ITeamCardRequests? cards) => kind switch
    {
        CellKind.Message or CellKind.OwnMessage => (reused as MessageCell ?? MessageCell.Build(parent, kind == CellKind.OwnMessage)).SetPanel(message),
        CellKind.LifeRequest or CellKind.OwnLifeRequest => (reused as LifeRequestCell ?? LifeRequestCell.Build(parent, kind == CellKind.OwnLifeRequest)).SetPanel(message, this),
        CellKind.TeamInfo => (reused as TeamInfoCell ?? TeamInfoCell.Build(parent)).SetPanel(message.CreatorName ?? "", message.Type),
        CellKind.JoinRequest => (reused as JoinRequestCell ?? JoinRequestCell.Build(parent)).SetPanel(message, this),
        CellKind.PassGift or CellKind.DeluxePassGift => (reused as SeasonPassTeamRewardCell ?? SeasonPassTeamRewardCell.Build(parent, kind == CellKind.DeluxePassGift)).SetPanel(message, this),
        _ => (reused as CardRequestCell ?? CardRequestCell.Build(parent, kind == CellKind.OwnCardRequest)).SetPanel(message, this, cards!),
    };

    // The cells shown so far by their messages, to be taken again by the next chat; the list starts over.
    private Dictionary<MessageKey, ShownCell> TakeShownCells()
    {
        keptCells.Clear();
        foreach (var shown in shownCells)
        {
            // Two messages alike in every part share no cell: the second is built anew.
            if (!keptCells.TryAdd(shown.Message, shown))
                SceneObject.Destroy(((Behaviour)shown.Cell).SceneObject);
        }
        shownCells.Clear();
        currentMessages.Clear();
        return keptCells;
    }

    private enum CellKind
    {
        Message,
        OwnMessage,
        LifeRequest,
        OwnLifeRequest,
        TeamInfo,
        JoinRequest,
        PassGift,
        DeluxePassGift,
        CardRequest,
        OwnCardRequest,
    }

    // A chat entry as the server keeps it: the same author, kind, moment and text are the same entry.
    private readonly record struct MessageKey(Message.MessageType Type, string? Creator, DateTime Sent, string? Text);

    private readonly record struct ShownCell(MessageKey Message, CellKind Kind, IChatCell Cell);

    // Two digits each: "MMm" under an hour, else "HHh MMm".
    public static string GetFormattedTimeString(int secondsLeft)
    {
        var time = TimeSpan.FromSeconds(Math.Max(0, secondsLeft));
        string minutes = time.Minutes.ToString("00", CultureInfo.InvariantCulture);
        return time.Hours == 0 ? minutes + "m" : time.Hours.ToString("00", CultureInfo.InvariantCulture) + "h " + minutes + "m";
    }

    // Passes when every missing unit makes up emoji: surrogate pairs merged, a lone surrogate failing.
    public static bool AreAllEmoji(IReadOnlyList<char> missing)
    {
        for (int i = 0; i < missing.Count; i++)
        {
            int codePoint = missing[i];
            if (char.IsHighSurrogate(missing[i]) && i + 1 < missing.Count && char.IsLowSurrogate(missing[i + 1]))
            {
                codePoint = char.ConvertToUtf32(missing[i], missing[i + 1]);
                i++;
                Logging.Diagnostic(string.Format(CultureInfo.InvariantCulture, "[ChatPanel] Merged surrogate pair: 0x{0:X}", codePoint));
            }
            else if (char.IsSurrogate(missing[i]))
            {
                Logging.Diagnostic(string.Format(CultureInfo.InvariantCulture, "[ChatPanel] Isolated surrogate found: 0x{0:X}, considered invalid.", codePoint));
                return false;
            }
            if (!IsEmoji(codePoint))
            {
                Logging.Diagnostic(string.Format(CultureInfo.InvariantCulture, "[ChatPanel] Non-emoji character found: 0x{0:X}", codePoint));
                return false;
            }
            Logging.Diagnostic(string.Format(CultureInfo.InvariantCulture, "[ChatPanel] Emoji accepted: 0x{0:X}", codePoint));
        }
        Logging.Diagnostic("[ChatPanel] All characters are emojis.");
        return true;
    }

    public static bool IsEmoji(int codePoint) => codePoint is (>= 0x2700 and <= 0x27BF) or 0xFE0F or (>= 0x1F1E6 and <= 0x1F1FF) or (>= 0x1F300 and <= 0x1F5FF)
        or (>= 0x1F600 and <= 0x1F64F) or (>= 0x1F680 and <= 0x1F6FF) or (>= 0x1F900 and <= 0x1F9FF) or (>= 0x1FA70 and <= 0x1FAFF);

    internal static DateTime Utc(DateTime time) => time.Kind == DateTimeKind.Utc ? time : DateTime.SpecifyKind(time.ToUniversalTime(), DateTimeKind.Utc);

    protected override void Start()
    {
        base.Start();
        Teams.ChatPushed += OnChatPushed;
    }

    private void OnChatPushed(Chat? chat)
    {
        if (chat != shownChat && SceneObject.ActiveInHierarchy)
            SetupChat(chat);
        else
            MenuHuds.UpdateIndicators();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // A routine stops with its object; the stored one goes on when the tab shows again.
        if (storedRoutine != null && refreshRoutine == null)
            refreshRoutine = StartRoutine(storedRoutine = RefreshLoop());
    }

    protected override void OnDisable()
    {
        refreshRoutine = null;
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        destroyed = true;
        Teams.ChatPushed -= OnChatPushed;
        base.OnDestroy();
    }

    protected override void Update()
    {
        if (initialized)
            UpdateCountdown();
    }

    // Empty, too long for the panel, or with characters our font cannot draw other than emoji: told, not sent.
    private bool MayPost(string text)
    {
        if (text.Length == 0)
        {
            Dialog("Message", TooShortText, "Ok");
            return false;
        }
        if (text.Length > maxChatCharacters)
        {
            Dialog("Message", TooLongText, "Ok");
            return false;
        }
        if (messageInput?.TextComponent is { Font: not null } font && !AreAllEmoji(MissingUnits(font, text)))
        {
            UIManager.Instance?.ShowQuickInfo(UnsupportedText, 350);
            return false;
        }
        return true;
    }

    // Every unit our font cannot draw, in order: the two halves of a pair stay together.
    private static List<char> MissingUnits(Label font, string text)
    {
        var missing = new List<char>();
        foreach (char c in text)
        {
            if (!font.HasGlyph(c))
                missing.Add(c);
        }
        return missing;
    }

    private IEnumerator RefreshLoop()
    {
        // One wait for the page, made once: the loop goes round every few seconds for as long as the tab is open.
        var pageInView = new WaitUntil(() => teamsWindow == null || teamsWindow.IsPageSelected);
        while (true)
        {
            yield return Utility.GetWaitForSeconds(Teams.Config.ChatRefreshInterval);
            yield return pageInView;
            Poll();
        }
    }

    // Unchanged since the chat shown: the server sends nothing and the cells stay.
    public void Poll()
    {
        if (!Teams.IsInTeam)
            return;
        Teams.GetTeamChat(!initialized, polled ??= OnPolled);
    }

    private void OnPolled(Chat? chat)
    {
        if (chat != shownChat)
            SetupChat(chat);
    }

    public void SetupTimer()
    {
        if (!Utility.IsMenuSceneActive())
            return;
        int left = Lives.GetTimeToNextLifeRequest();
        countdownShown = left > 0;
        requestTimeLeftText?.SceneObject.SetActive(countdownShown);
        ChatUi.SetSprite(requestButtonImage, requestButtonSprites[countdownShown ? 0 : 1]);
        WriteCountdown(left);
    }

    private void UpdateCountdown()
    {
        int left = Lives.GetTimeToNextLifeRequest();
        if (left > 0 != countdownShown)
            SetupTimer();
        else if (countdownShown)
            WriteCountdown(left);
    }

    // The text changes once a minute at most: written only then.
    private void WriteCountdown(int left)
    {
        int minutes = left / 60;
        if (requestTimeLeftText == null || minutes == countdownSeconds)
            return;
        countdownSeconds = minutes;
        requestTimeLeftText.Text = GetFormattedTimeString(left);
    }

    private static void Dialog(string title, string text, string button = "Continue") =>
        UIManager.Instance?.GetWindow<DialogWindow>()?.Show([title, text, button]);
}
