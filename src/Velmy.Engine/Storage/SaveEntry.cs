using System.Text.Json.Nodes;

namespace Velmy.Engine;

/// <summary>
/// One key of a save file in memory. <see cref="Text"/> is the entry as the file holds it, which is what the file
/// is written from. A save writes the new entry aside and copies it in once it may be kept, so a key saved again
/// reuses its buffer.
/// </summary>
internal sealed class SaveEntry(SaveEntryText text, JsonNode? node, bool parsed)
{
    /// <summary>Read by the background writer under the store's gate, so changed only under it.</summary>
    public readonly SaveEntryText Text = text;

    /// <summary>The entry parsed, for loads: as read from disk, or parsed from the text when a load needs it.</summary>
    public JsonNode? Node = node;

    /// <summary>Whether <see cref="Node"/> is the parsed text (a null node is the JSON null).</summary>
    public bool Parsed = parsed;
}
