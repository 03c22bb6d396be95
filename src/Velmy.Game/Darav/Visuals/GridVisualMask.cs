namespace Velmy.Game.Darav.Visuals;

// Keeps the board's mask upright whatever its parent's rotation.
public sealed class GridVisualMask : Behaviour
{
    protected override void Awake() => SceneObject.Rotation = 0;
}
