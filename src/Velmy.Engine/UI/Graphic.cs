using System.Numerics;

namespace Velmy.Engine;

/// <summary>
/// Something a canvas draws on its object's rectangle: images and labels. It keeps its geometry in
/// local space and rebuilds it only when it changed (<see cref="SetVerticesDirty"/>) or its rectangle
/// was resized; colour, alpha and movement apply when it is emitted, without a rebuild.
/// </summary>
public abstract class Graphic : Behaviour, IHasColor
{
    // Made when first asked for (a label never is: it draws its characters itself).
    private UiMesh? mesh;
    private RectTransform? rectTransform;
    private Color color = Color.White;
    private float desaturation;
    private bool meshDirty = true;
    private int builtDimensions = -1;
    private Rect meshBounds;
    private int meshVersion;
    // Made for a graphic of many vertices only: a quad is transformed again as fast as it is copied.
    private KeptScreenMesh? kept;

    /// <summary>Meshes of at least this many vertices keep their screen geometry between frames.</summary>
    internal const int KeptFromVertices = 64;

    /// <summary>The tint; its alpha fades the graphic.</summary>
    public Color Color
    {
        get => color;
        set => color = value;
    }

    /// <summary>
    /// How far toward grey the graphic draws: 0 (its own colours) to 1 (all grey), as a grey material's effect
    /// amount. A graphic above 0 draws in a batch of its own; the others batch as before.
    /// </summary>
    public float Desaturation
    {
        get => desaturation;
        set => desaturation = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether the pointer can hit this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => rectTransform ??= GetComponent<RectTransform>() ?? SceneObject.AddComponent(new RectTransform());

    /// <summary>A second tint set by widgets (a pressed button's darker shade); multiplies <see cref="Color"/>.</summary>
    public Color TransitionTint { get; set; } = Color.White;

    /// <summary>The texture the geometry samples.</summary>
    public abstract Texture2D MainTexture { get; }

    /// <summary>The canvas this graphic is drawn on.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>();

    /// <summary>Asks for the geometry to be rebuilt before it is next drawn.</summary>
    public void SetVerticesDirty()
    {
        meshDirty = true;
        if (IsAttached)
            SceneObject.UiRect?.InvalidateSubtreeBounds();
    }

    /// <summary>What the graphic may draw, in local space: its rectangle and its geometry. Culling skips a graphic whose bounds are out of sight.</summary>
    internal virtual Rect LocalBounds
    {
        get
        {
            GetMesh();
            return meshBounds;
        }
    }

    /// <summary>Tells layout that this graphic's preferred size may have changed.</summary>
    protected static void SetLayoutDirty()
    {
        if (GameHost.TryGetCurrent(out var host))
            host.Canvases.MarkLayoutDirty();
    }

    /// <summary>The current geometry, rebuilt first when it is out of date.</summary>
    public UiMesh GetMesh()
    {
        var rt = RectTransform;
        var mesh = this.mesh ??= new UiMesh();
        if (meshDirty || builtDimensions != rt.DimensionsVersion)
        {
            meshDirty = false;
            builtDimensions = rt.DimensionsVersion;
            mesh.Clear();
            OnPopulateMesh(mesh);
            meshVersion++;
            var b = rt.Rect;
            var vertices = mesh.Vertices;
            var min = b.Min;
            var max = b.Max;
            for (int i = 0; i < vertices.Length; i++)
            {
                min = Vector2.Min(min, vertices[i].Position);
                max = Vector2.Max(max, vertices[i].Position);
            }
            meshBounds = Rect.FromMinMax(min, max);
        }
        return mesh;
    }

    /// <summary>Fills <paramref name="mesh"/> with this graphic's geometry in local space.</summary>
    protected abstract void OnPopulateMesh(UiMesh mesh);

    /// <summary>Whether a local point (already inside any masks) hits this graphic; the rectangle by default.</summary>
    /// <summary>Whether the point takes this graphic. Only points inside its rectangle may: raycasts skip subtrees whose rectangles miss the point.</summary>
    public virtual bool HitTest(Vector2 localPoint) => RectTransform.Rect.Contains(localPoint);

    internal virtual void Emit(UiEmitter emitter, float alpha)
    {
        var m = GetMesh();
        if (m.VertexCount == 0)
            return;
        var c = color * TransitionTint;
        c = c.WithAlpha(c.A * alpha);
        if (m.VertexCount < KeptFromVertices)
        {
            emitter.EmitMesh(MainTexture, m, SceneObject.LocalToWorld, c);
            return;
        }
        emitter.EmitMesh(MainTexture, m, meshVersion, SceneObject.LocalToWorld, c, kept ??= new KeptScreenMesh());
    }

    protected override void Awake() => _ = RectTransform;

    protected override void OnEnable() => SetLayoutDirty();

    protected override void OnDisable() => SetLayoutDirty();
}
