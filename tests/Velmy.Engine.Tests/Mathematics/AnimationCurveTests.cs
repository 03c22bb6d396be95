/*
 * Checks curve evaluation against values worked out by hand: straight lines, flat tangents,
 * per-key tangents, steps and a curve without keys. Most comparisons round to five decimals, as
 * the cubic is computed in floats.
 */
namespace Velmy.Engine.Tests.Mathematics;

public class AnimationCurveTests
{
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]
    public void Linear_curve_is_a_straight_line_held_at_the_ends(float t, float expected) =>
        Assert.Equal(expected, AnimationCurve.Linear(0f, 0f, 1f, 1f).Evaluate(t), 5);

    [Fact]
    public void Flat_tangents_give_a_smooth_s()
    {
        var curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        Assert.Equal(0.5f, curve.Evaluate(0.5f), 5);
        Assert.Equal(0.15625f, curve.Evaluate(0.25f), 5); // 3s^2 - 2s^3
    }

    [Fact]
    public void Keys_are_sorted_and_segments_use_their_own_tangents()
    {
        // A bump: up to 1 at the middle with a flat top, back to 0.
        var curve = new AnimationCurve(new Keyframe(1f, 0f), new Keyframe(0f, 0f, 0f, 4f), new Keyframe(0.5f, 1f));
        // The keys went in with times 1, 0 and 0.5, so time 0 at index 0 shows the sorting.
        Assert.Equal(0f, curve[0].Time);
        Assert.Equal(1f, curve.Evaluate(0.5f), 5);
        // Steep start: a quarter of the way in it is already above the smooth-S value.
        Assert.True(curve.Evaluate(0.125f) > 0.3f);
        // In the segment 0 to 0.5, s is 0.25; the start tangent adds 0.140625 * 4 * 0.5 = 0.28125
        // and the end value 0.15625.
        Assert.Equal(0.4375f, curve.Evaluate(0.125f), 5);
        Assert.Equal(0.5f, curve.Evaluate(0.75f), 5);
    }

    [Fact]
    public void Infinite_tangent_holds_the_value_like_a_step()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 2f, 0f, float.PositiveInfinity), new Keyframe(1f, 5f));
        // Held right up to the next key, whose own value counts from its exact time on.
        Assert.Equal(2f, curve.Evaluate(0.99f));
        Assert.Equal(5f, curve.Evaluate(1f));
    }

    [Fact]
    public void Empty_curve_is_zero() => Assert.Equal(0f, new AnimationCurve().Evaluate(0.3f));
}
