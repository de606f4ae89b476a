/*
 * Finds a board for a play mode by trial and error: random placement, then a check by
 * ExerciseRules. TryGenerate puts down the kings, asks Core for the pieces the mode needs, judges
 * them, and adds filler only while the answers stay the same. A step that fails returns null,
 * which drops the whole attempt, and Generate starts over until its limit. A seed gives the same
 * boards only while the random calls keep their number and order, so adding, moving or removing
 * one changes the content.
 */
using Zarvento.ContentGen.Rules;
using ZarventoClient;
using ZarventoClient.Model;

namespace Zarvento.ContentGen.Generation;

/// <summary>
/// Builds sound exercise positions: both kings, the pieces that make the exercise, then filler pieces
/// that leave the right answers exactly as they were. All chance comes from the one seeded source.
/// </summary>
public sealed class PositionGenerator(Random random)
{
    private const int MaxAttempts = 20000;
    private const int FillerTries = 80;

    private static readonly ChessTypes[] ActingTypes = [ChessTypes.QUEEN, ChessTypes.ROOK, ChessTypes.BISHOP, ChessTypes.KNIGHT, ChessTypes.PAWN];
    /// <summary>
    /// Pick chooses evenly among entries, so the repeated pawn comes up three times in seven.
    /// </summary>
    private static readonly ChessTypes[] FillerTypes =
        [ChessTypes.PAWN, ChessTypes.PAWN, ChessTypes.PAWN, ChessTypes.KNIGHT, ChessTypes.BISHOP, ChessTypes.ROOK, ChessTypes.QUEEN];
    private static readonly ChessTypes[] LineTypes = [ChessTypes.QUEEN, ChessTypes.ROOK, ChessTypes.BISHOP];

    /// <summary>
    /// Returns the first attempt that holds. The random source runs on between attempts, so each
    /// one sees new numbers; after MaxAttempts failures it throws.
    /// </summary>
    public GeneratedBoard Generate(string mode, Difficulty difficulty)
    {
        for (var attempt = 0; attempt < MaxAttempts; attempt++)
        {
            if (TryGenerate(mode, difficulty) is { } board)
            {
                return board;
            }
        }

        throw new InvalidOperationException($"No sound {mode} board for the {difficulty.Name} catalog ({difficulty.MinPieces} to {difficulty.MaxPieces} pieces) after {MaxAttempts} attempts");
    }

    private GeneratedBoard? TryGenerate(string mode, Difficulty difficulty)
    {
        var toMove = random.Next(2) == 0 ? Colors.White : Colors.Black;
        if (PlaceKings(new Position(new BoardLayout(), toMove)) is not { } kings)
        {
            return null;
        }

        var (core, focus) = Core(mode, kings, difficulty);
        if (core is null)
        {
            return null;
        }

        // The core is judged before any filler, because filler must keep its answers and so cannot
        // mend a core that is unsound or has too many.
        var judgement = ExerciseRules.Judge(mode, core, focus);
        if (!judgement.IsSound || !Acceptable(mode, judgement, difficulty))
        {
            return null;
        }

        var position = core;
        // Next excludes its upper bound, hence the + 1: easy draws 4 to 6. Two kings and two
        // separate pairs already make 6, and then no filler is added.
        var wanted = random.Next(difficulty.MinPieces, difficulty.MaxPieces + 1);
        for (var tries = 0; position.Layout.Count < wanted && tries < FillerTries; tries++)
        {
            var square = EmptySquare(position);
            var type = Pick(FillerTypes);
            var color = random.Next(2) == 0 ? Colors.White : Colors.Black;
            // A pawn on a barred rank still uses up one of the FillerTries.
            if (type == ChessTypes.PAWN && !PawnMaySit(square))
            {
                continue;
            }

            // A trial: position moves on to filled only if the answers match, so a piece that
            // blocks a needed line or adds an answer is left out. This relies on With leaving the
            // old position as it was.
            var filled = position.With(square, color, type);
            var after = ExerciseRules.Judge(mode, filled, focus);
            if (after.IsSound && SameAnswers(judgement, after))
            {
                position = filled;
            }
        }

        // Missing the wanted count is accepted, falling below the catalog's minimum is not. The
        // core's answers can be returned because each filler was checked against them.
        return position.Layout.Count >= difficulty.MinPieces ? new GeneratedBoard(position, judgement.Answers) : null;
    }

