using System.Text;
using Velmy.Game.Darav.Model;
using Velmy.Game.Obstacles.AmberMineObstacle;
using Velmy.Game.Obstacles.BerryBasketObstacle;
using Velmy.Game.Obstacles.BoxObstacle;
using Velmy.Game.Obstacles.GrasshopperObstacle;
using Velmy.Game.Obstacles.LaserObstacle;

namespace Velmy.Game.Tests.Darav;

// Boards drawn as text, top row first: B G P R Y gems, X box, W box of four layers, C coin, . empty cell, # no cell,
// r and c rockets (row, column), b bomb, d disco ball, p propeller, M amber mine,
// L laser, K berry basket, H grasshopper.
public static class BoardPicture
{
    public static int Id(char c) => c switch
    {
        'B' => 1,
        'G' => 2,
        'P' => 3,
        'R' => 4,
        'Y' => 5,
        'X' => 100,
        'W' => 97,
        'C' => 1000,
        '.' => 0,
        '#' => -1,
        'r' => 14,
        'c' => 15,
        'b' => 11,
        'd' => 12,
        'p' => 13,
        'M' => 123,
        'L' => 407,
        'K' => 302,
        'H' => 408,
        _ => throw new ArgumentException($"unknown board letter '{c}'"),
    };

    public static char Letter(Cell cell)
    {
        if (!cell.IsActive)
            return '#';
        var item = cell.GetMainLayerItem();
        if (item == null)
            return '.';
        var id = item.GetItemType().id;
        // The obstacles' ids are no constants: a chain in place of a switch.
        if (id == ItemTypeID.BlueGem)
            return 'B';
        if (id == ItemTypeID.GreenGem)
            return 'G';
        if (id == ItemTypeID.PinkGem)
            return 'P';
        if (id == ItemTypeID.RedGem)
            return 'R';
        if (id == ItemTypeID.YellowGem)
            return 'Y';
        if (id == ItemTypeID.Box)
            return 'X';
        if (id == ItemTypeID.Box3)
            return 'W';
        if (id == ItemTypeID.Coin)
            return 'C';
        if (id == ItemTypeID.RocketHorizontal)
            return 'r';
        if (id == ItemTypeID.RocketVertical)
            return 'c';
        if (id == ItemTypeID.Bomb)
            return 'b';
        if (id == ItemTypeID.DiscoBall)
            return 'd';
        if (id == ItemTypeID.Propeller)
            return 'p';
        if (id == ItemTypeID.AmberMine)
            return 'M';
        if (id == ItemTypeID.Laser)
            return 'L';
        if (id == ItemTypeID.BerryBasket)
            return 'K';
        if (id == ItemTypeID.Grasshopper)
            return 'H';
        return '?';
    }

    // The main grid of a level file: columns left to right, each from the top row down.
    public static string MainBoardData(string picture)
    {
        var rows = Rows(picture);
        var json = new StringBuilder("[");
        for (int x = 0; x < rows[0].Length; x++)
        {
            json.Append(x == 0 ? "[" : ", [");
            for (int row = 0; row < rows.Length; row++)
                json.Append(row == 0 ? "" : ", ").Append(Id(rows[row][x]));
            json.Append(']');
        }
        return json.Append(']').ToString();
    }

    // A level file for the picture; spawners on the given columns of the top row.
    public static string Level(string picture, int[]? spawnerColumns = null, string extra = "")
    {
        int height = Rows(picture).Length;
        var spawners = new StringBuilder("[");
        foreach (var x in spawnerColumns ?? [])
            spawners.Append(spawners.Length > 1 ? ", " : "").Append("{\"coord\": {\"x\": " + x + ", \"y\": " + (height - 1) + "}}");
        spawners.Append(']');
        return $$"""{"mainBoardData": {{MainBoardData(picture)}}, "spawnerDatas": {{spawners}}, "numberOfGemColors": 5, "moves": 20{{extra}}}""";
    }

    public static string Draw(Board board)
    {
        var text = new StringBuilder();
        for (int y = board.Height - 1; y >= 0; y--)
        {
            for (int x = 0; x < board.Width; x++)
                text.Append(Letter(board.GetCell(x, y)!));
            if (y > 0)
                text.Append('\n');
        }
        return text.ToString();
    }

    private static string[] Rows(string picture) =>
        picture.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(static r => r.Replace(" ", "", StringComparison.Ordinal)).ToArray();
}
