using System.Numerics;

namespace Velmy.Game.Darav.Model;

// A cell outside any board: a position and a coordinate, no neighbours.
public sealed class LowerCell(Vector2 worldPosition, Vector2Int coord) : Cell(coord, worldPosition);
