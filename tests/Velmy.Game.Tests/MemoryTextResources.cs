using Velmy.Game.Core.Content;

namespace Velmy.Game.Tests;

// Level files and settings given as literals.
public sealed class MemoryTextResources : ITextResources
{
    public Dictionary<string, string> Files { get; } = new(StringComparer.Ordinal);

    // Reads of each path, as a kept read shows by not reading.
    public Dictionary<string, int> Loads { get; } = new(StringComparer.Ordinal);

    // Each text put in Files is a new write of its file, as a file on disk gets a new write time.
    private readonly Dictionary<string, (string Text, long Write)> stamped = new(StringComparer.Ordinal);
    private long writes;

    public bool TryLoad(string path, out string text)
    {
        Loads[path] = Loads.GetValueOrDefault(path) + 1;
        return Files.TryGetValue(path, out text!);
    }

    public TextStamp? Stamp(string path)
    {
        if (!Files.TryGetValue(path, out string? text))
            return null;
        if (!stamped.TryGetValue(path, out var last) || !ReferenceEquals(last.Text, text))
            stamped[path] = last = (text, ++writes);
        return new TextStamp(DateTime.UnixEpoch.AddTicks(last.Write), text.Length);
    }
}
