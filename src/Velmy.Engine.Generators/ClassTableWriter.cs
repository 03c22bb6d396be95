using System.Text;
using Microsoft.CodeAnalysis;
using static Velmy.Engine.Generators.RegistrationsGenerator;

namespace Velmy.Engine.Generators;

/// <summary>
/// Writes the list of an assembly's classes that the engine looks up as they are made or injected: every behaviour
/// with the frame callbacks it or a base class in the assembly declares, and every class whose Construct methods are
/// called on injection, with one method that calls them, base first. Private and protected methods are reached
/// through [UnsafeAccessor], which the native build keeps. A base class in another assembly built on the engine is
/// named, not read: its own assembly's list answers for it, private members included.
/// </summary>
internal static class ClassTableWriter
{
    internal static readonly DiagnosticDescriptor UnnamedClass = new(
        "VELMY003", "A class the engine cannot look up",
        "{0} {1}, but the code the build writes cannot name it: make it and the types it is nested in at least internal",
        "Registrations", DiagnosticSeverity.Error, isEnabledByDefault: true);

    internal static readonly DiagnosticDescriptor UncallableConstruct = new(
        "VELMY004", "A Construct method the engine cannot call",
        "{0}.Construct cannot be called by the code the build writes: {1}",
        "Registrations", DiagnosticSeverity.Error, isEnabledByDefault: true);

    /// <summary>Appends the list method <c>Classes</c>, the look-up by full name <c>Class</c>, and what they call to the class being written.</summary>
    public static void Write(StringBuilder code, Compilation compilation, IReadOnlyList<INamedTypeSymbol> ownTypes, IAssemblySymbol engine, SourceProductionContext output)
    {
        var own = compilation.Assembly;
        var behaviour = compilation.GetTypeByMetadataName(EngineNamespace + ".Behaviour");
        var entries = new List<(string Name, string Made)>();
        var injectors = new StringBuilder();
        var accessors = new StringBuilder();
        // A class that declares Construct wrongly is reported once, however many classes derive from it.
        var reported = new HashSet<INamedTypeSymbol>(SymbolEqualityComparer.Default);
        int accessorCount = 0;
        foreach (var type in ownTypes.OrderBy(RegistrationsGenerator.FullName, StringComparer.Ordinal))
        {
            if (type.TypeKind != TypeKind.Class || type.IsStatic)
                continue;
            var chain = new List<INamedTypeSymbol>();
            INamedTypeSymbol? outside = type;
            for (; outside != null && SymbolEqualityComparer.Default.Equals(outside.ContainingAssembly, own); outside = outside.BaseType)
                chain.Add(outside);
            chain.Reverse();
            var beyond = outside != null && outside.SpecialType != SpecialType.System_Object && RegistrationsGenerator.IsBuiltOnEngine(outside.ContainingAssembly, engine) ? outside : null;
            bool isBehaviour = behaviour != null && RegistrationsGenerator.Implements(type, behaviour);
            var constructs = chain.Select(static t => (Type: t, Methods: ConstructsOf(t))).Where(static c => c.Methods.Count > 0).ToList();
            if (!isBehaviour && constructs.Count == 0 && beyond == null)
                continue;
            if (!compilation.IsSymbolAccessibleWithin(type, own))
            {
                // Only a behaviour or a class with Construct methods needs its entry; another is injected with nothing of its own.
                if (isBehaviour || constructs.Count > 0)
                    output.ReportDiagnostic(Diagnostic.Create(UnnamedClass, type.Locations.FirstOrDefault(), RegistrationsGenerator.FullName(type), isBehaviour ? "is a behaviour" : "declares a Construct method or derives from a class that does"));
                continue;
            }

            bool update = false, lateUpdate = false;
            if (isBehaviour)
            {
                foreach (var t in chain.Where(t => !SymbolEqualityComparer.Default.Equals(t, behaviour) && RegistrationsGenerator.Implements(t, behaviour!)))
                {
                    update |= Declares(t, "Update");
                    lateUpdate |= Declares(t, "LateUpdate");
                }
            }

            string? refused = null;
            string inject = "null";
            bool callable = true;
            var calls = new List<string>();
            foreach (var (declaring, methods) in constructs)
            {
                if (RegistrationsGenerator.IsGenericAnywhere(declaring))
                {
                    if (reported.Add(declaring.OriginalDefinition))
                        output.ReportDiagnostic(Diagnostic.Create(UncallableConstruct, methods[0].Locations.FirstOrDefault(), RegistrationsGenerator.FullName(declaring), "it is declared in a generic class; declare it in a non-generic one"));
                    callable = false;
                    break;
                }
                if (methods.Count > 1 || methods[0].IsGenericMethod)
                {
                    // Refused at injection, as a class the engine was given by hand would be.
                    refused = $"{declaring.MetadataName} must declare at most one non-generic Construct method.";
                    break;
                }
                var method = methods[0];
                var named = method.Parameters.Select(static p => p.Type);
                var unnamed = (method.ReturnsVoid ? named : named.Append(method.ReturnType)).FirstOrDefault(t => !compilation.IsSymbolAccessibleWithin(t, own));
                if (method.Parameters.Any(static p => p.RefKind is RefKind.Ref or RefKind.Out) || unnamed != null || method.Parameters.Any(static p => p.Type is IPointerTypeSymbol or IFunctionPointerTypeSymbol))
                {
                    if (reported.Add(declaring.OriginalDefinition))
                        output.ReportDiagnostic(Diagnostic.Create(UncallableConstruct, method.Locations.FirstOrDefault(), RegistrationsGenerator.FullName(declaring),
                            unnamed != null ? $"it takes or returns {unnamed.ToDisplayString()}, which the written code cannot name; make it at least internal" : "a parameter is passed by reference or is a pointer"));
                    callable = false;
                    break;
                }
                string declaringName = declaring.ToDisplayString(Qualified);
                string args = string.Join(", ", method.Parameters.Select(static p => $"container.ResolveFor<{p.Type.ToDisplayString(Qualified)}>(target)"));
                if (compilation.IsSymbolAccessibleWithin(method, own))
                {
                    calls.Add($"(({declaringName})target).Construct({args});");
                }
                else
                {
                    string accessor = "Construct" + accessorCount++.ToString(System.Globalization.CultureInfo.InvariantCulture);
                    string returns = method.ReturnsVoid ? "void" : method.ReturnType.ToDisplayString(Qualified);
                    string parameters = string.Concat(method.Parameters.Select(static (p, i) => $", {p.Type.ToDisplayString(Qualified)} p{i}"));
                    accessors.AppendLine("        [global::System.Runtime.CompilerServices.UnsafeAccessor(global::System.Runtime.CompilerServices.UnsafeAccessorKind.Method, Name = \"Construct\")]");
                    accessors.AppendLine($"        private static extern {returns} {accessor}({declaringName} target{parameters});");
                    calls.Add($"{accessor}(({declaringName})target{(args.Length == 0 ? "" : ", " + args)});");
                }
            }
            if (!callable)
                continue;
            if (refused == null && calls.Count > 0)
            {
                inject = "Inject" + entries.Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
                injectors.AppendLine($"        private static void {inject}(object target, global::{EngineNamespace}.InjectionContainer container)");
                injectors.AppendLine("        {");
                foreach (var call in calls)
                    injectors.AppendLine("            " + call);
                injectors.AppendLine("        }");
                injectors.AppendLine();
            }
            string beyondName = beyond == null ? "null" : $"typeof({TypeOfName(beyond)})";
            string refusedText = refused == null ? "" : ", " + Microsoft.CodeAnalysis.CSharp.SymbolDisplay.FormatLiteral(refused, quote: true);
            entries.Add((RegistrationsGenerator.FullName(type), $"new(typeof({TypeOfName(type)}), {beyondName}, {Bool(update)}, {Bool(lateUpdate)}, {inject}{refusedText})"));
        }

        // One method per entry, so that looking up one class by name loads no other: the runtime loads every class a
        // method names as it compiles it.
        string entry = $"global::{EngineNamespace}.DeclaredClass";
        code.AppendLine($"        private static {entry}[] Classes() => new {entry}[]");
        code.AppendLine("        {");
        for (int i = 0; i < entries.Count; i++)
            code.AppendLine($"            Class{i}(),");
        code.AppendLine("        };");
        code.AppendLine();
        code.AppendLine($"        private static {entry}? Class(string name) => name switch");
        code.AppendLine("        {");
        for (int i = 0; i < entries.Count; i++)
            code.AppendLine($"            {Microsoft.CodeAnalysis.CSharp.SymbolDisplay.FormatLiteral(entries[i].Name, quote: true)} => Class{i}(),");
        code.AppendLine("            _ => null,");
        code.AppendLine("        };");
        code.AppendLine();
        for (int i = 0; i < entries.Count; i++)
            code.AppendLine($"        private static {entry} Class{i}() => {entries[i].Made};");
        code.AppendLine();
        code.Append(injectors);
        code.Append(accessors);
    }

