using Velmy.Game.Darav;

namespace Velmy.Game.LevelPresentation;

// How level code reaches the goal display.
public interface ILevelTargetPanel
{
    void OverrideTitle(string text);

    void Clear();

    void SetTargetsVisuals(Dictionary<ILevelTargetObject, int> targets);
}
