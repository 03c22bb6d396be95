namespace Velmy.Engine;

/// <summary>The outcome of a write to a save file. Writes never throw; a failure carries its kind and message.</summary>
public readonly record struct SaveResult(SaveErrorKind ErrorKind, string? Message)
{
    public static SaveResult Success => default;

    public bool Succeeded => ErrorKind == SaveErrorKind.None;

    public static SaveResult Failure(SaveErrorKind kind, string message) => new(kind, message);

    /// <summary>Classifies an exception thrown by the file system.</summary>
    public static SaveResult FromException(Exception exception) => exception switch
    {
        UnauthorizedAccessException or System.Security.SecurityException => new(SaveErrorKind.Permission, exception.Message),
        IOException => new(SaveErrorKind.IO, exception.Message),
        _ => new(SaveErrorKind.Other, exception.Message),
    };
}
