/*
 * Holds a piece's name and progress plus a Dev text, all three required by the public constructor
 * and all three nullable when read from JSON. Members() supplies the current values for text,
 * equality and hash.
 */
using System.Text.Json.Serialization;
using IO.Swagger.Client;

namespace IO.Swagger.Model;

/// <summary>A piece's progress under its own name; no operation carries it.</summary>
public class Piece : IEquatable<Piece>
{
    public Piece(
        string? Name = null,
        long? Progress = null,
        string? Dev = null)
    {
        this.Name = Name ?? throw RequiredMember.Missing(nameof(Name), nameof(Piece));
        // Zero progress is accepted; only an omitted value throws. The long takes values beyond
        // the int range.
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

    public override string ToString() => MessageText.Of(nameof(Piece), Members());

    public string ToJson() => MessageJson.ToIndentedJson(this);

    public override bool Equals(object? input) => Equals(input as Piece);

    public bool Equals(Piece? input) => input is not null && MessageEquality.MembersEqual(Members(), input.Members());

    /// <summary>
    /// The hash follows the current values, so don't change a Piece while it is a key in a
    /// dictionary or set.
    /// </summary>
    public override int GetHashCode() => MessageHash.Of(Members());

    private MessageMember[] Members() =>
    [
        new(nameof(Name), Name),
        new(nameof(Progress), Progress),
        new(nameof(Dev), Dev),
    ];
}
