namespace Velmy.Game.LiveEvents;

public interface IUserIntervalGenerator
{
    // size ascending moments, in seconds from the race's start.
    List<int> GetIntervals(int seed, int size, int meanInterval, int standardDeviation);
}
