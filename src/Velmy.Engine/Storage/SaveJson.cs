using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Velmy.Engine;

/// <summary>How values are written inside save files.</summary>
internal static class SaveJson
{
    /// <summary>Property names of a stored entry: the value's type name and the value itself.</summary>
    public const string TypeProperty = "$type";
    public const string ValueProperty = "$value";

    /// <summary>
    /// Serialization code generated for the game's records (a source-generated context), asked first; types it
    /// does not know are read and written by reflection (see <see cref="ReflectionFallbackResolver"/>). Either way the
    /// text is the same.
    /// </summary>
    public static readonly LateTypeInfoResolver GeneratedTypes = new();

    // Declared after the resolver it chains: static fields start in the order they are written.
    public static readonly JsonSerializerOptions Options = CreateOptions();

    /// <summary>
    /// How values are written: <see cref="Options"/> with a record's nested members written each on their own
    /// (<see cref="FlatRecordWriting"/>), the same text without the serializer's array of nesting frames.
    /// </summary>
    public static readonly JsonSerializerOptions WriteOptions = CreateWriteOptions();

    /// <summary>
    /// How files and entries are written: as the serializer writes a node's text with <see cref="Options"/>
    /// (same encoder, not indented, its depth limit), so the files are the same as a whole-object write gives.
    /// </summary>
    public static readonly JsonWriterOptions WriterOptions = new()
    {
        Encoder = Options.Encoder,
        Indented = Options.WriteIndented,
        MaxDepth = Options.MaxDepth == 0 ? 64 : Options.MaxDepth,
        SkipValidation = true,
    };

    public static readonly JsonEncodedText TypePropertyName = JsonEncodedText.Encode(TypeProperty, Options.Encoder);
    public static readonly JsonEncodedText ValuePropertyName = JsonEncodedText.Encode(ValueProperty, Options.Encoder);

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            // Game records keep their state in public fields.
            IncludeFields = true,
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            // Save files are never embedded in a web page; keep them readable.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            Converters = { new SaveDateTimeConverter() },
            TypeInfoResolver = JsonTypeInfoResolver.Combine(GeneratedTypes, new ReflectionFallbackResolver("SaveFileStore.GeneratedTypes")),
        };
        // Enums as text: the generated sets write their enums so themselves; what reflection reads needs it said here.
        if (ReflectionFallbackResolver.IsReflectionAllowed)
            options.Converters.Insert(0, new JsonStringEnumConverter());
        options.MakeReadOnly();
        return options;
    }

    private static JsonSerializerOptions CreateWriteOptions()
    {
        var options = new JsonSerializerOptions(Options) { TypeInfoResolver = Options.TypeInfoResolver!.WithAddedModifier(FlatRecordWriting.Flatten) };
        options.MakeReadOnly();
        return options;
    }

    /// <summary>
    /// A stable short name for a stored type: no namespace and no assembly version, so moving a type or updating
    /// the runtime keeps old saves readable, while a record of another type under the same key is told apart.
    /// </summary>
    public static string TypeName(Type type)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type.IsArray)
            return TypeName(type.GetElementType()!) + "[]";
        if (!type.IsGenericType)
            return type.Name;
        var sb = new StringBuilder();
        string name = type.Name;
        int tick = name.IndexOf('`');
        sb.Append(tick < 0 ? name : name[..tick]).Append('<');
        var args = type.GetGenericArguments();
        for (int i = 0; i < args.Length; i++)
        {
            if (i > 0)
                sb.Append(',');
            sb.Append(TypeName(args[i]));
        }
        return sb.Append('>').ToString();
    }
}
