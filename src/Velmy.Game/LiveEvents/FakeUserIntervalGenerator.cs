namespace Velmy.Game.LiveEvents;

// A bot's activity: Gaussian waits from its seed, summed; a wait of a minute or less is drawn again, so every
// step is more than 60 seconds.
public sealed class FakeUserIntervalGenerator : IUserIntervalGenerator
{
    public List<int> GetIntervals(int seed, int size, int meanInterval, int standardDeviation)
    {
        var intervals = new List<int>(Math.Max(0, size));
        var generator = new SubtractiveRandom(seed);
        int sum = 0;
        while (intervals.Count < size)
        {
            int wait = (int)Math.Round(generator.NextGaussian(meanInterval, standardDeviation), MidpointRounding.ToEven);
            if (wait <= 60)
                continue;
            sum += wait;
            intervals.Add(sum);
        }
        return intervals;
    }
}
