/*
 * Plays whole boards through a BoardSceneDriver and checks what the move families show: the pieces
 * lit first, the closing animation, which pieces can be dragged and the glow of a discovered
 * check. A test takes a new environment, runs the board with a callback that acts as the player,
 * then reads the events the driver recorded. State of the play mode itself is read inside the
 * callback, before Players.Right schedules the answer, because it belongs to the board then on
 * show. ClosingOf, from TouchFamilyTests, cuts out the closing animation.
 */
using ZarventoClient;
using ZarventoClient.Animate;
using ZarventoClient.Control;
using static Zarvento.Logic.Tests.Exercise.ExerciseFixtures;
using static Zarvento.Logic.Tests.Exercise.TouchFamilyTests;
using static ZarventoClient.game_event_t;

namespace Zarvento.Logic.Tests.Exercise;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other, so tests that share
/// process-wide state must stay in it.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public class MoveFamilyTests
{
    /// <summary>
    /// Mode, lit squares in event order, and early colour. A square is listed once per highlight
    /// event, so "d5 d5" means that d5 is lit twice.
    /// </summary>
    public static TheoryData<string, string, HLModels> EarlyPieces => new()
    {
        { "Find:Target", "a1", HLModels.RED },
        { "Find:MultiTargets", "d5 d5", HLModels.RED },
        { "Find:MultiThreats", "d5 d5", HLModels.YELLOW },
        { "Take:Target", "a5", HLModels.YELLOW },
        { "Threaten:Targets", "c5", HLModels.YELLOW },
        { "Check:Target", "e8", HLModels.YELLOW },
        { "Fork:Targets", "e4", HLModels.RED },
        { "Evade:Threat", "a8", HLModels.RED },
        { "Defend:Targets", "b8", HLModels.RED },
        { "Discover:Check", "a8", HLModels.YELLOW },
    };

    [Theory]
    [MemberData(nameof(EarlyPieces))]
    public void Each_family_shows_its_own_pieces_first_in_its_own_colour(string mode, string squares, HLModels color)
    {
        var env = NewEnv();
        // Stays null if the player is never given a turn, which then fails the colour check.
        HLModels? early = null;
        var driver = PlayBoards(env, mode, new[] { Boards[mode][0] }, d =>
        {
            early = d.Env.am.playmode!.GetEarlyColor();
            Players.Right(d);
        });

        // Pieces also appear without a highlight; only a positive highTime counts as lit.
        var highlighted = driver.Handled.OfType<AppearPieceEvent>().Where(a => a.highTime > 0);
        Assert.Equal(squares, string.Join(" ", highlighted.Select(a => a.bLoc!.toAlgebraic())));
        Assert.Equal(color, early);
    }

    /// <summary>
    /// Mode, board and the exact closing sequence. In the threat and check rows each answer brings
    /// two highlights, so two answers give four; a move that lands on an enemy piece, such as h1h5
    /// with a pawn on h5, puts a disappearance in front.
    /// </summary>
    public static TheoryData<string, BoardSetup, game_event_t[]> Closings => new()
    {
        // Two ways to take the same piece: it disappears once for each.
        { "Take:Target", new BoardSetup("Ke1 ke8 Ra1 Nc4 na5", ("a1a5", "a5"), ("c4a5", "a5")), new[] { ANIMATE_PIECE_DISAPPEAR, ANIMATE_PIECE_DISAPPEAR } },
        // Two different pieces to take: only the player's move takes one, and the reaction already removed it.
        { "Take:Target", new BoardSetup("Ke1 ke8 Ra1 Bc1 na5 rg5", ("a1a5", "a5"), ("c1g5", "g5")), Array.Empty<game_event_t>() },
        { "Threaten:Targets", new BoardSetup("Ke1 ke8 Rh1 Rh2 nc5", ("h1h5", "c5"), ("h2h5", "c5")), new[] { ANIMATE_PIECE_HIGHLIGHT, ANIMATE_PIECE_HIGHLIGHT, ANIMATE_PIECE_HIGHLIGHT, ANIMATE_PIECE_HIGHLIGHT } },
        { "Threaten:Targets", new BoardSetup("Ke1 ke8 Rh1 nc5 ph5", ("h1h5", "c5")), new[] { ANIMATE_PIECE_DISAPPEAR, ANIMATE_PIECE_HIGHLIGHT, ANIMATE_PIECE_HIGHLIGHT } },
        { "Check:Target", new BoardSetup("Ke1 ke8 Ra2", ("a2a8", "e8")), new[] { ANIMATE_PIECE_HIGHLIGHT, ANIMATE_PIECE_HIGHLIGHT } },
        { "Fork:Targets", new BoardSetup("Ke1 ke8 Ne4 rb7", ("e4d6", "e8 b7")), Array.Empty<game_event_t>() },
        { "Fork:Targets", new BoardSetup("Ke1 ke8 Ne4 rb7 pd6", ("e4d6", "e8 b7")), new[] { ANIMATE_PIECE_DISAPPEAR } },
        { "Evade:Threat", Boards["Evade:Threat"][0], Array.Empty<game_event_t>() },
        { "Defend:Targets", Boards["Defend:Targets"][0], Array.Empty<game_event_t>() },
        { "Discover:Check", Boards["Discover:Check"][0], new[] { PIECE_GLOW_PATTERN } },
    };

    [Theory]
    [MemberData(nameof(Closings))]
    public void A_solved_board_closes_with_its_family_animation(string mode, BoardSetup board, game_event_t[] closing)
    {
        var env = NewEnv();
        var driver = PlayBoards(env, mode, new[] { board });

        Assert.Equal(closing, ClosingOf(driver).Select(ev => ev.eventType));
        // Counts pieces, not events, over the whole run: two disappearances of the same piece on
        // a5 still count as one.
        var taken = driver.Handled.OfType<AnimatePieceDisappear>().Select(d => d.Piece).Distinct().ToList();
        Assert.True(taken.Count <= 1, "only the piece the move took may disappear");
    }

    [Fact]
    public void The_threatened_piece_is_highlighted_in_yellow_for_most_of_the_post_win_time()
    {
        var env = NewEnv();
        var driver = PlayBoards(env, "Threaten:Targets", new[] { Boards["Threaten:Targets"][0] });

        // With a single expected threat, both highlights must fall on c5, the threatened piece,
        // and not on the rook that attacks it.
        var lights = ClosingOf(driver).OfType<AnimatePieceHighlight>().ToList();

        Assert.All(lights, light => Assert.Equal(("c5", HLModels.YELLOW), (light.Piece!.loc!.toAlgebraic(), light.Color)));
        Assert.All(lights, light => Assert.Equal(0.85f * env.postWinAnimationTime, light.Duration, 4));
    }

    [Fact]
    public void Every_piece_an_expected_move_starts_from_stays_draggable()
    {
        var env = NewEnv();
        var flags = new Dictionary<string, bool>();
        PlayBoards(env, "Fork:Targets", new[] { new BoardSetup("Ke1 ke8 Ne4 Qd1 rb7", ("e4d6", "e8 b7"), ("d1a4", "e8 a4")) }, d =>
        {
            // The flags are copied before the answer is scheduled, keyed by the squares the pieces
            // hold at that time. Players.Right plays only the first expected move, e4d6, yet the
            // queen on d1 must be draggable too because the second answer starts there.
            foreach (var piece in d.Env.am.playmode!.stat!.getPieces())
            {
                flags[piece.loc!.toAlgebraic()] = piece.canDrag;
            }

            Players.Right(d);
        });

        Assert.Equal(new Dictionary<string, bool> { ["e8"] = false, ["b7"] = false, ["e4"] = true, ["d1"] = true, ["e1"] = false }, flags);
    }

    [Theory]
    [InlineData(Colors.White)]
    [InlineData(Colors.Black)]
    public void Discover_check_glows_along_the_opened_line_and_leaves_the_content_as_it_was(Colors player)
    {
        var env = NewEnv();
        env.playingAs = player;
        var problem = MakeProblem("Discover:Check", Boards["Discover:Check"][0]);
        // A copy of the entries, taken before play. Comparing the layout with itself afterwards
        // would hide a change made in place.
        var before = problem.Layout.ToList();
        MakeCurrentLevel(env, "Discover:Check", new[] { problem });
        var driver = new BoardSceneDriver(env) { Player = Players.Right };

        driver.PlayLevel();

        Assert.Equal(before, problem.Layout.ToList());
        var glow = driver.Handled.OfType<GlowPatternEvent>().Single();
        // The squares strictly between the two ends of the line. For Black the board is turned by
        // half a circle, so a2 becomes h7 and a7 becomes h2, and the order along the line is kept.
        var line = player == Colors.White ? "a2 a3 a4 a5 a6 a7" : "h7 h6 h5 h4 h3 h2";
        Assert.Equal(line, string.Join(" ", glow.GetGlowSquares().Select(s => s.toAlgebraic())));
        Assert.Equal(ChessTypes.KING, glow.piece!.type);
        Assert.Equal(HLModels.YELLOW, glow.getColor());
    }
}
