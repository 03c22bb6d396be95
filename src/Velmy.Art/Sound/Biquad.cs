/*
 * Filters sound one sample at a time: Set computes the coefficients, and Process applies them to
 * the last two inputs and outputs. Call Set first, as zeroed coefficients give silence.
 */
namespace Velmy.Art.Sound;

/// <summary>A second-order filter (the usual audio cookbook forms), retunable while it runs.</summary>
internal struct Biquad
{
    private double b0, b1, b2, a1, a2;
    private double x1, x2, y1, y2;

    /// <summary>
    /// Leaves the sample history alone, so a sweep can retune mid-sound.
    /// </summary>
    public void Set(FilterKind kind, double frequency, double q, int sampleRate)
    {
        // At 44100 the ceiling is 19845, below half the sample rate.
        frequency = Math.Clamp(frequency, 10, sampleRate * 0.45);
        double w = 2 * Math.PI * frequency / sampleRate;
        double cos = Math.Cos(w), alpha = Math.Sin(w) / (2 * Math.Max(q, 0.05));
        double a0 = 1 + alpha;
        switch (kind)
        {
            case FilterKind.LowPass:
                b0 = (1 - cos) / 2 / a0; b1 = (1 - cos) / a0; b2 = b0;
                break;
            case FilterKind.HighPass:
                b0 = (1 + cos) / 2 / a0; b1 = -(1 + cos) / a0; b2 = b0;
                break;
            case FilterKind.BandPass:
                b0 = alpha / a0; b1 = 0; b2 = -alpha / a0;
                break;
            // Passes input through unchanged; returning here keeps a1 and a2 at zero.
            default:
                b0 = 1; b1 = 0; b2 = 0; a1 = 0; a2 = 0;
                return;
        }
        a1 = -2 * cos / a0;
        a2 = (1 - alpha) / a0;
    }

    public float Process(float x)
    {
        double y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        x2 = x1; x1 = x;
        y2 = y1; y1 = y;
        return (float)y;
    }
}
