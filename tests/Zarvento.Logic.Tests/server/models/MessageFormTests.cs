/*
 * Pins the exact characters a message produces in its three written forms: indented JSON from
 * ToJson, compact JSON from MessageJson.ToCompactJson, and the readable text from ToString. JSON
 * leaves absent members out, while the text form prints their names with nothing after the colon.
 * Expected strings are compared whole, so member order, line ends and number format all count.
 */
using IO.Swagger.Client;
using IO.Swagger.Model;

namespace Zarvento.Logic.Tests.server.models;

public class MessageFormTests
{
    /// <summary>
    /// Passing null for playMode or dev makes that member absent; the four required ones are always
    /// filled.
    /// </summary>
    private static InlineResponse200WorldSolutions Solution(string? playMode, string? dev, float score) =>
        new(Move: "Nf3", Play: "g1f3", Context: "g1f3", PlayMode: playMode, Dev: dev, Score: score);

    /// <summary>
    /// Each row gives a label, a message, its indented form and its compact form. Only null members
    /// are left out: false, 0, an empty text and an empty array are written. Numbers without a
    /// fraction gain one, so 300f becomes 300.0 and 1234m becomes 1234.0, while 1.50m keeps its
    /// last zero. Lines end in \n on every platform. In texts only the quote, the backslash and
    /// control characters are escaped; é, &lt;, &amp;, + and ' stay as they are, which the default
    /// encoder of System.Text.Json would not do.
    /// </summary>
    public static TheoryData<string, object, string, string> JsonCases => new()
    {
        {
            "solution with every member, score 1",
            Solution("Take:Target", "d", 1f),
            "{\n  \"move\": \"Nf3\",\n  \"play\": \"g1f3\",\n  \"context\": \"g1f3\",\n  \"playMode\": \"Take:Target\",\n  \"dev\": \"d\",\n  \"score\": 1.0\n}",
            "{\"move\":\"Nf3\",\"play\":\"g1f3\",\"context\":\"g1f3\",\"playMode\":\"Take:Target\",\"dev\":\"d\",\"score\":1.0}"
        },
        {
            "solution without play mode and dev keeps four members in order",
            Solution(null, null, 2.5f),
            "{\n  \"move\": \"Nf3\",\n  \"play\": \"g1f3\",\n  \"context\": \"g1f3\",\n  \"score\": 2.5\n}",
            "{\"move\":\"Nf3\",\"play\":\"g1f3\",\"context\":\"g1f3\",\"score\":2.5}"
        },
        {
            "nothing present",
            new InlineResponse200App(),
            "{}",
            "{}"
        },
        {
            "nested object, empty and filled arrays, false and 0 are present",
            new InlineResponse200World(
                Metadata: new InlineResponse200WorldMetadata("Alpha", 7, "t1", "a", "LAVA", "Find:Target", false, true, 0),
                Levels: [new InlineResponse200WorldLevels("L1", 70, [], "Find:Target", true, "")]),
            "{\n  \"metadata\": {\n    \"name\": \"Alpha\",\n    \"id\": 7,\n    \"timestamp\": \"t1\",\n    \"analyzerName\": \"a\",\n"
            + "    \"dev\": \"LAVA\",\n    \"playMode\": \"Find:Target\",\n    \"highlight\": false,\n    \"tutorial\": true,\n    \"quadrant\": 0\n  },\n"
            + "  \"levels\": [\n    {\n      \"name\": \"L1\",\n      \"id\": 70,\n      \"problems\": [],\n      \"playMode\": \"Find:Target\",\n"
            + "      \"highlight\": true,\n      \"dev\": \"\"\n    }\n  ]\n}",
            "{\"metadata\":{\"name\":\"Alpha\",\"id\":7,\"timestamp\":\"t1\",\"analyzerName\":\"a\",\"dev\":\"LAVA\",\"playMode\":\"Find:Target\","
            + "\"highlight\":false,\"tutorial\":true,\"quadrant\":0},\"levels\":[{\"name\":\"L1\",\"id\":70,\"problems\":[],"
            + "\"playMode\":\"Find:Target\",\"highlight\":true,\"dev\":\"\"}]}"
        },
        {
            "board report: decimals keep their digits and gain a point, absent board left out",
            new SolvedSolutions(Zhash: 1234m, Move: "[]", Score: 300f, Time: 2.345679m, Misses: 2m, Highlight: true,
                PlayMode: "Training", BestTime: 5m),
            "{\n  \"zhash\": 1234.0,\n  \"move\": \"[]\",\n  \"score\": 300.0,\n  \"time\": 2.345679,\n  \"misses\": 2.0,\n"
            + "  \"highlight\": true,\n  \"playMode\": \"Training\",\n  \"bestTime\": 5.0\n}",
            "{\"zhash\":1234.0,\"move\":\"[]\",\"score\":300.0,\"time\":2.345679,\"misses\":2.0,\"highlight\":true,"
            + "\"playMode\":\"Training\",\"bestTime\":5.0}"
        },
        {
            "decimal keeps its scale",
            new InlineResponse400(Code: 1.50m, Msg: null),
            "{\n  \"code\": 1.50\n}",
            "{\"code\":1.50}"
        },
        {
            "double needing seventeen digits",
            new InlineResponse200Login(InternalId: "p", AccessToken: "tok", Expiry: 0.1 + 0.2),
            "{\n  \"internalId\": \"p\",\n  \"accessToken\": \"tok\",\n  \"expiry\": 0.30000000000000004\n}",
            "{\"internalId\":\"p\",\"accessToken\":\"tok\",\"expiry\":0.30000000000000004}"
        },
        {
            "texts: quote, backslash and control characters escaped, the rest kept",
            new InlineResponse200AppCurrentVersion(AppStoreVersion: "a\"b\\c\nd\te", AndroidStoreVersion: "é<&>+'"),
            "{\n  \"appStoreVersion\": \"a\\\"b\\\\c\\nd\\te\",\n  \"androidStoreVersion\": \"é<&>+'\"\n}",
            "{\"appStoreVersion\":\"a\\\"b\\\\c\\nd\\te\",\"androidStoreVersion\":\"é<&>+'\"}"
        },
    };

