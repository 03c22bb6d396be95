/*
 * Builds and fills one chat row, and runs the claim of the coins an answer carries. SupportWindow
 * calls Build, then SetPanel, and only then reads the row's height to place it, so that order
 * matters. A press on the claim button goes to CloudSaveManager, whose callback credits the coins,
 * starts the coin flight and has the window rebuild its chat. That rebuild destroys this row, so
 * nothing that still needs the row may come after it.
 */
using System.Globalization;
using System.Numerics;
using Velmy.Game.Analytics;
using Velmy.Game.Core.Player;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy;
using Velmy.Game.Economy.UI;
using Velmy.Game.Social;

namespace Velmy.Game.Menus;

// One message of the support chat: who wrote it, the text (always plain, whatever it holds), how long ago, and
// for an answer that carries coins the claim button.
public sealed class SupportMessageCell : Behaviour
{
    public const float Width = 840f;
    public const float LineHeight = 46f;
    /// <summary>
    /// The text starts 66 below the top edge, so 102 leaves 36 free under its last line.
    /// </summary>
    public const float BaseHeight = 102f;
    /// <summary>
    /// Room for the claim button: 120 high and 24 above the bottom edge makes 144, which leaves 26
    /// spare.
    /// </summary>
    public const float CoinsHeight = 170f;

    public Label? nameText;
    public Label? messageText;
    public Label? messageTimeText;
    public Label? coinsText;
    public SceneObject? claimButton;
    public SupportMessage? message;
    public SupportWindow? supportWindow;
    /// <summary>
    /// True from the press until the server's reply, so that a second press in between sends no
    /// second claim.
    /// </summary>
    private bool claiming;

    public static SupportMessageCell Build(SceneObject parent, bool isUserMessage)
    {
        var rt = RectTransform.Create(isUserMessage ? "PlayerMessage" : "SupportMessage", parent);
        // Anchors and pivot sit at the top centre, so a taller row grows downwards and
        // SupportWindow can place it by its top edge.
        rt.Set(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(Width, BaseHeight));
        UiKit.Image(rt, UiKit.PanelSprite, isUserMessage ? new Color(0.85f, 0.93f, 1f, 1f) : new Color(1f, 0.95f, 0.8f, 1f)).RaycastTarget = false;
        var cell = rt.SceneObject.AddComponent(new SupportMessageCell());
        var o = rt.SceneObject;
        cell.nameText = Top(o, "Name", new Vector2(-200, -14), new Vector2(400, 50), 38f, StoreUi.Brown, HorizontalAlignment.Left);
        cell.messageTimeText = Top(o, "Time", new Vector2(200, -14), new Vector2(400, 50), 32f, StoreUi.Ink, HorizontalAlignment.Right);
        cell.messageText = Top(o, "Text", new Vector2(0, -66), new Vector2(Width - 60, LineHeight), 38f, StoreUi.Ink, HorizontalAlignment.Left);
        cell.messageText.WordWrap = true;
        cell.messageText.RichText = false;
        // Rows of the player's own messages get no claim button, so claimButton and coinsText stay
        // null there and SetPanel must check them.
        if (!isUserMessage)
        {
            var claim = UiKit.Button(o, "Claim", Vector2.Zero, new Vector2(360, 120), "Claim", UiKit.GreenButtonSprite, cell.ClaimButton);
            var claimRt = claim.GetComponent<RectTransform>()!;
            claimRt.Set(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(120, 24), new Vector2(360, 120));
            // Icon and amount are children of the button, so switching the button off hides all
            // three.
            StoreUi.Icon(claim.SceneObject, "Coin", new Vector2(-330, 0), new Vector2(90, 90), StoreUi.CoinIcon);
            cell.coinsText = StoreUi.Text(claim.SceneObject, "Coins", new Vector2(-220, 0), new Vector2(130, 80), "", 46f, StoreUi.Brown);
            cell.claimButton = claim.SceneObject;
        }
        return cell;
    }

