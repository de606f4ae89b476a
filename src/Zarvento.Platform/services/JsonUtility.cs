/*
 * Converts records to and from JSON by reflection over their fields. Writing goes from ToJson to
 * WriteRecord and WriteValue, which call each other for nested records. Reading makes or takes a
 * record, parses the text, and lets ReadRecord and TryRead descend in the same way. Both
 * directions take their fields from FieldsOf, whose cached lists are the state they share, so what
 * is written and what is read back follow one rule.
 */
using System.Buffers;
using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;
using System.Text.Json;
using Zarvento.Platform.Scenes;

namespace Zarvento.Platform.Services;

/// <summary>
/// The engine's JSON form of plain records: their public fields and the private ones marked
/// <see cref="SerializeFieldAttribute"/>, in declaration order (a base class's first), of numbers, flags,
/// texts, enumerations (as numbers), arrays, lists and nested records; properties, maps and scene objects
/// are not stored; a record that is also a collection or a map is written as the object of its fields. A
/// record that implements <see cref="ISerializationCallbackReceiver"/> is told before it is written and
/// after it is read. A null text is written as "", a null list as [], a null record as one with default
/// fields. Reading, members the text does not name keep their defaults; text that is not JSON, not an
/// object, or holds a member of the wrong kind fails with a <see cref="JsonException"/>.
/// </summary>
public static class JsonUtility
{
    // Records nested deeper than this are written empty, so a record that holds itself ends.
    private const int MaxDepth = 10;

    /// <summary>
    /// Keeps the field list of each type after its first use, as finding it by reflection is slow;
    /// the dictionary may be used from several threads.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Fields = new();

    /// <summary>
    /// A null gives an empty text, which the reading methods refuse. The top value is taken as a
    /// record even if it is a list: a List&lt;int&gt; gives {}, since none of its own fields is
    /// stored.
    /// </summary>
    public static string ToJson(object? value, bool prettyPrint = false)
    {
        if (value is null)
        {
            return "";
        }
        var buffer = new ArrayBufferWriter<byte>();
        // The writer must be disposed before the buffer is read, because that flushes its last
        // bytes. The encoder leaves characters such as < and é unescaped.
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = prettyPrint, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            WriteRecord(writer, value, 0);
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>A new record read from the text.</summary>
    /// <exception cref="JsonException">The text is not JSON of the record's shape.</exception>
    public static T FromJson<T>(string json) => (T)FromJson(json, typeof(T));

    public static object FromJson(string json, Type type)
    {
        // A struct is boxed here and filled inside that same box, so the caller's cast gets the
        // filled values.
        var record = NewRecord(type);
        FromJsonOverwrite(json, record);
        return record;
    }

    /// <summary>Reads the text's members into an existing record, leaving the fields it does not name as they are.</summary>
    public static void FromJsonOverwrite(string json, object record)
    {
        ArgumentNullException.ThrowIfNull(record);
        if (string.IsNullOrWhiteSpace(json))
        {
            throw new JsonException($"The text is empty: it holds no {record.GetType().Name}.");
        }
        // Parse itself throws a JsonException on malformed text. The document's memory is released
        // on return, so no JsonElement may be kept in the record.
        using var document = JsonDocument.Parse(json);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException($"The JSON holds a {document.RootElement.ValueKind}, not the object of a {record.GetType().Name}.");
        }
        // Fields are set one at a time: if a later member fails, those set before it keep their
        // new values.
        ReadRecord(document.RootElement, record);
    }

    private static void WriteRecord(Utf8JsonWriter writer, object record, int depth)
    {
        writer.WriteStartObject();
        // The top record has depth 0, so depth 10 still gets its fields and depth 11 becomes {},
        // without its callback being run.
        if (depth <= MaxDepth)
        {
            if (record is ISerializationCallbackReceiver receiver)
            {
                receiver.OnBeforeSerialize();
            }
            foreach (var field in FieldsOf(record.GetType()))
            {
                writer.WritePropertyName(field.Name);
                WriteValue(writer, field.FieldType, field.GetValue(record), depth);
            }
        }
        writer.WriteEndObject();
    }

