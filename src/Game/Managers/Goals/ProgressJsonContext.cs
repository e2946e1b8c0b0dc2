using System.Text.Json.Serialization;

/// <summary>
/// The progress file's serializer. Strict on reading: a member named twice, a member it does not know, a number
/// where text belongs or the other way round, and a null where a value belongs are all refused.
/// </summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    WriteIndented = true,
    RespectNullableAnnotations = true,
    AllowDuplicateProperties = false,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(ProgressData))]
internal sealed partial class ProgressJsonContext : JsonSerializerContext;
