namespace Velmy.Engine.Tests.Pooling;

public sealed class ParkedObjectsTests
{
    // A scene's kept pieces ask the park before they build their own, and pools reserve room for all they
    // hold: the first scene change, which parks them, must then make nothing. What comes back is the last
    // given of its key, still inactive, under the taker's parent, and it survives the scene change.
    [Fact]
    public void Parking_what_was_asked_for_or_reserved_makes_nothing_and_gives_it_back_across_a_scene_change()
    {
        using var host = new HeadlessHost();
        host.Scenes.Register("A", 0, _ => { });
        host.Scenes.Register("B", 1, _ => { });
        host.Scenes.LoadScene(0);
        host.Step();
        var park = new ParkedObjects<SceneObject>("Park");
        var parent = new SceneObject("Parent");
        Assert.Null(park.Take("piece", parent));
        park.Reserve("effect", 40);
        park.Reserve("other effect", 8);
        var piece = new SceneObject("Piece");
        var effects = new SceneObject[48];
        for (int i = 0; i < effects.Length; i++)
            effects[i] = new SceneObject("Effect", parent);

        long before = GC.GetAllocatedBytesForCurrentThread();
        park.Give("piece", piece, piece);
        for (int i = 0; i < effects.Length; i++)
            park.Give(i < 40 ? "effect" : "other effect", effects[i], effects[i]);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        host.Scenes.LoadScene(1);
        host.Step();
        Assert.Equal((1, 40, 8, 49), (park.Count("piece"), park.Count("effect"), park.Count("other effect"), park.CountAll));
        var next = new SceneObject("Next parent");
        var taken = park.Take("effect", next);
        Assert.Same(effects[39], taken);
        Assert.Equal((next, false, false), (taken!.Parent, taken.ActiveSelf, taken.IsDestroyed));
        Assert.Same(piece, park.Take("piece", next));
        Assert.Null(park.Take("piece", next));

        // A parent with room for them takes the rest back without allocating.
        var last = new SceneObject("Last parent");
        last.ReserveChildren(47);
        before = GC.GetAllocatedBytesForCurrentThread();
        while (park.Take("effect", last) != null || park.Take("other effect", last) != null)
        {
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal((0, 47), (park.CountAll, last.ChildCount));
    }
}
