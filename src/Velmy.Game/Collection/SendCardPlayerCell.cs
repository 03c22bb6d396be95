/*
 * Draws one row of a scrolling recipient list and reports its press. Build lays the row out once
 * with an empty name; ConfigureCell then gives it a recipient whenever the list changes, so a row
 * is reused, not rebuilt. The row sends nothing itself: Pressed hands the cell to its subscriber,
 * which reads the id, name and friend flag from it.
 */
using System.Globalization;
using System.Numerics;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.UI;

namespace Velmy.Game.Collection;

// One possible recipient: their name and the button that opens the confirmation.
public sealed class SendCardPlayerCell : Behaviour
{
    public Label? playerNameText;
    public string mateId = "";
    public string mateName = "";
    public bool isFriend;

    public event Action<SendCardPlayerCell>? Pressed;

    public static SendCardPlayerCell Build(SceneObject parent, int index, float height)
    {
        var rt = RectTransform.Create("Row" + index.ToString(CultureInfo.InvariantCulture), parent);
        // Rows hang down from the parent's top edge, 10 shorter than their slot: index 3 at height
        // 150 sits at y -450 and is 140 tall.
        rt.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -index * height), new Vector2(740, height - 10));
        var cell = rt.SceneObject.AddComponent(new SendCardPlayerCell());
        UiKit.Image(rt, UiKit.PanelSprite, StoreUi.Card).RaycastTarget = false;
        cell.playerNameText = StoreUi.Text(rt.SceneObject, "Name", new Vector2(-120, 0), new Vector2(460, 90), "", 44f, StoreUi.Brown);
        cell.playerNameText.HorizontalAlignment = HorizontalAlignment.Left;
        UiKit.Button(rt.SceneObject, "Send", new Vector2(250, 0), new Vector2(200, 100), "Send", UiKit.GreenButtonSprite, cell.SendButton);
        return cell;
    }

    public void ConfigureCell(string id, string name, bool friend)
    {
        mateId = id;
        mateName = name;
        isFriend = friend;
        if (playerNameText != null)
            playerNameText.Text = name;
    }

    public void SendButton() => Pressed?.Invoke(this);
}
