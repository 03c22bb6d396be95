namespace Velmy.Backend.Protocol;

// The permission a write asks for is kept with the value; either way only the owner's session reads it.
public static class UserDataPermission
{
    public const string Public = "Public";
    public const string Private = "Private";

    public static bool IsKnown(string? permission) => permission is Public or Private;
}
