/*
 * Runs InjectionRoot against a HeadlessHost to pin down how scene objects get their dependencies.
 * The constructor sets up an application installer that binds a Session, a scene installer for
 * LevelScene, and two scenes whose callbacks build receivers when loaded. Each test asks for a
 * load, steps the host so that the scene is built and injected, then reads what the receivers were
 * given. Scenes must be registered and installers added before the load that uses them.
 */
namespace Velmy.Engine.Tests.Injection;

public sealed class InjectionRootTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly DelegateInstaller appInstaller = new(c => c.BindInstance(new Session()));
    /// <summary>
    /// The brain is looked up in the loaded scene, not made by the container, so ILevel must
    /// resolve to the very component that Find returns.
    /// </summary>
    private readonly DelegateInstaller levelInstaller = new(c => c.BindFromScene<LevelBrain>().As<ILevel>());
    private readonly InjectionRoot root;

    public InjectionRootTests()
    {
        host.Logger.WriteToConsole = false;
        root = new InjectionRoot(host, [appInstaller]);
        // The name is the link between installer and scene: it has to match the name registered
        // below, or LevelReceiver finds no ILevel.
        root.AddSceneInstaller("LevelScene", levelInstaller);
        host.Scenes.Register("LevelScene", 1, _ =>
        {
            // The brain sits on an inactive object: scene lookups include those.
            var brain = new SceneObject("Brain");
            brain.AddComponent<LevelBrain>();
            brain.SetActive(false);
            new SceneObject("Panel").AddComponent<LevelReceiver>();
            var hidden = new SceneObject("Hidden");
            hidden.SetActive(false);
            hidden.AddComponent<SessionReceiver>();
        });
        host.Scenes.Register("MenuScene", 2, _ =>
        {
            new SceneObject("Broken").AddComponent<LevelReceiver>();
            new SceneObject("Fine").AddComponent<SessionReceiver>();
        });
    }

    public void Dispose()
    {
        // The root goes first because it was built on the host and still refers to it.
        root.Dispose();
        host.Dispose();
    }

    /// <summary>
    /// Searches only the active scene and includes inactive objects, since Brain and Hidden are
    /// both switched off. The result is taken as non-null, so a missing object surfaces as a
    /// failure in the calling test.
    /// </summary>
    private T Find<T>() where T : class => host.Scenes.ActiveScene.FindObjectOfType<T>(includeInactive: true)!;

    [Fact]
    public void Scene_objects_including_inactive_ones_are_injected_after_awake_and_before_start()
    {
        // A load during play: built at the end of one frame, started in the next.
        host.Step();
        host.Scenes.LoadScene("LevelScene");
        host.Step();
        var receiver = Find<LevelReceiver>();
        // One step after the request the scene is built, awake and injected, but Start waits for
        // the next step. Awake therefore can't use injected values, while Start can.
        Assert.Equal(["awake", "construct"], receiver.Calls);
        host.Step();

        Assert.Equal(["awake", "construct", "start"], receiver.Calls);
        Assert.Same(Find<LevelBrain>(), receiver.Level);
        Assert.Same(root.Application.Resolve<Session>(), receiver.Session);
        Assert.Same(receiver.Session, Find<SessionReceiver>().Session);
        // A scene container also binds itself, so a receiver could ask for the InjectionContainer
        // serving it.
        Assert.Same(root.Scene, root.Scene!.Resolve<InjectionContainer>());
    }

    [Fact]
    public void Scene_bindings_are_rebuilt_on_every_load_and_application_ones_made_once()
    {
        host.Scenes.LoadScene("LevelScene");
        host.Step();
        var firstBrain = Find<LevelReceiver>().Level;
        var firstSession = Find<LevelReceiver>().Session;

        host.Scenes.LoadScene("LevelScene");
        host.Step();

        // Two loads give one application run and two level runs, so the Session survives a reload
        // while the brain is looked up again.
        Assert.Equal(1, appInstaller.Runs);
        Assert.Equal(2, levelInstaller.Runs);
        Assert.NotSame(firstBrain, Find<LevelReceiver>().Level);
        Assert.Same(Find<LevelBrain>(), Find<LevelReceiver>().Level);
        Assert.Same(firstSession, Find<LevelReceiver>().Session);
    }

    [Fact]
    public void A_scene_loaded_again_is_served_by_its_last_container_with_none_of_the_last_loads_bindings()
    {
        // Eleven bindings with the container's own, one under two types, another made by a factory.
        Session? made = null;
        root.AddSceneInstaller("MenuScene", new DelegateInstaller(c =>
        {
            c.BindInstance(new Session()).As<object>();
            // The override takes over Session from the instance above, which stays reachable as
            // object. Both bindings still count: ten Bind calls plus the container itself make 11.
            c.BindSingle(() => made = new Session(), isOverride: true);
            c.BindInstance("text");
            c.BindInstance(new List<int>());
            c.BindInstance(new List<string>());
            c.BindInstance(new System.Text.StringBuilder());
            c.BindInstance(new List<object>());
            c.BindInstance(new Version(1, 0));
            c.BindInstance(new Uri("https://example.invalid/"));
            c.BindInstance(new Exception());
        }));
        host.Scenes.LoadScene("MenuScene");
        host.Step();
        var first = root.Scene!;
        // These are read before the reload because the container is reused: afterwards the same
        // reference answers with the new load's objects.
        var (firstList, firstMade) = (first.Resolve<List<int>>(), first.Resolve<Session>());
        Assert.Equal(11, first.BindingCount);

        host.Scenes.LoadScene("MenuScene");
        host.Step();

        Assert.Same(first, root.Scene);
        Assert.Same(host.Scenes.ActiveScene, first.Scene);
        // A count of 11 again, not 21 or 22, shows that the first load's bindings were cleared
        // before the installer ran again.
        Assert.Equal(11, first.BindingCount);
        Assert.NotSame(firstList, first.Resolve<List<int>>());
        Assert.NotSame(firstMade, first.Resolve<Session>());
        // The factory stores its latest product in made, so this shows that the second load ran it
        // anew instead of keeping the old single.
        Assert.Same(made, first.Resolve<Session>());
        Assert.Same(first, first.Resolve<InjectionContainer>());
        Assert.IsType<Session>(first.Resolve<object>());
    }

    [Fact]
    public void A_receiver_with_a_missing_binding_is_logged_and_the_rest_of_the_scene_still_injected()
    {
        var errors = new List<LogEntry>();
        host.Logger.Written += e => { if (e.Level == LogLevel.Error) errors.Add(e); };

        // No installer is added for MenuScene here, so ILevel has no binding, while Session still
        // comes from the application container.
        host.Scenes.LoadScene("MenuScene");
        host.Step();

        var error = Assert.Single(errors);
        Assert.Contains("ILevel", error.Exception!.Message);
        Assert.Contains("LevelReceiver.Construct on 'Broken'", error.Exception.Message);
        // Fine is created after Broken, so its Session shows that the failure did not end the
        // injection pass.
        Assert.NotNull(Find<SessionReceiver>().Session);
    }
}
