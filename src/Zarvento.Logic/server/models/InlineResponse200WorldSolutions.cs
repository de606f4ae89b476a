using System.Globalization;
using System.IO;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace IO.Swagger.Model;

/// <summary>One expected answer of a board as the server sends it.</summary>
public class InlineResponse200WorldSolutions
{
    public InlineResponse200WorldSolutions(
        string? Move = null,
        string? Play = null,
        string? Context = null,
        string? PlayMode = null,
        string? Dev = null,
        float? Score = null)
    {
        this.Move = Move ?? throw Missing(nameof(Move));
        this.Play = Play ?? throw Missing(nameof(Play));
        this.Context = Context ?? throw Missing(nameof(Context));
        this.Score = Score ?? throw Missing(nameof(Score));
        this.PlayMode = PlayMode;
        this.Dev = Dev;
    }

    [JsonConstructor]
    protected InlineResponse200WorldSolutions()
    {
    }

    [JsonPropertyName("move")]
    public string? Move { get; set; }

    [JsonPropertyName("play")]
    public string? Play { get; set; }

    [JsonPropertyName("context")]
    public string? Context { get; set; }

    [JsonPropertyName("playMode")]
    public string? PlayMode { get; set; }

    [JsonPropertyName("dev")]
    public string? Dev { get; set; }

    [JsonPropertyName("score")]
    public float? Score { get; set; }

    /// <summary>The indented JSON text that travels in the move log and the board reports.</summary>
    public string ToJson()
    {
        var buffer = new MemoryStream();
        var options = new JsonWriterOptions
        {
            Indented = true,
            IndentSize = 2,
            NewLine = "\n",
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        };
        using (var writer = new Utf8JsonWriter(buffer, options))
        {
            writer.WriteStartObject();
            WriteText(writer, "move", Move);
            WriteText(writer, "play", Play);
            WriteText(writer, "context", Context);
            WriteText(writer, "playMode", PlayMode);
            WriteText(writer, "dev", Dev);
            if (Score is float score)
            {
                writer.WritePropertyName("score");
                writer.WriteRawValue(FloatText(score));
            }

            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    private static void WriteText(Utf8JsonWriter writer, string name, string? value)
    {
        if (value is not null)
        {
            writer.WriteString(name, value);
        }
    }

    /// <summary>Seven significant digits, nine when seven do not read back; always with a decimal point.</summary>
    private static string FloatText(float value)
    {
        string text = value.ToString("G7", CultureInfo.InvariantCulture);
        if (float.Parse(text, CultureInfo.InvariantCulture) != value)
        {
            text = value.ToString("G9", CultureInfo.InvariantCulture);
        }

        return text.Contains('.') || text.Contains('E') ? text : text + ".0";
    }

    private static InvalidDataException Missing(string member) =>
        new($"{member} is a required property for InlineResponse200WorldSolutions and cannot be null");
}
