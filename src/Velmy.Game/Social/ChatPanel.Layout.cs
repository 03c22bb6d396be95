using System.Numerics;
using Velmy.Game.Core.UI;

namespace Velmy.Game.Social;

// The chat fills its area: the messages scroll above, the player's field, the send button and the life request
// along the bottom.
public sealed partial class ChatPanel
{
    public const float BarHeight = 130f;
    public const float ListPadding = 8f, CellSpacing = 12f;
    private static readonly Color AreaColor = new(0.42f, 0.33f, 0.7f, 0.92f);

    public static ChatPanel Build(RectTransform area, Action<SceneObject>? beforeScroll = null)
    {
        var a = area.SceneObject;
        UiKit.Image(area, UiKit.PanelSprite, AreaColor).RaycastTarget = false;
        var view = UiKit.Stretch("Messages", a);
        view.OffsetMin = new Vector2(10, BarHeight + 20);
        view.OffsetMax = new Vector2(-10, -12);
        view.SceneObject.AddComponent(new Image { Color = Color.Clear });
        view.SceneObject.AddComponent(new RectMask());
        beforeScroll?.Invoke(view.SceneObject);
        // No layout group: the panel places its cells itself (PlaceCells).
        var content = RectTransform.Create("Content", view);
        content.Set(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(ChatCells.ChatUi.Width, 2 * ListPadding));
        var scroll = view.SceneObject.AddComponent(new ScrollRect { Content = content, Horizontal = false });

        var bar = RectTransform.Create("Bar", area);
        bar.Set(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, 12), new Vector2(-20, BarHeight - 10));
        var b = bar.SceneObject;
        var input = LeaderboardsWindow.TextField(b, new Vector2(-200, 0), new Vector2(560, 104), "Message your team", maxChatCharacters);
        // What the player types is shown as typed.
        input.TextComponent!.RichText = false;
        var panel = a.AddComponent(new ChatPanel { contentParent = content, scroll = scroll, messageInput = input });
        panel.sendButton = UiKit.Button(b, "SendButton", new Vector2(170, 0), new Vector2(170, 104), "Send", UiKit.GreenButtonSprite, panel.MessageButton);
        panel.requestLifeButton = UiKit.Button(b, "RequestLifeButton", new Vector2(370, 0), new Vector2(210, 104), "", UiKit.GreenButtonSprite, panel.RequestLifeButton);
        panel.requestButtonImage = panel.requestLifeButton.GetComponent<Image>();
        var r = panel.requestLifeButton.SceneObject;
        Economy.UI.StoreUi.Icon(r, "Heart", new Vector2(-62, 0), new Vector2(76, 76), Economy.UI.StoreUi.HeartIcon);
        UiKit.Label(UiKit.Centered("Ask", r, new Vector2(32, 18), new Vector2(130, 50)), "Ask", 40f, Color.White);
        panel.requestTimeLeftText = UiKit.Label(UiKit.Centered("TimeLeft", r, new Vector2(32, -24), new Vector2(130, 40)), "", 30f, Color.White);
        panel.requestTimeLeftText.SceneObject.SetActive(false);
        panel.loadingParent = Social.Teams.TeamsUi.Loading(a, new Vector2(0, BarHeight / 2));
        return panel;
    }

    // Top to bottom, each cell as tall as it asks, the list as tall as its cells. Placed here rather than by a
    // layout group: a layout pass runs whenever any label on screen changes, and a chat of hundreds of cells
    // cost it more than a millisecond each time.
    public void PlaceCells()
    {
        if (contentParent == null)
            return;
        float width = contentParent.SizeDelta.X;
        float y = ListPadding;
        bool first = true;
        var cells = contentParent.SceneObject.Children;
        for (int i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            if (!cell.ActiveSelf || cell.IsDestroyPending || cell.GetComponent<RectTransform>() is not { } rt)
                continue;
            if (!first)
                y += CellSpacing;
            first = false;
            float height = rt.SizeDelta.Y;
            var topLeft = new Vector2(0, 1);
            rt.Set(topLeft, topLeft, rt.Pivot, new Vector2(width * rt.Pivot.X, -y - height * (1 - rt.Pivot.Y)), new Vector2(width, height));
            y += height;
        }
        contentParent.SizeDelta = new Vector2(width, y + ListPadding);
    }
}
