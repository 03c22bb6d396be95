using System.Numerics;
using Velmy.Game.Core.LevelServices;
using Velmy.Game.Darav.Levels;

namespace Velmy.Game.Darav.Flow;

// What the disco balls and the end animation do for every running disco race: one counter each over a catching
// disco ball, and the points each race takes into the level's one count of disco points.
public static class DiscoRaceScoring
{
    public static void ShowRaysCounters(this ILevelLiveEvents? events, TargetVfxCanvas canvas, Vector3 position, int rays)
    {
        var races = events?.DiscoRaces;
        for (int i = 0; i < (races?.Count ?? 0); i++)
        {
            if (races![i].IsActive())
                races[i].ShowRaysCounter(canvas, position, rays);
        }
    }

    // Every running race adds the rays: the level's count is the sum over the races.
    public static void EndRaysCounters(this ILevelLiveEvents? events, TargetVfxCanvas canvas, LevelCompleteData? levelCompleteData, int rays)
    {
        var races = events?.DiscoRaces;
        for (int i = 0; i < (races?.Count ?? 0); i++)
        {
            if (!races![i].IsActive())
                continue;
            races[i].EndRaysCounter(canvas);
            if (levelCompleteData != null)
                levelCompleteData.DiscoRushEmits += rays;
        }
    }

    public static void ScorePowerUp(this ILevelLiveEvents? events, TargetVfxCanvas? canvas, LevelCompleteData levelCompleteData, Vector3 position, int points)
    {
        var races = events?.DiscoRaces;
        for (int i = 0; i < (races?.Count ?? 0); i++)
        {
            if (!races![i].IsActive())
                continue;
            if (canvas != null)
                races[i].ShowPowerUpPoints(canvas, position, points);
            levelCompleteData.DiscoRushEmits += points;
        }
    }
}
