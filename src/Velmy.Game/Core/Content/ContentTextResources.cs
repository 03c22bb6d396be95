/*
 * Adapts TextResources to ITextResources by turning a null result into a false return.
 */
namespace Velmy.Game.Core.Content;

// The game's text resources from the engine's content folder.
public sealed class ContentTextResources(TextResources resources) : ITextResources
{
    public bool TryLoad(string path, out string text)
    {
        // On a false return text is null despite its type, so callers must test the result first.
        text = resources.Load(path)!;
        return text != null;
    }

    public bool TryLoadUtf8(string path, out ArraySegment<byte> utf8)
    {
        var bytes = resources.LoadUtf8(path);
        utf8 = bytes ?? default;
        return bytes != null;
    }

    public TextStamp? Stamp(string path) => resources.Stamp(path);
}
