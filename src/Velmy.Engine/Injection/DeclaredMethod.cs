namespace Velmy.Engine;

/// <summary>A static parameterless method that <paramref name="Type"/> declares with <typeparamref name="TAttribute"/>.</summary>
/// <param name="Type">The type that declares it.</param>
/// <param name="Name">Its name.</param>
/// <param name="Method">A call of it.</param>
/// <param name="Declaration">The attribute as written on it.</param>
public readonly record struct DeclaredMethod<TAttribute>(Type Type, string Name, Action Method, TAttribute Declaration) where TAttribute : Attribute;
