namespace Velmy.Game.Core.Services;

// A scene object that offers a service: registered while it exists.
public abstract class SceneService : Behaviour
{
    protected override void Awake() => ServiceLocator.Register<object>(this);

    protected override void OnDestroy() => ServiceLocator.Unregister<object>(this);
}
