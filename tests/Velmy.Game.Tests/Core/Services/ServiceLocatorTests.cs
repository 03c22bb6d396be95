/*
 * Checks that ServiceLocator returns the newest service that fits the requested type, also when it
 * is asked for as SceneService, and falls back to the older one when that goes.
 */
using Velmy.Game.Core.Services;
using Velmy.Game.Darav.Visuals;

namespace Velmy.Game.Tests.Core.Services;

public class ServiceLocatorTests
{
    [Fact]
    public void The_newest_service_of_a_type_wins_until_it_goes()
    {
        using var game = new GameFixture();
        var first = new SceneObject("a").AddComponent<ParticlesManager>();
        var second = new SceneObject("b").AddComponent<ParticlesManager>();
        Assert.Same(second, ServiceLocator.GetAndResolve<ParticlesManager>());
        Assert.Same(second, ServiceLocator.GetAndResolve<SceneService>());
        Assert.Null(ServiceLocator.GetAndResolve<IAudioManager>());

        SceneObject.Destroy(second.SceneObject);
        // Destroy takes effect with the next step, so the destroyed service is still found until
        // then.
        Assert.Same(second, ServiceLocator.GetAndResolve<ParticlesManager>());
        game.Host.Step();
        Assert.Same(first, ServiceLocator.GetAndResolve<ParticlesManager>());

        ServiceLocator.Register(first);
        ServiceLocator.Unregister(first);
        // The repeated Register leaves no second entry behind: one Unregister is enough.
        Assert.Null(ServiceLocator.GetAndResolve<ParticlesManager>());
    }
}
