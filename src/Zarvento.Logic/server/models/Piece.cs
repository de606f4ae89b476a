using System.Text;
using System.Text.Json.Serialization;
using IO.Swagger.Client;

namespace IO.Swagger.Model;

/// <summary>The progress with one piece type under its own name; no operation carries it.</summary>
public class Piece : IEquatable<Piece>
{
    public Piece(
        string? Name = null,
        long? Progress = null,
        string? Dev = null)
    {
        this.Name = Name ?? throw RequiredMember.Missing(nameof(Name), nameof(Piece));
        this.Progress = Progress ?? throw RequiredMember.Missing(nameof(Progress), nameof(Piece));
        this.Dev = Dev ?? throw RequiredMember.Missing(nameof(Dev), nameof(Piece));
    }

    [JsonConstructor]
    protected Piece()
    {
    }

    [JsonPropertyName("name")]
    public string? Name { get; set; }

    [JsonPropertyName("progress")]
    public long? Progress { get; set; }

    [JsonPropertyName("dev")]
    public string? Dev { get; set; }

    public override string ToString()
    {
        var text = new StringBuilder();
        text.Append("class Piece {\n");
        text.Append("  Name: ").Append(MessageText.Of(Name)).Append('\n');
        text.Append("  Progress: ").Append(MessageText.Of(Progress)).Append('\n');
        text.Append("  Dev: ").Append(MessageText.Of(Dev)).Append('\n');
        text.Append("}\n");
        return text.ToString();
    }

    public string ToJson() => MessageJson.ToIndentedJson(this);

    public override bool Equals(object? input) => Equals(input as Piece);

    public bool Equals(Piece? input)
    {
        if (input is null)
        {
            return false;
        }

        return string.Equals(Name, input.Name, StringComparison.Ordinal)
            && Nullable.Equals(Progress, input.Progress)
            && string.Equals(Dev, input.Dev, StringComparison.Ordinal);
    }

    public override int GetHashCode()
    {
        unchecked
        {
            int hash = 41;
            if (Name is not null)
            {
                hash = (hash * 59) + Name.GetHashCode();
            }

            if (Progress is not null)
            {
                hash = (hash * 59) + Progress.Value.GetHashCode();
            }

            if (Dev is not null)
            {
                hash = (hash * 59) + Dev.GetHashCode();
            }

            return hash;
        }
    }
}
