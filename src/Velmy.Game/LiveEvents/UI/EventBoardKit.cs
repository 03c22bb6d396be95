using System.Numerics;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.UI;

namespace Velmy.Game.LiveEvents.UI;

// The frame the race and team windows share: their painted backdrop, a board panel, the ribbon with the title that
// shrinks to fit, and the countdown's plate.
public static class EventBoardKit
{
    public static readonly Vector2 BoardSize = new(980, 1500);

    public static float Top => BoardSize.Y / 2f;

    // The window's root over the backdrop, and the board on it.
    public static SceneObject Board(SceneObject parent, Window window, string background, Color board)
    {
        UiKit.WindowRoot(parent, window.windowId, window);
        window.animateOnShow = true;
        var root = window.SceneObject;
        var backdrop = UiKit.Image(UiKit.Stretch("Background", root), background, Color.White);
        backdrop.Type = ImageType.Simple;
        var rect = UiKit.Centered("Board", root, new Vector2(0, -20), BoardSize);
        UiKit.Image(rect, UiKit.PanelSprite, board).RaycastTarget = false;
        return rect.SceneObject;
    }

    // The ribbon over the board's top edge and its title.
    public static Label Title(SceneObject board, string name, string sprite, Color tint, string title, Vector2 titleSize)
    {
        var ribbon = UiKit.Centered(name, board, new Vector2(0, Top + 10), new Vector2(900, 200));
        UiKit.Image(ribbon, sprite, tint).RaycastTarget = false;
        var label = UiKit.Label(UiKit.Centered("Title", ribbon.SceneObject, new Vector2(0, 18), titleSize), title, 64f, Color.White);
        label.AutoSize = true;
        label.FontSizeMin = 36f;
        label.FontSizeMax = 64f;
        return label;
    }

    // The countdown's plate at the given height under the top edge, and its text.
    public static Label Timer(SceneObject board, float below)
    {
        var timer = UiKit.Centered("Timer", board, new Vector2(0, Top - below), new Vector2(420, 84));
        UiKit.Image(timer, LiveEventArt.TimerPlate, Color.White).RaycastTarget = false;
        return UiKit.Label(UiKit.Centered("Text", timer.SceneObject, new Vector2(0, 3), new Vector2(380, 70)), "", 44f, Color.White);
    }

    // The close button in the board's top right corner and the info button in its top left.
    public static Button CornerButtons(SceneObject board, Action close, Action info)
    {
        var closeButton = StoreUi.CloseButton(board, new Vector2(430, Top + 10), close);
        closeButton.SceneObject.Name = "Close";
        UiKit.Button(board, "Info", new Vector2(-430, Top + 10), new Vector2(110, 110), "?", UiKit.BlueButtonSprite, info);
        return closeButton;
    }

    // The note where the list stands until the server has answered.
    public static SceneObject Loading(SceneObject board, Vector2 at)
    {
        var loading = UiKit.Centered("Loading", board, at, new Vector2(600, 120));
        UiKit.Label(loading, "Loading...", 56f, Color.White);
        return loading.SceneObject;
    }
}
