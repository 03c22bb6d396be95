using System.Numerics;
using Velmy.Game.Core.UI;

namespace Velmy.Game.Platform;

// A desktop service's own screen: a sheet that slides up over the game on a canvas of its own above every window,
// survives scene changes as a system screen would, and takes every tap meant for the game behind it.
public abstract class DesktopSheet : Behaviour
{
    private const int SortingOrder = 900;
    private const float SlideSeconds = 0.25f;
    protected static readonly Color Ink = new(0.12f, 0.13f, 0.17f, 1f);
    protected static readonly Color Muted = new(0.42f, 0.44f, 0.5f, 1f);

    private RectTransform? sheetRect;
    private Vector2 sheetSize;
    private Tween slide;
    private Action? backKey;

    // The sheet's panel to build on, hidden until shown.
    protected static SceneObject BuildSheet(string name, DesktopSheet view, Vector2 size)
    {
        var canvas = UiKit.CreateCanvas(name, SortingOrder);
        var root = canvas.SceneObject;
        SceneObject.DontDestroyOnLoad(root);
        root.AddComponent(view);
        UiKit.Dimmer(root, 0.55f);
        var sheet = RectTransform.Create("Sheet", root);
        sheet.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, size);
        UiKit.Image(sheet, UiKit.PanelSprite, new Color(0.97f, 0.97f, 0.99f, 1f));
        view.sheetRect = sheet;
        view.sheetSize = size;
        var handle = UiKit.Centered("Handle", sheet.SceneObject, new Vector2(0, size.Y / 2 - 40), new Vector2(140, 14));
        UiKit.Image(handle, null, new Color(0.78f, 0.8f, 0.85f, 1f)).RaycastTarget = false;
        root.SetActive(false);
        return sheet.SceneObject;
    }

    // Shows the sheet; the back key answers as onBack does.
    protected void SlideIn(Action onBack)
    {
        SceneObject.SetActive(true);
        BackButtonHandler.UnsignForBackButtonEvent(backKey);
        backKey = onBack;
        BackButtonHandler.SignForBackButtonEvent(backKey);
        slide.Kill();
        if (sheetRect != null)
        {
            sheetRect.AnchoredPosition = new Vector2(0, -sheetSize.Y);
            slide = sheetRect.TweenAnchoredPosition(Vector2.Zero, SlideSeconds).SetEase(Easing.OutCubic).SetUnscaled();
        }
    }

    protected void Hide()
    {
        BackButtonHandler.UnsignForBackButtonEvent(backKey);
        slide.Kill();
        SceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        slide.Kill();
        BackButtonHandler.UnsignForBackButtonEvent(backKey);
    }

    protected static Label Text(SceneObject parent, string name, Vector2 offset, Vector2 size, string text, float fontSize, Color color, HorizontalAlignment alignment)
    {
        var label = UiKit.Label(UiKit.Centered(name, parent, offset, size), text, fontSize, color);
        label.HorizontalAlignment = alignment;
        return label;
    }
}
