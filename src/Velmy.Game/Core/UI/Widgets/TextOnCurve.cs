/*
 * Warp does the work: it lays the label out, then moves the four corners of each visible
 * character. SetText, UpdateCurve and OnEnable call it directly, and LateUpdate calls it when the
 * text or dimensions differ from those noted at the last warp.
 */
using System.Numerics;

namespace Velmy.Game.Core.UI.Widgets;

// Bends a label's characters along a curve: each one lifted by the curve at its place across the
// rectangle and turned along the curve's slope. Titles of windows use it.
public sealed class TextOnCurve : Behaviour
{
    public Label? m_TextComponent;

    public AnimationCurve VertexCurve = new(new Keyframe(0f, 0f), new Keyframe(0.25f, 2f), new Keyframe(0.5f, 0f), new Keyframe(0.75f, 2f), new Keyframe(1f, 0f));

    public float CurveScale = 1f;

    private int previousTextCount;
    private bool warpNextFrame;
    private int warpedDimensions = -1;
    /// <summary>
    /// Compared by reference, which is cheap each frame; an equal text in a new string only costs
    /// another warp.
    /// </summary>
    private string warpedText = "";

    // Characters bent by the last warp.
    public int WarpedCharacterCount => previousTextCount;

    public void SetText(string text)
    {
        if (m_TextComponent == null)
            m_TextComponent = GetComponent<Label>();
        if (m_TextComponent == null)
            return;
        m_TextComponent.Text = text;
        Warp();
    }

    /// <summary>
    /// LateUpdate does not watch VertexCurve or CurveScale, so call this after changing either.
    /// </summary>
    public void UpdateCurve() => Warp();

    protected override void Awake() => m_TextComponent ??= GetComponent<Label>();

    protected override void OnEnable()
    {
        Warp();
        // The label's layout may still change before the next frame.
        warpNextFrame = true;
    }

    protected override void LateUpdate()
    {
        var label = m_TextComponent;
        if (label == null)
            return;
        // A new layout (text or rectangle changed) drops the bend; bend it again.
        if (warpNextFrame || warpedDimensions != label.RectTransform.DimensionsVersion || !ReferenceEquals(warpedText, label.Text))
        {
            warpNextFrame = false;
            Warp();
        }
    }

    public void Warp()
    {
        m_TextComponent ??= GetComponent<Label>();
        var label = m_TextComponent;
        if (label == null)
            return;
        // The bend is added to the corners as they stand, so it must start from a fresh layout or
        // bends would pile up.
        label.ForceMeshUpdate();
        // Noted before the early returns, so an empty label or zero width is not tried again every
        // frame.
        warpedDimensions = label.RectTransform.DimensionsVersion;
        warpedText = label.Text;
        var characters = label.Characters;
        previousTextCount = 0;
        if (characters.Length == 0)
            return;
        var rect = label.RectTransform.Rect;
        float w = rect.Width;
        if (w <= 0f)
            return;
        for (int i = 0; i < characters.Length; i++)
        {
            ref var c = ref characters[i];
            if (!c.IsVisible)
                continue;
            var m = new Vector2((c.BottomLeft.X + c.TopRight.X) / 2f, c.Baseline);
            // Share of the width: with XMin -100, width 200 and a middle at -50, x0 is 0.25, where
            // the default curve lifts by 2.
            float x0 = (m.X - rect.XMin) / w;
            float x1 = x0 + 0.0001f;
            float y0 = VertexCurve.Evaluate(x0) * CurveScale;
            float y1 = VertexCurve.Evaluate(x1) * CurveScale;
            var tangent = new Vector2(x1 * w + rect.XMin - m.X, y1 - y0);
            tangent = tangent.Length() <= 0.00001f ? Vector2.Zero : Vector2.Normalize(tangent);
            // Acos gives 0 to 180 degrees without a direction, so the next line takes it from the
            // slope: 45 stays 45 when rising and becomes 315 when falling. Level text gets 360, a
            // full turn that changes nothing.
            float a = MathF.Acos(Math.Clamp(tangent.X, -1f, 1f)) * 57.29578f;
            float angle = y1 - y0 > 0 ? a : 360f - a;
            // The turn comes first, then the lift; corners are taken relative to m, so each
            // character turns about the middle of its baseline.
            var turn = Matrix3x2.CreateRotation(angle / 57.29578f) * Matrix3x2.CreateTranslation(0f, y0);
            c.BottomLeft = Vector2.Transform(c.BottomLeft - m, turn) + m;
            c.TopLeft = Vector2.Transform(c.TopLeft - m, turn) + m;
            c.TopRight = Vector2.Transform(c.TopRight - m, turn) + m;
            c.BottomRight = Vector2.Transform(c.BottomRight - m, turn) + m;
            previousTextCount++;
        }
    }
}
