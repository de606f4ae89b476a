using ZarventoClient.Model;

namespace ZarventoClient.Control;

/// <summary>A piece going to a square, on the view or on the live board.</summary>
public class UpdatePiecePos : BaseEvent
{
    private readonly PieceModel? pm;
    private readonly BoardLoc? targLoc;

    public UpdatePiecePos(game_event_t type, PieceModel? piece, BoardLoc? target)
        : base(type, true)
    {
        pm = piece;
        targLoc = target;
    }

    public UpdatePiecePos(PieceModel? piece, BoardLoc? target)
        : this(game_event_t.PIECE_MOVE, piece, target)
    {
    }

    public PieceModel? piece => pm;

    public BoardLoc? location => targLoc;

    public override string ToString() => $"{base.ToString()}, {pm} to {targLoc}";
}
