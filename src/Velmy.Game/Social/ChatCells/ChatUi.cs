/*
 * Shared builders and helpers for the chat cells, all static and without state of their own
 * between calls. A cell starts with Row, which gives it a scene object, and then hangs names,
 * texts and buttons on that object through the other builders. SetSprite and GrantCoins serve
 * later, when a message fills the cell or the server has answered.
 */
using System.Globalization;
using System.Numerics;
using Velmy.Game.Analytics;
using Velmy.Game.Core.Player;
using Velmy.Game.Core.Services;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy;
using Velmy.Game.Economy.UI;

namespace Velmy.Game.Social.ChatCells;

// The pieces every chat cell is made of: a card of its own height across the chat, player text that is never read
// as tags, the author's styled name.
public static class ChatUi
{
    /// <summary>
    /// Cells also halve this to place things near an edge from the row's middle: 980 / 2 - 150 puts
    /// a button 340 to the right.
    /// </summary>
    public const float Width = 980f;
    public static readonly Color OwnCard = new(0.86f, 0.96f, 0.82f, 1f);
    public static readonly Color OtherCard = new(1f, 0.98f, 0.93f, 1f);
    public static readonly Color Ink = new(0.3f, 0.25f, 0.2f, 1f);
    public static readonly Color NameInk = new(0.42f, 0.3f, 0.62f, 1f);

    /// <summary>
    /// The cell is attached last, when the rect and background already exist, and is returned so
    /// that Build can go on through its SceneObject.
    /// </summary>
    public static T Row<T>(SceneObject parent, string name, float height, Color color, T cell) where T : Behaviour
    {
        var rt = RectTransform.Create(name, parent);
        rt.SizeDelta = new Vector2(Width, height);
        UiKit.Image(rt, UiKit.PanelSprite, color).RaycastTarget = false;
        return rt.SceneObject.AddComponent(cell);
    }

    // The chat panel stacks its cells by their own heights (ChatPanel.PlaceCells).
    public static void SetHeight(Behaviour cell, float height)
    {
        // Needs a cell that has a RectTransform, as those from Row do; only the height changes.
        var rt = cell.GetComponent<RectTransform>()!;
        rt.SizeDelta = new Vector2(rt.SizeDelta.X, height);
    }

    // Placed from the cell's top left corner.
    public static RectTransform TopLeft(string name, SceneObject parent, Vector2 offset, Vector2 size)
    {
        var rt = RectTransform.Create(name, parent);
        // Anchors and pivot all sit at the top left, so x runs right and y has to be negative to
        // go down: (204, -20) is 204 in and 20 below the top.
        rt.Set(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), offset, size);
        return rt;
    }

    public static Label PlainText(RectTransform rt, string text, float fontSize, Color color, HorizontalAlignment alignment = HorizontalAlignment.Left)
    {
        var label = UiKit.Label(rt, text, fontSize, color);
        // Turned off so that a player's text such as "<b>" shows as typed instead of changing the
        // label.
        label.RichText = false;
        label.HorizontalAlignment = alignment;
        return label;
    }

    public static PlayerNameController Name(SceneObject cell, Vector2 offset, float width) =>
        PlayerNameController.Build(TopLeft("Name", cell, offset, new Vector2(width, 50)), 40f, NameInk, HorizontalAlignment.Left);

    public static Button Button(SceneObject cell, string name, Vector2 offset, Vector2 size, string caption, Action onClick, out Image image)
    {
        var button = UiKit.Button(cell, name, offset, size, caption, UiKit.GreenButtonSprite, onClick);
        // The button's own background is handed out so that a cell can swap its sprite or tint it
        // later.
        image = button.GetComponent<Image>()!;
        return button;
    }

    public static void SetSprite(Image? image, string key)
    {
        // A key without a sprite leaves the image as it was, and a missing image is skipped.
        if (image != null && GameHost.Current.Sprites.TryGet(key, out var sprite))
            image.Sprite = sprite;
    }

    // Coins the server's answer gave: the player's at once, flying from the cell's button while it is there.
    public static void GrantCoins(Behaviour cell, Button? origin, int coins, string source)
    {
        // Also the way out for an answer without a grant, which callers pass as 0.
        if (coins <= 0)
            return;
        PlayerInventory.Instance?.AddConsumable(ConsumableID.coins, coins, true);
        AnalyticsManager.Instance.LogSourceEvent(source, "coins", coins.ToString(CultureInfo.InvariantCulture));
        var sound = ServiceLocator.GetAndResolve<IAudioManager>();
        // The coins are already credited by now, so a cell destroyed while the server was
        // answering costs only the animation.
        if (!cell.IsDestroyed && origin != null)
            CoinFlight.FlyToCoinCounter(origin.GetComponent<RectTransform>(), () => sound?.Play(Sounds.Coins));
    }

    public static Image Coin(SceneObject parent, Vector2 offset, float size) => StoreUi.Icon(parent, "Coin", offset, new Vector2(size, size), StoreUi.CoinIcon);
}
