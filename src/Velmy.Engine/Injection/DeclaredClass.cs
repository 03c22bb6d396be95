using System.ComponentModel;

namespace Velmy.Engine;

/// <summary>
/// What the engine needs of one class as it is made or injected, written by the build into the class's assembly so
/// that nothing reads its methods at run time: which frame callbacks it or a base class in its assembly declares, and
/// the call of the Construct methods of those classes, base first. <see cref="Beyond"/> is the nearest base class in
/// another assembly, whose own entry adds what it declares.
/// </summary>
[EditorBrowsable(EditorBrowsableState.Never)]
public sealed class DeclaredClass(Type type, Type? beyond, bool declaresUpdate, bool declaresLateUpdate, Action<object, InjectionContainer>? inject, string? refused = null)
{
    /// <summary>The class; a generic one as its definition, which every construction of it shares.</summary>
    public Type Type { get; } = type;

    public Type? Beyond { get; } = beyond;

    public bool DeclaresUpdate { get; } = declaresUpdate;

    public bool DeclaresLateUpdate { get; } = declaresLateUpdate;

    /// <summary>Calls the Construct methods of the class and its bases in its assembly; null when there are none.</summary>
    public Action<object, InjectionContainer>? Inject { get; } = inject;

    /// <summary>Why the class cannot be injected (a class in its assembly declares Construct wrongly), reported at its injection.</summary>
    public string? Refused { get; } = refused;
}
