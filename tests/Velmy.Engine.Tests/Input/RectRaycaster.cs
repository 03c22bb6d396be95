/*
 * Answers raycasts from a list of rectangles filled through Add, and counts the calls so a test
 * can tell how often it was asked.
 */
using System.Numerics;

namespace Velmy.Engine.Tests.Input;

/// <summary>Hits objects by screen rectangles; later-added rectangles lie on top.</summary>
internal sealed class RectRaycaster(int priority) : IPointerRaycaster
{
    private readonly List<(SceneObject Target, Rect Area)> areas = [];

    public int Priority { get; } = priority;

    public int Calls { get; private set; }

    public void Add(SceneObject target, Rect area) => areas.Add((target, area));

    public void Raycast(Vector2 screenPoint, List<RaycastHit> results)
    {
        Calls++;
        int depth = 0;
        // From the last added down: the topmost hit gets depth 0, and misses leave no gaps.
        for (int i = areas.Count - 1; i >= 0; i--)
        {
            if (areas[i].Area.Contains(screenPoint))
                results.Add(new RaycastHit(areas[i].Target, this, depth++));
        }
    }
}
