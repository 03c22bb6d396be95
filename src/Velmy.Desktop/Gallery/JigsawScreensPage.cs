using Velmy.Engine;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.UI;
using Velmy.Game.Jigsaw.Menu;
using Velmy.Game.Jigsaw.Repositories;
using Velmy.Game.Jigsaw.Services;

namespace Velmy.Desktop.Gallery;

/// <summary>
/// The jigsaw's own front end, which the game does not open: its main menu and gameplay screen, over the
/// shipped pictures and the gallery's saved games.
/// </summary>
internal static class JigsawScreensPage
{
    public static SceneObject Build(string dataDirectory, string contentRoot)
    {
        SaveGameService.PersistentDataPath = dataDirectory;
        // The screens' options are kept with the gallery's own preferences.
        if (!SavingSystem.IsSet)
            SavingSystem.Store = new SaveFileStore(dataDirectory);
        var canvas = UiKit.CreateCanvas("JigsawScreens", 60);
        var root = canvas.SceneObject;
        var holder = root.AddComponent(new DataHandler());
        try
        {
            holder.categoriesRepository = CategoriesLoader.Parse(File.ReadAllText(Path.Combine(contentRoot, "Config", JigsawCatalogueFile.AssetName + ".json")), root.Host.Sprites);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or System.Text.Json.JsonException)
        {
            Log.Error("No jigsaw pictures: " + e.Message);
        }
        JigsawScreens.Build(root);
        return root;
    }
}
