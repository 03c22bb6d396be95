namespace Velmy.Game.LiveEvents;

public static class RandomExtensions
{
    // Box-Muller, sine form, from two draws in that order.
    public static double NextGaussian(this SubtractiveRandom rand, double mean, double standardDeviation)
    {
        double u1 = 1.0 - rand.NextDouble();
        double u2 = 1.0 - rand.NextDouble();
        return mean + standardDeviation * Math.Sqrt(-2.0 * Math.Log(u1)) * Math.Sin(6.283185307179586 * u2);
    }
}
