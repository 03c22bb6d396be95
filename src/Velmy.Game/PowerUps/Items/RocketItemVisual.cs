using System.Numerics;
using Velmy.Game.Darav.Visuals;

namespace Velmy.Game.PowerUps.Items;

// A rocket's parts (its spawn puffs) are put back where they were made each time it goes back to its pool, and so is
// the scale of the rocket itself, which merges swell and shrink.
public sealed class RocketItemVisual : SpriteItemVisual
{
    public readonly List<SceneObject> transformsToReset = [];
    private readonly List<Vector3> initialPositions = [];
    private readonly List<float> initialRotations = [];
    private readonly List<Vector3> initialLocalScales = [];

    public override void OnInitialize()
    {
        base.OnInitialize();
        if (initialPositions.Count > 0)
            return;
        foreach (var part in transformsToReset)
        {
            initialPositions.Add(part.LocalPosition);
            initialRotations.Add(part.LocalRotation);
            initialLocalScales.Add(part.LocalScale);
        }
    }

    public override void OnReturnToPool()
    {
        base.OnReturnToPool();
        for (int i = 0; i < initialPositions.Count; i++)
        {
            var part = transformsToReset[i];
            part.LocalPosition = initialPositions[i];
            part.LocalRotation = initialRotations[i];
            part.LocalScale = initialLocalScales[i];
        }
        if (SceneObject.Parent is { } rocket)
            rocket.LocalScale = Vector3.One;
    }
}
