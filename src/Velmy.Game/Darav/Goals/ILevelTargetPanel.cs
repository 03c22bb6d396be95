using Velmy.Game.Darav.Model;

namespace Velmy.Game.Darav.Goals;

// How level code reaches the goal display.
public interface ILevelTargetPanel
{
    void OverrideTitle(string text);

    void Clear();

    void SetTargetsVisuals(Dictionary<ILevelTargetObject, int> targets);
}
