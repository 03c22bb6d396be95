namespace Velmy.Engine;

/// <summary>
/// Sets rectangles during the layout pass: first every controller's horizontal step (parents before
/// children), then every vertical step, so heights can follow wrapped widths.
/// </summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();

    void SetLayoutVertical();
}
