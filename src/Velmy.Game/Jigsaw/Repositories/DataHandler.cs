/*
 * Publishes one scene object's repositories through a static Instance, claimed in Awake.
 */
namespace Velmy.Game.Jigsaw.Repositories;

/// <summary>The scene-wide holder of the jigsaw repositories. A second one destroys itself; the first stays.</summary>
public sealed class DataHandler : Behaviour
{
    public CategoriesRepository categoriesRepository = new();
    public AudioRepository audioRepository = new();
    public UIRepository uiRepository = new();

    public static DataHandler? Instance { get; private set; }

    public CategoriesRepository CategoryRepository => categoriesRepository;

    public AudioRepository AudioRepository => audioRepository;

    protected override void Awake()
    {
        // Nothing here clears Instance when its holder is destroyed, so the IsDestroyed test is
        // what lets a later holder take over.
        if (Instance != null && !Instance.IsDestroyed)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        Instance = this;
    }

    [StaticReset]
    internal static void ResetStatics() => Instance = null;
}
