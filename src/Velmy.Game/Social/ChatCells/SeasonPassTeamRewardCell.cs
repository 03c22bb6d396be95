/*
 * Shows a pass gift with a claim button and carries the claim through to the coins. Build makes
 * the row for one of two gift kinds, and SetPanel ties it to a message whose text serves as the
 * gift's id. ClaimButton sends that id to the teams controller; a reply with an amount is recorded
 * in the player's data, then granted, and the chat is refreshed last. ChatPanel asks the inventory
 * whether a gift can be claimed before it shows a cell.
 */
using System.Numerics;
using Velmy.Game.Analytics;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy;
using Velmy.Game.Economy.Store;
using Velmy.Game.Economy.UI;
using Velmy.Game.Social.Teams;

namespace Velmy.Game.Social.ChatCells;

// A mate's pass gift to the team. Its coins are the server's answer to the claim, given once; the gift is then
// marked as received here, so it leaves the chat.
public sealed class SeasonPassTeamRewardCell : Behaviour, IChatCell
{
    public const string GiftSource = "seasonPassTeam_reward";

    public Button? helpButton;
    public PlayerNameController? playerNameController;
    public bool isDeluxe;
    public string? playFabId;
    public ChatPanel? chatPanel;
    public Message? currentMessage;

    public static SeasonPassTeamRewardCell Build(SceneObject parent, bool deluxe)
    {
        var cell = ChatUi.Row(parent, deluxe ? "DeluxeGift" : "PassGift", 190, deluxe ? new Color(1f, 0.9f, 0.6f, 1f) : new Color(0.95f, 0.88f, 1f, 1f),
            new SeasonPassTeamRewardCell { isDeluxe = deluxe });
        var c = cell.SceneObject;
        StoreUi.Icon(c, "Gift", new Vector2(-ChatUi.Width / 2 + 90, 0), new Vector2(130, 130), StoreUi.ChestIcon);
        cell.playerNameController = ChatUi.Name(c, new Vector2(170, -24), 480);
        ChatUi.PlainText(ChatUi.TopLeft("Caption", c, new Vector2(170, -90), new Vector2(480, 50)), deluxe ? "sent a deluxe pass gift!" : "sent a pass gift!", 36f, ChatUi.Ink);
        cell.helpButton = UiKit.Button(c, "ClaimButton", new Vector2(ChatUi.Width / 2 - 160, 0), new Vector2(250, 120), "", UiKit.GreenButtonSprite, cell.ClaimButton);
        ChatUi.Coin(cell.helpButton.SceneObject, new Vector2(-60, 0), 70);
        UiKit.Label(UiKit.Centered("Amount", cell.helpButton.SceneObject, new Vector2(40, 0), new Vector2(130, 80)), "100", 48f, Color.White);
        return cell;
    }

    /// <summary>
    /// Leaves the button's state alone, so a refresh while a claim is pending does not open it
    /// again.
    /// </summary>
    public SeasonPassTeamRewardCell SetPanel(Message message, ChatPanel panel)
    {
        chatPanel = panel;
        currentMessage = message;
        playFabId = message.CreatorID;
        playerNameController?.SetName(message.CreatorName ?? "", isDeluxe ? 200 : 1);
        return this;
    }

    public void ClaimButton()
    {
        // A disabled button means a claim is under way, so a second press sends nothing.
        if (currentMessage?.Text is not { } gift || helpButton is not { Interactable: true })
            return;
        helpButton.Interactable = false;
        // The reply may come later, so it works with the gift and panel captured at the press.
        var panel = chatPanel;
        PlayFabManager.Instance.teamsController.ClaimTeamGift(gift, coins =>
        {
            // Null means the claim failed: nothing is recorded, and the button opens for another
            // try if the row still exists.
            if (coins == null)
            {
                if (helpButton != null && !IsDestroyed)
                    helpButton.Interactable = true;
                SocialUtility.ShowErrorPopup(ChatPanel.SomethingWrong);
                return;
            }
            // Taken or refused, the gift is done with here and leaves the chat.
            MarkReceived(gift);
            // Granted before the refresh, which can destroy this row and the button passed here.
            ChatUi.GrantCoins(this, helpButton, coins.Value, GiftSource);
            AnalyticsManager.Instance.LogSeasonPassTeamGift(coins.Value);
            panel?.RefreshChat(PostChatMessageResult.Success, SocialData.CurrentTeamChat);
        });
    }

    private void MarkReceived(string gift)
    {
        if (PlayerInventory.Instance?.PlayerData is not { } data)
            return;
        // Each kind has its own list, created at its first gift.
        var list = isDeluxe ? data.ReceivedDeluxePassRewardIDs ??= [] : data.ReceivedSeasonPassRewardIDs ??= [];
        // Keeps an id from being listed twice.
        if (!list.Contains(gift))
            list.Add(gift);
    }
}
