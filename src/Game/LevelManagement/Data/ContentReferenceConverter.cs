using System.Text.Json;
using System.Text.Json.Serialization;

namespace LevelManagement.Data;

/// <summary>
/// Writes a content asset as {"instanceID": n} and reads it back as the live asset bearing n.
/// An empty reference is written with the empty number; a number no asset bears reads as empty.
/// </summary>
public sealed class ContentReferenceConverter<T> : JsonConverter<T> where T : ContentAsset
{
    private const string MemberName = "instanceID";

    public override bool HandleNull => true;

    public override T? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null)
        {
            return null;
        }
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            throw new JsonException($"A content reference must be an object with \"{MemberName}\".");
        }
        int? instanceID = null;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var isIdentity = reader.ValueTextEquals(MemberName);
            reader.Read();
            if (!isIdentity)
            {
                reader.Skip();
                continue;
            }
            if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out var number))
            {
                throw new JsonException($"\"{MemberName}\" must be a 32-bit integer.");
            }
            instanceID = number;
        }
        if (instanceID is null)
        {
            throw new JsonException($"A content reference lacks \"{MemberName}\".");
        }
        return Cafes.FindAsset(instanceID.Value) as T;
    }

    public override void Write(Utf8JsonWriter writer, T? value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteNumber(MemberName, value?.InstanceID ?? ContentAsset.EmptyInstanceID);
        writer.WriteEndObject();
    }
}
