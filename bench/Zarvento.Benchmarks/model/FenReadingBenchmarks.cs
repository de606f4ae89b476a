using BenchmarkDotNet.Attributes;
using ZarventoClient.Model;

namespace Zarvento.Benchmarks.Model;

/// <summary>Cost of reading one FEN board into a problem.</summary>
[MemoryDiagnoser]
public class FenReadingBenchmarks
{
    [Benchmark(OperationsPerInvoke = Positions.Count)]
    public int ReadFen()
    {
        int pieces = 0;
        foreach (var fen in Positions.Fens)
        {
            FenParser.Parse(fen, out var problem);
            pieces += problem!.Layout.Count;
        }

        return pieces;
    }
}
