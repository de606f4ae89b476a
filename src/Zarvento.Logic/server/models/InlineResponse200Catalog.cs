using System.Text;
using System.Text.Json.Serialization;
using IO.Swagger.Client;

namespace IO.Swagger.Model;

/// <summary>The catalog of one difficulty, as the server sends it and as its cache file holds it.</summary>
public class InlineResponse200Catalog : IEquatable<InlineResponse200Catalog>
{
    public InlineResponse200Catalog(
        int? Id = null,
        List<InlineResponse200CatalogWorlds>? Worlds = null)
    {
        this.Id = Id ?? throw RequiredMember.Missing(nameof(Id), nameof(InlineResponse200Catalog));
        this.Worlds = Worlds ?? throw RequiredMember.Missing(nameof(Worlds), nameof(InlineResponse200Catalog));
    }

    [JsonConstructor]
    protected InlineResponse200Catalog()
    {
    }

    [JsonPropertyName("id")]
    public int? Id { get; set; }

    [JsonPropertyName("worlds")]
    public List<InlineResponse200CatalogWorlds>? Worlds { get; set; }

    public override string ToString()
    {
        var text = new StringBuilder();
        text.Append("class InlineResponse200Catalog {\n");
        text.Append("  Id: ").Append(MessageText.Of(Id)).Append('\n');
        text.Append("  Worlds: ").Append(MessageText.Of(Worlds)).Append('\n');
        text.Append("}\n");
        return text.ToString();
    }

    public string ToJson() => MessageJson.ToIndentedJson(this);

    public override bool Equals(object? input) => Equals(input as InlineResponse200Catalog);

    public bool Equals(InlineResponse200Catalog? input)
    {
        if (input is null)
        {
            return false;
        }

        return Nullable.Equals(Id, input.Id)
            && MessageEquality.ListsEqual(Worlds, input.Worlds);
    }

    public override int GetHashCode()
    {
        unchecked
        {
            int hash = 41;
            if (Id is not null)
            {
                hash = (hash * 59) + Id.Value.GetHashCode();
            }

            if (Worlds is not null)
            {
                hash = (hash * 59) + Worlds.GetHashCode();
            }

            return hash;
        }
    }
}
