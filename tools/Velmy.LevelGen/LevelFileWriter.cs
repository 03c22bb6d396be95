/*
 * Turns a GeneratedLevel into JSON text built by hand, which keeps the grids readable as one
 * column per line. Write emits the sections in a fixed order and leaves out the optional ones that
 * are empty, with Grid and CurtainGrid writing the board layers. Each section ends with its own
 * comma, so levelTag, which is always present and has none, must stay last.
 */
using System.Text;
using Velmy.Game.Darav.Model;

namespace Velmy.LevelGen;

/// <summary>Writes a level in the shipped files' layout: one grid column per line, from the top row down.</summary>
public static class LevelFileWriter
{
    public static string Write(GeneratedLevel level)
    {
        var text = new StringBuilder();
        text.Append("{\n");
        // Sorted by id number, so the text does not depend on the order in which the goals were
        // added.
        text.Append("  \"levelGoals\": {").AppendJoin(", ", level.Goals.OrderBy(static g => (int)g.Key).Select(static g => $"\"{g.Key.Name}\": {Invariant.Num(g.Value)}")).Append("},\n");
        // The same gem list is repeated in every spawner; without one, the key is left out
        // altogether.
        string spawned = level.SpawnedGems == null ? "" : $", \"itemsToSpawn\": [{string.Join(", ", level.SpawnedGems.Select(Invariant.Num))}]";
        text.Append("  \"spawnerDatas\": [").AppendJoin(", ", level.Spawners.Select(s => $"{{\"coord\": {{\"x\": {Invariant.Num(s.x)}, \"y\": {Invariant.Num(s.y)}}}{spawned}}}")).Append("],\n");
        Grid(text, "mainBoardData", level.Main, level.Height);
        if (level.HasGrass)
            Grid(text, "grassBoardData", level.Grass, level.Height);
        if (level.HasHoney)
            Grid(text, "honeyBoardData", level.Honey, level.Height);
        if (level.Curtains.Count > 0)
            CurtainGrid(text, level);
        if (level.Extra.Count > 0)
        {
            // Sorted by column and then row, for the same text whatever order the obstacles were
            // placed in.
            text.Append("  \"additionalItemsData\": {").AppendJoin(", ", level.Extra.OrderBy(static e => e.Key.x).ThenBy(static e => e.Key.y)
                .Select(static e => $"\"({Invariant.Num(e.Key.x)}, {Invariant.Num(e.Key.y)})\": [{string.Join(", ", e.Value.Select(static v => $"\"{v}\""))}]")).Append("},\n");
        }
        text.Append("  \"moves\": ").Append(Invariant.Num(level.Moves)).Append(",\n");
        text.Append("  \"numberOfGemColors\": ").Append(Invariant.Num(level.Colours)).Append(",\n");
        if (level.HasTutorial)
            text.Append("  \"hasTutorial\": true,\n");
        text.Append("  \"levelTag\": \"").Append(level.Tag).Append("\"\n");
        text.Append("}\n");
        return text.ToString();
    }

    /// <summary>
    /// The outer index is the column, and each column runs from the top down: with height 3, column
    /// 0 is written as [0,2], [0,1], [0,0].
    /// </summary>
    private static void Grid(StringBuilder text, string name, int[,] grid, int height)
    {
        text.Append("  \"").Append(name).Append("\": [\n");
        int width = grid.GetLength(0);
        for (int x = 0; x < width; x++)
        {
            text.Append("    [");
            for (int y = height - 1; y >= 0; y--)
                text.Append(Invariant.Num(grid[x, y])).Append(y > 0 ? ", " : "");
            text.Append(x < width - 1 ? "],\n" : "]\n");
        }
        text.Append("  ],\n");
    }

    /// <summary>
    /// Same layout as Grid, but a cell holds null unless it is the top left cell of a curtain; the
    /// curtain's other cells are null too.
    /// </summary>
    private static void CurtainGrid(StringBuilder text, GeneratedLevel level)
    {
        text.Append("  \"curtainBoardData\": [\n");
        for (int x = 0; x < level.Width; x++)
        {
            text.Append("    [");
            for (int y = level.Height - 1; y >= 0; y--)
            {
                text.Append(level.Curtains.TryGetValue((x, y), out var data) ? $"[{string.Join(", ", data.Select(static d => $"\"{d}\""))}]" : "null");
                text.Append(y > 0 ? ", " : "");
            }
            text.Append(x < level.Width - 1 ? "],\n" : "]\n");
        }
        text.Append("  ],\n");
    }
}
