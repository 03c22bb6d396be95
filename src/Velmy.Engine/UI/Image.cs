/*
 * Builds the geometry of a sprite image in local space. Most setters pass through Set, which marks
 * the geometry dirty on a real change; the base class later calls OnPopulateMesh, which picks a
 * plain quad, nine slices or a partial fill from the image type. Vertices are white because the
 * tint is multiplied in when the graphic is emitted, so a colour change needs no rebuild. Towards
 * layout the image offers its sprite's native size as its preferred size.
 */
using System.Numerics;

namespace Velmy.Engine;

/// <summary>
/// Draws a sprite (or a plain colour without one) over its rectangle: stretched, nine-sliced by the
/// sprite's borders, or filled in part (horizontal, vertical, or a radial sweep).
/// </summary>
public sealed class Image : Graphic, ILayoutElement
{
    /// <summary>Canvas units per sprite pixel at a sprite's pixels-per-unit of 100.</summary>
    public const float ReferencePixelsPerUnit = 100f;

    private Sprite? sprite;
    private ImageType type;
    private bool preserveAspect;
    private FillMethod fillMethod = FillMethod.Radial360;
    private int fillOrigin;
    private float fillAmount = 1f;
    private bool fillClockwise = true;
    private bool fillCenter = true;
    private float pixelsPerUnitMultiplier = 1f;

    public Sprite? Sprite
    {
        get => sprite;
        // Doesn't use Set, because another sprite can change the preferred size as well as the
        // geometry, so layout has to be marked too.
        set
        {
            if (sprite == value)
                return;
            sprite = value;
            SetVerticesDirty();
            SetLayoutDirty();
        }
    }

    public ImageType Type
    {
        get => type;
        set => Set(ref type, value);
    }

    /// <summary>Keeps the sprite's aspect ratio inside the rectangle (simple and filled images).</summary>
    public bool PreserveAspect
    {
        get => preserveAspect;
        set => Set(ref preserveAspect, value);
    }

    public FillMethod FillMethod
    {
        get => fillMethod;
        set => Set(ref fillMethod, value);
    }

    /// <summary>
    /// Where the fill starts: horizontal 0 left, 1 right; vertical 0 bottom, 1 top; radial 0 bottom,
    /// 1 right, 2 top, 3 left.
    /// </summary>
    public int FillOrigin
    {
        get => fillOrigin;
        set => Set(ref fillOrigin, value);
    }

