namespace Velmy.Engine;

/// <summary>
/// Declares a type's reset of its process-wide state, for <see cref="StaticResets"/> to find: a static,
/// parameterless method named <c>ResetStatics</c> (the run's state, put back for a fresh game) or
/// <c>ResetLevelStatics</c> (its references into one scene, dropped at every scene change).
/// </summary>
[RegistrationPoint]
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false, Inherited = false)]
public sealed class StaticResetAttribute : Attribute
{
    /// <summary>
    /// A type whose reset of the same scope must have run first; without one, resets run in the order of their
    /// types' full names.
    /// </summary>
    public Type? After { get; init; }
}
