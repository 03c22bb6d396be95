namespace Velmy.Game.Darav.Levels;

// A level file that cannot be played; the message names the file and the fault.
public sealed class LevelFileException(string fileName, string fault) : Exception($"{fileName}: {fault}")
{
    public string FileName { get; } = fileName;

    public string Fault { get; } = fault;
}
