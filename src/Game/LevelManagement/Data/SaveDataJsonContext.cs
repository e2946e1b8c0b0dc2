using System.Text.Json.Serialization;

namespace LevelManagement.Data;

/// <summary>The save file's serializer: compact, public fields in declaration order, references by identity number.</summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    WriteIndented = false,
    RespectNullableAnnotations = true,
    Converters = [typeof(ContentReferenceConverter<ResourceTypeSO>), typeof(ContentReferenceConverter<ReservationSO>)])]
[JsonSerializable(typeof(SaveData))]
internal sealed partial class SaveDataJsonContext : JsonSerializerContext;
