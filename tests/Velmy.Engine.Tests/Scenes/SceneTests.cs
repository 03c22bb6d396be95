namespace Velmy.Engine.Tests.Scenes;

public sealed class SceneTests
{
    private sealed class Marker : Behaviour
    {
        public int Destroyed;

        protected override void OnDestroy() => Destroyed++;
    }

    [Fact]
    public void LoadScene_ReplacesTheSceneAtTheEndOfTheFrame_KeepingPersistentObjects()
    {
        using var host = new HeadlessHost();
        var events = new List<string>();
        host.Scenes.Register("Boot", 0, _ => new SceneObject("boot thing").AddComponent<Marker>());
        host.Scenes.Register("MenuScene", 2, _ => new SceneObject("menu thing"));
        host.Scenes.SceneLoaded += s => events.Add($"loaded {s.Name}");
        host.Scenes.ActiveSceneChanged += (a, b) => events.Add($"changed {a.Name}->{b.Name}");

        host.Scenes.LoadScene(0);
        Assert.Equal("Untitled", host.Scenes.ActiveScene.Name);
        host.Step();
        Assert.Equal("Boot", host.Scenes.ActiveScene.Name);
        var bootMarker = host.Scenes.FindObjectOfType<Marker>()!;
        var keeper = new SceneObject("keeper");
        SceneObject.DontDestroyOnLoad(keeper);

        host.Scenes.LoadScene("MenuScene");
        host.Step();
        Assert.Equal(["loaded Boot", "changed Untitled->Boot", "loaded MenuScene", "changed Boot->MenuScene"], events);
        Assert.True(bootMarker.IsDestroyed);
        Assert.Equal(1, bootMarker.Destroyed);
        Assert.False(keeper.IsDestroyed);
        Assert.Equal("menu thing", Assert.Single(host.Scenes.ActiveScene.RootObjects).Name);
        Assert.Equal(2, host.Scenes.ActiveScene.BuildIndex);
    }

    [Fact]
    public void UnknownScenes_AreRefusedWithTheirName()
    {
        using var host = new HeadlessHost();
        Assert.Contains("LevelScene", Assert.Throws<ArgumentException>(() => host.Scenes.LoadScene("LevelScene")).Message);
        Assert.Throws<ArgumentException>(() => host.Scenes.LoadScene(7));
    }

    [Fact]
    public void Transforms_ComposeThroughTheHierarchy_AndKeepWorldPositionOnReparent()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("parent") { LocalPosition = new(10, 0, -1), LocalRotation = 90, LocalScale = new(2, 2, 1) };
        var child = new SceneObject("child", parent) { LocalPosition = new(1, 0, -2) };
        AssertNear(new(10, 2, -3), child.Position);

        child.Position = new(0, 0, 0);
        AssertNear(new(0, 0, 0), child.Position);

        var other = new SceneObject("other") { LocalPosition = new(5, 5, 0) };
        child.SetParent(other);
        AssertNear(new(0, 0, 0), child.Position);
        AssertNear(new(-5, -5, 0), child.LocalPosition);
        Assert.Throws<InvalidOperationException>(() => other.SetParent(child));

        static void AssertNear(System.Numerics.Vector3 expected, System.Numerics.Vector3 actual)
        {
            Assert.True(System.Numerics.Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
        }
    }

    [Fact]
    public void SiblingOrder_AndComponentLookups_FollowTheHierarchy()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("root");
        var a = new SceneObject("a", root);
        var b = new SceneObject("b", root);
        var hidden = new SceneObject("hidden", b);
        hidden.SetActive(false);
        var marker = hidden.AddComponent<Marker>();

        a.SetAsLastSibling();
        Assert.Equal(["b", "a"], root.Children.Select(c => c.Name));
        Assert.Equal(1, a.GetSiblingIndex());

        Assert.Null(root.GetComponentInChildren<Marker>());
        Assert.Same(marker, root.GetComponentInChildren<Marker>(includeInactive: true));
        Assert.Same(marker, host.Scenes.FindObjectOfType<Marker>(includeInactive: true));
        Assert.Null(host.Scenes.FindObjectOfType<Marker>());

        var near = b.AddComponent<Marker>();
        Assert.Same(marker, hidden.GetComponentInParent<Marker>());
        Assert.Same(near, a.Parent!.Children[0].GetComponent<Marker>());
    }

    [Fact]
    public void DeactivatingAParent_DisablesChildren_AndReactivatingEnablesThemAgain()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("root");
        var child = new SceneObject("child", root);
        var counter = child.AddComponent<EnableCounter>();
        root.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        Assert.False(counter.IsActiveAndEnabled);
        root.SetActive(true);
        Assert.Equal((2, 1), (counter.Enables, counter.Disables));
        Assert.True(counter.IsActiveAndEnabled);
    }

    private sealed class EnableCounter : Behaviour
    {
        public int Enables;
        public int Disables;

        protected override void OnEnable() => Enables++;

        protected override void OnDisable() => Disables++;
    }
}
