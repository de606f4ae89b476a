/*
 * Pins how messages compare and hash. Equality goes by value through nested messages and lists, in
 * order, and never holds between different classes. The hash starts at 41 and, for each present
 * member, multiplies by 59 and adds that member's hash. A list adds the hash of the list object
 * and not of its contents, so two equal messages that hold separate lists get different hashes.
 */
using IO.Swagger.Client;
using IO.Swagger.Model;

namespace Zarvento.Logic.Tests.server.models;

public class MessageEqualityTests
{
    /// <summary>
    /// Fills every required member and varies only the score, so two boards differ exactly when
    /// their scores do.
    /// </summary>
    private static SolvedSolutions Board(float score) => new(Zhash: 1m, Move: "[]", Score: score, Time: 1.5m, Misses: 0m);

    /// <summary>
    /// The spread builds a new list on each call, so two plays never share a list even when they
    /// are given the same board objects.
    /// </summary>
    private static SolvedLevels Play(params SolvedSolutions[] boards) => new(1, false, "2026-12-26 10:00:00", 5, boards.Length, [.. boards]);

    /// <summary>
    /// Some rows fix choices that the == operator would not show. Two NaN scores are equal because
    /// Equals is used, while == on floats says they differ. 1.5m equals 1.50m because decimal
    /// equality ignores scale. The absent list has to come from reading "{}", as the full
    /// constructor refuses a null Levels. Twin classes with the same members stay unequal because
    /// the type counts.
    /// </summary>
    public static TheoryData<string, object?, object?, bool> Pairs => new()
    {
        { "distinct but equal lists and elements", Play(Board(100), Board(200)), Play(Board(100), Board(200)), true },
        { "list elements in another order", Play(Board(100), Board(200)), Play(Board(200), Board(100)), false },
        { "lists of other lengths", Play(Board(100)), Play(Board(100), Board(100)), false },
        { "absent list against empty list", MessageJson.Read<InlineResponse200World>("{}"), new InlineResponse200World(Levels: []), false },
        { "absent text against empty text", new InlineResponse200AppCurrentVersion(), new InlineResponse200AppCurrentVersion(AppStoreVersion: ""), false },
        { "texts differing in case", new InlineResponse200AppCurrentVersion("a"), new InlineResponse200AppCurrentVersion("A"), false },
        { "two NaN scores", Board(float.NaN), Board(float.NaN), true },
        { "decimals of other scale", new InlineResponse400(Code: 1.5m), new InlineResponse400(Code: 1.50m), true },
        { "nested messages equal by value", new InlineResponse200App(new InlineResponse200AppCurrentVersion("1")), new InlineResponse200App(new InlineResponse200AppCurrentVersion("1")), true },
        { "nested messages differing", new InlineResponse200App(new InlineResponse200AppCurrentVersion("1")), new InlineResponse200App(new InlineResponse200AppCurrentVersion("2")), false },
        { "twin classes with the same members", new InlineResponse200WorldSolutions("m", "p", "c", Score: 1), new ExpectedSolution("m", "p", "c", Score: 1), false },
        { "version classes with the same members", new InlineResponse200AppCurrentVersion("1"), new InlineResponse200AppCompatibleVersion("1"), false },
        { "a message and nothing", Board(100), null, false },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void ComparesMembersInOrder(string name, object? left, object? right, bool expected)
    {
        Assert.NotNull(name);
        Assert.Equal(expected, left!.Equals(right));
        // Equality must hold in both directions; with null on the right there is no object to ask.
        if (right is not null)
        {
            Assert.Equal(expected, right.Equals(left));
        }
    }

    [Fact]
    public void EqualMessagesWithoutListsHashAlike()
    {
        var first = new InlineResponse200App(new InlineResponse200AppCurrentVersion("1.1", "1.2"));
        var second = new InlineResponse200App(new InlineResponse200AppCurrentVersion("1.1", "1.2"));

        // The two nested version messages are separate objects, so the hashes agree only if a
        // nested message is hashed by its values.
        Assert.Equal(first.GetHashCode(), second.GetHashCode());
    }

    [Fact]
    public void HashStartsAt41AndTakesOnlyPresentMembers()
    {
        // With no member present nothing is mixed in, and the bare start value remains.
        Assert.Equal(41, new InlineResponse200App().GetHashCode());
        Assert.Equal(41, new InlineResponse400().GetHashCode());
        Assert.Equal(41, MessageJson.Read<InlineResponse200World>("{}")!.GetHashCode());

        var firstOnly = MessageJson.Read<InlineResponse200Statistics>("{\"totalPlayers\":5}")!;
        // 2419 is 41 * 59, one mixing step. An absent member does not even multiply, so a single
        // present member gives the same hash whether it comes first or last in the class, as the
        // next case shows.
        Assert.Equal(2419 + 5L.GetHashCode(), firstOnly.GetHashCode());

        var lastOnly = MessageJson.Read<InlineResponse200Statistics>("{\"lowerScorePlayers\":5}")!;
        Assert.Equal(2419 + 5L.GetHashCode(), lastOnly.GetHashCode());
    }

    [Fact]
    public void ListAddsItsOwnIdentityToTheHash()
    {
        // Both plays hold this same board, so the two list objects are the only thing that can
        // make the hashes differ.
        var board = Board(100);
        var first = Play(board);
        var second = Play(board);

        Assert.True(first.Equals(second));
        Assert.NotEqual(first.GetHashCode(), second.GetHashCode());
    }
}
