/*
 * Turns a seed into catalogs and worlds: for each planned world it draws boards, drops repeats,
 * groups the rest into levels and converts them to messages. Build walks difficulties and plans in
 * order, BuildWorld fills the levels, and Problem writes out a board's answers and has
 * ExerciseCheck test the result. The set of boards seen is shared through the whole build, so the
 * order of worlds is part of what makes the content repeatable. One unsound board throws and ends
 * the build.
 */
using System.Security.Cryptography;
using System.Text.Json;
using Zarvento.ContentGen.Rules;
using Zarvento.ContentServer.Messages;
using ZarventoClient;

namespace Zarvento.ContentGen.Generation;

/// <summary>Builds the three catalogs and their worlds from a seed; the same seed gives the same content byte for byte.</summary>
public static class ContentBuilder
{
    public const string AnalyzerName = "ContentGen";

    public sealed record ContentSet(IReadOnlyList<CatalogMessage> Catalogs, IReadOnlyList<WorldMessage> Worlds);

    public static ContentSet Build(int seed)
    {
        var catalogs = new List<CatalogMessage>();
        var worlds = new List<WorldMessage>();
        // One set for all catalogs, so a FEN is used once in the whole content. A world that draws
        // an earlier world's board has to draw again.
        var boardsSeen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var difficulty in Difficulty.All)
        {
            var headers = new List<WorldHeader>();
            foreach (var plan in ContentPlan.Worlds(difficulty))
            {
                // Each world draws from its own source, so changing one world leaves the others as they are.
                var generator = new PositionGenerator(new Random(unchecked(seed * 1_000_003 + plan.Id)));
                var world = BuildWorld(plan, difficulty, generator, boardsSeen);
                // The catalog lists the very header the world carries, so the two agree on id and
                // timestamp.
                headers.Add(world.Metadata!);
                worlds.Add(world);
            }

            catalogs.Add(new CatalogMessage(difficulty.CatalogId, headers));
        }

        return new ContentSet(catalogs, worlds);
    }

    private static WorldMessage BuildWorld(ContentPlan.WorldPlan plan, Difficulty difficulty, PositionGenerator generator, HashSet<string> boardsSeen)
    {
        var levels = new List<LevelMessage>();
        for (var index = 0; index < plan.Levels; index++)
        {
            var problems = new List<ProblemMessage>();
            while (problems.Count < ContentPlan.BoardsPerLevel)
            {
                var board = generator.Generate(plan.Mode, difficulty);
                var fen = board.Position.ToFen();
                // A repeat is skipped but its random draws are spent. The loop ends at a full
                // level, or when Generate gives up and throws.
                if (boardsSeen.Add(fen))
                {
                    problems.Add(Problem(plan.Mode, board, fen));
                }
            }

            levels.Add(new LevelMessage(
                StarNames.Planet(plan.Name, index),
                ContentPlan.LevelId(plan.Id, index),
                problems,
                plan.Mode,
                ContentPlan.LevelHighlight(index),
                $"boards:{problems.Count}"));
        }

        var header = new WorldHeader(
            plan.Name,
            plan.Id,
            Timestamp(levels),
            AnalyzerName,
            ContentPlan.ThemeText(plan.Theme),
            plan.Mode,
            plan.Highlight,
            plan.Tutorial,
            plan.Quadrant);
        return new WorldMessage(header, levels);
    }

    private static ProblemMessage Problem(string mode, GeneratedBoard board, string fen)
    {
        var solutions = board.Answers
            .Select(answer => new SolutionMessage(Describe(board.Position, answer.Play), answer.Play, answer.Context, mode, null, 1.0f))
            .ToList();
        var problem = new ProblemMessage(fen, Zhash.Of(fen), mode, $"pieces:{board.Position.Layout.Count}", solutions);
        // Checks the finished message rather than the generator's own judgement, so a mistake in
        // the conversion surfaces here too.
        var faults = ExerciseCheck.Faults(mode, problem);
        return faults.Count == 0
            ? problem
            : throw new InvalidOperationException($"Generated {mode} board {fen} is not sound: {string.Join("; ", faults)}");
    }

    /// <summary>The answer in the notation players read: Nd5 for a touch, Ne4xd5 for a move.</summary>
    private static string Describe(Position position, string play)
    {
        // "e4" gives x 4 and y 3. In a two-character play this is the touched piece, in a longer
        // one the piece that moves; either way the square must be occupied.
        var from = new BoardLoc(play[0] - 'a', play[1] - '1');
        var (color, type) = position.Layout[from];
        var letter = type == ChessTypes.PAWN ? "" : char.ToUpperInvariant(Position.Letter(color, type)).ToString();
        if (play.Length == 2)
        {
            return letter + play;
        }

        // Pawns have no letter, so e4 to an occupied d5 reads e4xd5, and e4 to an empty e5 reads
        // e4-e5.
        var captures = position.At(new BoardLoc(play[2] - 'a', play[3] - '1')) is not null;
        return letter + play[..2] + (captures ? "x" : "-") + play[2..];
    }

    /// <summary>The version text of a world's content: it changes exactly when the levels change.</summary>
    private static string Timestamp(List<LevelMessage> levels)
    {
        // Only the levels are hashed, so changing the theme or quadrant alone keeps the version.
        // Six bytes give 12 hex digits after the prefix.
        var digest = SHA256.HashData(JsonSerializer.SerializeToUtf8Bytes(levels, WireJson.Options));
        return "c-" + Convert.ToHexStringLower(digest.AsSpan(0, 6));
    }
}
