namespace ZarventoClient.Model;

/// <summary>
/// Generates the boards of the training world: a target of the other colour, an attacker of the
/// practised type that can take it, and a decoy of the player's colour close by that cannot. Every
/// draw comes from the environment's seeded random source, so the same calls after a start of the
/// app give the same boards; the order of the draws is part of that promise.
/// </summary>
public static class TrainingLevelGen
{
    public const string TrainingMode = "Training";

    /// <summary>Decoy squares drawn before the generator stops drawing and takes the first fitting square in board order.</summary>
    internal const int MaxDecoyDraws = 200;

    /// <summary>Target squares drawn for a pawn attacker before the generator takes the first square a pawn can take on.</summary>
    internal const int MaxPawnTargetDraws = 50;

    public static Problem GenProblem(Colors col, ChessTypes pie, ChessTypes TargetType, ChessTypes theOtherGuy, ClientEnv env)
    {
        var problem = new Problem();
        var targetColor = col == Colors.White ? Colors.Black : Colors.White;
        var targetSquare = GetRandLoc(env);
        var layout = new BoardLayout();
        var finder = new MoveFinder(layout);
        if (pie == ChessTypes.PAWN)
        {
            targetSquare = PawnTakeableTarget(targetSquare, targetColor, finder, env);
        }

        layout[targetSquare] = (targetColor, TargetType);
        problem.Layout = layout;

        var candidates = AttackSquares(pie, col, targetColor, targetSquare, finder);
        var attackSquare = PickRandomBoardLoc(env, candidates);
        layout[attackSquare] = (col, pie);

        problem.Actions = new List<ProtoAction>
        {
            new ProtoTouchAction(TrainingMode, attackSquare.toAlgebraic(), targetSquare.toAlgebraic(), null),
        };
        problem.ColorToMove = col;

        var decoySquare = GetRandLoc(env);
        var lineOfAttack = GetLineOfAttack(attackSquare, targetSquare, candidates);
        var decoyAttacks = AttackSquares(theOtherGuy, col, targetColor, targetSquare, finder);
        decoySquare = PlaceDecoy(decoySquare, targetSquare, lineOfAttack, decoyAttacks, finder, col, theOtherGuy, env);
        layout[decoySquare] = (col, theOtherGuy);

        problem.numPieces = new Dictionary<Colors, int> { [col] = 2, [targetColor] = 1 };
        return problem;
    }

    /// <summary>A square from a1 to e5 (a draw that rounds up to 1 in single precision gives the sixth file or rank).</summary>
    public static BoardLoc GetRandLoc(ClientEnv env)
    {
        var file = (int)(5 * (float)env.rand.NextDouble());
        var rank = (int)(5 * (float)env.rand.NextDouble());
        return new BoardLoc(file, rank);
    }

    /// <summary>One square of the set, in the set's order; a1 for an empty set.</summary>
    public static BoardLoc PickRandomBoardLoc(ClientEnv env, ICollection<BoardLoc> mSet)
    {
        var k = (int)(mSet.Count * env.rand.NextDouble()) + 1;
        return mSet.Count < k ? new BoardLoc(0, 0) : mSet.ElementAt(k - 1);
    }

    /// <summary>The attacker, the target, and the candidate squares inside the rectangle the two span.</summary>
    public static List<BoardLoc> GetLineOfAttack(BoardLoc attackPos, BoardLoc targetPos, IEnumerable<BoardLoc> mSet)
    {
        var line = new List<BoardLoc> { attackPos, targetPos };
        int minX = Math.Min(attackPos.x, targetPos.x), maxX = Math.Max(attackPos.x, targetPos.x);
        int minY = Math.Min(attackPos.y, targetPos.y), maxY = Math.Max(attackPos.y, targetPos.y);
        foreach (var square in mSet)
        {
            if (square.x >= minX && square.x <= maxX && square.y >= minY && square.y <= maxY)
            {
                line.Add(square);
            }
        }

        return line;
    }

