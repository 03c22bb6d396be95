using Velmy.Game.Jigsaw.Model;

namespace Velmy.Game.Jigsaw.Repositories;

/// <summary>The categories of puzzle pictures, in order.</summary>
public sealed class CategoriesRepository
{
    public List<CategoryObject> categories = [];

    public List<CategoryObject> Categories => categories;

    /// <summary>The first picture with this id, earlier categories first; null when none has it.</summary>
    public PuzzleInfoObject? FindPuzzleInfoById(string id)
    {
        foreach (var category in categories)
        {
            foreach (var puzzle in category.Category.Puzzles)
            {
                if (puzzle.id == id)
                    return puzzle;
            }
        }
        return null;
    }

    /// <summary>A category, then one of its pictures, each drawn uniformly; null when either is empty.</summary>
    public PuzzleInfoObject? GetRandomPuzzleInfoObject(EngineRandom random)
    {
        if (categories.Count == 0)
            return null;
        var puzzles = categories[random.Range(0, categories.Count)].Category.Puzzles;
        return puzzles.Count == 0 ? null : puzzles[random.Range(0, puzzles.Count)];
    }
}
