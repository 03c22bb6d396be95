namespace Velmy.Engine;

/// <summary>
/// The application container and one container per loaded scene. The application installers run once, here.
/// Each time a scene has been built (on <see cref="SceneManager.SceneLoaded"/>) a scene container under the
/// application one serves it (the one its last load had, emptied of that load's bindings), that scene's installers
/// run in the order they were added, and then every component of the scene, inactive objects included, is injected.
/// Scene objects are built, and get Awake and OnEnable, before that event, and Start on the next frame: so Construct
/// runs after Awake and OnEnable and before Start.
/// Create the root before the first scene load, and before other SceneLoaded listeners that expect injected objects.
/// Objects made later are injected by whoever makes them (<see cref="InjectionContainer.InjectHierarchy"/>).
/// </summary>
public sealed class InjectionRoot : IDisposable
{
    private readonly GameHost host;
    private readonly Dictionary<string, List<Installer>> sceneInstallers = new(StringComparer.Ordinal);
    // Kept from scene to scene: a level scene holds thousands of components.
    private readonly List<Component> components = [];
    // Each scene's container, which serves its next load again.
    private readonly Dictionary<string, InjectionContainer> containersByScene = new(StringComparer.Ordinal);

    public InjectionRoot(GameHost host, IEnumerable<Installer> applicationInstallers)
    {
        this.host = host;
        Application = new InjectionContainer(name: "application");
        foreach (var installer in applicationInstallers)
            installer.InstallBindings(Application);
        host.Scenes.SceneLoaded += OnSceneLoaded;
    }

    public InjectionContainer Application { get; }

    /// <summary>The container of the scene loaded last, or null before the first load.</summary>
    public InjectionContainer? Scene { get; private set; }

    /// <summary>Adds an installer to run every time the scene named <paramref name="sceneName"/> loads.</summary>
    public void AddSceneInstaller(string sceneName, Installer installer)
    {
        if (!sceneInstallers.TryGetValue(sceneName, out var list))
            sceneInstallers.Add(sceneName, list = []);
        list.Add(installer);
    }

    private void OnSceneLoaded(Scene scene)
    {
        // The scene's last container serves it again: every level loads the level scene anew.
        var container = containersByScene.TryGetValue(scene.Name, out var kept)
            ? kept.BeginScene(scene)
            : containersByScene[scene.Name] = new InjectionContainer(Application, scene);
        Scene = container;
        if (sceneInstallers.TryGetValue(scene.Name, out var installers))
        {
            foreach (var installer in installers)
            {
                try
                {
                    installer.InstallBindings(container);
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"{installer.GetType().Name}.InstallBindings for scene '{scene.Name}'");
                }
            }
        }
        components.Clear();
        scene.FindObjectsOfType(components, includeInactive: true);
        foreach (var component in components)
        {
            // One broken receiver must not leave the rest of the scene without its dependencies.
            try
            {
                container.Inject(component);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Injecting {component.GetType().Name} on '{component.Name}' in scene '{scene.Name}'");
            }
        }
        // The scene's objects are not held past its load.
        components.Clear();
    }

    public void Dispose() => host.Scenes.SceneLoaded -= OnSceneLoaded;
}
