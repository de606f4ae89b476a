using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace IO.Swagger.Client;

/// <summary>
/// Writes floating-point and decimal numbers in the invariant form, always with a decimal point
/// (a score of 1 goes out as 1.0), so the server and the cache files see one number form.
/// </summary>
internal static class DecimalPointConverters
{
    public static readonly JsonConverter[] All = [new FloatConverter(), new DoubleConverter(), new DecimalConverter()];

    /// <summary>Seven significant digits, or nine when seven do not read back to the same value.</summary>
    public static string FloatText(float value)
    {
        RequireFinite(float.IsFinite(value), value);
        string text = value.ToString("G7", CultureInfo.InvariantCulture);
        if (float.Parse(text, CultureInfo.InvariantCulture) != value)
        {
            text = value.ToString("G9", CultureInfo.InvariantCulture);
        }

        return WithPoint(text);
    }

    /// <summary>Fifteen significant digits, or seventeen when fifteen do not read back to the same value.</summary>
    public static string DoubleText(double value)
    {
        RequireFinite(double.IsFinite(value), value);
        string text = value.ToString("G15", CultureInfo.InvariantCulture);
        if (double.Parse(text, CultureInfo.InvariantCulture) != value)
        {
            text = value.ToString("G17", CultureInfo.InvariantCulture);
        }

        return WithPoint(text);
    }

    /// <summary>The exact digits and scale of the decimal.</summary>
    public static string DecimalText(decimal value) => WithPoint(value.ToString(CultureInfo.InvariantCulture));

    private static string WithPoint(string text) =>
        text.Contains('.') || text.Contains('E') || text.Contains('e') ? text : text + ".0";

    private static void RequireFinite(bool finite, object value)
    {
        if (!finite)
        {
            throw new JsonException($"The number {value} cannot be written as JSON.");
        }
    }

    private sealed class FloatConverter : JsonConverter<float>
    {
        public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            reader.GetSingle();

        public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options) =>
            writer.WriteRawValue(FloatText(value), skipInputValidation: true);
    }

    private sealed class DoubleConverter : JsonConverter<double>
    {
        public override double Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            reader.GetDouble();

        public override void Write(Utf8JsonWriter writer, double value, JsonSerializerOptions options) =>
            writer.WriteRawValue(DoubleText(value), skipInputValidation: true);
    }

    private sealed class DecimalConverter : JsonConverter<decimal>
    {
        public override decimal Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            reader.GetDecimal();

        public override void Write(Utf8JsonWriter writer, decimal value, JsonSerializerOptions options) =>
            writer.WriteRawValue(DecimalText(value), skipInputValidation: true);
    }
}
