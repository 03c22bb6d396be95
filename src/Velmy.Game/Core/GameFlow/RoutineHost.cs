using System.Collections;

namespace Velmy.Game.Core.GameFlow;

// Runs routines and a per-frame event for plain objects, across scene changes.
public sealed class RoutineHost : Behaviour
{
    public static RoutineHost? Instance { get; private set; }

    public event Action? OnUpdate;

    [StaticReset]
    internal static void ResetStatics() => Instance = null;

    // Started on the host, so they survive the scene change that ends their starter.
    public Routine Run(IEnumerator routine) => StartRoutine(routine);

    protected override void Awake()
    {
        // Always logged: two hosts mean a scene placed one twice.
        if (Instance != null && !Instance.IsDestroyed)
            Log.Error("A second RoutineHost was created; the newest one is used.");
        Instance = this;
        SceneObject.DontDestroyOnLoad(SceneObject);
    }

    protected override void Update() => OnUpdate?.Invoke();
}
