using BenchmarkDotNet.Attributes;
using ZarventoClient.Model;

namespace Zarvento.Benchmarks.Model;

/// <summary>Cost of reading one FEN board into a problem: over every committed board and random legal positions, and over the committed boards alone.</summary>
[MemoryDiagnoser]
public class FenReadingBenchmarks
{
    [GlobalSetup]
    public void Setup()
    {
        foreach (var fen in Positions.All)
        {
            if (FenParser.Parse(fen, out _) != 0)
            {
                throw new InvalidOperationException("The benchmark board does not read: " + fen);
            }
        }
    }

    [Benchmark(OperationsPerInvoke = Positions.Count)]
    public int ReadCommittedAndRandomBoards() => Read(Positions.All);

    [Benchmark(OperationsPerInvoke = Positions.CommittedCount)]
    public int ReadCommittedBoards() => Read(Positions.Committed);

    private static int Read(string[] fens)
    {
        var pieces = 0;
        foreach (var fen in fens)
        {
            FenParser.Parse(fen, out var problem);
            pieces += problem!.Layout.Count;
        }
        return pieces;
    }
}
