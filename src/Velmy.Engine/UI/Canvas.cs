namespace Velmy.Engine;

/// <summary>
/// A surface the UI under it is drawn on. A root canvas (no canvas above it) covers the screen, scaled by
/// a <see cref="CanvasScaler"/> on its object when there is one; canvases draw in order of
/// <see cref="SortingOrder"/>, so a high order makes an overlay for fades and input blockers. A nested
/// canvas draws with its root unless it overrides sorting.
/// </summary>
public sealed class Canvas : Behaviour
{
    private int sortingOrder;
    private bool overrideSorting;
    private RectTransform? rectTransform;

    /// <summary>
    /// Makes a root canvas with a scaler from the 1080 x 1920 reference, matching width by default.
    /// A high <paramref name="sortingOrder"/> makes an overlay (fades, input blockers).
    /// </summary>
    public static Canvas CreateRoot(string name, int sortingOrder = 0, float matchWidthOrHeight = 0f)
    {
        var o = new SceneObject(name);
        o.AddComponent(new RectTransform());
        o.AddComponent(new CanvasScaler { MatchWidthOrHeight = matchWidthOrHeight });
        var canvas = o.AddComponent(new Canvas());
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    internal int Sequence;
    internal float AppliedScale = -1f;
    internal System.Numerics.Vector2 AppliedScreen;

    public RectTransform RectTransform => rectTransform ??= GetComponent<RectTransform>() ?? SceneObject.AddComponent(new RectTransform());

    /// <summary>Higher orders draw later, on top, and take the pointer first.</summary>
    public int SortingOrder
    {
        get => sortingOrder;
        set
        {
            sortingOrder = value;
            Changed();
        }
    }

    /// <summary>For a nested canvas: draw in its own sorting slot rather than with its root.</summary>
    public bool OverrideSorting
    {
        get => overrideSorting;
        set
        {
            overrideSorting = value;
            Changed();
        }
    }

    /// <summary>The nearest canvas above this one, if any.</summary>
    public Canvas? ParentCanvas => SceneObject.Parent?.GetComponentInParent<Canvas>();

    public bool IsRootCanvas => ParentCanvas == null;

    /// <summary>The top-most canvas this one is part of (itself for a root canvas).</summary>
    public Canvas RootCanvas
    {
        get
        {
            var c = this;
            for (var p = c.ParentCanvas; p != null; p = p.ParentCanvas)
                c = p;
            return c;
        }
    }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            var root = RootCanvas;
            var scaler = root.GetComponent<CanvasScaler>();
            return scaler == null ? 1f : scaler.GetScaleFactor(GameHost.Current.Canvases.ScreenSize);
        }
    }

    internal bool IsDrawRoot => overrideSorting || IsRootCanvas;

    protected override void Awake() => _ = RectTransform;

    protected override void OnEnable() => SceneObject.Host.Canvases.Register(this);

    protected override void OnDisable() => SceneObject.Host.Canvases.Unregister(this);

    private void Changed()
    {
        if (IsAttached)
            SceneObject.Host.Canvases.MarkOrderDirty();
    }
}
