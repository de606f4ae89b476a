using ZarventoClient;

namespace Zarvento.ContentGen.Rules;

/// <summary>
/// What the right answers of each play mode are on a position. The side to move is the one whose
/// pieces act in every mode but "Find:Threat" (where the player defends against it) and
/// "Find:MultiThreats" (where the side to move finds every piece that attacks it).
/// Every position must leave both kings present and unattacked.
/// </summary>
public static class ExerciseRules
{
    /// <summary>Judges a position. <paramref name="focus"/> is the piece to threaten in "Threaten:Targets", which the exercise names.</summary>
    public static Judgement Judge(string mode, Position position, BoardLoc? focus = null)
    {
        foreach (var color in new[] { Colors.White, Colors.Black })
        {
            if (position.KingOf(color) is not { } king)
            {
                return Judgement.Unsound($"no {color} king");
            }

            if (position.IsAttackedBy(king, Position.Other(color)))
            {
                return Judgement.Unsound($"the {color} king is attacked");
            }
        }

        return mode switch
        {
            PlayModes.FindTarget => AttackTouches(position, position.ToMove, touchTarget: true, single: true),
            PlayModes.FindThreat => AttackTouches(position, position.ToMove, touchTarget: false, single: true),
            PlayModes.FindMultiTargets => AttackTouches(position, position.ToMove, touchTarget: true, single: false),
            PlayModes.FindMultiThreats => AttackTouches(position, position.Opponent, touchTarget: false, single: false),
            PlayModes.TakeTarget => TakeTarget(position),
            PlayModes.ThreatenTargets => Threaten(position, focus),
            PlayModes.CheckTarget => Threaten(position, position.KingOf(position.Opponent)),
            PlayModes.ForkTargets => Fork(position),
            PlayModes.EvadeThreat => Evade(position),
            PlayModes.DefendTargets => Defend(position),
            PlayModes.DiscoverCheck => Discover(position),
            _ => Judgement.Unsound($"no rules for the play mode '{mode}'"),
        };
    }

    /// <summary>One side attacks, the other attacks nothing, so "threatened" and "attacking" name one side only.</summary>
    private static Judgement AttackTouches(Position position, Colors attacker, bool touchTarget, bool single)
    {
        if (position.AttackPairs(Position.Other(attacker)).Count > 0)
        {
            return Judgement.Unsound($"the {Position.Other(attacker)} side attacks as well");
        }

        var pairs = position.AttackPairs(attacker);
        if (pairs.Count == 0)
        {
            return Judgement.Unsound("no piece is attacked");
        }

        if (single && pairs.Count > 1)
        {
            return Judgement.Unsound("more than one attack");
        }

        var answers = pairs
            .GroupBy(pair => touchTarget ? pair.Target : pair.Attacker)
            .Select(group => new RightAnswer(
                group.Key.toAlgebraic(),
                [.. group.Select(pair => (touchTarget ? pair.Attacker : pair.Target).toAlgebraic())],
                group.Key.toAlgebraic()))
            .ToList();
        return !single && answers.Count < 2 ? Judgement.Unsound("fewer than two pieces to touch") : new Judgement(answers, null);
    }

    private static Judgement TakeTarget(Position position)
    {
        var captures = position.LegalMoves().Where(move => position.At(move.To) is not null).ToList();
        var targets = captures.Select(move => move.To).Distinct().ToList();
        return targets.Count switch
        {
            0 => Judgement.Unsound("nothing can be taken"),
            > 1 => Judgement.Unsound("more than one piece can be taken"),
            _ => new Judgement([.. captures.Select(move => MoveAnswer(move, move.To.toAlgebraic()))], null),
        };
    }

    /// <summary>Moves after which the side to move attacks the focus piece, which it does not attack yet.</summary>
    private static Judgement Threaten(Position position, BoardLoc? focus)
    {
        if (focus is null || position.At(focus) is not { } piece || piece.Color != position.Opponent)
        {
            return Judgement.Unsound("the piece to threaten is not an enemy piece");
        }

        if (piece.Type != ZarventoClient.ChessTypes.KING && position.IsAttackedBy(focus, position.ToMove))
        {
            return Judgement.Unsound("the piece to threaten is attacked already");
        }

        var answers = position.LegalMoves()
            .Where(move => !move.To.Equals(focus) && position.Play(move).IsAttackedBy(focus, position.ToMove))
            .Select(move => MoveAnswer(move, focus.toAlgebraic()))
            .ToList();
        return answers.Count == 0 ? Judgement.Unsound("no move threatens the piece") : new Judgement(answers, null);
    }

