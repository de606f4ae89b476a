/*
 * Models an error body with two optional members. It has only a public constructor, so the
 * serializer calls that one and matches JSON values to its parameters by property; both may be
 * absent.
 */
using System.Text.Json.Serialization;
using IO.Swagger.Client;

namespace IO.Swagger.Model;

/// <summary>The shape of an error answer; failed calls never read into it.</summary>
public class InlineResponse400 : IEquatable<InlineResponse400>
{
    /// <summary>
    /// Parameter names must match the property names, ignoring case, or the serializer cannot bind
    /// them.
    /// </summary>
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

    public override string ToString() => MessageText.Of(nameof(InlineResponse400), Members());

    public string ToJson() => MessageJson.ToIndentedJson(this);

    public override bool Equals(object? input) => Equals(input as InlineResponse400);

    public bool Equals(InlineResponse400? input) => input is not null && MessageEquality.MembersEqual(Members(), input.Members());

    public override int GetHashCode() => MessageHash.Of(Members());

    private MessageMember[] Members() =>
    [
        new(nameof(Code), Code),
        new(nameof(Msg), Msg),
    ];
}
