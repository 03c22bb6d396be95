/*
 * Shows the support chat as a scrolling column of SupportMessageCell rows and sends what the
 * player types. CloudSaveManager holds the chat; this window keeps only the rows, and SetupChat
 * throws them away and builds them anew on each change. Show draws the held chat first and then
 * asks for a fresh one, whose reply comes back through SetupChat too. Sending a message and
 * claiming coins end in the same call.
 */
using System.Numerics;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.UI;
using Velmy.Game.Social;

namespace Velmy.Game.Menus;

// The chat with our support team: the player's messages and feedback, and the team's answers (written on our server
// only), some with coins to claim. Opening it marks the answers read.
public sealed class SupportWindow : Window
{
    public const int maxChatCharacters = 100;
    public const string MessageTitle = "Message";
    public const string TooShortText = "Message is too short!";
    public const string TooLongText = "Message is too long!";
    public const string UnsupportedText = "Not supported character in text!";
    /// <summary>
    /// Gap between rows, and also above the first and below the last.
    /// </summary>
    private const float Spacing = 20f;

    public RectTransform? contentParent;
    public ScrollRect? scrollRect;
    public InputField? messageInput;
    public bool initialized;
    public readonly List<SupportMessageCell> currentMessages = [];

    public static SupportWindow Build(SceneObject parent)
    {
        var window = UiKit.WindowRoot(parent, "SupportWindow", new SupportWindow { windowId = "SupportWindow", animateOnShow = true });
        var root = window.SceneObject;
        UiKit.Dimmer(root, 0.7f);
        var p = StoreUi.Panel(root, "Panel", Vector2.Zero, new Vector2(940, 1480), StoreUi.Cream).SceneObject;
        StoreUi.Ribbon(p, 730, 600, "Support");
        StoreUi.CloseButton(p, new Vector2(410, 670), window.Hide);
        StoreUi.Text(p, "Hint", new Vector2(0, 560), new Vector2(860, 90), "Write to us: we answer here.", 42f, StoreUi.Ink);

        var view = UiKit.Centered("Messages", p, new Vector2(0, 20), new Vector2(880, 960));
        view.SceneObject.AddComponent(new Image { Color = new Color(0.93f, 0.88f, 0.8f, 1f) });
        view.SceneObject.AddComponent(new RectMask());
        var content = RectTransform.Create("Content", view);
        // Stretched across the view's width and hung from its top, so only the height is left for
        // SetupChat to set.
        content.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero);
        window.contentParent = content;
        window.scrollRect = view.SceneObject.AddComponent(new ScrollRect { Content = content, Horizontal = false });

        // The field takes one character over the limit, so a text of 101 characters reaches
        // SendMessage and gets the too long notice instead of being cut without a word.
        window.messageInput = LeaderboardsWindow.TextField(p, new Vector2(-130, -570), new Vector2(620, 120), "Your message", maxChatCharacters + 1);
        UiKit.Button(p, "Send", new Vector2(320, -570), new Vector2(230, 120), "Send", UiKit.GreenButtonSprite, window.SendMessage);
        return window;
    }

    public override void Show(object?[]? list)
    {
        SetupChat(CloudSaveManager.Instance.CurrentSupportChat);
        RefreshChat();
        base.Show(list);
    }

    public override void Hide()
    {
        ClearChat();
        base.Hide();
    }

    public void RefreshChat() => CloudSaveManager.Instance.RefreshSupportChat(chat =>
    {
        // The reply may come after the window was closed or destroyed; drawing it then would mark
        // answers read that the player has not seen.
        if (!IsDestroyed && IsShown)
            SetupChat(chat);
    });

    /// <summary>
    /// Rebuilds all rows from the chat. A null chat leaves the present rows alone but still sets
    /// initialized; outside the menu scene nothing happens at all.
    /// </summary>
    public void SetupChat(SupportChat? chat)
    {
        if (!Core.Utilities.Utility.IsMenuSceneActive())
            return;
        if (chat != null)
        {
            // Marked read before the two unread indicators are refreshed, so keep this order.
            CloudSaveManager.Instance.SetSupportChatRead();
            TopHud.Instance?.RefreshUnreadMessageIndicator(chat);
            if (UIManager.Instance?.GetWindow<SettingsWindow>() is { } settings)
                settings.RefreshUnreadMessageIndicator();
            ClearChat();
            // The top edge of the next row, counted downwards as a negative number. Two rows of
            // 148 sit at -20 and -188, y ends at -356, and the content becomes 356 high.
            float y = -Spacing;
            foreach (var message in chat.Messages)
            {
                var cell = SupportMessageCell.Build(contentParent!.SceneObject, message.IsUserMessage);
                cell.SetPanel(message, this);
                var rt = cell.GetComponent<RectTransform>()!;
                rt.AnchoredPosition = new Vector2(0, y);
                // SizeDelta holds the row's real height only after SetPanel, as Build gives it
                // just BaseHeight.
                y -= rt.SizeDelta.Y + Spacing;
                currentMessages.Add(cell);
            }
            contentParent!.SizeDelta = new Vector2(0, -y);
            // Zero is the bottom of the scroll range, so the last message in the list is in view.
            // It is set after the content has its new height.
            if (scrollRect != null)
                scrollRect.VerticalNormalizedPosition = 0f;
        }
        initialized = true;
    }

    public void ClearChat()
    {
        if (contentParent != null)
        {
            // Goes from the last child to the first, so the remaining indices stay right even as
            // children drop out.
            for (int i = contentParent.SceneObject.ChildCount - 1; i >= 0; i--)
                SceneObject.Destroy(contentParent.SceneObject.GetChild(i));
        }
        currentMessages.Clear();
    }

    // The send button: 1 to 100 characters the chat's font can draw, then to the chat and to the support team.
    public void SendMessage()
    {
        string text = messageInput?.Text ?? "";
        if (text.Length == 0)
        {
            FeedbackWindow.ShowDialog(MessageTitle, TooShortText, "Ok");
            return;
        }
        if (text.Length > maxChatCharacters)
        {
            FeedbackWindow.ShowDialog(MessageTitle, TooLongText, "Ok");
            return;
        }
        // The check needs the field's label and its font; without them the text goes on unchecked.
        if (messageInput?.TextComponent is { Font: not null } label && !label.HasCharacters(text))
        {
            UIManager.Instance?.ShowQuickInfo(UnsupportedText, 350);
            return;
        }
        // The message is handed over before the field is emptied, and the chat is then redrawn
        // from what the manager holds.
        CloudSaveManager.Instance.AddUserToSupportMessage(text, true);
        messageInput!.Text = "";
        SetupChat(CloudSaveManager.Instance.CurrentSupportChat);
    }

    /// <summary>
    /// Shows the coin counter for the length of the flight. The callback hides it at the end; when
    /// FlyToCoinCounter returns false it is hidden here, or it would stay on screen.
    /// </summary>
    public void FlyClaimedCoins(RectTransform? from, int coins)
    {
        var manager = UIManager.Instance;
        manager?.ShowCoinsPanel(this);
        if (!CoinFlight.FlyToCoinCounter(from, () => manager?.HideCoinsPanel(this, 0.3f)))
            manager?.HideCoinsPanel(this, 0.3f);
    }
}