    /// <summary>The pieces that make the exercise; the focus is the piece to threaten where the mode names one.</summary>
    private (Position? Position, BoardLoc? Focus) Core(string mode, Position kings, Difficulty difficulty)
    {
        var us = kings.ToMove;
        var them = kings.Opponent;
        switch (mode)
        {
            case PlayModes.FindTarget or PlayModes.FindThreat or PlayModes.TakeTarget:
                return (AttackPair(kings, us, them), null);
            case PlayModes.EvadeThreat:
                // The colours are swapped: here the side to move is the one attacked.
                return (AttackPair(kings, them, us), null);
            case PlayModes.DefendTargets:
                // The added piece lands on a random square, so whether it can defend is left to
                // the judgement.
                return (AttackPair(kings, them, us) is { } attacked ? Add(attacked, us, Pick(ActingTypes)) : null, null);
            case PlayModes.FindMultiTargets:
                // Easy asks for 2 pairs, hard for 2 to 4. One attacker may serve several victims
                // here, while the threats case below places a new attacker for each pair. Later
                // pieces can cut earlier lines, so the pairs do not fix the number of answers.
                return (AttackPairs(kings, us, them, random.Next(2, difficulty.MultiAnswers + 1), newAttackerEachTime: false), null);
            case PlayModes.FindMultiThreats:
                return (AttackPairs(kings, them, us, random.Next(2, difficulty.MultiAnswers + 1), newAttackerEachTime: true), null);
            case PlayModes.ThreatenTargets:
                // The focus is returned with the position so that the core and each filler are
                // judged against this same piece.
                var focus = EmptySquare(kings);
                var withFocus = Place(kings, focus, them, Pick(ActingTypes));
                return (withFocus is null ? null : Add(withFocus, us, Pick(ActingTypes)), focus);
            case PlayModes.CheckTarget:
                return (Add(kings, us, Pick(ActingTypes)), null);
            case PlayModes.ForkTargets:
                return (ForkSetUp(kings, us, them, difficulty), null);
            case PlayModes.DiscoverCheck:
                return (DiscoverSetUp(kings, us, them), null);
            default:
                throw new ArgumentException($"No generator for the play mode '{mode}'", nameof(mode));
        }
    }

    /// <summary>Few enough right answers that the exercise asks for a find, not for any move.</summary>
    private static bool Acceptable(string mode, Judgement judgement, Difficulty difficulty) => mode switch
    {
        PlayModes.TakeTarget => judgement.Answers.Count <= (difficulty == Difficulty.Easy ? 1 : 2),
        PlayModes.ThreatenTargets or PlayModes.CheckTarget or PlayModes.DefendTargets => judgement.Answers.Count <= 3,
        PlayModes.ForkTargets => judgement.Answers.Count <= 2,
        PlayModes.EvadeThreat => judgement.Answers.Count <= 5,
        _ => true,
    };

    /// <summary>
    /// Compares in order. The count is tested first because Zip stops at the shorter list and would
    /// let an extra answer pass.
    /// </summary>
    private static bool SameAnswers(Judgement before, Judgement after) =>
        before.Answers.Count == after.Answers.Count
        && before.Answers.Zip(after.Answers).All(pair => pair.First.Play == pair.Second.Play && pair.First.Context == pair.Second.Context);

    private Position? PlaceKings(Position empty)
    {
        var white = EmptySquare(empty);
        var withWhite = empty.With(white, Colors.White, ChessTypes.KING);
        var black = EmptySquare(withWhite);
        // Kings that touch, such as on e1 and f2, fail the attempt.
        return Math.Abs(white.x - black.x) <= 1 && Math.Abs(white.y - black.y) <= 1
            ? null
            : withWhite.With(black, Colors.Black, ChessTypes.KING);
    }

    private Position? AttackPair(Position position, Colors attacker, Colors victim) =>
        AttackPairs(position, attacker, victim, 1, newAttackerEachTime: true);

    /// <summary>Places attackers and, for each pair, a victim on a square the attacker reaches.</summary>
    private Position? AttackPairs(Position position, Colors attacker, Colors victim, int pairs, bool newAttackerEachTime)
    {
        var attackers = new List<BoardLoc>();
        for (var i = 0; i < pairs; i++)
        {
            BoardLoc from;
            // The coin is tossed only when reuse is allowed and an attacker exists, so reordering
            // these conditions would shift the draws that follow.
            if (newAttackerEachTime || attackers.Count == 0 || random.Next(2) == 0)
            {
                from = EmptySquare(position);
                var placed = Place(position, from, attacker, Pick(ActingTypes));
                if (placed is null)
                {
                    return null;
                }

                position = placed;
                attackers.Add(from);
            }
            else
            {
                from = attackers[random.Next(attackers.Count)];
            }

            // Taken from the position as it stands now, so pieces placed for earlier pairs count
            // as obstacles.
            var reach = Reach(position, from);
            if (reach.Count == 0)
            {
                return null;
            }

            if (Place(position, reach[random.Next(reach.Count)], victim, Pick(ActingTypes)) is not { } withVictim)
            {
                return null;
            }

            position = withVictim;
        }

        return position;
    }

