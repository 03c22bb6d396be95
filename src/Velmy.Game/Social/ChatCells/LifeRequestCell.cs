/*
 * Shows a team mate's request for lives with its progress, and lets the player give one. Build
 * lays out the row, SetPanel fills it and decides whether helping is allowed, and HelpButton sends
 * the donation. The tap shows its effect immediately, while coins, analytics and the chat refresh
 * wait for the server's success. The button's Interactable flag holds the permission between
 * SetPanel and the tap, and automatic refresh stays paused while the donation is under way.
 */
using System.Globalization;
using System.Numerics;
using Velmy.Game.Analytics;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy;
using Velmy.Game.Economy.UI;
using Velmy.Game.Social.Teams;

namespace Velmy.Game.Social.ChatCells;

// A request for lives: how many mates gave, and the button that gives one. The reward's coins are the server's
// answer's: they come with the donation the server took, never before it.
public sealed class LifeRequestCell : Behaviour, IChatCell
{
    public const string DonationSource = "teamGiveLives_reward";

    public Label? progressText, captionText;
    public Image? progressBar;
    public Image? buttonImage;
    /// <summary>
    /// Entry 0 is for a button that can help, entry 1 for one that can't; both are read by index,
    /// so the array needs two entries.
    /// </summary>
    public string[] buttonSprites = [UiKit.GreenButtonSprite, UiKit.BlueButtonSprite];
    public Button? helpButton;
    public PlayerNameController? playerNameController;
    public string? playFabId;
    public ChatPanel? chatPanel;
    public Message? currentMessage;

    public static LifeRequestCell Build(SceneObject parent, bool own)
    {
        var cell = ChatUi.Row(parent, own ? "OwnLifeRequest" : "LifeRequest", 200, own ? ChatUi.OwnCard : ChatUi.OtherCard, new LifeRequestCell());
        var c = cell.SceneObject;
        StoreUi.Icon(c, "Heart", new Vector2(-ChatUi.Width / 2 + 90, 0), new Vector2(120, 120), StoreUi.HeartIcon);
        cell.playerNameController = ChatUi.Name(c, new Vector2(170, -18), 520);
        cell.captionText = ChatUi.PlainText(ChatUi.TopLeft("Caption", c, new Vector2(170, -70), new Vector2(520, 44)), own ? "You asked for lives" : "needs a life!", 34f,
            ChatUi.Ink);
        var bar = ChatUi.TopLeft("Progress", c, new Vector2(170, -130), new Vector2(420, 44));
        UiKit.Image(bar, UiKit.ProgressBackgroundSprite, Color.White).RaycastTarget = false;
        var fill = UiKit.Image(UiKit.Stretch("Fill", bar.SceneObject), UiKit.ProgressFillSprite, new Color(0.95f, 0.35f, 0.45f, 1f));
        fill.RaycastTarget = false;
        // The filled type makes FillAmount cut the bar horizontally, which ShowProgress relies on.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        cell.progressBar = fill;
        cell.progressText = ChatUi.PlainText(UiKit.Stretch("Count", bar.SceneObject), "0/5", 32f, Color.White, HorizontalAlignment.Center);
        cell.helpButton = ChatUi.Button(c, "HelpButton", new Vector2(ChatUi.Width / 2 - 150, 0), new Vector2(230, 110), "Help", cell.HelpButton, out var image);
        cell.buttonImage = image;
        cell.helpButton.SceneObject.SetActive(!own);
        return cell;
    }

    public LifeRequestCell SetPanel(Message message, ChatPanel panel)
    {
        chatPanel = panel;
        currentMessage = message;
        playFabId = message.CreatorID;
        var teams = PlayFabManager.Instance.teamsController;
        playerNameController?.SetName(message.CreatorName ?? "", teams.GetTeamMemberNicknameIndex(message.CreatorID));
        ShowProgress(message.SentLives);
        // Both must hold: the controller allows a donation to this player, and the request still
        // lacks a life.
        bool canHelp = teams.CanDonateLife(message.CreatorID) && message.SentLives < TeamsController.FullLifeRequest;
        if (helpButton != null)
            helpButton.Interactable = canHelp;
        ChatUi.SetSprite(buttonImage, buttonSprites[canHelp ? 0 : 1]);
        return this;
    }

    public void HelpButton()
    {
        // Interactable is tested here too, so a call that arrives after the first tap sends no
        // second life.
        if (currentMessage == null || helpButton is not { Interactable: true })
            return;
        helpButton.Interactable = false;
        ChatUi.SetSprite(buttonImage, buttonSprites[1]);
        // Counts the player's life before the server confirms it; only the display moves, the
        // message keeps its own number.
        ShowProgress(currentMessage.SentLives + 1);
        chatPanel?.DisableAutoChatRefresh();
        // The callback may come after the cell has been filled anew, so it keeps the panel of this
        // tap.
        var panel = chatPanel;
        PlayFabManager.Instance.teamsController.DonateLife(playFabId, (success, chat) =>
        {
            if (success)
            {
                // An answer without chat data counts as 0 coins, for which GrantCoins does
                // nothing.
                ChatUi.GrantCoins(this, helpButton, chat?.GrantedCoins ?? 0, DonationSource);
                AnalyticsManager.Instance.LogLifeEvent("lifeSend");
                // Hands over the chat that came with the donation's answer for the panel to show.
                panel?.RefreshChat(PostChatMessageResult.Success, chat);
                MenuHuds.UpdateIndicators();
            }
            else
            {
                SocialUtility.ShowErrorPopup(ChatPanel.SomethingWrong);
            }
            // Last on both paths, so a failed donation doesn't leave the automatic refresh
            // switched off.
            panel?.EnableAutoChatRefresh();
        });
    }

    private void ShowProgress(int sentLives)
    {
        // Caps the number in the text when more lives were sent than asked for. The "/5" below is
        // fixed text, so it has to agree with FullLifeRequest.
        int shown = Math.Min(sentLives, TeamsController.FullLifeRequest);
        if (progressText != null)
            progressText.Text = string.Format(CultureInfo.InvariantCulture, "{0}/5", shown);
        // The bar starts at 15 percent so that an empty request still shows some fill: none sent
        // gives 0.15, half gives 0.15 + 0.85 * 0.5 = 0.575, all gives 1. The cast to float keeps
        // the division from dropping to 0 for a partly met request.
        if (progressBar != null)
            progressBar.FillAmount = 0.15f + 0.85f * Math.Clamp(sentLives / (float)TeamsController.FullLifeRequest, 0f, 1f);
    }
}
