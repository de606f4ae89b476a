/*
 * Measures turning one world's JSON text into the client's model. Setup resets the process-wide
 * environment and converter, reads the file once, so disk time is not measured, and makes a trial
 * conversion. ConvertWorld does the measured work, parsing included, and Cleanup resets both
 * singletons again.
 */
using BenchmarkDotNet.Attributes;
using IO.Swagger.Client;
using IO.Swagger.Model;
using Zarvento.Benchmarks.Support;
using ZarventoClient;
using ZarventoClient.Model;
using World = ZarventoClient.Model.World;

namespace Zarvento.Benchmarks.server;

/// <summary>The download worker's work for one world: the first committed world's JSON text read and converted into levels and boards.</summary>
[MemoryDiagnoser]
public class ContentConversionBenchmarks
{
    private string worldJson = null!;
    private SwaggerProblem converter = null!;

    [GlobalSetup]
    public void Setup()
    {
        ClientEnv.ResetForTests();
        SwaggerProblem.ResetForTests();
        converter = SwaggerProblem.Get(ClientEnv.getEnv());
        worldJson = File.ReadAllText(CommittedContent.WorldFiles[0]);
        var message = MessageJson.Read<InlineResponse200World>(worldJson)!;
        // Counts boards on both sides: a level that loses even one in conversion lowers the left
        // sum, and the run stops instead of timing less work.
        if (ConvertWorld().Sum(level => ((BaseLevel)level).Count) != message.Levels!.Sum(level => level.Problems!.Count))
        {
            throw new InvalidOperationException("The benchmark world does not convert whole");
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        SwaggerProblem.ResetForTests();
        ClientEnv.ResetForTests();
    }

    /// <summary>
    /// Parses anew on each call, so no call sees message objects an earlier one has used.
    /// </summary>
    [Benchmark]
    public World ConvertWorld()
    {
        var message = MessageJson.Read<InlineResponse200World>(worldJson)!;
        var world = converter.CreateFrom(message);
        for (var i = 0; i < message.Levels!.Count; i++)
        {
            // Levels are added in message order, and i gives the converter each one's zero-based
            // position.
            world.Add(converter.CreateFrom(message.Levels[i], i, false));
        }
        return world;
    }
}
