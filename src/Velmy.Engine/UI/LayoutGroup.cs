namespace Velmy.Engine;

/// <summary>
/// Places its object's direct children (those taking part in layout) inside its rectangle, and offers
/// the sizes that need to its own parent. Runs in the layout pass before drawing when anything changed,
/// including children being added, removed, shown or hidden.
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutElement, ILayoutController
{
    private readonly List<RectTransform> rectChildren = [];
    private readonly float[] totalMin = new float[2];
    private readonly float[] totalPreferred = new float[2];
    private readonly float[] totalFlexible = new float[2];
    private readonly int[] inputStamp = [-1, -1];
    private RectOffset padding;
    private TextAnchor childAlignment;
    private int childrenVersion;
    private RectTransform? rectTransform;

    public RectTransform RectTransform => rectTransform ??= GetComponent<RectTransform>() ?? SceneObject.AddComponent(new RectTransform());

    public RectOffset Padding
    {
        get => padding;
        set => Set(ref padding, value);
    }

    public TextAnchor ChildAlignment
    {
        get => childAlignment;
        set => Set(ref childAlignment, value);
    }

    /// <summary>The children placed in the last pass, in order.</summary>
    protected List<RectTransform> RectChildren => rectChildren;

    public float MinWidth => Input(0, totalMin);

    public float PreferredWidth => Input(0, totalPreferred);

    public float FlexibleWidth => Input(0, totalFlexible);

    public float MinHeight => Input(1, totalMin);

    public float PreferredHeight => Input(1, totalPreferred);

    public float FlexibleHeight => Input(1, totalFlexible);

    public void SetLayoutHorizontal()
    {
        CollectChildren();
        SetLayout(0);
    }

    public void SetLayoutVertical()
    {
        CollectChildren();
        SetLayout(1);
    }

    /// <summary>Computes this group's min, preferred and flexible size along an axis from its children.</summary>
    protected abstract void CalculateLayoutInput(int axis);

    /// <summary>Sizes and places the children along an axis.</summary>
    protected abstract void SetLayout(int axis);

    protected void SetLayoutInput(int axis, float min, float preferred, float flexible)
    {
        totalMin[axis] = min;
        totalPreferred[axis] = MathF.Max(min, preferred);
        totalFlexible[axis] = flexible;
    }

    protected float GetTotalMin(int axis) => totalMin[axis];

    protected float GetTotalPreferred(int axis) => totalPreferred[axis];

    protected float GetTotalFlexible(int axis) => totalFlexible[axis];

    /// <summary>0, 0.5 or 1: where along an axis (0 x from the left, 1 y from the top) the alignment packs.</summary>
    protected float GetAlignmentOnAxis(int axis) =>
        axis == 0 ? (int)childAlignment % 3 * 0.5f : (int)childAlignment / 3 * 0.5f;

    /// <summary>Where content of <paramref name="requiredSpaceWithoutPadding"/> starts along an axis, measured from the left or the top.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        float required = requiredSpaceWithoutPadding + (axis == 0 ? padding.Horizontal : padding.Vertical);
        float available = RectTransform.Rect.Size[axis];
        float surplus = available - required;
        return (axis == 0 ? padding.Left : padding.Top) + surplus * GetAlignmentOnAxis(axis);
    }

    /// <summary>Places a child at <paramref name="pos"/> from the left (x) or the top (y), optionally setting its size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float? size = null)
    {
        var topLeft = new System.Numerics.Vector2(0f, 1f);
        if (child.AnchorMin != topLeft || child.AnchorMax != topLeft)
        {
            var full = child.Size;
            child.AnchorMin = topLeft;
            child.AnchorMax = topLeft;
            child.SizeDelta = full;
        }
        var sizeDelta = child.SizeDelta;
        if (size is float s)
        {
            if (axis == 0)
                sizeDelta.X = s;
            else
                sizeDelta.Y = s;
            child.SizeDelta = sizeDelta;
        }
        var anchored = child.AnchoredPosition;
        float length = axis == 0 ? sizeDelta.X : sizeDelta.Y;
        if (axis == 0)
            anchored.X = pos + length * child.Pivot.X;
        else
            anchored.Y = -pos - length * (1f - child.Pivot.Y);
        child.AnchoredPosition = anchored;
    }

    /// <summary>True when children were added, removed, reordered, shown or hidden since the last check.</summary>
    internal bool ChildrenChanged()
    {
        if (!IsActiveAndEnabled)
            return false;
        int version = SceneObject.ChildrenVersion;
        if (version == childrenVersion)
            return false;
        childrenVersion = version;
        return true;
    }

    protected override void OnEnable()
    {
        childrenVersion = SceneObject.ChildrenVersion;
        SceneObject.Host.Canvases.RegisterController(this);
    }

    protected override void OnDisable() => SceneObject.Host.Canvases.UnregisterController(this);

    protected void Set<T>(ref T field, T value)
    {
        if (FieldValues.Change(ref field, value) && GameHost.TryGetCurrent(out var host))
            host.Canvases.MarkLayoutDirty();
    }

    private float Input(int axis, float[] values)
    {
        var canvases = GameHost.Current.Canvases;
        // Within a pass each axis step measures once; outside a pass always measure afresh.
        if (!canvases.InLayout || inputStamp[axis] != canvases.LayoutStamp)
        {
            CollectChildren();
            CalculateLayoutInput(axis);
            inputStamp[axis] = canvases.InLayout ? canvases.LayoutStamp : -1;
        }
        return values[axis];
    }

    private void CollectChildren()
    {
        rectChildren.Clear();
        var children = SceneObject.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var rt = children[i].GetComponent<RectTransform>();
            if (rt != null && LayoutUtility.TakesPartInLayout(rt))
                rectChildren.Add(rt);
        }
    }
}