    /// <summary>A piece that can step to a square from which it attacks two or three enemy pieces.</summary>
    private Position? ForkSetUp(Position position, Colors us, Colors them, Difficulty difficulty)
    {
        var from = EmptySquare(position);
        var forker = Pick([ChessTypes.KNIGHT, ChessTypes.KNIGHT, ChessTypes.QUEEN, ChessTypes.ROOK, ChessTypes.BISHOP, ChessTypes.PAWN]);
        if (Place(position, from, us, forker) is not { } placed)
        {
            return null;
        }

        // Keeps only empty squares, so the step that makes the fork is not a capture.
        var steps = new MoveFinder(placed.Layout).find(forker, us, from)
            .Where(square => placed.At(square) is null).ToList();
        if (steps.Count == 0)
        {
            return null;
        }

        var to = steps[random.Next(steps.Count)];
        // The step is played only to learn what the piece attacks from its new square. The victims
        // then go on the board from before the step, where the forker still stands at its start;
        // if that start square is drawn for a victim, Place refuses it and the attempt fails.
        var moved = placed.Play(new Move(from, to));
        var reach = Reach(moved, to);
        // Hard asks for three victims about half the time; the other catalogs ask for two.
        var forked = difficulty == Difficulty.Hard && random.Next(2) == 0 ? 3 : 2;
        if (reach.Count < forked)
        {
            return null;
        }

        var result = placed;
        // Random sort keys shuffle the squares, so Take picks them by chance without repeats.
        foreach (var square in reach.OrderBy(_ => random.Next()).Take(forked))
        {
            if (Place(result, square, them, Pick(ActingTypes)) is not { } withForked)
            {
                return null;
            }

            result = withForked;
        }

        return result;
    }

    /// <summary>A line piece aimed at the enemy king with one of its own pieces in between.</summary>
    private Position? DiscoverSetUp(Position position, Colors us, Colors them)
    {
        var king = position.KingOf(them)!;
        var line = Pick(LineTypes);
        (int dx, int dy)[] directions = line switch
        {
            ChessTypes.ROOK => [(1, 0), (-1, 0), (0, 1), (0, -1)],
            ChessTypes.BISHOP => [(1, 1), (1, -1), (-1, 1), (-1, -1)],
            _ => [(1, 0), (-1, 0), (0, 1), (0, -1), (1, 1), (1, -1), (-1, 1), (-1, -1)],
        };
        var (stepX, stepY) = directions[random.Next(directions.Length)];
        // Collects empty squares outwards from the enemy king up to the edge or the first piece,
        // so a lower index is nearer the king.
        var ray = new List<BoardLoc>();
        for (int x = king.x + stepX, y = king.y + stepY; x is >= 0 and <= 7 && y is >= 0 and <= 7; x += stepX, y += stepY)
        {
            var square = new BoardLoc(x, y);
            if (position.At(square) is not null)
            {
                break;
            }

            ray.Add(square);
        }

        if (ray.Count < 2)
        {
            return null;
        }

        // The attacker needs index 1 or more to leave room for a blocker nearer the king, which is
        // why two squares are the least. With the attacker at 3, the blocker lands at 0, 1 or 2.
        var attackerAt = random.Next(1, ray.Count);
        var blockerAt = random.Next(0, attackerAt);
        var withAttacker = Place(position, ray[attackerAt], us, line);
        return withAttacker is null ? null : Place(withAttacker, ray[blockerAt], us, Pick(ActingTypes));
    }

    private Position? Add(Position position, Colors color, ChessTypes type) => Place(position, EmptySquare(position), color, type);

    /// <summary>
    /// Gives null for a taken square or a pawn on a barred rank instead of overwriting or choosing
    /// again; callers pass that null up as a failed attempt.
    /// </summary>
    private static Position? Place(Position position, BoardLoc square, Colors color, ChessTypes type) =>
        position.At(square) is null && (type != ChessTypes.PAWN || PawnMaySit(square)) ? position.With(square, color, type) : null;

    /// <summary>
    /// Pawns stay off the first two and last two ranks: the move finder knows no double step and no
    /// promotion, so a pawn there would have moves a player expects and the game does not offer.
    /// </summary>
    private static bool PawnMaySit(BoardLoc square) => square.y is >= 2 and <= 5;

    /// <summary>The empty squares the piece on a square attacks.</summary>
    private static List<BoardLoc> Reach(Position position, BoardLoc from)
    {
        // The square must hold a piece. find is called for what it leaves in Threatens; its
        // returned squares are used only in ForkSetUp.
        var (color, type) = position.Layout[from];
        var finder = new MoveFinder(position.Layout);
        finder.find(type, color, from);
        return [.. finder.Threatens];
    }

    /// <summary>
    /// Draws until a square is free, which stays quick because the catalogs allow at most 14 pieces
    /// on 64 squares.
    /// </summary>
    private BoardLoc EmptySquare(Position position)
    {
        while (true)
        {
            var square = new BoardLoc(random.Next(8), random.Next(8));
            if (position.At(square) is null)
            {
                return square;
            }
        }
    }

    private T Pick<T>(IReadOnlyList<T> items) => items[random.Next(items.Count)];
}