    /// <summary>
    /// A label hung from the parent's top centre: a negative y in offset moves it down, and a
    /// taller size extends it downwards.
    /// </summary>
    private static Label Top(SceneObject parent, string name, Vector2 offset, Vector2 size, float fontSize, Color color, HorizontalAlignment alignment)
    {
        var rt = RectTransform.Create(name, parent);
        rt.Set(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), offset, size);
        var label = UiKit.Label(rt, "", fontSize, color);
        label.HorizontalAlignment = alignment;
        return label;
    }

    /// <summary>
    /// Needs the labels made by Build. Sets the row's final height, which the caller reads
    /// afterwards.
    /// </summary>
    public void SetPanel(SupportMessage shown, SupportWindow window)
    {
        message = shown;
        supportWindow = window;
        bool coins = !shown.IsUserMessage && shown.CoinsIncluded > 0;
        claimButton?.SetActive(coins);
        if (nameText != null)
            nameText.Text = shown.IsUserMessage ? "You" : "Support";
        var text = messageText!;
        text.Text = shown.Text ?? "";
        // LineCount depends on the wrapped text, so the text is set first. Empty text still takes
        // the height of one line.
        int lines = Math.Max(1, text.LineCount);
        text.SceneObject.GetComponent<RectTransform>()!.SizeDelta = new Vector2(Width - 60, lines * LineHeight);
        // One line without coins gives 46 + 102 = 148; three lines with coins give 138 + 102 + 170
        // = 410.
        SceneObject.GetComponent<RectTransform>()!.SizeDelta = new Vector2(Width, lines * LineHeight + BaseHeight + (coins ? CoinsHeight : 0f));
        // A UTC time is turned into local time before it is subtracted from Clock.Now; a time of
        // another kind is used as it stands.
        if (messageTimeText != null)
            messageTimeText.Text = TimeAgo(Clock.Now - (shown.TimeSent.Kind == DateTimeKind.Utc ? shown.TimeSent.ToLocalTime() : shown.TimeSent));
        if (coinsText != null)
            coinsText.Text = shown.CoinsIncluded.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Shows the largest unit that is not zero and the one below it, cut and not rounded: 3725
    /// seconds give "01h 02m ago", 90061 seconds give "01d 01h ago".
    /// </summary>
    public static string TimeAgo(TimeSpan since)
    {
        // A time in the future, as from a clock that runs behind, counts as zero and reads "00s
        // ago".
        var whole = TimeSpan.FromSeconds(Math.Max(0, Math.Floor(since.TotalSeconds)));
        static string Two(int value) => value.ToString("00", CultureInfo.InvariantCulture);
        if (whole.Days > 0)
            return Two(whole.Days) + "d " + Two(whole.Hours) + "h ago";
        if (whole.Hours > 0)
            return Two(whole.Hours) + "h " + Two(whole.Minutes) + "m ago";
        if (whole.Minutes > 0)
            return Two(whole.Minutes) + "m " + Two(whole.Seconds) + "s ago";
        return Two(whole.Seconds) + "s ago";
    }

    // The server says how many coins the answer still held; they are added and saved at once, and the coins that
    // fly afterwards only show it, so a claim cut short neither loses them nor gives them twice.
    public void ClaimButton()
    {
        if (claiming || message == null || supportWindow == null)
            return;
        claiming = true;
        var window = supportWindow;
        CloudSaveManager.Instance.ClaimSupportCoins(message, coins =>
        {
            // Cleared before the result is looked at, so after a failure the player can press
            // again.
            claiming = false;
            // A negative count means failure: nothing is credited and the chat stays as it is.
            // Zero is no failure: it credits nothing, but still goes on to the notice and the
            // rebuild below.
            if (coins < 0)
            {
                ErrorWindow.ShowPopup(PlayerProfileWindow.SomethingWentWrongText);
                return;
            }
            if (coins > 0 && PlayerInventory.Instance is { } inventory)
            {
                inventory.AddConsumable(ConsumableID.coins, coins, true);
                inventory.SaveData();
                AnalyticsManager.Instance.LogSourceEvent("supportReward_reward", "coins", coins.ToString(CultureInfo.InvariantCulture));
            }
            CloudSaveManager.Instance.SendClaimedRewardInSupportChat();
            // The flight starts from this row, so it must come before SetupChat destroys it. If
            // the row went away while the claim was under way, null is passed as the starting
            // point.
            if (coins > 0)
                window.FlyClaimedCoins(IsDestroyed ? null : GetComponent<RectTransform>(), coins);
            window.SetupChat(CloudSaveManager.Instance.CurrentSupportChat);
        });
    }
}
