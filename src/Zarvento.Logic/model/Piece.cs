namespace ZarventoClient.Model;

/// <summary>A piece's colour, type, identity and the flags the exercises set for the board view.</summary>
public class Piece
{
    /// <summary>Ids keep growing over the whole run; only the main thread makes pieces.</summary>
    public static int nextID;

    public Colors color;
    public ChessTypes type;
    public int id;
    public bool canCollide;
    public bool canDrag;
    public bool hasSpotlight;

    public Piece()
    {
        id = nextID++;
    }

    /// <summary>Copies the look and the flags the view needs, not the identity.</summary>
    public Piece(Piece pm)
    {
        color = pm.color;
        type = pm.type;
        canCollide = pm.canCollide;
        canDrag = pm.canDrag;
    }

    public bool IsColliding => canCollide;

    public bool IsDraggable => canDrag;

    public bool HasSpotlight => hasSpotlight;

    public ChessTypes getPieceType() => type;

    public Colors getColor() => color;

    public int getID() => id;

    public string getName() => $"{color} {type}";

    public override int GetHashCode() => id;

    public override string ToString() => getName();
}
