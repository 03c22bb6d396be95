namespace Velmy.Engine;

/// <summary>
/// Declares a static, parameterless method that puts its type's process-wide state back to its start, for
/// <see cref="StaticResets"/> to find. A type declares each scope's reset once.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false, Inherited = false)]
public sealed class StaticResetAttribute(StaticScope scope = StaticScope.Game) : Attribute
{
    public StaticScope Scope { get; } = scope;

    /// <summary>
    /// A type whose reset of the same scope must have run first; without one, resets run in the order of their
    /// types' full names.
    /// </summary>
    public Type? After { get; init; }
}
