using System.Text;
using BenchmarkDotNet.Attributes;
using IO.Swagger.Client;
using IO.Swagger.Model;
using Zarvento.Benchmarks.Model;
using ZarventoClient;
using ZarventoClient.Model;
using World = ZarventoClient.Model.World;

namespace Zarvento.Benchmarks.server;

/// <summary>The download worker's work for one world: its JSON text read and converted into levels and boards.</summary>
[MemoryDiagnoser]
public class ContentConversionBenchmarks
{
    private const int Levels = 6;
    private const int BoardsPerLevel = 10;

    private string worldJson = null!;
    private SwaggerProblem converter = null!;

    [GlobalSetup]
    public void Setup()
    {
        ClientEnv.ResetForTests();
        SwaggerProblem.ResetForTests();
        converter = SwaggerProblem.Get(ClientEnv.getEnv());
        var levels = new List<string>();
        for (var level = 0; level < Levels; level++)
        {
            var mode = level % 2 == 0 ? "Find:Target" : "Take:Target";
            var boards = new List<string>();
            for (var board = 0; board < BoardsPerLevel; board++)
            {
                var play = mode == "Take:Target" ? "e2e4" : "e4";
                boards.Add($"{{\"board\":\"{Positions.Fens[board % Positions.Count]}\",\"zhash\":\"{9061382935757769522L - board}\",\"playMode\":\"{mode}\",\"dev\":\"pieces:5\","
                    + $"\"solutions\":[{{\"move\":\"Ne3\",\"play\":\"{play}\",\"context\":\"b3\",\"playMode\":\"{mode}\",\"score\":1}}]}}");
            }
            levels.Add($"{{\"name\":\"Level {level}\",\"id\":{2011 + level},\"problems\":[{string.Join(",", boards)}],\"playMode\":\"{mode}\",\"highlight\":true}}");
        }
        worldJson = new StringBuilder()
            .Append("{\"metadata\":{\"name\":\"Alnair\",\"id\":201,\"timestamp\":\"c-0ff26861c03c\",\"analyzerName\":\"ContentGen\",")
            .Append("\"dev\":\"theme:volcano\",\"playMode\":\"Find:Target\",\"highlight\":true,\"tutorial\":true,\"quadrant\":1},")
            .Append("\"levels\":[").Append(string.Join(",", levels)).Append("]}")
            .ToString();
        if (ConvertWorld().Sum(level => ((BaseLevel)level).Count) != Levels * BoardsPerLevel)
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

    [Benchmark]
    public World ConvertWorld()
    {
        var message = MessageJson.Read<InlineResponse200World>(worldJson)!;
        var world = converter.CreateFrom(message);
        for (var i = 0; i < message.Levels!.Count; i++)
        {
            world.Add(converter.CreateFrom(message.Levels[i], i, false));
        }
        return world;
    }
}