    [Theory]
    [MemberData(nameof(JsonCases))]
    public void WritesIndentedAndCompactJson(string name, object message, string indented, string compact)
    {
        // The name only labels the row in the test output.
        Assert.NotNull(name);
        // The row holds a plain object, so ToJson is looked up by name on the runtime type; a
        // message class without that method would fail here.
        Assert.Equal(indented, (string)message.GetType().GetMethod("ToJson")!.Invoke(message, null)!);
        Assert.Equal(compact, MessageJson.ToCompactJson(message));
    }

    /// <summary>
    /// Seven digits are used when they read back to the same float, otherwise nine. 1.00000012f
    /// would shrink to 1 at seven digits, so it takes nine, whereas 0.1f needs only one. A whole
    /// number gets ".0", as in -3.0, but a number in exponent form, such as 1E+10, gets no point.
    /// </summary>
    [Theory]
    [InlineData(1.00000012f, "1.00000012")]
    [InlineData(0.1f, "0.1")]
    [InlineData(-3f, "-3.0")]
    [InlineData(1e10f, "1E+10")]
    public void FloatsUseSevenDigitsOrNine(float score, string expected)
    {
        // The number is compared as text inside the JSON, so another spelling of the same value
        // fails too.
        Assert.Equal($"{{\"move\":\"Nf3\",\"play\":\"g1f3\",\"context\":\"g1f3\",\"score\":{expected}}}",
            MessageJson.ToCompactJson(Solution(null, null, score)));
    }

    [Fact]
    public void NumberWithoutJsonFormFailsInsteadOfWritingBadJson()
    {
        // JSON has no way to write NaN, so the writer has to throw; a message with such a score
        // never turns into text that a reader would reject.
        Assert.Throws<System.Text.Json.JsonException>(() => MessageJson.ToCompactJson(Solution(null, null, float.NaN)));
    }

    /// <summary>
    /// Null and empty text look alike in this form, both blank after the colon. A nested message is
    /// printed with its own closing line break and no deeper indent, which is why an empty line
    /// follows it. A list shows only its type name, not its elements. Numbers are plain here, so an
    /// expiry of 60 stays 60 without the ".0" that JSON adds. Access tokens appear as ***, also in
    /// LevelStatsRequest, whose text has a different, one-line layout.
    /// </summary>
    public static TheoryData<object, string> TextCases => new()
    {
        { MessageJson.Read<InlineResponse200World>("{}")!, "class InlineResponse200World {\n  Metadata: \n  Levels: \n}\n" },
        {
            new InlineResponse200Statistics(TotalPlayers: 10, HigherScorePlayers: 3, LowerScorePlayers: 6, Dev: ""),
            "class InlineResponse200Statistics {\n  TotalPlayers: 10\n  HigherScorePlayers: 3\n  LowerScorePlayers: 6\n  Dev: \n}\n"
        },
        {
            new InlineResponse200App(CurrentVersion: new InlineResponse200AppCurrentVersion(AppStoreVersion: "1.2")),
            "class InlineResponse200App {\n  CurrentVersion: class InlineResponse200AppCurrentVersion {\n  AppStoreVersion: 1.2\n"
            + "  AndroidStoreVersion: \n}\n\n  CompatibleVersion: \n}\n"
        },
        {
            new SolvedSolutions(Zhash: 1.50m, Move: "[]", Score: 2.5f, Time: 0.25m, Misses: 0m, Highlight: false),
            "class SolvedSolutions {\n  Zhash: 1.50\n  Move: []\n  Score: 2.5\n  Time: 0.25\n  Misses: 0\n  Highlight: False\n"
            + "  PlayMode: \n  Board: \n  BestTime: \n}\n"
        },
        {
            new PlayerToken(InternalId: "", AccessToken: "secret-token", Expiry: 60),
            "class PlayerToken {\n  InternalId: \n  AccessToken: ***\n  Expiry: 60\n}\n"
        },
        {
            new InlineResponse200Login(InternalId: "p", AccessToken: "secret-token", Expiry: 60),
            "class InlineResponse200Login {\n  InternalId: p\n  AccessToken: ***\n  Expiry: 60\n}\n"
        },
        {
            new LevelStatsRequest(2011, 201, 12.5f, "secret-token"),
            "LevelStatsRequest { LevelId = 2011, WorldId = 201, Score = 12.5, AccessToken = *** }"
        },
        {
            new InlineResponse200Catalog(Id: 2, Worlds: []),
            "class InlineResponse200Catalog {\n  Id: 2\n  Worlds: System.Collections.Generic.List`1[IO.Swagger.Model.InlineResponse200CatalogWorlds]\n}\n"
        },
    };

    [Theory]
    [MemberData(nameof(TextCases))]
    public void WritesTextForm(object message, string expected)
    {
        Assert.Equal(expected, message.ToString());
    }
}
