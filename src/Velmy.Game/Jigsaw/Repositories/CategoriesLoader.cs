/*
 * Turns the jigsaw settings JSON into the categories, pictures and cut options that the screens
 * browse. Load fetches the text and hands it to Parse, which measures the edge presets, then walks
 * categories, puzzles and options in file order. An unknown picture or edge set throws, so one bad
 * entry yields no repository at all.
 */
using System.Text.Json;
using Velmy.Game.Core.Content;
using Velmy.Game.Jigsaw.Model;
using Velmy.Game.Jigsaw.Tools;

namespace Velmy.Game.Jigsaw.Repositories;

/// <summary>Reads the jigsaw settings file into categories, with the painted pictures found by key.</summary>
public static class CategoriesLoader
{
    public static string Path => "Config/" + JigsawCatalogueFile.AssetName;

    /// <summary>The categories of <paramref name="json"/>; a picture key the sprites lack is an error naming it.</summary>
    public static CategoriesRepository Parse(string json, SpriteRegistry sprites)
    {
        // The JSON literal null deserializes to null and gets this message; blank text throws
        // JsonException inside the deserializer instead.
        var file = JsonSerializer.Deserialize(json, JigsawJson.Default.JigsawCatalogueFile)
            ?? throw new InvalidDataException($"{Path} is empty.");
        // Lengths are measured before options receive the sets, because options naming the same
        // set share one Edge array. Changing an edge later therefore changes it for each of those
        // options.
        foreach (var set in file.edgeSets.Values)
        {
            foreach (var edge in set)
                edge.UpdateLength();
        }
        var repository = new CategoriesRepository();
        foreach (var entry in file.categories)
        {
            var category = new Category();
            foreach (var p in entry.puzzles)
            {
                if (!sprites.TryGet(p.picture, out var picture))
                    throw new InvalidDataException($"{Path}: puzzle '{p.id}' shows the picture '{p.picture}', which is not painted.");
                var info = new PuzzleInfoObject { id = p.id, puzzleTexture = picture, remoteTextureURL = p.remoteTextureURL, seed = p.seed };
                foreach (var o in p.options)
                {
                    Edge[] edges = [];
                    if (o.edgeSet.Length > 0 && !file.edgeSets.TryGetValue(o.edgeSet, out edges!))
                        throw new InvalidDataException($"{Path}: option '{o.id}' of puzzle '{p.id}' uses the edge set '{o.edgeSet}', which is not defined.");
                    info.options.Add(new PuzzleSettingsObject(new PuzzleSettings { id = o.id, rows = o.rows, columns = o.columns, edgeOptions = edges }));
                }
                category.puzzles.Add(info);
            }
            repository.categories.Add(new CategoryObject(entry.name, category));
        }
        return repository;
    }

    public static CategoriesRepository Load(ITextResources resources, SpriteRegistry sprites) =>
        resources.TryLoad(Path, out string json) ? Parse(json, sprites) : throw new FileNotFoundException($"{Path} is missing.");
}
