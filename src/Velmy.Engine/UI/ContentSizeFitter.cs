/*
 * While enabled it is registered with the host's canvases, which makes it one of the controllers
 * the layout pass drives, width first and then height. Each step asks LayoutUtility what the
 * object offers on that axis and writes the answer to the object's own RectTransform; an
 * unconstrained axis, or an object without a RectTransform, is left as it is.
 */
namespace Velmy.Engine;

/// <summary>Sizes its own rectangle to what its object offers to layout (a label's text, a layout group's children).</summary>
public sealed class ContentSizeFitter : Behaviour, ILayoutController
{
    private FitMode horizontalFit;
    private FitMode verticalFit;

    public FitMode HorizontalFit
    {
        get => horizontalFit;
        set => Set(ref horizontalFit, value);
    }

    public FitMode VerticalFit
    {
        get => verticalFit;
        set => Set(ref verticalFit, value);
    }

    public void SetLayoutHorizontal() => Fit(0, horizontalFit);

    public void SetLayoutVertical() => Fit(1, verticalFit);

    private void Fit(int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained)
            return;
        var rt = GetComponent<RectTransform>();
        if (rt == null)
            return;
        float size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        rt.SetSizeWithCurrentAnchors(axis, size);
    }

    protected override void OnEnable() => SceneObject.Host.Canvases.RegisterController(this);

    protected override void OnDisable() => SceneObject.Host.Canvases.UnregisterController(this);

    private void Set(ref FitMode field, FitMode value)
    {
        // Setting the mode it already has costs no layout pass, and with no current host the value
        // is just stored.
        if (FieldValues.Change(ref field, value) && GameHost.TryGetCurrent(out var host))
            host.Canvases.MarkLayoutDirty();
    }
}
