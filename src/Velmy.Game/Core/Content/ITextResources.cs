namespace Velmy.Game.Core.Content;

// Text resources by path under content/ without the extension ("Levels/Level-12").
// Answered by the engine's content loader at start-up and by an in-memory set in tests.
public interface ITextResources
{
    bool TryLoad(string path, out string text);

    // A stamp that changes whenever the text at path does, so what was read from it can be kept; null
    // when the source cannot tell (then it is read anew each time).
    TextStamp? Stamp(string path) => null;
}
