using Velmy.Game.Core.Services;

namespace Velmy.Game.LevelPresentation;

// What one live event puts at stake when a level is given up, declared in its registration: the loss
// warnings ask every rule at each of their three stages, in order.
public interface ILossWarningRule : IOrderedRegistration
{
    void AddLossWarnings(LossWarnings warnings, int stage);
}
