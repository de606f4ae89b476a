using ZarventoClient;

namespace Zarvento.ContentGen.Rules;

/// <summary>One piece moved from a square to another, written as the content writes it (e2e4).</summary>
public sealed record Move(BoardLoc From, BoardLoc To)
{
    public string Text => From.toAlgebraic() + To.toAlgebraic();

    public override string ToString() => Text;
}
