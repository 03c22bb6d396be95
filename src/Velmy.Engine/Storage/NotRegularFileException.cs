namespace Velmy.Engine;

/// <summary>A path was refused unopened because it is not a regular file (a pipe, a device, a dangling link).</summary>
public sealed class NotRegularFileException : IOException
{
    public NotRegularFileException(string path, PathKind kind)
        : base($"'{path}' is {PathKinds.Describe(kind)}, not a regular file, and was not read.")
    {
        Path = path;
        Kind = kind;
    }

    public string Path { get; }

    public PathKind Kind { get; }
}