    /// <summary>
    /// The value's own type picks the form of texts, flags and numbers; the declared type decides
    /// for the rest, since a null has no type of its own. List items keep the depth of their list:
    /// only records add a level.
    /// </summary>
    private static void WriteValue(Utf8JsonWriter writer, Type type, object? value, int depth)
    {
        switch (value)
        {
            case string text: writer.WriteStringValue(text); return;
            case bool flag: writer.WriteBooleanValue(flag); return;
            case float number: writer.WriteRawValue(Number(number)); return;
            case double number: writer.WriteRawValue(Number(number)); return;
            case Enum option: writer.WriteNumberValue(Convert.ToInt64(option, CultureInfo.InvariantCulture)); return;
            // A character is stored as its code: 'A' is written as 65, and TryNumber turns 65 back
            // into 'A'.
            case char letter: writer.WriteNumberValue(letter); return;
            case sbyte or byte or short or ushort or int or uint or long: writer.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture)); return;
            case ulong big: writer.WriteNumberValue(big); return;
            case decimal exact: writer.WriteNumberValue(exact); return;
        }
        // A null matches none of the cases above, so a text that reaches this point is null.
        if (type == typeof(string))
        {
            writer.WriteStringValue("");
            return;
        }
        if (ElementType(type) is { } element)
        {
            writer.WriteStartArray();
            if (value is IEnumerable items)
            {
                foreach (var item in items)
                {
                    WriteValue(writer, element, item, depth);
                }
            }
            writer.WriteEndArray();
            return;
        }
        // A null record is replaced by a new one until the limit. For a class whose one field Next
        // is of its own type and null, the output nests eleven Next members, the innermost holding
        // {}. At depth 10 a bare object is enough, as the next level writes no fields.
        WriteRecord(writer, value ?? (depth < MaxDepth ? NewRecord(type) : new object()), depth + 1);
    }

    private static void ReadRecord(JsonElement json, object record)
    {
        // Goes through the fields, not the JSON members, so members without a field are ignored.
        // Names must match in case, and of a repeated member the last one counts.
        foreach (var field in FieldsOf(record.GetType()))
        {
            if (!json.TryGetProperty(field.Name, out var member))
            {
                continue;
            }
            if (!TryRead(member, field.FieldType, field.GetValue(record), out var value))
            {
                throw new JsonException($"The member \"{field.Name}\" of {record.GetType().Name} holds a {member.ValueKind}, not a {field.FieldType.Name}.");
            }
            field.SetValue(record, value);
        }
        // Runs once the record's own fields are set; nested records have had their callbacks by
        // then.
        if (record is ISerializationCallbackReceiver receiver)
        {
            receiver.OnAfterDeserialize();
        }
    }

    /// <summary>Reads one value of the type; false when the JSON value is of another kind.</summary>
    private static bool TryRead(JsonElement json, Type type, object? current, out object? value)
    {
        value = null;
        var plain = Nullable.GetUnderlyingType(type) ?? type;
        switch (json.ValueKind)
        {
            case JsonValueKind.Null:
                // A null is accepted for reference types and nullable values and replaces the
                // current value; for a plain int or bool it is refused.
                return !type.IsValueType || plain != type;
            case JsonValueKind.String when plain == typeof(string):
                value = json.GetString();
                return true;
            case JsonValueKind.True or JsonValueKind.False when plain == typeof(bool):
                value = json.GetBoolean();
                return true;
            // An enumeration is read from its number; its name as text falls through to the
            // refusal below.
            case JsonValueKind.Number when plain.IsEnum:
                value = Enum.ToObject(plain, json.GetInt64());
                return true;
            case JsonValueKind.Number when IsNumber(plain):
                return TryNumber(json, plain, out value);
            case JsonValueKind.Array when ElementType(plain) is { } element:
                var items = new List<object?>();
                foreach (var item in json.EnumerateArray())
                {
                    // Items get no current value, so records in a list are made anew rather than
                    // merged with old ones. One unfit item refuses the whole list.
                    if (!TryRead(item, element, null, out var read))
                    {
                        return false;
                    }
                    items.Add(read);
                }
                value = MakeSequence(plain, element, items);
                return true;
            case JsonValueKind.Object when !IsNumber(plain) && plain != typeof(string) && plain != typeof(bool) && !plain.IsEnum:
                // Fills the existing nested record, so fields the text omits survive: A=1, B=2
                // read with {"A":5} becomes A=5, B=2. For a struct this is a boxed copy, which the
                // caller stores back in the field.
                var record = current ?? NewRecord(plain);
                ReadRecord(json, record);
                value = record;
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Whole-number types go through a long and are then range-checked by the conversion. For a
    /// byte, 200 is read, 300 overflows and 1.5 is no integer; the last two return false, which
    /// ReadRecord reports as a JsonException.
    /// </summary>
    private static bool TryNumber(JsonElement json, Type type, out object? value)
    {
        value = null;
        try
        {
            value = type == typeof(float) ? json.GetSingle()
                : type == typeof(double) ? json.GetDouble()
                : type == typeof(decimal) ? json.GetDecimal()
                : Convert.ChangeType(json.GetInt64(), type, CultureInfo.InvariantCulture);
            return true;
        }
        catch (Exception error) when (error is FormatException or OverflowException or InvalidCastException)
        {
            return false;
        }
    }

    /// <summary>
    /// Builds the exact array or list type, because a field of type int[] or List&lt;int&gt; cannot
    /// hold a list of objects.
    /// </summary>
    private static object MakeSequence(Type type, Type element, List<object?> items)
    {
        if (type.IsArray)
        {
            var array = Array.CreateInstance(element, items.Count);
            for (var i = 0; i < items.Count; i++)
            {
                array.SetValue(items[i], i);
            }
            return array;
        }
        var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(element))!;
        foreach (var item in items)
        {
            list.Add(item);
        }
        return list;
    }

    /// <summary>
    /// Only one-dimensional arrays and List&lt;&gt; itself count as sequences, so int[][] is an
    /// array of arrays, while a class derived from List&lt;&gt; is handled as a record.
    /// </summary>
    private static Type? ElementType(Type type) =>
        type.IsArray && type.GetArrayRank() == 1 ? type.GetElementType()
        : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0]
        : null;

    /// <summary>
    /// Includes char, which is written as a number.
    /// </summary>
    private static bool IsNumber(Type type) =>
        type == typeof(int) || type == typeof(long) || type == typeof(float) || type == typeof(double) || type == typeof(short)
        || type == typeof(byte) || type == typeof(uint) || type == typeof(ulong) || type == typeof(ushort) || type == typeof(sbyte)
        || type == typeof(decimal) || type == typeof(char);

    /// <summary>
    /// Runs the parameterless constructor, even a private one, so the defaults it sets remain for
    /// members the text omits.
    /// </summary>
    private static object NewRecord(Type type)
    {
        if (type.IsValueType)
        {
            return Activator.CreateInstance(type)!;
        }
        if (type.IsAbstract || type.IsInterface)
        {
            throw new JsonException($"{type.Name} cannot be made to read into.");
        }
        // Without a parameterless constructor the record starts with every field at its type's default.
        return type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is { } make
            ? make.Invoke(null)
            : RuntimeHelpers.GetUninitializedObject(type);
    }

    /// <summary>
    /// JSON has no form for NaN or infinity, so these become 0.
    /// </summary>
    private static string Number(double value) =>
        double.IsFinite(value) ? value.ToString("R", CultureInfo.InvariantCulture) : "0";

    /// <summary>
    /// Kept apart from the double form, which would write 0.1f as 0.10000000149011612 instead of
    /// 0.1.
    /// </summary>
    private static string Number(float value) =>
        float.IsFinite(value) ? value.ToString("R", CultureInfo.InvariantCulture) : "0";

    private static FieldInfo[] FieldsOf(Type type) =>
        Fields.GetOrAdd(type, static t =>
        {
            var chain = new List<Type>();
            // Climbs from the type to its bases and is then reversed, so B derived from A gives A,
            // B. Each level is asked for its own fields, because a base's private fields are not
            // returned through the derived type.
            for (var current = t; current is not null && current != typeof(object); current = current.BaseType)
            {
                chain.Add(current);
            }
            chain.Reverse();
            return chain
                .SelectMany(c => c.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                .Where(f => (f.IsPublic || f.IsDefined(typeof(SerializeFieldAttribute)))
                    && !f.IsDefined(typeof(NonSerializedAttribute))
                    && !f.IsInitOnly
                    && !typeof(Delegate).IsAssignableFrom(f.FieldType)
                    && !typeof(GameObject).IsAssignableFrom(f.FieldType)
                    && !typeof(Component).IsAssignableFrom(f.FieldType)
                    && !IsMap(f.FieldType))
                .ToArray();
        });

    /// <summary>
    /// Matches these two generic types exactly; a field whose class derives from Dictionary is kept
    /// and written as a record.
    /// </summary>
    private static bool IsMap(Type type) =>
        type.IsGenericType && (type.GetGenericTypeDefinition() == typeof(Dictionary<,>) || type.GetGenericTypeDefinition() == typeof(IDictionary<,>));
}
