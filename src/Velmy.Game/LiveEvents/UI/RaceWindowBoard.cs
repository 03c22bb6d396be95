using System.Numerics;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.UI;

namespace Velmy.Game.LiveEvents.UI;

// The frame a race window stands in: its painted backdrop, a board of 980 x 1500 with the banner and title over
// its top edge, the close control at the banner's end, and the countdown plate under it.
public static class RaceWindowBoard
{
    public static readonly Vector2 BoardSize = new(980, 1500);

    public static SceneObject Build(Window window, SceneObject parent, string background, Color boardColor, string banner, string title, Action close, out Label timerText)
    {
        UiKit.WindowRoot(parent, window.windowId, window);
        window.animateOnShow = true;
        var root = window.SceneObject;
        var backdrop = UiKit.Image(UiKit.Stretch("Background", root), background, Color.White);
        backdrop.Type = ImageType.Simple;
        var board = UiKit.Centered("Board", root, new Vector2(0, -20), BoardSize);
        UiKit.Image(board, UiKit.PanelSprite, boardColor).RaycastTarget = false;
        var b = board.SceneObject;
        float top = BoardSize.Y / 2f;
        var ribbon = UiKit.Centered("Banner", b, new Vector2(0, top + 10), new Vector2(900, 200));
        UiKit.Image(ribbon, banner, Color.White).RaycastTarget = false;
        var label = UiKit.Label(UiKit.Centered("Title", ribbon.SceneObject, new Vector2(0, 18), new Vector2(640, 130)), title, 64f, Color.White);
        label.AutoSize = true;
        label.FontSizeMin = 36f;
        label.FontSizeMax = 64f;
        StoreUi.CloseButton(b, new Vector2(430, top + 10), close).SceneObject.Name = "Close";
        var timer = UiKit.Centered("Timer", b, new Vector2(0, top - 135), new Vector2(420, 84));
        UiKit.Image(timer, LiveEventArt.TimerPlate, Color.White).RaycastTarget = false;
        timerText = UiKit.Label(UiKit.Centered("Text", timer.SceneObject, new Vector2(0, 3), new Vector2(380, 70)), "", 44f, Color.White);
        return b;
    }
}
