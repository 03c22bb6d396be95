/*
 * Checks the tweens that act on scene objects, on colour and alpha holders, and on vectors held in
 * any state object. Punches and shakes are sampled on each frame, because their extremes fall
 * between start and end; the other motions are checked at chosen frames. Each test creates a
 * HeadlessHost first and steps it at 60 frames a second. Landing values are often compared
 * exactly, while values on the way get a tolerance or a range.
 */
using System.Numerics;

namespace Velmy.Engine.Tests.Tweening;

public class TransformTweenTests
{
    [Fact]
    public void Punch_goes_out_to_the_punch_and_springs_back_to_the_start()
    {
        using var host = new HeadlessHost();
        var start = new Vector3(1f, 2f, 0f);
        var o = new SceneObject("o") { LocalPosition = start };
        o.TweenPunchPosition(new Vector3(0f, -0.5f, 0f), 1f, vibrato: 6, elasticity: 0.5f).SetEase(Easing.Linear);
        float lowest = float.MaxValue, highest = float.MinValue;
        // Extremes can fall on any frame, so all 60 are sampled. The punch has no X part, and X
        // must therefore equal its start exactly throughout.
        for (int i = 0; i < 60; i++)
        {
            host.Step();
            lowest = Math.Min(lowest, o.LocalPosition.Y);
            highest = Math.Max(highest, o.LocalPosition.Y);
            Assert.Equal(start.X, o.LocalPosition.X);
        }
        Assert.Equal(start, o.LocalPosition);
        // A punch of -0.5 from Y = 2 reaches 1.5 at full swing; the 0.02 above that allows for a
        // peak that falls between two frames.
        Assert.InRange(lowest, 1.5f, 1.52f);
        // Elasticity 0.5: the first swing back goes past the start by at most half the punch.
        Assert.InRange(highest, 2.05f, 2.25f);
    }

