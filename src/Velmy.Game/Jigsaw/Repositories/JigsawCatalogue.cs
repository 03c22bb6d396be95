using System.Text.Json;
using Velmy.Game.Core.Content;

namespace Velmy.Game.Jigsaw.Repositories;

/// <summary>
/// The jigsaw pictures the game shows: the scene's data holder's when it has any, else the shipped settings,
/// read once. Settings that cannot be read give no pictures, with one line.
/// </summary>
public static class JigsawCatalogue
{
    private static CategoriesRepository? loaded;

    public static CategoriesRepository Current
    {
        get
        {
            if (DataHandler.Instance is { IsDestroyed: false, categoriesRepository.categories.Count: > 0 } holder)
                return holder.categoriesRepository;
            return loaded ??= Load();
        }
    }

    [StaticReset]
    internal static void ResetStatics() => loaded = null;

    private static CategoriesRepository Load()
    {
        if (!GameContent.IsSet)
            return new CategoriesRepository();
        try
        {
            return CategoriesLoader.Load(GameContent.Resources, GameHost.Current.Sprites);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or JsonException)
        {
            Log.Error("The jigsaw pictures cannot be read: " + e.Message);
            return new CategoriesRepository();
        }
    }
}
