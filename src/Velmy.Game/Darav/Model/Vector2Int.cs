using System.Numerics;
using System.Text.Json.Serialization;

namespace Velmy.Game.Darav.Model;

// Board coordinates: x from the left column, y from the bottom row.
[JsonConverter(typeof(Vector2IntConverter))]
public readonly record struct Vector2Int(int x, int y)
{
    public static readonly Vector2Int left = new(-1, 0);
    public static readonly Vector2Int down = new(0, -1);
    public static readonly Vector2Int right = new(1, 0);
    public static readonly Vector2Int up = new(0, 1);

    public static Vector2Int operator +(Vector2Int a, Vector2Int b) => new(a.x + b.x, a.y + b.y);

    public static Vector2Int operator -(Vector2Int a, Vector2Int b) => new(a.x - b.x, a.y - b.y);

    public Vector2 ToVector2() => new(x, y);

    // The cell key of a level file's extra data, exactly "(3, 7)".
    public override string ToString() => $"({x}, {y})";
}
