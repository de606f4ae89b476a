/*
 * Checks the content committed to the repository against the rules the game and the server rely
 * on. CommittedContent supplies the catalogs and worlds already read, keyed by id, and the tests
 * walk down from catalog entry to world, level and problem. Structure, ids, FEN text and hashes
 * are asserted directly, while ExerciseCheck judges the solutions. Two tests go outside the data:
 * one runs ContentGen into a temporary folder and compares the files, the other starts a server on
 * the committed folder and compares its answers. Boards and Files feed these checks, and ThemeWord
 * cuts the theme out of an entry's dev text.
 */
using System.Globalization;
using System.Net;
using System.Text.Json;
using Zarvento.ContentGen.Generation;
using Zarvento.ContentGen.Rules;
using Zarvento.ContentServer.Messages;
using Zarvento.Integration.Tests.ContentServer;
using ZarventoClient.Model;

namespace Zarvento.Integration.Tests.ContentGen;

/// <summary>The committed content set as the game will meet it.</summary>
public sealed class ContentSetTests
{
    /// <summary>
    /// Compared exactly, spelling included, with what ThemeWord returns. One test needs each
    /// entry's word to be in this list, another needs each listed word to occur in some world, so
    /// list and content have to change together.
    /// </summary>
    private static readonly string[] Themes = ["volcano", "water", "desert", "ice", "tropoical", "candy"];

    [Fact]
    public void ThreeCatalogsEachWithThreeQuadrantsAndEveryServerPlayMode()
    {
        Assert.Equal([2, 3, 4], CommittedContent.Catalogs.Keys.Order());
        foreach (var (id, catalog) in CommittedContent.Catalogs)
        {
            Assert.Equal(id, catalog.Id);
            var entries = catalog.Worlds!;
            Assert.True(entries.Select(entry => entry.Quadrant).Distinct().Count() >= 3, $"catalog {id} has fewer than three quadrants");
            // Except leaves the server modes that no entry of this catalog uses, so a missing mode
            // shows up by name in the failure.
            Assert.Empty(PlayModes.All.Except(entries.Select(entry => entry.PlayMode!)));
            foreach (var entry in entries)
            {
                Assert.True(CommittedContent.Worlds.TryGetValue(entry.Id!.Value, out var world), $"catalog {id} lists world {entry.Id} without a file");
                // The same metadata stands in the catalog and in the world file; a change to one
                // copy alone fails here.
                Assert.Equal(entry, world!.Metadata);
                Assert.Contains(ThemeWord(entry.Dev), Themes);
                Assert.All(new object?[] { entry.Name, entry.Timestamp, entry.AnalyzerName, entry.Highlight, entry.Tutorial, entry.Quadrant }, Assert.NotNull);
            }
        }
    }

    [Fact]
    public void IdsAreUniqueAcrossCatalogsAndEveryWorldHasSeveralLevelsOfTenBoards()
    {
        var worldIds = CommittedContent.Catalogs.Values.SelectMany(catalog => catalog.Worlds!).Select(entry => entry.Id!.Value).ToList();
        var levels = CommittedContent.Worlds.Values.SelectMany(world => world.Levels!).ToList();

        Assert.Equal(worldIds.Count, worldIds.Distinct().Count());
        // Both sides are sorted, so this is a comparison of sets: a world file that no catalog
        // lists fails just as a listed world without a file does.
        Assert.Equal(worldIds.Order(), CommittedContent.Worlds.Keys.Order());
        Assert.Equal(levels.Count, levels.Select(level => level.Id).Distinct().Count());
        Assert.All(CommittedContent.Worlds.Values, world => Assert.InRange(world.Levels!.Count, 2, 9));
        Assert.Contains(CommittedContent.Worlds.Values, world => world.Levels!.Count == 6);
        Assert.All(levels, level =>
        {
            Assert.Equal(10, level.Problems!.Count);
            Assert.NotNull(level.Name);
            Assert.NotNull(level.Highlight);
        });
        // Both values have to occur among the levels, and false sorts before true. Reading Value
        // is possible because the loop above has already refused a null Highlight.
        Assert.Equal([false, true], levels.Select(level => level.Highlight!.Value).Distinct().Order());
        Assert.Equal([false, true], CommittedContent.Worlds.Values.Select(world => world.Metadata!.Highlight!.Value).Distinct().Order());
        Assert.Equal(Themes.Order(), CommittedContent.Worlds.Values.Select(world => ThemeWord(world.Metadata!.Dev)).Distinct().Order());
    }

    [Fact]
    public void EveryBoardReadsWithTheGamesFenReaderAndCarriesAHashBelowTwoToTheSixtyThird()
    {
        foreach (var (world, level, index, problem) in Boards())
        {
            var where = $"world {world.Metadata!.Id} level {level.Id} board {index}";
            Assert.True(problem.Board!.Split(' ', StringSplitOptions.RemoveEmptyEntries).Length >= 5, where + ": fewer than five FEN fields");
            Assert.True(FenParser.Parse(problem.Board, out var parsed) == 0 && parsed is not null, where + ": the FEN does not read");
            // NumberStyles.None admits digits alone, so a sign or a space is refused. The bound
            // makes 9223372036854775807 the largest accepted hash, which is also the largest value
            // a signed 64-bit integer holds.
            Assert.True(ulong.TryParse(problem.Zhash, NumberStyles.None, CultureInfo.InvariantCulture, out var hash) && hash < 1UL << 63, where + $": zhash '{problem.Zhash}'");
            Assert.Equal(level.PlayMode, world.Metadata.PlayMode);
        }
    }

