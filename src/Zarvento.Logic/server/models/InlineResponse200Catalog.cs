/*
 * Couples a catalog's number with the worlds listed in it. An object made by code always starts
 * with both values present, but one read from JSON is created empty and then filled, so a member
 * absent from the text stays null without an exception. Code that uses a catalog read this way has
 * to check for null itself.
 */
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

    /// <summary>
    /// The attribute steers System.Text.Json to this constructor; the public one would throw on an
    /// absent id or worlds.
    /// </summary>
    [JsonConstructor]
    protected InlineResponse200Catalog()
    {
    }

    [JsonPropertyName("id")]
    public int? Id { get; set; }

    [JsonPropertyName("worlds")]
    public List<InlineResponse200CatalogWorlds>? Worlds { get; set; }

    public override string ToString() => MessageText.Of(nameof(InlineResponse200Catalog), Members());

    public string ToJson() => MessageJson.ToIndentedJson(this);

    public override bool Equals(object? input) => Equals(input as InlineResponse200Catalog);

    public bool Equals(InlineResponse200Catalog? input) => input is not null && MessageEquality.MembersEqual(Members(), input.Members());

    public override int GetHashCode() => MessageHash.Of(Members());

    private MessageMember[] Members() =>
    [
        new(nameof(Id), Id),
        new(nameof(Worlds), Worlds),
    ];
}
