using System.Text.Json;
using System.Text.Json.Serialization;

namespace Spindrop.Game;

/// <summary>
/// How the authored data files are read: their shapes' readers are written at build time, so no
/// reflection-based serializer is compiled or kept in memory at start. Files may hold comments and
/// trailing commas, and names match in any case.
/// </summary>
[JsonSourceGenerationOptions(
    PropertyNameCaseInsensitive = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true)]
[JsonSerializable(typeof(ThemeGroupFile))]
[JsonSerializable(typeof(PlayerSkinsFile))]
[JsonSerializable(typeof(StageCatalogFile))]
[JsonSerializable(typeof(GameSettings))]
[JsonSerializable(typeof(GameSettingsReader.FileShape))]
internal sealed partial class DataFileShapes : JsonSerializerContext;
