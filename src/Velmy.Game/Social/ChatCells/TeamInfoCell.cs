/*
 * Shows one centred line on a coloured row about a change in the team's membership. Build makes
 * the row with an empty text, and SetPanel picks colour and wording together from the message
 * type. ChatPanel uses this cell only for the four types named in the switch.
 */
using System.Numerics;
using Velmy.Game.Core.UI;
using Velmy.Game.Social.Teams;

namespace Velmy.Game.Social.ChatCells;

// A notice of the team's own: who joined, left, was removed or was let in.
public sealed class TeamInfoCell : Behaviour, IChatCell
{
    public Label? nameText;
    public Image? bkg;
    public Color joinColor = new(0.55f, 0.8f, 0.5f, 1f), leftColor = new(0.95f, 0.75f, 0.45f, 1f), kicked = new(0.92f, 0.5f, 0.5f, 1f);

    public static TeamInfoCell Build(SceneObject parent)
    {
        var cell = ChatUi.Row(parent, "TeamInfo", 86, Color.White, new TeamInfoCell());
        cell.bkg = cell.GetComponent<Image>();
        cell.nameText = ChatUi.PlainText(UiKit.Stretch("Text", cell.SceneObject), "", 38f, Color.White, HorizontalAlignment.Center);
        // Insets the stretched text by 30 on both sides; the right inset is negative because it is
        // measured from the right edge.
        cell.nameText.RectTransform.OffsetMin = new Vector2(30, 0);
        cell.nameText.RectTransform.OffsetMax = new Vector2(-30, 0);
        return cell;
    }

    public TeamInfoCell SetPanel(string name, Message.MessageType type)
    {
        // The casts make the colour nullable, so null can mark a type without a notice.
        var (color, ending) = type switch
        {
            Message.MessageType.TeamJoined => ((Color?)joinColor, " joined the team"),
            Message.MessageType.TeamLeft => (leftColor, " left the team"),
            Message.MessageType.PlayerKicked => (kicked, " has been kicked out!"),
            Message.MessageType.PlayerAccepted => (joinColor, " was accepted to the team by admin!"),
            _ => ((Color?)null, ""),
        };
        // Such a type leaves the former colour and text in place.
        if (color is not { } shown)
            return this;
        if (bkg != null)
            bkg.Color = shown;
        if (nameText != null)
            nameText.Text = name + ending;
        return this;
    }
}
