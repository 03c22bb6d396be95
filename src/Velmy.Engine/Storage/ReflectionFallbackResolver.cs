using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Velmy.Engine;

/// <summary>
/// The last link of a resolver chain behind generated serialization code: reflection contracts for the types the
/// generated set does not know. The native build cannot make some of those (generic collections of value types),
/// and a read that fails there turns silently into defaults; with the switch on (the test projects turn it on) a
/// type outside the generated set fails at once, by name. The published game has no reflection path at all
/// (<see cref="IsReflectionAllowed"/> is off there and the code behind it is left out), so such a type fails there
/// the same way.
/// </summary>
/// <remarks>One source file, compiled into each library that needs it (no shared dependency between them).</remarks>
sealed partial class ReflectionFallbackResolver : IJsonTypeInfoResolver
{
    public const string GeneratedOnlySwitch = "Velmy.Json.GeneratedOnly";

    public const string ReflectionSwitch = "Velmy.Json.Reflection";

    private DefaultJsonTypeInfoResolver? reflection;
    private readonly string generatedSet;

    /// <summary>Whether types outside the generated sets are read and written by reflection; on unless the build turns it off.</summary>
    [FeatureSwitchDefinition(ReflectionSwitch)]
    [FeatureGuard(typeof(RequiresUnreferencedCodeAttribute))]
    [FeatureGuard(typeof(RequiresDynamicCodeAttribute))]
    public static bool IsReflectionAllowed => !AppContext.TryGetSwitch(ReflectionSwitch, out bool allowed) || allowed;

    /// <param name="generatedSet">The generated set the chain asks first, named in the error.</param>
    public ReflectionFallbackResolver(string generatedSet) => this.generatedSet = generatedSet;

    public JsonTypeInfo? GetTypeInfo(Type type, JsonSerializerOptions options)
    {
        if (!IsReflectionAllowed || (AppContext.TryGetSwitch(GeneratedOnlySwitch, out bool generatedOnly) && generatedOnly))
            throw new NotGeneratedException(type, generatedSet);
        return (reflection ??= new DefaultJsonTypeInfoResolver()).GetTypeInfo(type, options);
    }

    /// <summary>
    /// Whether <paramref name="e"/> is, or wraps (the serializer adds the path in a new exception), a type missing
    /// from a generated set: a fault of the build, which code that turns a bad file into defaults must let through.
    /// </summary>
    public static bool IsNotGenerated(Exception? e)
    {
        for (; e != null; e = e.InnerException)
        {
            if (e is NotGeneratedException)
                return true;
        }
        return false;
    }

    private sealed class NotGeneratedException(Type type, string generatedSet) : NotSupportedException(
        $"The JSON type {type} is not in the generated set {generatedSet}; add [JsonSerializable(typeof(...))] for it there.");
}
