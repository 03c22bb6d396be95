namespace Velmy.Engine;

/// <summary>The stored type name of <typeparamref name="T"/>, worked out once.</summary>
internal static class SaveTypeName<T>
{
    public static readonly string Value = SaveJson.TypeName(typeof(T));
}
