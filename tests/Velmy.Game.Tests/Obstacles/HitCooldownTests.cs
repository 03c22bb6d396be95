using Velmy.Game.Darav.Model;
using Velmy.Game.Obstacles;

namespace Velmy.Game.Tests.Obstacles;

public class HitCooldownTests
{
    private sealed class Source : IIdentifiable;

    // Many sources in one moment, then more after the cooldown: a source is refused again only while its
    // own last hit is within the cooldown, however many others came between.
    [Fact]
    public void A_per_source_cooldown_refuses_each_source_only_within_its_own_cooldown()
    {
        using var host = new HeadlessHost(1);
        var cooldown = new SceneObject("Item").AddComponent(new HitCooldown { seconds = 0.1f, perSource = true });
        cooldown.OnGetFromPool();
        var early = Enumerable.Range(0, 20).Select(_ => new Source()).ToArray();
        Assert.All(early, s => Assert.True(cooldown.TryAccept(s)));
        Assert.All(early, s => Assert.False(cooldown.TryAccept(s)));

        host.Step(0.06);
        var late = Enumerable.Range(0, 20).Select(_ => new Source()).ToArray();
        Assert.All(late, s => Assert.True(cooldown.TryAccept(s)));
        Assert.All(early, s => Assert.False(cooldown.TryAccept(s)));

        host.Step(0.06);
        Assert.All(early, s => Assert.True(cooldown.TryAccept(s)));
        Assert.All(late, s => Assert.False(cooldown.TryAccept(s)));
        Assert.False(cooldown.TryAccept(early[0]));
    }

    // A blast hits a box from many cells in one moment, the first time in the middle of play: the table the
    // box takes from the shelf made at load has room for the moment's sources.
    [Fact]
    public void The_first_busy_moment_of_an_item_makes_no_table_and_grows_none()
    {
        using var host = new HeadlessHost(1);
        HitCooldown.ResetStatics();
        HitCooldown.MakeAhead();
        var sources = Enumerable.Range(0, 8).Select(_ => new Source()).ToArray();
        var warm = new SceneObject("Warm").AddComponent(new HitCooldown { seconds = 0.1f, perSource = true });
        Assert.True(warm.TryAccept(new Source()));
        warm.OnReturnToPool();
        var cooldown = new SceneObject("Item").AddComponent(new HitCooldown { seconds = 0.1f, perSource = true });

        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var source in sources)
            cooldown.TryAccept(source);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.All(sources, s => Assert.False(cooldown.TryAccept(s)));
    }

    // An item leaving its level gives its sources up: the next item to take that table, or the item itself
    // back from its pool, starts with no source in cooldown.
    [Fact]
    public void An_item_that_left_its_level_keeps_no_source_of_it_and_hands_none_to_the_next_item()
    {
        using var host = new HeadlessHost(1);
        var source = new Source();
        var first = new SceneObject("First").AddComponent(new HitCooldown { seconds = 1f, perSource = true });
        Assert.True(first.TryAccept(source));
        first.OnReturnToPool();
        var next = new SceneObject("Next").AddComponent(new HitCooldown { seconds = 1f, perSource = true });
        Assert.True(next.TryAccept(source));
        Assert.False(next.TryAccept(source));
        SceneObject.Destroy(next.SceneObject);
        host.Step();
        first.OnGetFromPool();
        Assert.True(first.TryAccept(source));
        Assert.False(first.TryAccept(source));
    }
}
