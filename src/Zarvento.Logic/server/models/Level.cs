/*
 * Mirrors InlineResponse200WorldLevels member for member, JSON names included, and shares its
 * board type InlineResponse200WorldProblems. The classes are unrelated by inheritance, so a Level
 * does not equal an object of the other type even with the same values. All six arguments are
 * mandatory in the public constructor, and the protected one lets JSON leave them null.
 */
using System.Text.Json.Serialization;
using IO.Swagger.Client;

namespace IO.Swagger.Model;

/// <summary>A level under its own name; no operation carries it.</summary>
public class Level : IEquatable<Level>
{
    public Level(
        string? Name = null,
        int? Id = null,
        List<InlineResponse200WorldProblems>? Problems = null,
        string? PlayMode = null,
        bool? Highlight = null,
        string? Dev = null)
    {
        this.Name = Name ?? throw RequiredMember.Missing(nameof(Name), nameof(Level));
        this.Id = Id ?? throw RequiredMember.Missing(nameof(Id), nameof(Level));
        // An empty list passes. The list is not copied, so caller and Level share it.
        this.Problems = Problems ?? throw RequiredMember.Missing(nameof(Problems), nameof(Level));
        this.PlayMode = PlayMode ?? throw RequiredMember.Missing(nameof(PlayMode), nameof(Level));
        this.Highlight = Highlight ?? throw RequiredMember.Missing(nameof(Highlight), nameof(Level));
        this.Dev = Dev ?? throw RequiredMember.Missing(nameof(Dev), nameof(Level));
    }

    /// <summary>
    /// Calling new Level() from outside the class skips this protected constructor and binds to the
    /// public one, which throws for Name.
    /// </summary>
    [JsonConstructor]
    protected Level()
    {
    }

    [JsonPropertyName("name")]
    public string? Name { get; set; }

    [JsonPropertyName("id")]
    public int? Id { get; set; }

    [JsonPropertyName("problems")]
    public List<InlineResponse200WorldProblems>? Problems { get; set; }

    [JsonPropertyName("playMode")]
    public string? PlayMode { get; set; }

    [JsonPropertyName("highlight")]
    public bool? Highlight { get; set; }

    [JsonPropertyName("dev")]
    public string? Dev { get; set; }

    public override string ToString() => MessageText.Of(nameof(Level), Members());

    public string ToJson() => MessageJson.ToIndentedJson(this);

    public override bool Equals(object? input) => Equals(input as Level);

    /// <summary>
    /// Problems [A, B] and [B, A] are unequal when A and B differ, since lists pair up by position.
    /// </summary>
    public bool Equals(Level? input) => input is not null && MessageEquality.MembersEqual(Members(), input.Members());

    public override int GetHashCode() => MessageHash.Of(Members());

    private MessageMember[] Members() =>
    [
        new(nameof(Name), Name),
        new(nameof(Id), Id),
        new(nameof(Problems), Problems),
        new(nameof(PlayMode), PlayMode),
        new(nameof(Highlight), Highlight),
        new(nameof(Dev), Dev),
    ];
}