    /// <summary>Whether a piece of type theOtherGuy could move to a from some square next to b. Replaces m's results.</summary>
    public static bool isAttackingNeighboring(BoardLoc a, BoardLoc b, MoveFinder m, Colors col, ChessTypes theOtherGuy)
    {
        var reachable = new HashSet<BoardLoc>();
        foreach (var neighbour in m.find(ChessTypes.KING, col, b).ToList())
        {
            reachable.UnionWith(m.find(theOtherGuy, col, neighbour));
        }

        return reachable.Contains(a);
    }

    /// <summary>
    /// The squares from which a piece of the given type and colour takes the target. For a pawn these
    /// are the squares diagonally behind the target as the player's side sees it, which are exactly
    /// the squares a pawn of the target's colour would attack from the target square.
    /// </summary>
    private static HashSet<BoardLoc> AttackSquares(ChessTypes type, Colors col, Colors targetColor, BoardLoc target, MoveFinder finder)
    {
        if (type == ChessTypes.PAWN)
        {
            finder.find(ChessTypes.PAWN, targetColor, target);
            return finder.Threatens;
        }

        // Only the target stands in the way of the player's colour here, so the squares a piece on the
        // target would reach are the squares from which it attacks the target.
        finder.find(type, col, target);
        return finder.Threatens;
    }

    /// <summary>A pawn cannot take on its own first rank: draw again (bounded) until a pawn can take the target.</summary>
    private static BoardLoc PawnTakeableTarget(BoardLoc first, Colors targetColor, MoveFinder finder, ClientEnv env)
    {
        var square = first;
        for (var draw = 0; draw < MaxPawnTargetDraws; draw++)
        {
            finder.find(ChessTypes.PAWN, targetColor, square);
            if (finder.Threatens.Count > 0)
            {
                return square;
            }

            square = GetRandLoc(env);
        }

        // The player's pawns move up the board from White's side; rank 2 is always takeable for White.
        return new BoardLoc(first.x, targetColor == Colors.Black ? 1 : 6);
    }

    /// <summary>
    /// Draws decoy squares until one lies off the line of attack, does not attack the target and
    /// stands next to it. The draws are bounded; past the bound the first such square in board order
    /// is taken, and failing that the first square off the line that does not attack the target.
    /// </summary>
    private static BoardLoc PlaceDecoy(BoardLoc decoy, BoardLoc target, List<BoardLoc> lineOfAttack,
        HashSet<BoardLoc> decoyAttacks, MoveFinder finder, Colors col, ChessTypes theOtherGuy, ClientEnv env)
    {
        for (var draw = 0; draw < MaxDecoyDraws; draw++)
        {
            if (DecoyFits(decoy, target, lineOfAttack, decoyAttacks, finder, col, theOtherGuy, requireNeighbour: true))
            {
                return decoy;
            }

            decoy = GetRandLoc(env);
        }

        foreach (var requireNeighbour in new[] { true, false })
        {
            for (var y = 0; y < 8; y++)
            {
                for (var x = 0; x < 8; x++)
                {
                    var square = new BoardLoc(x, y);
                    if (DecoyFits(square, target, lineOfAttack, decoyAttacks, finder, col, theOtherGuy, requireNeighbour))
                    {
                        return square;
                    }
                }
            }
        }

        throw new InvalidOperationException("No square for the training decoy on this board");
    }

    private static bool DecoyFits(BoardLoc decoy, BoardLoc target, List<BoardLoc> lineOfAttack, HashSet<BoardLoc> decoyAttacks,
        MoveFinder finder, Colors col, ChessTypes theOtherGuy, bool requireNeighbour)
    {
        if (lineOfAttack.Contains(decoy))
        {
            return false;
        }

        if (decoyAttacks.Count == 0)
        {
            return true;
        }

        if (decoyAttacks.Contains(decoy))
        {
            return false;
        }

        return !requireNeighbour || isAttackingNeighboring(decoy, target, finder, col, theOtherGuy);
    }
}
