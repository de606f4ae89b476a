/*
 * Builds the JSON text of a world message from the inside out: solutions go into boards, boards
 * into levels, levels into the world. World then reads the assembled text into a message object.
 * Nothing is escaped or checked before that read, so a test can put a broken value exactly where
 * it wants one.
 */
using IO.Swagger.Client;
using IO.Swagger.Model;

namespace Zarvento.Logic.Tests.server.content;

/// <summary>World messages written as the server writes them, small enough to read in a test.</summary>
internal static class ContentMessages
{
    /// <summary>
    /// Only four squares are occupied: the white king on e1 and knight on e4, the black king on e8
    /// and pawn on d5.
    /// </summary>
    public const string KnightBoard = "4k3/8/8/3p4/4N3/8/8/4K3 w - - 0 1";

    public static string Solution(string play, string context = "e4", string mode = "Find:Target") =>
        $"{{\"move\":\"m\",\"play\":\"{play}\",\"context\":\"{context}\",\"playMode\":\"{mode}\",\"score\":1}}";

    public static string Board(string solutions, string fen = KnightBoard, string zhash = "12345") =>
        $"{{\"board\":\"{fen}\",\"zhash\":\"{zhash}\",\"playMode\":\"Find:Target\",\"solutions\":[{solutions}]}}";

    /// <summary>
    /// The highlight argument is a whole JSON fragment with its trailing comma, so an empty string
    /// drops the member instead of giving it a value.
    /// </summary>
    public static string Level(int id, string mode, string boards, string highlight = "\"highlight\":true,") =>
        $"{{\"name\":\"Level {id}\",\"id\":{id},{highlight}\"playMode\":\"{mode}\",\"problems\":[{boards}]}}";

    public static string Metadata(int id = 201, string quadrant = "\"quadrant\":3,", string mode = "Find:Target") =>
        $"{{\"name\":\"Alnair\",\"id\":{id},\"timestamp\":\"t1\",\"analyzerName\":\"a\",\"dev\":\"theme:volcano\",\"playMode\":\"{mode}\",{quadrant}\"highlight\":true,\"tutorial\":true}}";

    public static InlineResponse200World WorldOf(params string[] levels) => World(Metadata(), levels);

    public static InlineResponse200World World(string metadata, params string[] levels) =>
        MessageJson.Read<InlineResponse200World>($"{{\"metadata\":{metadata},\"levels\":[{string.Join(",", levels)}]}}")!;
}
