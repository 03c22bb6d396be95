using System.Text.Json.Serialization;

namespace Velmy.Game.Platform;

/// <summary>
/// Readers for the settings files of the data folder, made at build time; the settings reader's own options
/// (any case, comments, enums by name) still apply. A natively compiled game needs them: the reflection reader
/// cannot make the readers of value-type members (numbers, enums) there.
/// </summary>
[JsonSourceGenerationOptions(UseStringEnumConverter = true)]
[JsonSerializable(typeof(DesktopAdSettings))]
[JsonSerializable(typeof(DesktopStoreSettings))]
[JsonSerializable(typeof(Dictionary<string, string>))]
[JsonSerializable(typeof(SocialAccessToken))]
internal sealed partial class DataFolderSettingsJson : JsonSerializerContext;
