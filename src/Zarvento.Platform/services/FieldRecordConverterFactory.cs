/*
 * Lets System.Text.Json store a collection with serialisation callbacks by its fields, where it
 * would otherwise write the items as an array. The factory claims such types and makes a converter
 * closed over each; that converter takes its fields from JsonUtility.StoredFields in both
 * directions. OnBeforeSerialize runs before the fields are read and OnAfterDeserialize after they
 * are set.
 */
using System.Collections;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zarvento.Platform.Services;

/// <summary>Writes a collection that receives serialiser callbacks as the object of its public fields, as the engine does.</summary>
internal sealed class FieldRecordConverterFactory : JsonConverterFactory
{
    /// <summary>
    /// Both interfaces are required: a receiver that is no collection, or a plain list, stays with
    /// the serialiser's other converters.
    /// </summary>
    public override bool CanConvert(Type typeToConvert) =>
        typeof(ISerializationCallbackReceiver).IsAssignableFrom(typeToConvert)
        && typeof(IEnumerable).IsAssignableFrom(typeToConvert);

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(FieldRecordConverter<>).MakeGenericType(typeToConvert))!;

    private sealed class FieldRecordConverter<T> : JsonConverter<T>
        where T : ISerializationCallbackReceiver
    {
        public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.StartObject)
            {
                throw new JsonException($"{typeToConvert.Name} is written as an object.");
            }
            var record = (T)(Activator.CreateInstance(typeToConvert)
                ?? throw new JsonException($"{typeToConvert.Name} cannot be made."));
            // Names are matched exactly, including case, and two stored fields of one name would
            // make ToDictionary throw.
            var fields = JsonUtility.StoredFields(typeToConvert).ToDictionary(field => field.Name);
            // Each round starts on a member's name and must end on the last token of its value, or
            // the next round would take part of that value for a name.
            while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
            {
                var name = reader.GetString()!;
                reader.Read();
                if (fields.TryGetValue(name, out var field))
                {
                    field.SetValue(record, JsonSerializer.Deserialize(ref reader, field.FieldType, options));
                }
                else
                {
                    // Steps over a whole nested object or array, so unknown members are ignored.
                    reader.Skip();
                }
            }
            record.OnAfterDeserialize();
            return record;
        }

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options)
        {
            value.OnBeforeSerialize();
            writer.WriteStartObject();
            foreach (var field in JsonUtility.StoredFields(value.GetType()))
            {
                writer.WritePropertyName(field.Name);
                // The declared field type, not the value's own, chooses how the value is written.
                JsonSerializer.Serialize(writer, field.GetValue(value), field.FieldType, options);
            }
            writer.WriteEndObject();
        }
    }
}
