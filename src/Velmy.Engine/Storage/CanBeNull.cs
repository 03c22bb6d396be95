namespace Velmy.Engine;

// Whether a value of T can be null: a class, an interface or a nullable value; read once per type.
internal static class CanBeNull<T>
{
    public static readonly bool Value = !typeof(T).IsValueType || Nullable.GetUnderlyingType(typeof(T)) != null;
}
