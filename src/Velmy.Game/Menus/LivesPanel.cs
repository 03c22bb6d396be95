/*
 * Draws one row of the free-lives list and passes a press on its button back to the window that
 * owns the list. Build makes the row with an empty name, SetPanel fills in the donor, and AddLife
 * gives that donor's name to ConsumeLife. The row changes no lives itself.
 */
using System.Numerics;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.UI;

namespace Velmy.Game.Menus;

// One life a mate gave, with the button that takes it.
public sealed class LivesPanel : Behaviour
{
    public Label? playerName;
    public string? donorName;
    public Button? addButton;
    private FreeLivesWindow? window;

    public static LivesPanel Build(SceneObject parent, FreeLivesWindow window, Vector2 offset)
    {
        var row = UiKit.Centered("Life", parent, offset, new Vector2(760, 124));
        UiKit.Image(row, UiKit.PanelSprite, StoreUi.Card).RaycastTarget = false;
        StoreUi.Icon(row.SceneObject, "Heart", new Vector2(-310, 0), new Vector2(90, 90), StoreUi.HeartIcon);
        var name = StoreUi.Text(row.SceneObject, "Name", new Vector2(-40, 0), new Vector2(420, 80), "", 42f, StoreUi.Ink);
        // A mate's name is player text.
        name.RichText = false;
        name.HorizontalAlignment = HorizontalAlignment.Left;
        var panel = row.SceneObject.AddComponent(new LivesPanel { playerName = name, window = window });
        panel.addButton = UiKit.Button(row.SceneObject, "AddButton", new Vector2(270, 0), new Vector2(190, 96), "Take", UiKit.GreenButtonSprite, panel.AddLife);
        return panel;
    }

    public void SetPanel(string name)
    {
        donorName = name;
        if (playerName != null)
            playerName.Text = name;
    }

    public void AddLife()
    {
        // Until SetPanel has run there is no donor and a press does nothing. A row made without a
        // window looks it up through the UI manager, and without that the press is dropped.
        if (donorName != null)
            (window ?? UIManager.Instance?.GetWindow<FreeLivesWindow>())?.ConsumeLife(donorName);
    }
}
