using Velmy.Game.Core.Content;

namespace Velmy.Game.Tests;

// Level files and settings given as literals.
public sealed class MemoryTextResources : ITextResources
{
    public Dictionary<string, string> Files { get; } = new(StringComparer.Ordinal);

    public bool TryLoad(string path, out string text) => Files.TryGetValue(path, out text!);
}