    [Fact]
    public void EverySolutionIsRightForItsModeAndNoRightAnswerIsMissing()
    {
        // Faults are gathered with their world, level and board before the assertion, so one run
        // reports more than the first bad board.
        var faults = Boards()
            .SelectMany(board => ExerciseCheck.Faults(board.Level.PlayMode!, board.Problem)
                .Select(fault => $"world {board.World.Metadata!.Id} level {board.Level.Id} board {board.Index}: {fault}"))
            .ToList();

        Assert.Empty(faults);
    }

    [Fact]
    public void HarderCatalogsHaveBusierBoards()
    {
        // Sorting by id ties positions 0, 1 and 2 to catalogs 2, 3 and 4. Letters in the first FEN
        // field are pieces, while digits and slashes are not: "4k3/8/3p1p2/8/4N3/8/8/4K3" counts
        // 5.
        var averages = CommittedContent.Catalogs.OrderBy(pair => pair.Key)
            .Select(pair => pair.Value.Worlds!
                .SelectMany(entry => CommittedContent.Worlds[entry.Id!.Value].Levels!)
                .SelectMany(level => level.Problems!)
                .Average(problem => problem.Board!.Split(' ')[0].Count(char.IsLetter)))
            .ToList();

        Assert.True(averages[0] < averages[1] && averages[1] < averages[2], "average pieces per board: " + string.Join(", ", averages));
    }

    [Fact]
    public void ContentGenWithTheDefaultSeedWritesExactlyTheCommittedFiles()
    {
        var output = Directory.CreateTempSubdirectory("zarvento-gen-").FullName;
        try
        {
            ContentWriter.Write(ContentBuilder.Build(ContentSeed.Default), output);

            var written = Files(output);
            var committed = Files(CommittedContent.Directory);
            // The names are compared first, so the lookup by key in the next assertion cannot
            // miss. A change to the generator's output therefore needs the committed files written
            // anew.
            Assert.Equal(committed.Keys.Order(), written.Keys.Order());
            Assert.All(committed, pair => Assert.True(pair.Value == written[pair.Key], $"{pair.Key} differs from what ContentGen writes"));
        }
        finally
        {
            Directory.Delete(output, recursive: true);
        }
    }

    [Fact]
    public async Task ServerSendsEveryCommittedCatalogAndWorldAsItStandsInItsFile()
    {
        await using var server = await ServerUnderTest.StartAsync(options => options with { ContentDirectory = CommittedContent.Directory });
        var token = await server.LoginAsync();

        foreach (var (id, catalog) in CommittedContent.Catalogs)
        {
            // The comparison is on text, so property order, null handling and number format count
            // as well as the values. The expected side goes through the same WireJson.Options.
            Assert.Equal(JsonSerializer.Serialize(catalog, WireJson.Options), await Body(server, $"catalog?query={id}", token));
        }

        foreach (var (id, world) in CommittedContent.Worlds)
        {
            Assert.Equal(JsonSerializer.Serialize(world, WireJson.Options), await Body(server, $"world?id={id}", token));
        }
    }

    private static async Task<string> Body(ServerUnderTest server, string path, string token)
    {
        var answer = await server.SendAsync(HttpMethod.Get, path, token);
        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        return await answer.Content.ReadAsStringAsync();
    }

    /// <summary>The planet theme word as the world screen reads it: between the first colon and the next, without quotes or semicolons.</summary>
    private static string ThemeWord(string? dev)
    {
        // For example theme:"ice"; splits into two parts, and the second becomes ice. A null or a
        // text without a colon gives the empty string, which is not in Themes and so fails the
        // check there.
        var parts = (dev ?? "").Split(':');
        return parts.Length < 2 ? "" : parts[1].Replace("\"", "").Replace(";", "").Trim();
    }

    /// <summary>
    /// Index is the zero-based place of the problem within its level and serves to locate a board
    /// in failure messages.
    /// </summary>
    private static IEnumerable<(WorldMessage World, LevelMessage Level, int Index, ProblemMessage Problem)> Boards() =>
        from world in CommittedContent.Worlds.Values
        from level in world.Levels!
        from board in level.Problems!.Select((problem, index) => (problem, index))
        select (world, level, board.index, board.problem);

    /// <summary>
    /// Keys are paths relative to the root, which lets two folders in different places be compared.
    /// Files with other extensions are not looked at.
    /// </summary>
    private static Dictionary<string, string> Files(string root) =>
        Directory.EnumerateFiles(root, "*.json", SearchOption.AllDirectories)
            .ToDictionary(path => Path.GetRelativePath(root, path), File.ReadAllText);
}
