/*
 * Handles opening, closing and input for one overlay, while the screen's MenuController decides
 * which one is in front. Open and Close change just this overlay; CloseSelf and OnBack go through
 * the controller, so its stack stays in step. Awake gathers the group, the tween and the widgets,
 * and Start puts a default overlay in front.
 */
using Velmy.Game.Jigsaw.Services;
using Velmy.Game.Jigsaw.Tweening;

namespace Velmy.Game.Jigsaw.Menu;

/// <summary>
/// A page or dialog of a screen: it opens with its animation and becomes the screen's front overlay, refreshing
/// its widgets each time; closed, it takes no input. The default overlay stands open from the start.
/// </summary>
public class MenuOverlay : Behaviour
{
    /// <summary>
    /// False leaves the overlay underneath open when this one opens over it.
    /// </summary>
    public bool closePreviousWhenOpened = true;
    public string onBackSfx = "menu-back";
    public bool isDefault;
    public readonly List<MenuWidget> widgets = [];
    public CanvasGroup? canvasGroup;
    public TweenBase? tween;

    private MenuController? menuController;

    /// <summary>The nearest screen above it.</summary>
    public MenuController? MenuController => menuController ??= GetComponentInParent<MenuController>();

    public bool IsOpened { get; protected set; }

    public RectTransform UiRect { get; private set; } = null!;

    public virtual bool IsCurrent => MenuController != null && MenuController.currentOverlay == this;

    public bool ClosePreviousWhenOpened => closePreviousWhenOpened;

    /// <summary>
    /// Without a CanvasGroup, being active in the scene counts as interactable.
    /// </summary>
    public bool Interactable => canvasGroup?.Interactable ?? SceneObject.ActiveInHierarchy;

    protected override void Awake()
    {
        _ = MenuController;
        canvasGroup ??= GetComponent<CanvasGroup>();
        tween ??= GetComponent<TweenBase>();
        UiRect = GetComponent<RectTransform>() ?? SceneObject.AddComponent(new RectTransform());
        widgets.Clear();
        // Finds the widgets present at this moment; any created later must be added to the list by
        // hand.
        SceneObject.GetComponentsInChildren(widgets);
    }

    protected override void Start()
    {
        // A default overlay skips Open, so no animation plays and its group is left alone; it has
        // to be built visible and with input on.
        if (!isDefault || MenuController == null)
            return;
        MenuController.SetCurrentOverlay(this);
        UpdateWidgets();
        IsOpened = true;
    }

    public void UpdateWidgets()
    {
        foreach (var widget in widgets)
            widget.UpdateWidget();
    }

    public virtual void Open()
    {
        // Comes before the check for being open, so opening an open overlay still refreshes it.
        UpdateWidgets();
        if (IsOpened)
            return;
        IsOpened = true;
        tween?.PlayForward(true);
        SetInteractable(true);
        SetBlockRaycasts(true);
    }

    public virtual void Close(bool animate)
    {
        IsOpened = false;
        // Without animation the tween is set straight to its start, the closed state.
        if (animate)
            tween?.PlayBackward(true);
        else
            tween?.Progress(0f, PlaybackDirection.FORWARD);
        SetInteractable(false);
        SetBlockRaycasts(false);
    }

    /// <summary>
    /// The front overlay leaves through GoBack, which reopens the one below. Any other closes and
    /// drops off the stack, leaving the front as it is.
    /// </summary>
    public void CloseSelf(bool animate)
    {
        var controller = MenuController;
        if (controller == null)
        {
            Close(animate);
            return;
        }
        if (IsCurrent)
        {
            controller.GoBack(animate);
            return;
        }
        Close(animate);
        controller.RemoveFromStack(this);
    }

    /// <summary>
    /// Still catches presses but reacts to none, so they do not fall through to what lies beneath.
    /// </summary>
    public virtual void BlockInput()
    {
        SetInteractable(false);
        SetBlockRaycasts(true);
    }

    public virtual void OnBack()
    {
        AudioService.Instance?.PlaySfx(onBackSfx, 1f, -1);
        MenuController?.GoBack(true);
    }

    public void SetInteractable(bool state)
    {
        if (canvasGroup != null)
            canvasGroup.Interactable = state;
    }

    public void SetBlockRaycasts(bool state)
    {
        if (canvasGroup != null)
            canvasGroup.BlocksRaycasts = state;
    }
}
