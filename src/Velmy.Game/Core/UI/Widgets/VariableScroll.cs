using System.Numerics;

namespace Velmy.Game.Core.UI.Widgets;

// Scrolls a list whose rows differ in size to a given row: at once or with a tween.
public sealed class VariableScroll : Behaviour
{
    public Direction direction;
    public ScrollRect? scrollRect;
    public RectTransform? content;

    private readonly List<float> cumulativeOffsets = [];

    // One entry per row, then the total.
    public IReadOnlyList<float> CumulativeOffsets => cumulativeOffsets;

    public int RowCount => Math.Max(0, cumulativeOffsets.Count - 1);

    protected override void Awake()
    {
        scrollRect ??= GetComponent<ScrollRect>();
        content ??= scrollRect?.Content;
    }

    protected override void Start() => RebuildOffsets();

    public void RebuildOffsets()
    {
        cumulativeOffsets.Clear();
        if (content == null)
            return;
        float s = 0f;
        var rows = content.SceneObject.Children;
        for (int i = 0; i < rows.Count; i++)
        {
            cumulativeOffsets.Add(s);
            var row = rows[i].GetComponent<RectTransform>();
            if (row != null)
                s += direction == Direction.Vertical ? row.Rect.Height : row.Rect.Width;
        }
        cumulativeOffsets.Add(s);
        content.SetSizeWithCurrentAnchors(direction == Direction.Vertical ? 1 : 0, s);
    }

    public void JumpToCell(int index)
    {
        if (index >= 0 && index < RowCount)
            SetContentPosition(cumulativeOffsets[index]);
    }

    public void ScrollToCell(int index, float duration, AnimationCurve easeCurve)
    {
        if (content == null || index < 0 || index >= RowCount)
            return;
        Tweens.Kill(content.SceneObject);
        content.TweenAnchoredPosition(GetAnchoredPositionForOffset(cumulativeOffsets[index]), duration).SetEase(easeCurve).SetUnscaled();
    }

    public void SetContentPosition(float offset)
    {
        if (content != null)
            content.AnchoredPosition = GetAnchoredPositionForOffset(offset);
    }

    // Never past the end: the last row stops at the viewport's far edge (a short list sits at L - V).
    public Vector2 GetAnchoredPositionForOffset(float offset)
    {
        if (content == null || cumulativeOffsets.Count == 0)
            return Vector2.Zero;
        float total = cumulativeOffsets[^1];
        var viewport = scrollRect != null ? scrollRect.Viewport.Rect : default;
        float view = direction == Direction.Vertical ? viewport.Height : viewport.Width;
        float along = offset < 0 ? 0f : MathF.Min(offset, total - view);
        var current = content.AnchoredPosition;
        // Rows run down from the top, and to the right, so the content moves up or to the left.
        return direction == Direction.Vertical ? new Vector2(current.X, along) : new Vector2(-along, current.Y);
    }
}
