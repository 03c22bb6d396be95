/*
 * Follows one clip on an Animation component from rewind through play to its end, with the
 * object's scale as the visible pose and a counter for the end event.
 */
namespace Velmy.Engine.Tests.Rendering;

public sealed class AnimationTests
{
    [Fact]
    public void A_rewound_clip_holds_its_first_pose_until_played_and_stops_at_its_last()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("button");
        int ends = 0;
        var clip = new AnimationClip("Appear", 0.5f)
            .AddTrack(v => o.LocalScale = new(v, v, 1), AnimationCurve.Linear(0f, 0f, 0.5f, 1f))
            .AddEvent(0.5f, () => ends++);
        var animation = o.AddComponent(new Animation { Clip = clip });

        animation.Rewind();
        Assert.Equal(0f, o.LocalScale.X);
        // A full second passes, twice the clip's length, yet the pose must not move before Play.
        host.Step(1);
        Assert.Equal(0f, o.LocalScale.X);
        Assert.False(animation.IsPlaying);

        animation.Play();
        host.Step(0.25);
        Assert.InRange(o.LocalScale.X, 0.45f, 0.55f);
        // Reaches 0.75 s on a clip of 0.5 s: the scale stops at 1 and the end event fires once.
        host.Step(0.5);
        Assert.Equal(1f, o.LocalScale.X);
        Assert.False(animation.IsPlaying);
        Assert.Equal(1, ends);
    }
}
