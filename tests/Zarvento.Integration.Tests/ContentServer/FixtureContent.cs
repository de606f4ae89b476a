/*
 * Writes a small content set to disk so a real server can be started over it. The constructor
 * makes a temporary folder with a catalogs and a worlds subfolder and serialises one catalog and
 * two worlds into them; Dispose removes the whole tree. Header and World are static builders, and
 * the catalog entries and the world files both take their headers from Header. Keep the object
 * alive until the servers reading its folder have stopped.
 */
using System.Text.Json;
using Zarvento.ContentServer.Messages;

namespace Zarvento.Integration.Tests.ContentServer;

/// <summary>A content set of one catalog (2) with two worlds, written to a fresh folder.</summary>
public sealed class FixtureContent : IDisposable
{
    public const int CatalogId = 2;
    public const int FirstWorldId = 201;
    public const int SecondWorldId = 202;
    public const string FirstBoard = "4k3/8/5p2/8/4N3/8/8/4K3 w - - 0 1";
    public const string SecondBoard = "4k3/8/8/8/3p4/8/1B6/4K3 w - - 0 1";

    public FixtureContent()
    {
        Directory = System.IO.Directory.CreateTempSubdirectory("zarvento-content-").FullName;
        System.IO.Directory.CreateDirectory(Path.Combine(Directory, "catalogs"));
        System.IO.Directory.CreateDirectory(Path.Combine(Directory, "worlds"));
        // The ids and timestamps given here must match those of the two world files below, so that
        // a catalog entry and the metadata of its world agree.
        Write("catalogs/2.json", new CatalogMessage(CatalogId, [Header(FirstWorldId, "ts-1"), Header(SecondWorldId, "ts-2")]));
        Write("worlds/201.json", World(FirstWorldId, "ts-1"));
        Write("worlds/202.json", World(SecondWorldId, "ts-2"));
    }

    public string Directory { get; }

    public static WorldHeader Header(int id, string timestamp) =>
        new($"World {id}", id, timestamp, "fixture", "theme:water", "Find:Target", true, false, 1);

    public static WorldMessage World(int id, string timestamp)
    {
        // The play f6 is the black pawn on FirstBoard, and the context e4 is the knight that
        // attacks it.
        var solution = new SolutionMessage("f6", "f6", "e4", "Find:Target", null, 1.0f);
        var board = new ProblemMessage(FirstBoard, "12345", "Find:Target", null, [solution]);
        // Copies the first problem and changes what differs: on SecondBoard the bishop on b2
        // attacks the pawn on d4.
        var second = board with { Board = SecondBoard, Zhash = "777", Solutions = [solution with { Move = "d4", Play = "d4", Context = "b2" }] };
        // Level ids derive from the world id: 201 gives 2011 and 2012, the ids that reports and
        // stats queries in the tests use.
        return new WorldMessage(Header(id, timestamp), [
            new LevelMessage("First", id * 10 + 1, [board, second], "Find:Target", true, null),
            new LevelMessage("Second", id * 10 + 2, [board], "Find:Target", false, null),
        ]);
    }

    public void Dispose() => System.IO.Directory.Delete(Directory, recursive: true);

    private void Write<T>(string relative, T message) =>
        File.WriteAllText(Path.Combine(Directory, relative), JsonSerializer.Serialize(message, WireJson.Options));
}
