/*
 * Covers how MessageJson.Read treats incomplete, unknown and exact data. Reading is more lenient
 * than the full constructors: absent members become null, required or not, and members the class
 * does not know are skipped. The last two tests write a message and read it back, relying on the
 * messages' own value equality to compare the results.
 */
using IO.Swagger.Client;
using IO.Swagger.Model;

namespace Zarvento.Logic.Tests.server.models;

public class MessageReadingTests
{
    /// <summary>
    /// An absent list and a null one both read as null, while [] reads as an empty list. hasWorlds
    /// tells these apart, since the count is 0 for all three.
    /// </summary>
    [Theory]
    [InlineData("{\"id\":2}", false, 0)]
    [InlineData("{\"id\":2,\"worlds\":null}", false, 0)]
    [InlineData("{\"id\":2,\"worlds\":[]}", true, 0)]
    [InlineData("{\"id\":2,\"extra\":{\"deep\":[1,2]},\"worlds\":[{\"id\":9,\"unknown\":true}]}", true, 1)]
    public void MissingNullAndUnknownMembers(string json, bool hasWorlds, int worldCount)
    {
        var catalog = MessageJson.Read<InlineResponse200Catalog>(json)!;

        Assert.Equal(2, catalog.Id);
        Assert.Equal(hasWorlds, catalog.Worlds is not null);
        Assert.Equal(worldCount, catalog.Worlds?.Count ?? 0);
    }

    [Fact]
    public void RequiredMembersAreNotTestedOnReading()
    {
        // The full constructor of this class would refuse a null Levels but allow a null Metadata;
        // the login below lacks two members that reading simply leaves null.
        var world = MessageJson.Read<InlineResponse200World>("{\"levels\":[]}")!;
        var entry = MessageJson.Read<InlineResponse200CatalogWorlds>("{\"name\":\"Alpha\",\"id\":4}")!;
        var login = MessageJson.Read<InlineResponse200Login>("{\"internalId\":\"x\"}")!;

        Assert.Null(world.Metadata);
        Assert.Empty(world.Levels!);
        Assert.Null(entry.Highlight);
        Assert.Null(entry.Tutorial);
        Assert.Null(login.AccessToken);
        Assert.Null(login.Expiry);
    }

    [Fact]
    public void ClassesWithoutParameterlessConstructorAreReadThroughTheFullOne()
    {
        // The unknown members, one nested and one at the top, must be skipped on this path as
        // well.
        var app = MessageJson.Read<InlineResponse200App>(
            "{\"currentVersion\":{\"appStoreVersion\":\"1.1\",\"other\":3},\"platform\":\"x\"}")!;

        Assert.Equal("1.1", app.CurrentVersion!.AppStoreVersion);
        Assert.Null(app.CurrentVersion.AndroidStoreVersion);
        Assert.Null(app.CompatibleVersion);
    }

    [Fact]
    public void WorldReadsBackEqualToWhatWasWritten()
    {
        // This score needs nine digits; written with seven it would come back as 1 and the worlds
        // would differ. PlayMode and Dev are left out, so their absence has to survive the trip
        // too.
        var solution = new InlineResponse200WorldSolutions("Nf3", "g1f3", "g1f3", Score: 1.00000012f);
        var problem = new InlineResponse200WorldProblems("8/8/8/8/8/8/8/K6k w - - 0 1", "98765432109876", Solutions: [solution]);
        var world = new InlineResponse200World(
            new InlineResponse200WorldMetadata("Alpha", 7, "t1", "a", "ICE", "Move:Target", true, false, 2),
            [new InlineResponse200WorldLevels("L1", 70, [problem], "Move:Target", false, "")]);

        var compact = MessageJson.Read<InlineResponse200World>(MessageJson.ToCompactJson(world));
        var indented = MessageJson.Read<InlineResponse200World>(world.ToJson());

        Assert.Equal(world, compact);
        Assert.Equal(world, indented);
    }

    [Fact]
    public void ReportNumbersReadBackExactly()
    {
        // The zhash is the largest unsigned 64-bit value, which a double cannot hold exactly, so a
        // detour through double would change it.
        var board = new SolvedSolutions(Zhash: 18446744073709551615m, Move: "[]", Score: 300f, Time: 2.345679m, Misses: 2m, BestTime: 5m);

        var read = MessageJson.Read<SolvedSolutions>(MessageJson.ToCompactJson(board))!;

        Assert.Equal(board, read);
        // The written number gained ".0" and decimal keeps that scale when read. Equality ignores
        // scale, so only this text comparison shows it.
        Assert.Equal("18446744073709551615.0", read.Zhash!.Value.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
