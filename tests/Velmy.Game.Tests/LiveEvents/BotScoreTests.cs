/*
 * Pins the arithmetic behind a race's simulated opponents: the draws of a seed, the band and score
 * they choose, the part of the score shown at a moment, and the moments of activity. Seeds and
 * times go in as arguments, so no game host or clock is needed. Expected values are fixed numbers
 * or come from a second calculation here, so a changed order or number of draws makes a test fail.
 */
using Velmy.Game.LiveEvents;

namespace Velmy.Game.Tests.LiveEvents;

// The bots' scores and activity follow from their saved seeds alone.
public sealed class BotScoreTests
{
    // Worked by hand from the xorshift (13, 17, 5): a seed steps once at creation, a step gives the state before it.
    [Theory]
    [InlineData(1u, 6.29425048828125e-05f, 0.015748016021960298)]
    [InlineData(123456789u, 0.6321276426315308f, 0.5212641051427342)]
    public void The_bot_generator_draws_the_xorshift_sequence_of_its_seed(uint seed, float first, double second)
    {
        var rng = new BotRandom(seed);

        // Seed 1 is 270369 after creation; the float keeps its top 23 bits, 270369 >> 9 = 528, and
        // 528 / 2^23 = 0.0000629425. The double uses the next two states, 67634689 / 2^32 +
        // 2647435461 / 2^52 = 0.015748016, so these two calls cannot change places.
        Assert.Equal(first, rng.NextFloat());
        Assert.Equal(second, rng.NextDouble());
    }

    /// <summary>
    /// Both ends of band i are 1000 - 10 * i, so the bands run from the highest score down.
    /// </summary>
    private static LiveEventBotsData Table(int bands, params float[] moving)
    {
        var table = new LiveEventBotsData { movingProbabilities = [.. moving], constantProbabilities = [0.25f, 0.25f] };
        for (int i = 0; i < bands; i++)
            table.pointsRanges.Add(new LiveEventBotData { minValue = 1000 - 10 * i, maxValue = 1000 - 10 * i });
        return table;
    }

    [Fact]
    public void The_bands_are_the_last_two_then_a_window_that_a_higher_difficulty_moves_to_the_start()
    {
        var table = Table(36, 0.2f, 0.3f);

        var hardest = table.GetBotsList(20);
        Assert.Equal([table.pointsRanges[35], table.pointsRanges[34], table.pointsRanges[0], table.pointsRanges[1]], hardest);
        Assert.Equal([0.25f, 0.25f, 0.2f, 0.3f], hardest.Select(b => b.Probability));
        // Both ends fit a window start of 20 minus the difficulty: 20 gives band 0, -10 gives band
        // 30. Two moving weights then need bands 30 and 31 at -10, and a table of 31 bands stops
        // at 30.
        Assert.Same(table.pointsRanges[30], table.GetBotsList(-10)[2]);
        Assert.True(table.Covers(-10, 20));
        Assert.False(Table(31, 0.2f, 0.3f).Covers(-10, 20));
    }

    [Fact]
    public void A_seed_gives_the_same_band_and_score_every_time_and_weights_that_run_out_give_0()
    {
        var table = new LiveEventBotsData
        {
            pointsRanges = [new LiveEventBotData { minValue = 100, maxValue = 200 }, new LiveEventBotData { minValue = 7, maxValue = 7 }],
            constantProbabilities = [1f, 0f],
        };

        // The seed's first float (0.632...) falls in the last band; its double (0.5212...) places the score.
        Assert.Equal(7, table.GetFinalScore(123456789, 0));
        table.pointsRanges[1] = new LiveEventBotData { minValue = 100, maxValue = 200 };
        // 100 + 0.5212 * (200 - 100) = 152.1, which becomes 152.
        Assert.Equal(152, table.GetFinalScore(123456789, 0));
        Assert.Equal(table.GetFinalScore(42, 0), table.GetFinalScore(42, 0));

        table.constantProbabilities = [0.3f, 0.3f];
        // The weights add up to 0.6, below the drawn 0.632, so no band is reached.
        Assert.Equal(0, table.GetFinalScore(123456789, 0));
    }

    // A bot shows its final score by the race's elapsed share, halves to the even neighbour.
    [Theory]
    [InlineData(5, 1800, 3600, 2)]
    [InlineData(7, 1800, 3600, 4)]
    [InlineData(100, 7200, 3600, 100)]
    [InlineData(100, -50, 3600, 0)]
    public void A_bot_shows_its_score_by_the_share_of_the_race_gone(int finalScore, double elapsed, double length, int shown) =>
        Assert.Equal(shown, LiveEventBotsData.ScoreAt(finalScore, elapsed, length));

    [Fact]
    public void Activity_intervals_are_ascending_moments_more_than_a_minute_apart_from_the_seeded_dotnet_generator()
    {
        var generator = new FakeUserIntervalGenerator();
        Assert.Empty(generator.GetIntervals(5, 0, 70, 20));

        var moments = generator.GetIntervals(5, 10, 50, 69);
        Assert.Equal(10, moments.Count);
        Assert.True(moments[0] > 60);
        // Waits are whole numbers above 60, so neighbouring moments differ by at least 61.
        for (int i = 1; i < moments.Count; i++)
            Assert.True(moments[i] - moments[i - 1] >= 61, $"step {i}: {moments[i - 1]} to {moments[i]}");
        // The same generator object is asked again: a call has to start over from its seed and
        // carry nothing on from the last one.
        Assert.Equal(moments, generator.GetIntervals(5, 10, 50, 69));
        Assert.Equal(FirstAcceptedWait(5, 50, 69), moments[0]);
    }

    // The first wait over a minute, drawn as the game's river race drew it: Box-Muller over .NET's Random(seed).
#pragma warning disable RS0030 // the sequence the intervals must follow
    private static int FirstAcceptedWait(int seed, double mean, double deviation)
    {
        var random = new Random(seed);
        while (true)
        {
            // NextDouble can return 0 but not 1; taking it from 1 keeps 0 away from the logarithm.
            // u1 must be drawn before u2.
            double u1 = 1.0 - random.NextDouble(), u2 = 1.0 - random.NextDouble();
            int wait = (int)Math.Round(mean + deviation * Math.Sqrt(-2.0 * Math.Log(u1)) * Math.Sin(6.283185307179586 * u2), MidpointRounding.ToEven);
            // A refused wait has used up both its draws. The loop ends only if the deviation lifts
            // some waits over 60, as 69 does around a mean of 50.
            if (wait > 60)
                return wait;
        }
    }
#pragma warning restore RS0030
}
