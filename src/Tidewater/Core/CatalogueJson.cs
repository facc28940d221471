using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tidewater.Core;

/// <summary>
/// How the catalogue is read, worked out at build time (reading it through reflection cost a tenth of a second of
/// every start). Records are plain classes with public fields; keys are matched exactly as spelled, enumerations
/// are numbers, and keys we don't know are skipped so that content can carry notes for its authors. Nullable
/// annotations are respected so that a JSON null never slips into a text or list the game treats as always
/// present; an absent key keeps the field's default ("" or an empty list).
/// </summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    PropertyNameCaseInsensitive = false,
    RespectNullableAnnotations = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
    ReadCommentHandling = JsonCommentHandling.Disallow,
    AllowTrailingCommas = false)]
[JsonSerializable(typeof(GameMetadata))]
internal sealed partial class CatalogueJson : JsonSerializerContext;
