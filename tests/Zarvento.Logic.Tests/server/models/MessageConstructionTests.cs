/*
 * Checks the full constructors of the message classes: which arguments they refuse, which they
 * accept, and whether they store what they get. Both theories take delegates and not finished
 * objects, so a constructor runs inside the test that judges it. A required member is refused only
 * when it is null; an empty text or an empty list counts as present.
 */
using IO.Swagger.Model;

namespace Zarvento.Logic.Tests.server.models;

public class MessageConstructionTests
{
    /// <summary>
    /// When several required members are absent, the error names the first one: a solution built
    /// with no arguments reports Move, though Play and Score are missing too. The World row passes
    /// null for both members and is told only about Levels, because Metadata is optional. The
    /// delegates are needed since a constructor throwing here would break the whole table and not
    /// one case.
    /// </summary>
    public static TheoryData<Func<object>, string> RefusedCases => new()
    {
        { () => new InlineResponse200WorldSolutions(), "Move is a required property for InlineResponse200WorldSolutions and cannot be null" },
        { () => new InlineResponse200WorldSolutions(Move: "m", Context: "c", Score: 1), "Play is a required property for InlineResponse200WorldSolutions and cannot be null" },
        { () => new InlineResponse200WorldSolutions("m", "p", "c"), "Score is a required property for InlineResponse200WorldSolutions and cannot be null" },
        { () => new ExpectedSolution(), "Move is a required property for ExpectedSolution and cannot be null" },
        { () => new InlineResponse200WorldProblems(Board: "8/8/8/8/8/8/8/8 w - - 0 1"), "Zhash is a required property for InlineResponse200WorldProblems and cannot be null" },
        { () => new InlineResponse200World(Metadata: null, Levels: null), "Levels is a required property for InlineResponse200World and cannot be null" },
        { () => new InlineResponse200Catalog(Worlds: []), "Id is a required property for InlineResponse200Catalog and cannot be null" },
        { () => new PlayerAssociation(InternalId: "", ExternalSystem: "anonymous"), "ExternalId is a required property for PlayerAssociation and cannot be null" },
        { () => new PlayerToken(InternalId: "", Expiry: 3600), "AccessToken is a required property for PlayerToken and cannot be null" },
        { () => new PlayerToken(InternalId: "", AccessToken: "t"), "Expiry is a required property for PlayerToken and cannot be null" },
        { () => new SolvedSolutions(Zhash: 1, Move: "[]", Score: 100, Time: 1), "Misses is a required property for SolvedSolutions and cannot be null" },
        { () => new LevelSolutionSet(1, false, "t", 5, 3), "Solutions is a required property for LevelSolutionSet and cannot be null" },
    };

    [Theory]
    [MemberData(nameof(RefusedCases))]
    public void FullConstructorRefusesFirstAbsentRequiredMember(Func<object> build, string expected)
    {
        // Assert.Throws accepts this exact exception type only, not a type derived from it.
        var error = Assert.Throws<InvalidDataException>(build);
        // Comparing the whole message pins the class name as well as the member, so
        // ExpectedSolution cannot report itself as its twin InlineResponse200WorldSolutions.
        Assert.Equal(expected, error.Message);
    }

    /// <summary>
    /// The last two rows pass nothing at all, which works because those classes have no required
    /// member.
    /// </summary>
    public static TheoryData<Func<object>> AcceptedCases => new()
    {
        () => new InlineResponse200World(Levels: []),
        () => new InlineResponse200WorldProblems(Board: "", Zhash: "", Solutions: []),
        () => new PlayerAssociation(ExternalId: "", ExternalSystem: ""),
        () => new InlineResponse200App(),
        () => new InlineResponse400(),
    };

    [Theory]
    [MemberData(nameof(AcceptedCases))]
    public void EmptyTextsAndListsArePresentAndOptionalMembersMayBeAbsent(Func<object> build)
    {
        // A refusal would surface as an exception from build(), and that is what fails the test.
        Assert.NotNull(build());
    }

    [Fact]
    public void FullConstructorStoresEveryArgument()
    {
        // The texts are all different and passed by position, so two swapped assignments of the
        // same type would show up below.
        var device = new LoginDevice("dev-1", "Pixel", "phone", "Handheld", "Android 14");
        var login = new PlayerAssociation("", "dev-1", "anonymous", null, null, device);

        Assert.Equal(("", "dev-1", "anonymous"), (login.InternalId, login.ExternalId, login.ExternalSystem));
        Assert.Null(login.Name);
        // The nested message is kept by reference; the constructor makes no copy.
        Assert.Same(device, login.Device);
        Assert.Equal(("Pixel", "phone", "Handheld", "Android 14"), (device.DeviceModel, device.DeviceName, device.DeviceType, device.OperatingSystem));
    }
}