    // As the engine looked them up: instance methods of the class itself, of any access; an override is reached
    // through the method it overrides.
    private static List<IMethodSymbol> ConstructsOf(INamedTypeSymbol type) =>
        type.GetMembers("Construct").OfType<IMethodSymbol>().Where(static m => m.MethodKind == MethodKind.Ordinary && !m.IsStatic && !m.IsOverride).ToList();

    // A parameterless instance method of that name in the class itself, of any access, an override included.
    private static bool Declares(INamedTypeSymbol type, string name) =>
        type.GetMembers(name).OfType<IMethodSymbol>().Any(static m => m.MethodKind == MethodKind.Ordinary && !m.IsStatic && m.Parameters.Length == 0);

    // The class as typeof names it: a generic one (or one nested in a generic one) unbound, as the engine looks it up.
    private static string TypeOfName(INamedTypeSymbol type)
    {
        type = type.OriginalDefinition;
        string name = type.Name + (type.Arity > 0 ? "<" + new string(',', type.Arity - 1) + ">" : "");
        if (type.ContainingType != null)
            return TypeOfName(type.ContainingType) + "." + name;
        var space = type.ContainingNamespace;
        return "global::" + (space == null || space.IsGlobalNamespace ? "" : space.ToDisplayString() + ".") + name;
    }

    private static string Bool(bool value) => value ? "true" : "false";
}
