namespace Velmy.Engine;

/// <summary>
/// Base of the widgets that take the pointer (buttons, toggles, sliders, input fields): whether it is
/// interactable (its own flag and every canvas group above it), and the tint of its target graphic by
/// state (normal, pressed, disabled), faded over real time.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    private bool interactable = true;
    private Graphic? targetGraphic;
    private Color fromTint = Color.White;
    private Color toTint = Color.White;
    private float fadeElapsed;
    private bool tintApplied;

    public bool Interactable
    {
        get => interactable;
        set => interactable = value;
    }

    /// <summary>The graphic that shows the state; the graphic on this object when not set.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic ??= GetComponent<Graphic>();
        set
        {
            if (targetGraphic != null && targetGraphic != value)
                targetGraphic.TransitionTint = Color.White;
            targetGraphic = value;
            tintApplied = false;
        }
    }

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>True while the pointer is held down on this widget.</summary>
    public bool IsPressed { get; private set; }

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? SceneObject.AddComponent(new RectTransform());

    /// <summary>Whether it takes input now: its own flag and every canvas group above it.</summary>
    public bool IsInteractable()
    {
        if (!interactable)
            return false;
        for (var o = SceneObject; o != null; o = o.Parent)
        {
            var g = o.GetComponent<CanvasGroup>();
            if (g == null)
                continue;
            if (!g.Interactable)
                return false;
            if (g.IgnoreParentGroups)
                break;
        }
        return true;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != 0 || !IsInteractable())
            return;
        IsPressed = true;
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button != 0)
            return;
        IsPressed = false;
    }

    protected override void OnDisable()
    {
        IsPressed = false;
        if (targetGraphic != null)
            targetGraphic.TransitionTint = Color.White;
        tintApplied = false;
    }

    protected override void LateUpdate()
    {
        var graphic = TargetGraphic;
        var host = SceneObject.Host;
        if (graphic == null)
            return;
        // The tint is only ever looked at: nothing to do until the frames are seen again.
        if (host.Rendering.Unseen)
        {
            LateUpdateResting = true;
            return;
        }
        var colors = Colors;
        var target = !IsInteractable() ? colors.Disabled : IsPressed ? colors.Pressed : colors.Normal;
        if (!tintApplied)
        {
            tintApplied = true;
            fromTint = toTint = target;
            fadeElapsed = colors.FadeDuration;
            graphic.TransitionTint = target;
            return;
        }
        if (target != toTint)
        {
            fromTint = graphic.TransitionTint;
            toTint = target;
            fadeElapsed = 0f;
        }
        if (fadeElapsed >= colors.FadeDuration)
        {
            graphic.TransitionTint = toTint;
            return;
        }
        fadeElapsed += host.Time.UnscaledDeltaTime;
        graphic.TransitionTint = Color.Lerp(fromTint, toTint, colors.FadeDuration <= 0 ? 1f : fadeElapsed / colors.FadeDuration);
    }
}
