namespace Velmy.Engine;

/// <summary>
/// Marks a kind of registration <see cref="Registrations"/> can be asked for: an interface (or class) whose concrete
/// implementations are registrations, or an attribute that declares static methods. An interface that extends a
/// marked one is marked too. The build writes each assembly's lists of them into its code. A kind the assembly's own
/// code names in a <see cref="Registrations.Of{T}"/> call needs no mark; one asked for through a generic helper or
/// from another assembly does.
/// </summary>
[AttributeUsage(AttributeTargets.Interface | AttributeTargets.Class, AllowMultiple = false, Inherited = false)]
public sealed class RegistrationPointAttribute : Attribute
{
}
