namespace Velmy.LevelGen;

/// <summary>A reward level: no goals, coins on the board, won when its few moves run out.</summary>
public static class BonusLevel
{
    public static GeneratedLevel Generate(BonusSettings settings, int visibleLevel, int seed)
    {
        var band = new DesignBand(visibleLevel, visibleLevel, false, settings.Width, settings.Height, ["rect"], settings.Colours, settings.Moves,
            "none", [("Coin", settings.Coins)], "");
        var level = LevelGenerator.Generate(band, visibleLevel, seed ^ 0x5B0B);
        level.Goals.Clear();
        level.Tag = "BONUS";
        level.Moves = settings.Moves;
        return level;
    }
}
