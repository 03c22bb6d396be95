/*
 * Stores a grid cell as a plain JSON true or false; GetBoolean throws on any other token, numbers
 * included.
 */
using System.Text.Json;
using Velmy.Game.LiveEvents;

namespace Velmy.Game.Events.PuzzleTripEvent;

// The placed-pieces grid: a flag per cell.
public sealed class PuzzleGridJsonConverter : GridJsonConverter<bool>
{
    protected override bool ReadCell(ref Utf8JsonReader reader) => reader.GetBoolean();

    protected override void WriteCell(Utf8JsonWriter writer, bool cell) => writer.WriteBooleanValue(cell);
}
