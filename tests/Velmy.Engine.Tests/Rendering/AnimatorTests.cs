/*
 * Checks the Animator as a state machine and its triggers as a set of names. The first test walks
 * from Idle to Drop by a trigger and back by the end of the clip, reading the state from what the
 * tracks write to the object. The second sets and resets triggers without any transition to use
 * them up, and measures that the first one allocates nothing.
 */
namespace Velmy.Engine.Tests.Rendering;

public sealed class AnimatorTests
{
    [Fact]
    public void Triggers_move_between_states_clips_write_their_keys_events_fire_once_and_ending_clips_follow_on()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("acorn");
        var events = new List<string>();
        var idle = new AnimationClip("Idle", 1f, loop: true)
            .AddTrack(v => o.LocalScale = new(v, v, 1), AnimationCurve.Linear(1f, 2f));
        // Falls from 1 to 0 over the whole clip, with its event halfway through.
        var drop = new AnimationClip("Acorn_drop_animation", 0.5f)
            .AddTrack(v => o.LocalPosition = new(0, v, 0), AnimationCurve.Linear(1f, 0f, 0.5f))
            .AddEvent(0.25f, () => events.Add("HitGround"));
        var animator = o.AddComponent<Animator>();
        animator.AddState("Idle", idle).AddState("Drop", drop, next: "Idle").AddTransition("Idle", "FlightDown", "Drop");

        // No transition uses this trigger, so it stays set and the state does not change.
        animator.SetTrigger("Unused");
        host.Step(0.5);
        Assert.Equal("Idle", animator.CurrentStateName);
        // Halfway through a one-second clip that scales from 1 to 2.
        Assert.InRange(o.LocalScale.X, 1.45f, 1.55f);
        Assert.True(animator.IsTriggerSet("Unused"));

        animator.SetTrigger("FlightDown");
        host.Step();
        Assert.True(animator.IsInState("Drop"));
        // The transition used up its trigger, so it cannot fire again on a later step.
        Assert.False(animator.IsTriggerSet("FlightDown"));

        // The first 0.3 s passes the event at 0.25; the second passes the end at 0.5, so Drop
        // leaves its last position of 0 and Idle follows.
        host.Step(0.3);
        Assert.Equal(["HitGround"], events);
        host.Step(0.3);
        Assert.Equal(0f, o.LocalPosition.Y);
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.Equal(["HitGround"], events);

        // The start is a fraction of the clip, not seconds: 0.5 of 0.5 s is 0.25 s, where the
        // height is 0.5. At 0.5 s it would be 0.
        animator.Play("Drop", 0, 0.5f);
        // A zero step writes the pose without moving time on.
        animator.Update(0f);
        Assert.Equal(0.5f, o.LocalPosition.Y, 3);
    }

    // Triggers are a set of names: one set twice goes with one reset, resetting one leaves the others, any number
    // stay set at once, and an animator switched off forgets them. A new animator's first trigger makes nothing
    // (a pooled obstacle's first hit comes in play).
    [Fact]
    public void Triggers_are_a_set_of_any_size_and_the_first_one_set_makes_nothing()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("box");
        var animator = o.AddComponent<Animator>();
        animator.AddState("Idle", new AnimationClip("Idle", 1f, loop: true));
        // Kept apart from the other animator so that the measured trigger is the first this one
        // ever gets.
        var fresh = new SceneObject("fresh").AddComponent<Animator>();

        long before = GC.GetAllocatedBytesForCurrentThread();
        fresh.SetTrigger("TriggerOpen");
        fresh.ResetTrigger("TriggerOpen");
        fresh.SetTrigger("TriggerOpen");
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        string[] names = ["A", "B", "C", "D", "E", "F", "G"];
        foreach (var name in names)
        {
            animator.SetTrigger(name);
            animator.SetTrigger(name);
        }
        animator.ResetTrigger("B");
        animator.ResetTrigger("F");
        animator.ResetTrigger("Unknown");
        // B and F were set twice and reset once, and are clear; resetting the unknown name changed
        // nothing.
        Assert.Equal([true, false, true, true, true, false, true], names.Select(animator.IsTriggerSet));
        // A new string object with the same text, so names must match by content and not by
        // reference.
        Assert.True(animator.IsTriggerSet(new string('G', 1)));
        host.Step();
        // Idle has no transitions, so a step uses up no trigger; only switching the object off
        // clears them.
        Assert.True(animator.IsTriggerSet("A"));
        o.SetActive(false);
        Assert.DoesNotContain(true, names.Select(animator.IsTriggerSet));
    }
}
