/*
 * Builds and fills the chat row for a typed message and words its age. ChatPanel calls Build for a
 * new row and SetPanel each time it fills the chat, so SetPanel must overwrite whatever can differ
 * between two fillings. Own or other styling is fixed in Build, and the panel reuses a row only
 * for the same kind.
 */
using System.Globalization;
using System.Numerics;
using Velmy.Game.Social.Teams;

namespace Velmy.Game.Social.ChatCells;

// A text message: its author, the text as typed (never read as tags) and how long ago it was sent.
public sealed class MessageCell : Behaviour, IChatCell
{
    public const float BaseHeight = 121f, LineHeight = 47f;

    public Label? messageText, messageTimeText;
    public PlayerNameController? playerNameController;

    public static MessageCell Build(SceneObject parent, bool own)
    {
        var cell = ChatUi.Row(parent, own ? "OwnMessage" : "Message", BaseHeight + LineHeight, own ? ChatUi.OwnCard : ChatUi.OtherCard, new MessageCell());
        var c = cell.SceneObject;
        cell.playerNameController = ChatUi.Name(c, new Vector2(30, -14), 620);
        cell.messageTimeText = ChatUi.PlainText(ChatUi.TopLeft("Time", c, new Vector2(ChatUi.Width - 330, -14), new Vector2(300, 44)), "", 32f, ChatUi.Ink,
            HorizontalAlignment.Right);
        cell.messageText = ChatUi.PlainText(ChatUi.TopLeft("Text", c, new Vector2(30, -70), new Vector2(ChatUi.Width - 60, LineHeight)), "", 40f, ChatUi.Ink);
        cell.messageText.WordWrap = true;
        cell.messageText.VerticalAlignment = VerticalAlignment.Top;
        return cell;
    }

    public MessageCell SetPanel(Message message)
    {
        playerNameController?.SetName(message.CreatorName ?? "", PlayFabManager.Instance.teamsController.GetTeamMemberNicknameIndex(message.CreatorID));
        if (messageText != null)
        {
            messageText.Text = message.Text ?? "";
            // Read after the text is set, since the count depends on it; the floor of 1 keeps room
            // for an empty text. Three lines give a label of 141 and a row of 121 + 141 = 262.
            int lines = Math.Max(1, messageText.LineCount);
            messageText.RectTransform.SizeDelta = new Vector2(messageText.RectTransform.SizeDelta.X, LineHeight * lines);
            // PlaceCells stacks the rows by this height, so it must be set before the panel places
            // them.
            ChatUi.SetHeight(this, BaseHeight + LineHeight * lines);
        }
        // The age is worked out only here and stands still until the next filling.
        if (messageTimeText != null)
            messageTimeText.Text = AgeText((int)(Clock.UtcNow - ChatPanel.Utc(message.TimeSent)).TotalSeconds);
        return this;
    }

    // "02d 05h ago", "01h 07m ago", "09s ago", "03m 20s ago".
    public static string AgeText(int seconds)
    {
        // A send time ahead of the local clock counts as zero and reads "00s ago".
        var age = TimeSpan.FromSeconds(Math.Max(0, seconds));
        static string Two(int value) => value.ToString("00", CultureInfo.InvariantCulture);
        // The two largest units are kept and the rest is cut off: 93784 seconds reads "01d 02h
        // ago".
        if (age.Days > 0)
            return Two(age.Days) + "d " + Two(age.Hours) + "h ago";
        if (age.Hours > 0)
            return Two(age.Hours) + "h " + Two(age.Minutes) + "m ago";
        if (age.Minutes == 0)
            return Two(age.Seconds) + "s ago";
        return Two(age.Minutes) + "m " + Two(age.Seconds) + "s ago";
    }
}
