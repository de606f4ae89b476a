using BenchmarkDotNet.Attributes;
using ZarventoClient;
using ZarventoClient.Model;

namespace Zarvento.Benchmarks.Model;

/// <summary>Cost of one move-finder query, over every piece of every position.</summary>
[MemoryDiagnoser]
public class MoveFinderBenchmarks
{
    private (MoveFinder finder, ChessTypes type, Colors color, BoardLoc square)[] queries = [];

    [GlobalSetup]
    public void Setup()
    {
        queries = Positions.Fens
            .Select(fen => FenParser.Parse(fen, out var problem) == 0 ? problem!.Layout : throw new InvalidOperationException(fen))
            .SelectMany(layout =>
            {
                var finder = new MoveFinder(layout);
                return layout.Select(entry => (finder, entry.Value.type, entry.Value.color, entry.Key));
            })
            .ToArray();
        if (queries.Length != Positions.Pieces)
        {
            throw new InvalidOperationException($"Expected {Positions.Pieces} pieces, found {queries.Length}.");
        }
    }

    [Benchmark(OperationsPerInvoke = Positions.Pieces)]
    public int Find()
    {
        int squares = 0;
        foreach (var (finder, type, color, square) in queries)
        {
            squares += finder.find(type, color, square).Count;
        }

        return squares;
    }
}
