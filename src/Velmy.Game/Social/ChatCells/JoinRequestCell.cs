/*
 * Shows an application to join the team and sends the admin's yes or no to the teams controller.
 * Build wires both buttons to one shared method, and SetPanel supplies the message and panel it
 * works with. An answer hides the row at once and pauses the chat's automatic refresh until the
 * result is back.
 */
using System.Numerics;
using Velmy.Game.Core.UI;
using Velmy.Game.Social.Teams;

namespace Velmy.Game.Social.ChatCells;

// An application to the closed team, shown to its admin with accept and refuse.
public sealed class JoinRequestCell : Behaviour, IChatCell
{
    public PlayerNameController? playerNameController;
    public Message? currentMessage;
    public ChatPanel? chatPanel;
    public Button? yesButton, noButton;

    public static JoinRequestCell Build(SceneObject parent)
    {
        var cell = ChatUi.Row(parent, "JoinRequest", 180, new Color(0.9f, 0.93f, 1f, 1f), new JoinRequestCell());
        var c = cell.SceneObject;
        cell.playerNameController = ChatUi.Name(c, new Vector2(40, -24), 520);
        ChatUi.PlainText(ChatUi.TopLeft("Caption", c, new Vector2(40, -90), new Vector2(520, 50)), "wants to join the team", 36f, ChatUi.Ink);
        cell.yesButton = UiKit.Button(c, "YesButton", new Vector2(190, 0), new Vector2(180, 100), "Yes", UiKit.GreenButtonSprite, cell.YesButton);
        cell.noButton = UiKit.Button(c, "NoButton", new Vector2(380, 0), new Vector2(180, 100), "No", UiKit.RedButtonSprite, cell.NoButton);
        return cell;
    }

    public JoinRequestCell SetPanel(Message message, ChatPanel panel)
    {
        currentMessage = message;
        chatPanel = panel;
        // No nickname style index is passed here, whereas the other request cells look theirs up
        // among the team's members.
        playerNameController?.SetName(message.CreatorName ?? "", null);
        return this;
    }

    public void YesButton() => AnswerAplication(true);

    public void NoButton() => AnswerAplication(false);

    private void AnswerAplication(bool accept)
    {
        var teams = PlayFabManager.Instance.teamsController;
        // Checked before the refresh is paused, since leaving later would keep it off with no
        // callback to turn it on.
        if (currentMessage == null)
            return;
        var panel = chatPanel;
        panel?.DisableAutoChatRefresh();
        // Hidden first and placed afterwards, so the rows are laid out again with this one already
        // gone; it also stops a second tap.
        SceneObject.SetActive(false);
        panel?.PlaceCells();
        teams.AnswerApplicationToTeam(accept, teams.TeamID, currentMessage.CreatorID, currentMessage.CreatorName, result =>
        {
            // Comes before the result is looked at, so the refresh resumes after a refusal by the
            // server as well as after success.
            panel?.EnableAutoChatRefresh();
            if (result != AnswerApplicationToTeamResult.Success)
            {
                Log.Error("Answering the application failed: " + result);
                SocialUtility.ShowErrorPopup(ChatPanel.SomethingWrong);
            }
        });
    }
}
