using System.Text.Json;
using Velmy.Game.LiveEvents;

namespace Velmy.Game.Events.TreasureHuntEvent;

// The dug cells of a board: 1 dug, 0 covered.
public sealed class TreasureHuntBoardJsonConverter : GridJsonConverter<int>
{
    protected override int ReadCell(ref Utf8JsonReader reader) => reader.GetInt32();

    protected override void WriteCell(Utf8JsonWriter writer, int cell) => writer.WriteNumberValue(cell);
}