    /// <summary>The filled part, 0..1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        // Clamped before the comparison, so pushing a full image further past 1 causes no rebuild.
        set => Set(ref fillAmount, Math.Clamp(value, 0f, 1f));
    }

    public bool FillClockwise
    {
        get => fillClockwise;
        set => Set(ref fillClockwise, value);
    }

    /// <summary>Whether a sliced image draws its centre.</summary>
    public bool FillCenter
    {
        get => fillCenter;
        set => Set(ref fillCenter, value);
    }

    /// <summary>Scales the size of a sliced image's borders.</summary>
    public float PixelsPerUnitMultiplier
    {
        get => pixelsPerUnitMultiplier;
        // The floor keeps the border scale above zero.
        set => Set(ref pixelsPerUnitMultiplier, MathF.Max(0.01f, value));
    }

    /// <summary>
    /// Without a sprite the white pixel leaves just the tint visible.
    /// </summary>
    public override Texture2D MainTexture => sprite?.Texture ?? Texture2D.WhitePixel;

    /// <summary>The sprite's size in canvas units.</summary>
    public Vector2 NativeSize => sprite == null ? Vector2.Zero : sprite.Rect.Size * (ReferencePixelsPerUnit / sprite.PixelsPerUnit);

    /// <summary>Sizes the rectangle to the sprite's own size.</summary>
    public void SetNativeSize()
    {
        if (sprite == null)
            return;
        var rt = RectTransform;
        var n = NativeSize;
        rt.SetSizeWithCurrentAnchors(0, n.X);
        rt.SetSizeWithCurrentAnchors(1, n.Y);
    }

    public float MinWidth => 0f;

    public float PreferredWidth => sprite == null ? 0f : NativeSize.X;

    public float FlexibleWidth => -1f;

    public float MinHeight => 0f;

    public float PreferredHeight => sprite == null ? 0f : NativeSize.Y;

    public float FlexibleHeight => -1f;

    private void Set<T>(ref T field, T value)
    {
        if (FieldValues.Change(ref field, value))
            SetVerticesDirty();
    }

    protected override void OnPopulateMesh(UiMesh mesh)
    {
        var rect = RectTransform.Rect;
        var uv = sprite?.UvRect ?? new Rect(0, 0, 1, 1);
        switch (type)
        {
            // A sprite that isn't sliced, or none at all, falls through to the default case and is
            // stretched as one quad.
            case ImageType.Sliced when sprite != null && sprite.IsSliced:
                mesh.Reserve(9 * 4, 9 * 6);
                AddSliced(mesh, rect, sprite);
                break;
            case ImageType.Filled:
                // Room for any fill amount, so a bar filling up during play never grows it.
                mesh.Reserve(16, 24);
                AddFilled(mesh, AspectRect(rect), uv);
                break;
            default:
                var fitted = AspectRect(rect);
                mesh.AddQuad(fitted.Min, fitted.Max, uv, Color.White);
                break;
        }
    }

    private Rect AspectRect(Rect rect)
    {
        // The ratios below divide by these sizes, so an empty sprite or rectangle is returned
        // unfitted.
        if (!preserveAspect || sprite == null || sprite.Rect.Width <= 0 || sprite.Rect.Height <= 0 || rect.Width <= 0 || rect.Height <= 0)
            return rect;
        float spriteRatio = sprite.Rect.Width / sprite.Rect.Height;
        float rectRatio = rect.Width / rect.Height;
        var pivot = RectTransform.Pivot;
        // A sprite wider in shape than the rectangle keeps the full width and loses height;
        // otherwise the reverse. The pivot splits the spare room: a 2:1 sprite in a 100 by 100
        // rectangle is 50 high, and a pivot of 0.5 leaves 25 below it.
        if (spriteRatio > rectRatio)
        {
            float h = rect.Width / spriteRatio;
            return new Rect(rect.X, rect.Y + (rect.Height - h) * pivot.Y, rect.Width, h);
        }
        float w = rect.Height * spriteRatio;
        return new Rect(rect.X + (rect.Width - w) * pivot.X, rect.Y, w, rect.Height);
    }

    private void AddSliced(UiMesh mesh, Rect rect, Sprite s)
    {
        // Border is left, bottom, right, top in sprite pixels.
        var b = s.Border;
        float unit = ReferencePixelsPerUnit / s.PixelsPerUnit * pixelsPerUnitMultiplier;
        float left = b.X * unit, bottom = b.Y * unit, right = b.Z * unit, top = b.W * unit;
        // Borders wider than the rectangle shrink together rather than overlap.
        if (left + right > rect.Width && left + right > 0)
        {
            // Both sides shrink by one factor, keeping their proportion: borders of 30 and 30 in a
            // width of 40 become 20 each, which leaves the middle column no real width.
            float k = rect.Width / (left + right);
            left *= k;
            right *= k;
        }
        if (bottom + top > rect.Height && bottom + top > 0)
        {
            float k = rect.Height / (bottom + top);
            bottom *= k;
            top *= k;
        }
        float tw = s.Texture.Width, th = s.Texture.Height;
        var r = s.Rect;
        // Four cut lines on each axis bound three columns and three rows, positions here and
        // matching texture coordinates below.
        Span<float> xs = [rect.XMin, rect.XMin + left, rect.XMax - right, rect.XMax];
        Span<float> ys = [rect.YMin, rect.YMin + bottom, rect.YMax - top, rect.YMax];
        // Texture cuts use the unscaled borders in pixels, so shrinking or scaling a border
        // squeezes its picture and doesn't crop it.
        Span<float> us = [r.X / tw, (r.X + b.X) / tw, (r.XMax - b.Z) / tw, r.XMax / tw];
        // Local y goes up while texture v goes down, so these values fall as ys rises. That is why
        // a cell's uv rectangle starts at vs[y + 1].
        Span<float> vs = [r.YMax / th, (r.YMax - b.Y) / th, (r.Y + b.W) / th, r.Y / th];
        for (int y = 0; y < 3; y++)
        {
            for (int x = 0; x < 3; x++)
            {
                if (!fillCenter && x == 1 && y == 1)
                    continue;
                // Drops cells with no area, such as those of a zero border or a squeezed-out
                // middle.
                if (xs[x + 1] <= xs[x] || ys[y + 1] <= ys[y])
                    continue;
                var cellUv = new Rect(us[x], vs[y + 1], us[x + 1] - us[x], vs[y] - vs[y + 1]);
                mesh.AddQuad(new Vector2(xs[x], ys[y]), new Vector2(xs[x + 1], ys[y + 1]), cellUv, Color.White);
            }
        }
    }

    private void AddFilled(UiMesh mesh, Rect rect, Rect uv)
    {
        // Leaves the mesh empty, and the base class then emits nothing.
        if (fillAmount <= 0f)
            return;
        switch (fillMethod)
        {
            case FillMethod.Horizontal:
            {
                // Position and texture are cut by the same fraction, so the sprite is uncovered
                // and not squashed: 0.25 of a 200 wide image draws 50 units with a quarter of its
                // uv width.
                float w = rect.Width * fillAmount, du = uv.Width * fillAmount;
                if (fillOrigin == 1)
                    mesh.AddQuad(new Vector2(rect.XMax - w, rect.YMin), rect.Max, new Rect(uv.XMax - du, uv.Y, du, uv.Height), Color.White);
                else
                    mesh.AddQuad(rect.Min, new Vector2(rect.XMin + w, rect.YMax), new Rect(uv.X, uv.Y, du, uv.Height), Color.White);
                break;
            }
            case FillMethod.Vertical:
            {
                // A fill from the bottom takes the far end of the v range, since v runs downwards;
                // a fill from the top takes its start.
                float h = rect.Height * fillAmount, dv = uv.Height * fillAmount;
                if (fillOrigin == 1)
                    mesh.AddQuad(new Vector2(rect.XMin, rect.YMax - h), rect.Max, new Rect(uv.X, uv.Y, uv.Width, dv), Color.White);
                else
                    mesh.AddQuad(rect.Min, new Vector2(rect.XMax, rect.YMin + h), new Rect(uv.X, uv.YMax - dv, uv.Width, dv), Color.White);
                break;
            }
            default:
                AddRadial(mesh, rect, uv);
                break;
        }
    }

    private void AddRadial(UiMesh mesh, Rect rect, Rect uv)
    {
        // A full circle covers the whole rectangle, so one quad replaces the fan.
        if (fillAmount >= 1f)
        {
            mesh.AddQuad(rect.Min, rect.Max, uv, Color.White);
            return;
        }
        // UvAt divides by both sizes.
        if (rect.Width <= 0 || rect.Height <= 0)
            return;
        // The sweep runs in the rectangle's normalised square (-1..1 both ways), so corners sit at the
        // eighths whatever the aspect: a ring's progress reads the same on any rectangle.
        float start = (fillOrigin & 3) switch
        {
            1 => 0f,
            2 => MathF.PI / 2f,
            3 => MathF.PI,
            _ => -MathF.PI / 2f,
        };
        // Angles grow counter-clockwise, so a clockwise sweep subtracts them.
        float direction = fillClockwise ? -1f : 1f;
        float sweep = MathF.PI * 2f * fillAmount;
        // Holds the start, up to four corners and the end, as distances travelled from the start.
        // A quarter fill clockwise from the top gives 0, 45 and 90 degrees, so two triangles.
        Span<float> angles = stackalloc float[6];
        int n = 0;
        angles[n++] = 0f;
        for (int i = 0; i < 4; i++)
        {
            float corner = MathF.PI / 4f + i * MathF.PI / 2f;
            // Distance from the start to this corner in the sweep's direction. The remainder keeps
            // its sign, so a negative one gets a full turn added: from the bottom (-90 degrees)
            // clockwise, the corner at 45 gives -135, then 225.
            float d = (corner - start) * direction % (MathF.PI * 2f);
            if (d < 0)
                d += MathF.PI * 2f;
            // Corners beyond the sweep are left out, as are those exactly on its ends, which
            // already have a point.
            if (d > 0 && d < sweep)
                angles[n++] = d;
        }
        angles[n++] = sweep;
        // Corners were collected in a fixed order, but the fan must visit them in sweep order or
        // its triangles would overlap. Only the filled part of the buffer is sorted.
        angles[..n].Sort();
        var c = rect.Center;
        var half = rect.Size / 2f;
        int center = mesh.AddVertex(c, UvAt(c), Color.White);
        int previous = -1;
        for (int i = 0; i < n; i++)
        {
            float a = start + angles[i] * direction;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Stretches the direction until its longer component is 1, which puts the point on the
            // square's edge; multiplying by half then fits it to the rectangle. At 30 degrees
            // (0.87, 0.5) becomes (1, 0.58).
            float t = 1f / MathF.Max(MathF.Abs(dir.X), MathF.Abs(dir.Y));
            var p = c + dir * t * half;
            int v = mesh.AddVertex(p, UvAt(p), Color.White);
            // The first edge point has no neighbour yet; each later one closes a triangle with the
            // centre and the point before it.
            if (previous >= 0)
                mesh.AddTriangle(center, previous, v);
            previous = v;
        }

        // Maps a local point to the same relative place in the uv rectangle, turning y over
        // because v runs downwards.
        Vector2 UvAt(Vector2 p) => new(uv.X + (p.X - rect.X) / rect.Width * uv.Width, uv.YMax - (p.Y - rect.Y) / rect.Height * uv.Height);
    }
}
