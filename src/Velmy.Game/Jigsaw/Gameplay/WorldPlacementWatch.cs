using System.Numerics;

namespace Velmy.Game.Jigsaw.Gameplay;

/// <summary>
/// Tells when an object's world scale or position changed since it last looked: the board and its panel
/// measure themselves in world units again only after a move or a zoom.
/// </summary>
public struct WorldPlacementWatch
{
    private float scale;
    private Vector3 position;

    public WorldPlacementWatch(SceneObject o)
    {
        scale = o.LossyScale.X;
        position = o.Position;
    }

    public bool Changed(SceneObject o)
    {
        float s = o.LossyScale.X;
        var p = o.Position;
        if (s == scale && Vector3.DistanceSquared(p, position) < 1e-10f)
            return false;
        scale = s;
        position = p;
        return true;
    }
}
