using System.Text.Json.Nodes;

namespace Velmy.Engine;

/// <summary>
/// One key of a save file in memory. <see cref="Text"/> is the entry as the file holds it, which is what the file
/// is written from. A save writes the new entry into <see cref="Spare"/> and swaps the two, so the old text stays
/// whole until the write has succeeded, and a key saved again reuses its two buffers.
/// </summary>
internal sealed class SaveEntry(SaveEntryText text, JsonNode? node, bool parsed)
{
    /// <summary>Read by the background writer under the store's gate, so swapped only under it.</summary>
    public SaveEntryText Text = text;

    /// <summary>Main thread only: the next save is written here.</summary>
    public SaveEntryText Spare = new();

    /// <summary>The entry parsed, for loads: as read from disk, or parsed from the text when a load needs it.</summary>
    public JsonNode? Node = node;

    /// <summary>Whether <see cref="Node"/> is the parsed text (a null node is the JSON null).</summary>
    public bool Parsed = parsed;

    public void Swap() => (Text, Spare) = (Spare, Text);
}
