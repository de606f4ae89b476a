using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Zarvento.Platform.Services;

/// <summary>
/// The engine's JSON form of plain records: public fields in declaration order, written without spaces;
/// properties and fields marked <see cref="NonSerializedAttribute"/> are left out. A record that is an
/// <see cref="ISerializationCallbackReceiver"/> is told before it is written and after it has been read,
/// and one that is also a collection is written as the object of its fields, as any other record.
/// </summary>
public static class JsonUtility
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        Converters = { new FieldRecordConverterFactory() },
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { FieldsWithCallbacks } },
    };

    public static string ToJson(object value) => JsonSerializer.Serialize(value, value.GetType(), Options);

    /// <summary>Reads a record; text that is not JSON of that shape fails with a <see cref="JsonException"/>.</summary>
    public static T FromJson<T>(string json) =>
        JsonSerializer.Deserialize<T>(json, Options) ?? throw new JsonException($"The text holds no {typeof(T).Name}.");

    /// <summary>The fields the engine stores for a record, in declaration order.</summary>
    internal static IEnumerable<FieldInfo> StoredFields(Type type) =>
        type.GetFields(BindingFlags.Instance | BindingFlags.Public)
            .Where(field => !field.IsDefined(typeof(NonSerializedAttribute)) && !field.IsInitOnly)
            .OrderBy(field => field.MetadataToken);

    private static void FieldsWithCallbacks(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object)
        {
            return;
        }
        for (var i = info.Properties.Count - 1; i >= 0; i--)
        {
            var member = info.Properties[i].AttributeProvider;
            if (member is PropertyInfo || member is FieldInfo field && field.IsDefined(typeof(NonSerializedAttribute)))
            {
                info.Properties.RemoveAt(i);
            }
        }
        if (typeof(ISerializationCallbackReceiver).IsAssignableFrom(info.Type))
        {
            info.OnSerializing = record => ((ISerializationCallbackReceiver)record).OnBeforeSerialize();
            info.OnDeserialized = record => ((ISerializationCallbackReceiver)record).OnAfterDeserialize();
        }
    }
}
