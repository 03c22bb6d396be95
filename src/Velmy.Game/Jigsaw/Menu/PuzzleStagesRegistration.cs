/*
 * Answers the live events' questions about pictures from the current jigsaw catalogue and hands
 * board building to PuzzleStage. CategoryCount and Picture count only categories with enough
 * pictures, so category numbers run from 0 to that count minus one, provided both calls get the
 * same minimum.
 */
using Velmy.Game.Jigsaw.Model;
using Velmy.Game.Jigsaw.Repositories;
using Velmy.Game.LiveEvents;

namespace Velmy.Game.Jigsaw.Menu;

/// <summary>Carries the jigsaw for the live events: its pictures, and boards with their trays.</summary>
public sealed class PuzzleStagesRegistration : IPuzzleStages
{
    public int CategoryCount(int minimumPictures)
    {
        int count = 0;
        foreach (var category in JigsawCatalogue.Current.Categories)
        {
            if (category.Category.Puzzles.Count >= minimumPictures)
                count++;
        }
        return count;
    }

    public PuzzlePicture? Picture(int minimumPictures, int category, int index)
    {
        if (Eligible(minimumPictures, category) is not { } chosen || index < 0 || index >= chosen.Category.Puzzles.Count)
            return null;
        var info = chosen.Category.Puzzles[index];
        return new PuzzlePicture(info.Id, info.PuzzleTexture, info.RemoteTextureURL, info.Seed);
    }

    public IPuzzleStage Build(RectTransform boardArea, RectTransform trayArea, RectTransform movingLayer, IPuzzleStageHost host) =>
        PuzzleStage.Build(boardArea, trayArea, movingLayer, host);

    private static CategoryObject? Eligible(int minimumPictures, int index)
    {
        foreach (var category in JigsawCatalogue.Current.Categories)
        {
            if (category.Category.Puzzles.Count < minimumPictures)
                continue;
            // Only categories with enough pictures lower the index. With sizes 5, 2 and 8, a
            // minimum of 4 and index 1, the 5 lowers it to 0, the 2 is skipped and the 8 is
            // returned.
            if (index-- == 0)
                return category;
        }
        return null;
    }
}
