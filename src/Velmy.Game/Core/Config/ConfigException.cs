namespace Velmy.Game.Core.Config;

// A settings asset that cannot be read; the message names the file and the fault.
public sealed class ConfigException(string path, string fault) : Exception($"{path}: {fault}")
{
    public string Path { get; } = path;
}
