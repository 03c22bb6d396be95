/*
 * Checks the easing curves directly as functions of a time from 0 to 1, with no host and no
 * running tween. One theory takes its cases from the Easing enum and looks at both ends of each
 * curve. A table pins chosen curves at single points, and a sampled sweep covers curves that leave
 * the 0 to 1 range.
 */
namespace Velmy.Engine.Tests.Tweening;

public class EasesTests
{
    /// <summary>
    /// Reads the enum at run time, so a newly added easing is tested without a change here.
    /// </summary>
    public static TheoryData<Easing> AllEases()
    {
        var data = new TheoryData<Easing>();
        foreach (var e in Enum.GetValues<Easing>())
            data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_0_and_ends_at_1(Easing ease)
    {
        // Compared without a tolerance: a formula that only approaches its ends fails here.
        Assert.Equal(0f, Eases.Evaluate(ease, 0f));
        Assert.Equal(1f, Eases.Evaluate(ease, 1f));
        // Just inside the ends the curve is continuous with them.
        Assert.InRange(Eases.Evaluate(ease, 1e-6f), -0.01f, 0.01f);
        Assert.InRange(Eases.Evaluate(ease, 1f - 1e-6f), 0.99f, 1.01f);
    }

    /// <summary>
    /// Each value follows from the curve: InOutQuad at 0.25 is 2 * 0.25 * 0.25 = 0.125, and
    /// OutBounce first touches 1 at 1 / 2.75.
    /// </summary>
    [Theory]
    [InlineData(Easing.Linear, 0.5f, 0.5f)]
    [InlineData(Easing.InQuad, 0.5f, 0.25f)]
    [InlineData(Easing.OutQuad, 0.5f, 0.75f)]
    [InlineData(Easing.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Easing.InCubic, 0.5f, 0.125f)]
    [InlineData(Easing.OutCubic, 0.5f, 0.875f)]
    [InlineData(Easing.InOutSine, 0.5f, 0.5f)]
    [InlineData(Easing.InOutCubic, 0.5f, 0.5f)]
    [InlineData(Easing.InOutExpo, 0.5f, 0.5f)]
    [InlineData(Easing.OutBounce, 1f / 2.75f, 1f)]
    public void Known_midpoints(Easing ease, float t, float expected) =>
        Assert.Equal(expected, Eases.Evaluate(ease, t), 4);

    [Fact]
    public void Back_overshoots_by_its_parameter_and_elastic_rings()
    {
        float peak = 0f;
        float strongerPeak = 0f;
        float low = 0f;
        for (int i = 0; i <= 100; i++)
        {
            // Extremes are gathered over 101 samples because the peaks lie inside the range, not
            // at its ends.
            peak = Math.Max(peak, Eases.Evaluate(Easing.OutBack, i / 100f));
            strongerPeak = Math.Max(strongerPeak, Eases.Evaluate(Easing.OutBack, i / 100f, 3f));
            low = Math.Min(low, Eases.Evaluate(Easing.InElastic, i / 100f));
        }
        Assert.InRange(peak, 1.09f, 1.11f); // the default overshoot is about 10 %
        Assert.True(strongerPeak > peak);
        Assert.True(low < -0.05f);
    }
}
