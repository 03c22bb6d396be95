/*
 * Runs a one-button tutorial step as a window of its own. Show takes an EventIconHighlightParams
 * as its first argument, lays the tap zone over the icon, places the arrow and adds a canvas and a
 * group to the icon to raise it. A tap on the zone hides the window, and OnHidden takes those two
 * components off again before it runs the caller's callback. The icon belongs to the caller, so
 * whatever Show adds to it must be undone there.
 */
using System.Numerics;
using Velmy.Game.Core.UI;
using Velmy.Game.Core.Utilities;

namespace Velmy.Game.LiveEvents.UI;

// The first-time tutorial that dims the menu, lifts one event button above the dark, points an arrow at it and
// waits for the player to tap it. The back key cannot skip it.
public sealed class EventIconHighlighter : Window
{
    public const int SortingOrder = 40;
    private const float ArrowGap = 150f;
    private const float ArrowBob = 30f;

    public sealed record EventIconHighlightParams(SceneObject? EventIconToHiglight, Action? ClickCallback, bool RightSide);

    public Canvas? myCanvas;
    public RectTransform? arrow;
    public RectTransform? clickableZone;
    private EventIconHighlightParams? currentParams;
    private Canvas? liftedCanvas;
    private CanvasGroup? liftedGroup;
    private Tween arrowBob;

    public EventIconHighlightParams? Params => currentParams;

    public static EventIconHighlighter Build(SceneObject parent)
    {
        var window = UiKit.WindowRoot(parent, "EventIconHighlighter", new EventIconHighlighter { windowId = "EventIconHighlighter" });
        var root = window.SceneObject;
        window.myCanvas = root.AddComponent(new Canvas { OverrideSorting = true, SortingOrder = SortingOrder });
        UiKit.Dimmer(root, 0.75f);
        var zone = window.clickableZone = UiKit.Centered("ClickableZone", root, Vector2.Zero, LiveEventButtonBase.Size);
        // Fully transparent: the image is there only to catch the tap for the button on the zone.
        var catcher = UiKit.Image(zone, null, new Color(1f, 1f, 1f, 0f));
        zone.SceneObject.AddComponent(new Button { TargetGraphic = catcher }).OnClick.AddListener(window.OnClick);
        var arrow = window.arrow = UiKit.Centered("Arrow", root, Vector2.Zero, new Vector2(180, 120));
        var image = UiKit.Image(arrow, LiveEventArt.HighlightArrow, Color.White);
        image.Type = ImageType.Simple;
        image.RaycastTarget = false;
        return window;
    }

    public override void Show(object?[]? list)
    {
        if (list is not [EventIconHighlightParams highlight, ..])
            return;
        // Stored before the icon is checked, so Params is set even when the icon is missing or
        // inactive and the method returns without showing the window.
        currentParams = highlight;
        if (highlight.EventIconToHiglight is not { ActiveInHierarchy: true } target || target.GetComponent<RectTransform>() is not { } button)
            return;
        if (clickableZone != null)
        {
            Utility.CopyTo(button, clickableZone);
            // The doubled scale lets a tap a little beside the icon count as well.
            clickableZone.SceneObject.LocalScale *= 2f;
        }
        PlaceArrow(button, highlight.RightSide);
        // Seen above the dark, but the tap falls through to the zone, so the button does not open its event twice.
        liftedCanvas = target.AddComponent(new Canvas { OverrideSorting = true, SortingOrder = SortingOrder + 1 });
        liftedGroup = target.AddComponent(new CanvasGroup { BlocksRaycasts = false });
        base.Show(list);
    }

    public void OnClick()
    {
        // Only starts the hiding; the callback waits for OnHidden.
        if (!IsHidden)
            Hide();
    }

    public override void OnHidden()
    {
        base.OnHidden();
        // The bob loops without end, so it has to be stopped here.
        arrowBob.Kill();
        SceneObject.Destroy(liftedCanvas);
        SceneObject.Destroy(liftedGroup);
        liftedCanvas = null;
        liftedGroup = null;
        // Runs last, when the lifted components are already given up, so the callback may open
        // another window or highlight. currentParams is kept, and Params still returns it
        // afterwards.
        currentParams?.ClickCallback?.Invoke();
    }

    protected override void OnBackButton()
    {
    }

    // Beside the button on the side away from the screen's edge, pointing at it and bobbing towards it.
    private void PlaceArrow(RectTransform button, bool rightSide)
    {
        if (arrow == null)
            return;
        var p = button.SceneObject.Position;
        // The arrow and the button can have different parents, so the position goes through screen
        // space into the arrow's parent.
        var screen = RectTransform.WorldToScreen(new Vector2(p.X, p.Y));
        RectTransform.ScreenPointToLocalPointInRectangle(arrow.ParentRect!, screen, out var local);
        // For a button on the right, side is -1: the arrow rests 150 to its left, keeps its scale
        // of 1 and bobs to 120 away. On the left it rests 150 to the right and is mirrored.
        float side = rightSide ? -1f : 1f;
        var rest = local + new Vector2(side * ArrowGap, 0);
        arrow.AnchoredPosition = rest;
        arrow.SceneObject.LocalScale = new Vector3(-side, 1f, 1f);
        // A bob left from an earlier call would pull the arrow back towards its old place.
        arrowBob.Kill();
        arrowBob = arrow.TweenAnchoredPositionX(rest.X - side * ArrowBob, 0.45f).SetEase(Easing.InOutSine).SetLoops(-1, LoopMode.Yoyo).SetUnscaled();
    }
}
