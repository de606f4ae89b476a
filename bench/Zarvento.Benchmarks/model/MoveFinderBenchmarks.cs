/*
 * Measures move-finder queries over a flat array prepared once. Set-up parses each position, makes
 * a finder for its layout and stores one query per piece; the benchmark runs through the whole
 * array, and the figures are divided by its length.
 */
using BenchmarkDotNet.Attributes;
using ZarventoClient;
using ZarventoClient.Model;

namespace Zarvento.Benchmarks.Model;

/// <summary>Cost of one move-finder query, for every piece of every committed board and random legal position.</summary>
[MemoryDiagnoser]
public class MoveFinderBenchmarks
{
    /// <summary>
    /// An attribute argument must be a constant, so the count is written here and Setup throws if
    /// the real one differs.
    /// </summary>
    private const int Pieces = 131_025;

    private (MoveFinder finder, ChessTypes type, Colors color, BoardLoc square)[] queries = [];

    [GlobalSetup]
    public void Setup()
    {
        queries = Positions.All
            .Select(fen => FenParser.Parse(fen, out var problem) == 0 ? problem!.Layout : throw new InvalidOperationException(fen))
            .SelectMany(layout =>
            {
                // Shared by the pieces of one layout and built here, outside the measured time.
                var finder = new MoveFinder(layout);
                return layout.Select(entry => (finder, entry.Value.type, entry.Value.color, entry.Key));
            })
            .ToArray();
        if (queries.Length != Pieces)
        {
            throw new InvalidOperationException($"Expected {Pieces} pieces, found {queries.Length}.");
        }
    }

    [Benchmark(OperationsPerInvoke = Pieces)]
    public int Find()
    {
        var squares = 0;
        foreach (var (finder, type, color, square) in queries)
        {
            squares += finder.find(type, color, square).Count;
        }
        return squares;
    }
}
