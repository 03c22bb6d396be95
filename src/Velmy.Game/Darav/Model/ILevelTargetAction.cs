using System.Numerics;

namespace Velmy.Game.Darav.Model;

// Something that counts for a goal.
public interface ILevelTargetAction
{
    Vector3 StartPosition { get; }

    bool DontAnimate { get; }

    ILevelTargetObject GetLevelTargetObject();
}
