using System.Text;
using System.Text.Json.Serialization;
using IO.Swagger.Client;

namespace IO.Swagger.Model;

/// <summary>A catalog under its own name; no operation carries it.</summary>
public class Catalog : IEquatable<Catalog>
{
    public Catalog(
        int? Id = null,
        List<InlineResponse200CatalogWorlds>? Worlds = null)
    {
        this.Id = Id ?? throw RequiredMember.Missing(nameof(Id), nameof(Catalog));
        this.Worlds = Worlds ?? throw RequiredMember.Missing(nameof(Worlds), nameof(Catalog));
    }

    [JsonConstructor]
    protected Catalog()
    {
    }

    [JsonPropertyName("id")]
    public int? Id { get; set; }

    [JsonPropertyName("worlds")]
    public List<InlineResponse200CatalogWorlds>? Worlds { get; set; }

    public override string ToString()
    {
        var text = new StringBuilder();
        text.Append("class Catalog {\n");
        text.Append("  Id: ").Append(MessageText.Of(Id)).Append('\n');
        text.Append("  Worlds: ").Append(MessageText.Of(Worlds)).Append('\n');
        text.Append("}\n");
        return text.ToString();
    }

    public string ToJson() => MessageJson.ToIndentedJson(this);

    public override bool Equals(object? input) => Equals(input as Catalog);

    public bool Equals(Catalog? input)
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