    /// <summary>Moves after which the moved piece attacks two or more enemy pieces; one piece forks.</summary>
    private static Judgement Fork(Position position)
    {
        var answers = new List<RightAnswer>();
        foreach (var move in position.LegalMoves())
        {
            var attacked = position.Play(move).Attacks(move.To);
            if (attacked.Count >= 2)
            {
                answers.Add(MoveAnswer(move, string.Join(' ', attacked.Select(square => square.toAlgebraic()))));
            }
        }

        return answers.Count == 0 ? Judgement.Unsound("no move forks")
            : SingleMover(answers) ?? new Judgement(answers, null);
    }

    /// <summary>One enemy piece attacks one piece of the side to move, which must step to an unattacked square.</summary>
    private static Judgement Evade(Position position)
    {
        if (SingleAttack(position) is not var (attacker, victim))
        {
            return Judgement.Unsound("not exactly one attack on the side to move");
        }

        var answers = position.LegalMoves()
            .Where(move => move.From.Equals(victim) && !position.Play(move).IsAttackedBy(move.To, position.Opponent))
            .Select(move => MoveAnswer(move, victim.toAlgebraic() + " " + attacker.toAlgebraic()))
            .ToList();
        return answers.Count == 0 ? Judgement.Unsound("the threatened piece has no safe square") : new Judgement(answers, null);
    }

    /// <summary>One enemy piece attacks one undefended piece; another piece must move to guard it.</summary>
    private static Judgement Defend(Position position)
    {
        if (SingleAttack(position) is not var (attacker, victim))
        {
            return Judgement.Unsound("not exactly one attack on the side to move");
        }

        if (position.IsDefended(victim))
        {
            return Judgement.Unsound("the threatened piece is defended already");
        }

        var answers = position.LegalMoves()
            .Where(move => !move.From.Equals(victim) && position.Play(move).Defends(move.To, victim))
            .Select(move => MoveAnswer(move, victim.toAlgebraic() + " " + attacker.toAlgebraic()))
            .ToList();
        return answers.Count == 0 ? Judgement.Unsound("no move defends the threatened piece") : new Judgement(answers, null);
    }

    /// <summary>Moves that uncover a check by another piece; one piece blocks, one piece checks.</summary>
    private static Judgement Discover(Position position)
    {
        var king = position.KingOf(position.Opponent)!;
        var answers = new List<RightAnswer>();
        foreach (var move in position.LegalMoves())
        {
            var after = position.Play(move);
            var checkers = after.SquaresOf(position.ToMove)
                .Where(square => !square.Equals(move.To) && after.Attacks(square).Contains(king))
                .ToList();
            if (checkers.Count > 1)
            {
                return Judgement.Unsound("a move uncovers two checks");
            }

            if (checkers.Count == 1)
            {
                answers.Add(MoveAnswer(move, king.toAlgebraic() + " " + checkers[0].toAlgebraic()));
            }
        }

        if (answers.Count == 0)
        {
            return Judgement.Unsound("no move uncovers a check");
        }

        return SingleMover(answers) ?? (answers.Select(answer => answer.Context).Distinct().Count() > 1
            ? Judgement.Unsound("the checks come from more than one piece")
            : new Judgement(answers, null));
    }

    private static (BoardLoc Attacker, BoardLoc Victim)? SingleAttack(Position position) =>
        position.AttackPairs(position.Opponent) is [var pair] ? pair : null;

    private static Judgement? SingleMover(List<RightAnswer> answers) =>
        answers.Select(answer => answer.Mover).Distinct().Count() > 1 ? Judgement.Unsound("more than one piece can do it") : null;

    private static RightAnswer MoveAnswer(Move move, string context) => new(move.Text, [context], move.From.toAlgebraic());
}
