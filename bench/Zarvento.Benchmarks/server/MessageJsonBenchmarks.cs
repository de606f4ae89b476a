/*
 * Measures MessageJson on a world built in memory, with no file or network involved. Setup builds
 * the message tree from the inside out, solutions, then boards, then levels, and keeps the world,
 * its compact text and one solution. The three benchmarks only use these prepared fields, so
 * building them is not timed.
 */
using BenchmarkDotNet.Attributes;
using IO.Swagger.Client;
using IO.Swagger.Model;

namespace Zarvento.Benchmarks.server;

/// <summary>The JSON work of one world download: writing its cache file and reading it back, and one move-log entry.</summary>
[MemoryDiagnoser]
public class MessageJsonBenchmarks
{
    private InlineResponse200World world = null!;
    private string worldJson = null!;
    private InlineResponse200WorldSolutions solution = null!;

    [GlobalSetup]
    public void Setup()
    {
        var levels = new List<InlineResponse200WorldLevels>();
        // Sets the size of the payload: 20 levels of 10 boards with 3 solutions each make 200
        // boards and 600 solutions, so changing a bound makes results incomparable with earlier
        // ones.
        for (int level = 0; level < 20; level++)
        {
            var problems = new List<InlineResponse200WorldProblems>();
            for (int board = 0; board < 10; board++)
            {
                var solutions = new List<InlineResponse200WorldSolutions>();
                for (int answer = 0; answer < 3; answer++)
                {
                    solutions.Add(new InlineResponse200WorldSolutions("Nxe5", "f3e5", "f3e5 d6", "Take:Target", "", 1.5f + answer));
                }

                // The number text runs from 1234567890123 to 1234567890132 within a level and
                // repeats in the next.
                problems.Add(new InlineResponse200WorldProblems(
                    "r1bqkbnr/pppp1ppp/2n5/4p3/4P3/5N2/PPPP1PPP/RNBQKB1R w KQkq - 2 3", (1234567890123L + board).ToString(), Solutions: solutions));
            }

            levels.Add(new InlineResponse200WorldLevels("Level " + level, level, problems, "Take:Target", true, ""));
        }

        world = new InlineResponse200World(new InlineResponse200WorldMetadata("Alpha", 7, "2026-12-01", "a", "LAVA", "Take:Target", true, false, 1), levels);
        // ReadWorld parses exactly the text that WriteWorldCompact produces, so the two timings
        // cover the same data.
        worldJson = MessageJson.ToCompactJson(world);
        solution = levels[0].Problems![0].Solutions![0];
    }

    [Benchmark]
    public string WriteWorldCompact() => MessageJson.ToCompactJson(world);

    /// <summary>
    /// Returning the result lets BenchmarkDotNet consume it, so the work can't be optimised away.
    /// </summary>
    [Benchmark]
    public InlineResponse200World? ReadWorld() => MessageJson.Read<InlineResponse200World>(worldJson);

    [Benchmark]
    public string SolutionToJson() => solution.ToJson();
}
