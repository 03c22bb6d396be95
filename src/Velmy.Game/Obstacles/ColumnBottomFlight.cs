using System.Numerics;
using Velmy.Game.Darav.Goals;
using Velmy.Game.Darav.Model;

namespace Velmy.Game.Obstacles;

// What the collectables that leave at the bottom of their column share: where the bottom is, where the
// goal panel is, and which way a flight faces.
public static class ColumnBottomFlight
{
    // Where they fly when the scene has no goal panel, before their own offsets.
    public static readonly Vector2 FallbackTarget = new(-7.5f, 10.5f);

    // No cell below, or only inactive cells below all the way down.
    public static bool IsItTheLastCell(Cell cell)
    {
        var below = cell;
        while (below.AdjacentCells.TryGetValue(Vector2Int.down, out var next))
        {
            if (next.IsActive)
                return false;
            below = next;
        }
        return true;
    }

    // The direction's angle in degrees in [0, 360); a direction too short to tell gives 0.
    public static float GetAngleFromVectorFloat(Vector3 dir)
    {
        if (dir.Length() < 0.00001f)
            return 0f;
        var n = Vector3.Normalize(dir);
        float angle = MathF.Atan2(n.Y, n.X) * (180f / MathF.PI);
        return angle < 0f ? angle + 360f : angle;
    }

    // The goal panel's centre in the world, or the fallback place when the scene shows none.
    public static Vector2 GoalPanelPosition()
    {
        var panel = GameHost.Current.Scenes.FindObjectOfType<ILevelTargetPanel>(includeInactive: true) as Component;
        var rect = panel?.SceneObject.GetComponent<RectTransform>();
        var camera = Camera.Main;
        if (rect == null || camera == null)
            return FallbackTarget;
        var screen = rect.GetScreenRect();
        var world = camera.ScreenToWorldPoint(new Vector2(screen.X + screen.Width / 2f, screen.Y + screen.Height / 2f));
        return new Vector2(world.X, world.Y);
    }

    // The engine's approximate float comparison.
    public static bool Approximately(float a, float b) => MathF.Abs(a - b) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), 1e-5f);
}