    [Fact]
    public void A_delayed_looping_punch_waits_its_delay_swings_each_pass_and_ends_at_the_start_on_its_last_frame()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("o") { LocalScale = Vector3.One };
        bool ended = false;
        // 0.25 s of delay, then three yoyo passes of 0.5 s: 15 frames still, 90 frames of swings.
        o.TweenPunchScale(new Vector3(0.3f, 0f, 0f), 0.5f, vibrato: 8, elasticity: 0.5f).SetDelay(0.25f).SetLoops(3, LoopMode.Yoyo)
            .OnComplete(() => ended = true);
        int moved = 0;
        for (int frame = 1; frame <= 105; frame++)
        {
            host.Step();
            if (frame <= 15)
                Assert.Equal(1f, o.LocalScale.X);
            else if (o.LocalScale.X != 1f)
                moved++;
            // Holds on each frame: OnComplete must come on frame 105 alone, not at the end of a
            // pass.
            Assert.Equal(frame == 105, ended);
        }
        // The last of the 90 swing frames is back at the start, so at most 89 can differ from 1.
        // The lower bound leaves room for swings and pass ends that land on exactly 1.
        Assert.InRange(moved, 80, 89);
        Assert.Equal(Vector3.One, o.LocalScale);
    }

    [Fact]
    public void Zero_elasticity_punch_never_passes_the_start()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("o") { LocalScale = Vector3.One };
        o.TweenPunchScale(new Vector3(0.3f, 0f, 0f), 0.5f, vibrato: 10, elasticity: 0f);
        for (int i = 0; i < 30; i++)
        {
            host.Step();
            // The lower bound is exact, since without elasticity no swing may go below the start.
            // The upper bound is 1 + 0.3 with a little room for rounding.
            Assert.InRange(o.LocalScale.X, 1f, 1.3001f);
        }
        Assert.Equal(Vector3.One, o.LocalScale);
    }

    [Fact]
    public void Shake_stays_within_its_strength_moves_and_comes_back()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("o") { LocalPosition = new Vector3(5f, 5f, 1f) };
        o.TweenShakePosition(0.5f, new Vector3(0.2f, 0.4f, 0f), vibrato: 20, randomness: 90f);
        float farthest = 0f;
        for (int i = 0; i < 30; i++)
        {
            host.Step();
            var d = o.LocalPosition - new Vector3(5f, 5f, 1f);
            // The path of a shake is not predicted, only its limit on each axis. Z has no
            // strength, so it must not move at all.
            Assert.InRange(Math.Abs(d.X), 0f, 0.2001f);
            Assert.InRange(Math.Abs(d.Y), 0f, 0.4001f);
            Assert.Equal(0f, d.Z);
            farthest = Math.Max(farthest, Math.Abs(d.Y));
        }
        // The limits alone would also hold for an object that stands still, so Y must also move by
        // more than a quarter of its strength.
        Assert.True(farthest > 0.1f);
        Assert.Equal(new Vector3(5f, 5f, 1f), o.LocalPosition);
    }

    [Theory]
    [InlineData(ShakeMode.Full)]
    [InlineData(ShakeMode.Harmonic)]
    public void Rotation_shake_fades_out_and_ends_at_the_start(ShakeMode mode)
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("o") { LocalRotation = 30f };
        o.TweenShakeRotation(1f, 10f, vibrato: 10, randomness: 90f, fadeOut: true, mode).SetEase(Easing.Linear);
        float early = 0f, late = 0f;
        for (int i = 0; i < 60; i++)
        {
            host.Step();
            float d = Math.Abs(o.LocalRotation - 30f);
            Assert.InRange(d, 0f, 10.001f);
            // Compares the widest swing of the first 20 frames with that of the last 15. The
            // frames between are left out, so that the two windows are clearly apart in a fading
            // shake.
            if (i < 20)
                early = Math.Max(early, d);
            else if (i >= 45)
                late = Math.Max(late, d);
        }
        Assert.True(early > late);
        Assert.Equal(30f, o.LocalRotation);
    }

    [Fact]
    public void Punch_and_shake_work_on_any_state_vector_and_are_found_by_their_state()
    {
        using var host = new HeadlessHost();
        var punched = new ValueBox { Vector = new Vector2(3f, 4f) };
        var shaken = new ValueBox { Vector = new Vector2(3f, 4f) };
        // The state holds a Vector2, so the getter adds a Z of 0 and the setter drops Z again.
        Tweens.Punch(punched, static b => new Vector3(b.Vector, 0f), static (b, v) => b.Vector = new Vector2(v.X, v.Y), new Vector3(0f, 1f, 0f), 0.5f);
        // A vibrato of 0 is passed on purpose as the lowest case; the shake must still start and
        // be found by its state.
        Tweens.Shake(shaken, static b => new Vector3(b.Vector, 0f), static (b, v) => b.Vector = new Vector2(v.X, v.Y), 1f, new Vector3(0f, 20f, 0f), vibrato: 0);
        host.StepFrames(5);
        Assert.NotEqual(new Vector2(3f, 4f), punched.Vector);
        // Exactly one tween answers to this state; the punch on the other box goes on and lands at
        // 30 frames.
        Assert.Equal(1, Tweens.Kill(shaken));
        host.StepFrames(25);
        Assert.Equal(new Vector2(3f, 4f), punched.Vector);
        // Killed in mid-shake, Y may be anywhere, so only X is checked: its strength is 0.
        Assert.Equal(3f, shaken.Vector.X);
    }

    [Fact]
    public void Jump_arcs_up_by_its_power_and_lands_on_the_end()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("o");
        o.TweenJump(new Vector3(4f, 0f, 0f), power: 2f, jumps: 2, duration: 1f).SetEase(Easing.Linear);
        // Two hops in 1 s take 0.5 s each, so 0.25 s is the top of the first: a quarter of the way
        // along X and the full power of 2 in Y.
        host.StepFrames(15);
        TweenAssert.Near(new Vector3(1f, 2f, 0f), o.Position);
        host.StepFrames(15);
        TweenAssert.Near(new Vector3(2f, 0f, 0f), o.Position); // between the hops
        host.StepFrames(30);
        Assert.Equal(new Vector3(4f, 0f, 0f), o.Position);
    }

    [Fact]
    public void Path_runs_at_an_even_speed_through_every_point()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("o");
        Vector3[] points = [new(1f, 1f, 0f), new(2f, 0f, 0f), new(3f, 1f, 0f)];
        var tween = o.TweenPath(points, 1f).SetEase(Easing.Linear);
        // Smallest distance seen to each point. The path is at least 3 * 1.414 = 4.24 long, about
        // 0.07 per frame, so the nearest sample can miss a point by half of that; hence the limit
        // of 0.05 below.
        var closest = new float[points.Length];
        Array.Fill(closest, float.MaxValue);
        var prev = o.Position;
        var steps = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            host.Step();
            for (int p = 0; p < points.Length; p++)
                closest[p] = Math.Min(closest[p], Vector3.Distance(o.Position, points[p]));
            steps.Add(Vector3.Distance(prev, o.Position));
            prev = o.Position;
        }
        Assert.All(closest, d => Assert.True(d < 0.05f, $"passed a point at {d}"));
        Assert.Equal(points[^1], o.Position);
        // Ratio of the longest frame step to the shortest, where 1 is perfectly even. Some spread
        // is expected, because the straight distance across a bend is shorter than the path along
        // it.
        Assert.InRange(steps.Max() / steps.Min(), 1f, 1.3f);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void World_and_local_moves_under_a_moved_parent()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("parent") { LocalPosition = new Vector3(10f, 0f, 0f), LocalScale = new Vector3(2f, 2f, 1f) };
        var world = new SceneObject("world", parent);
        var local = new SceneObject("local", parent);
        // The parent sits at X = 10 with scale 2. A world Y of 4 is therefore a local Y of 2,
        // while a local X of 4 ends at 10 + 4 * 2 = 18 in the world.
        world.TweenPositionY(4f, 0.5f);
        local.TweenLocalPositionX(4f, 0.5f);
        host.StepFrames(30);
        TweenAssert.Near(new Vector3(10f, 4f, 0f), world.Position);
        TweenAssert.Near(new Vector3(0f, 2f, 0f), world.LocalPosition);
        TweenAssert.Near(new Vector3(18f, 0f, 0f), local.Position);
    }

    [Fact]
    public void Colour_tween_and_fades_on_colour_and_alpha_targets()
    {
        using var host = new HeadlessHost();
        var tinted = new ColorBox { Color = Color.Black };
        var faded = new ColorBox { Color = Color.Red };
        var group = new AlphaBox();
        tinted.TweenColor(Color.White, 0.5f).SetEase(Easing.Linear);
        // On a colour holder TweenAlpha changes only the alpha part, so the red must stay intact.
        // On the alpha holder below it drives Alpha itself, from 1 down to 0.25.
        faded.TweenAlpha(0f, 0.5f).SetEase(Easing.Linear);
        group.TweenAlpha(0.25f, 0.5f).SetEase(Easing.Linear);
        host.StepFrames(15);
        Assert.Equal(0.5f, tinted.Color.G, 3);
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), faded.Color);
        host.StepFrames(15);
        Assert.Equal(Color.White, tinted.Color);
        Assert.Equal(Color.Red.WithAlpha(0f), faded.Color);
        Assert.Equal(0.25f, group.Alpha);
        Assert.Equal(0, host.Tweens.ActiveCount);
    }
}
