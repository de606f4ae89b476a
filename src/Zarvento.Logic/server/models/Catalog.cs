/*
 * Pairs a catalog number with its list of worlds. Code that builds one must supply both values,
 * whereas JSON reading takes the empty constructor and fills the properties afterwards, so a
 * catalog read from JSON can still hold nulls.
 */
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
        // Only null is refused: an Id of 0 passes, and so does an empty Worlds list. With both
        // missing, the exception is about Id, as it is tested first.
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

    public override string ToString() => MessageText.Of(nameof(Catalog), Members());

    public string ToJson() => MessageJson.ToIndentedJson(this);

    public override bool Equals(object? input) => Equals(input as Catalog);

    public bool Equals(Catalog? input) => input is not null && MessageEquality.MembersEqual(Members(), input.Members());

    public override int GetHashCode() => MessageHash.Of(Members());

    private MessageMember[] Members() =>
    [
        new(nameof(Id), Id),
        new(nameof(Worlds), Worlds),
    ];
}
