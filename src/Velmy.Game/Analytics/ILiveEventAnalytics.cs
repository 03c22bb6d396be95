using Velmy.Game.Core.Services;
using Velmy.Game.Darav.Levels;

namespace Velmy.Game.Analytics;

// What one live event adds to the level events, declared in its registration. Every level event carries the
// keys of every event the game has, in their order, whether or not the event runs (its figures are then 0).
public interface ILiveEventAnalytics : IOrderedRegistration
{
    // Its keys among the commons a level event closes with; those sent during play (the checkpoint and the
    // background events) carry fewer.
    void AddCommonParameters(EventData data, bool duringPlay);

    // What the level collected for it, at the head of an outcome's event progress.
    void AddCollectedItems(EventData data, LevelCompleteData levelCompleteData);

    // Its standing in a level's outcome; a win reports the points with this win's one added.
    void AddLevelProgress(EventData data, bool plusOne);
}
