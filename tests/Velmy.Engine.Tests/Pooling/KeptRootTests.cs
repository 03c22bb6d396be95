namespace Velmy.Engine.Tests.Pooling;

public sealed class KeptRootTests
{
    private sealed class Service : Behaviour
    {
        public int Forgotten;
    }

    // What a scene keeps is forgotten and parked as that scene goes, once; the next scene takes the same
    // one back shown; one destroyed while kept (let go) is neither forgotten nor parked.
    [Fact]
    public void A_kept_root_is_forgotten_and_parked_as_its_own_scene_goes_and_taken_back_shown()
    {
        using var host = new HeadlessHost();
        for (int i = 0; i < 4; i++)
            host.Scenes.Register("S" + i, i, _ => { });
        host.Scenes.LoadScene(0);
        host.Step();
        var kept = new KeptRoot<Service>("Service", static s => s.Forgotten++);
        Assert.Null(kept.Take());
        var service = kept.Keep(new SceneObject("Service").AddComponent(new Service()));

        host.Scenes.LoadScene(1);
        host.Step();
        Assert.Equal((1, false, false), (service.Forgotten, service.SceneObject.ActiveSelf, service.IsDestroyed));
        Assert.Same(service, kept.Take());
        Assert.True(service.SceneObject.ActiveSelf);
        Assert.Null(kept.Take());

        host.Scenes.LoadScene(2);
        host.Step();
        Assert.Equal(2, service.Forgotten);
        Assert.Same(service, kept.Take());
        kept.Release(service);
        SceneObject.Destroy(service.SceneObject);

        host.Scenes.LoadScene(3);
        host.Step();
        Assert.Equal(2, service.Forgotten);
        Assert.Null(kept.Take());
    }
}
