namespace Velmy.Engine;

/// <summary>
/// Overrides the sizes an object offers to layout groups; a negative value leaves that size to the
/// object's other components. <see cref="IgnoreLayout"/> takes the object out of its parent's layout.
/// </summary>
public sealed class LayoutElement : Behaviour, ILayoutElement
{
    private float minWidth = -1, preferredWidth = -1, flexibleWidth = -1, minHeight = -1, preferredHeight = -1, flexibleHeight = -1;
    private bool ignoreLayout;

    public bool IgnoreLayout
    {
        get => ignoreLayout;
        set => Set(ref ignoreLayout, value);
    }

    public float MinWidth
    {
        get => minWidth;
        set => Set(ref minWidth, value);
    }

    public float PreferredWidth
    {
        get => preferredWidth;
        set => Set(ref preferredWidth, value);
    }

    public float FlexibleWidth
    {
        get => flexibleWidth;
        set => Set(ref flexibleWidth, value);
    }

    public float MinHeight
    {
        get => minHeight;
        set => Set(ref minHeight, value);
    }

    public float PreferredHeight
    {
        get => preferredHeight;
        set => Set(ref preferredHeight, value);
    }

    public float FlexibleHeight
    {
        get => flexibleHeight;
        set => Set(ref flexibleHeight, value);
    }

    protected override void OnEnable() => Dirty();

    protected override void OnDisable() => Dirty();

    private void Set<T>(ref T field, T value)
    {
        if (FieldValues.Change(ref field, value))
            Dirty();
    }

    private static void Dirty()
    {
        if (GameHost.TryGetCurrent(out var host))
            host.Canvases.MarkLayoutDirty();
    }
}
