namespace Velmy.Game.App;

// The boot scene's only job: load the loading scene.
public sealed class PreInit : Behaviour
{
    protected override void Start() => GameHost.Current.Scenes.LoadScene(1);
}
