namespace Velmy.Game.LiveEvents;

// One score band of the generated opponents: a final score from minValue to maxValue, drawn with its weight.
public sealed class LiveEventBotData
{
    public int minValue;
    public int maxValue;
    public float probability;

    public float Probability => probability;

    public void SetProbability(float value) => probability = value;

    // The bot's final score in the band, from the bot's generator (a copy: the caller's stays where it was). The
    // sum is single precision and rounds half to even, as the scores players already saw were made.
    public int GetMaxValue(BotRandom rng)
    {
        float u = (float)rng.NextDouble();
        float span = maxValue - minValue;
        float v = u * span + minValue;
        return (int)MathF.Round(v, MidpointRounding.ToEven);
    }
}
