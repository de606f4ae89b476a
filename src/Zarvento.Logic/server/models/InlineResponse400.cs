using System.Text;
using System.Text.Json.Serialization;
using IO.Swagger.Client;

namespace IO.Swagger.Model;

/// <summary>The shape of an error answer; failed calls never read into it.</summary>
public class InlineResponse400 : IEquatable<InlineResponse400>
{
    public InlineResponse400(
        decimal? Code = null,
        string? Msg = null)
    {
        this.Code = Code;
        this.Msg = Msg;
    }

    [JsonPropertyName("code")]
    public decimal? Code { get; set; }

    [JsonPropertyName("msg")]
    public string? Msg { get; set; }

    public override string ToString()
    {
        var text = new StringBuilder();
        text.Append("class InlineResponse400 {\n");
        text.Append("  Code: ").Append(MessageText.Of(Code)).Append('\n');
        text.Append("  Msg: ").Append(MessageText.Of(Msg)).Append('\n');
        text.Append("}\n");
        return text.ToString();
    }

    public string ToJson() => MessageJson.ToIndentedJson(this);

    public override bool Equals(object? input) => Equals(input as InlineResponse400);

    public bool Equals(InlineResponse400? input)
    {
        if (input is null)
        {
            return false;
        }

        return Nullable.Equals(Code, input.Code)
            && string.Equals(Msg, input.Msg, StringComparison.Ordinal);
    }

    public override int GetHashCode()
    {
        unchecked
        {
            int hash = 41;
            if (Code is not null)
            {
                hash = (hash * 59) + Code.Value.GetHashCode();
            }

            if (Msg is not null)
            {
                hash = (hash * 59) + Msg.GetHashCode();
            }

            return hash;
        }
    }
}
