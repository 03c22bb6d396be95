using Velmy.Game.Core.Config;
using Velmy.Game.Core.Content;
using Velmy.Game.Core.Player;
using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Darav.Levels;
using Velmy.Game.Darav.Model;
using Velmy.Game.PowerUps;
using Velmy.Game.Tutorial;

namespace Velmy.Game.App;

/// <summary>
/// The first level's one-off work that needs no scene, done on the thread pool while the loading screen
/// shows: the item kinds, the board layers, the level systems and the statics' resets are discovered, the scene
/// objects' classes looked up in the lists the build wrote (their callbacks and injected methods),
/// the tutorials' files read into the entries each level takes its own from, and the first read of the
/// power-up settings and the first save of the player record make their serializers' metadata and compile
/// the generic code the composite image lacks. Without it the level's first two frames took 35-50 ms each and
/// the first win's frame 12. Apart from the tutorials' entries, what is read and written here is dropped; the
/// game reads and writes the same as before, and a broken file fails where the game reads it.
/// </summary>
public static class LevelStartWarmUp
{
    /// <summary>The warm-up begun last, while it runs or after; null before any.</summary>
    public static Task? Running { get; private set; }

    [StaticReset]
    internal static void ResetStatics() => Running = null;

    public static Task Begin(ITextResources? resources) => Running = Task.Run(() =>
    {
        _ = ItemKindRegistry.Current;
        // The level's extra boards and the features' level systems, found now rather than on the level's build frame.
        _ = BoardLayerGrids.All.Length + BoardLayerBuilders.All.Length + LevelSystemsRegistrations.All.Length;
        GameStatics.FindAhead();
        // What the level's scene objects otherwise look up as each class is first made and injected: the lists the
        // build wrote, read here, load every class they name.
        foreach (var assembly in (ReadOnlySpan<System.Reflection.Assembly>)[typeof(Component).Assembly, typeof(LevelStartWarmUp).Assembly])
        {
            foreach (var declared in Registrations.ClassesOf(assembly))
            {
                Behaviour.Prepare(declared.Type);
                InjectionContainer.Prepare(declared.Type);
            }
        }
        _ = SaveFileStore.JsonOptions.GetTypeInfo(typeof(PlayerData));
        _ = System.Text.Json.JsonSerializer.SerializeToNode(new PlayerData(), JsonContracts.For<PlayerData>(SaveFileStore.JsonOptions));
        if (resources == null)
            return;
        try
        {
            TutorialsConfig.ReadAhead(resources);
            _ = PowerUpEffectRepository.LoadOrEmpty(resources);
        }
        catch (ConfigException)
        {
        }
    });
}
