/*
 * Holds one expected move and reads its two squares from the play text at construction, so a
 * flipped copy gets its squares by being built anew from flipped text.
 */
using IO.Swagger.Model;

namespace ZarventoClient.Model;

/// <summary>An expected move, such as e2e4, with its two squares read from the text.</summary>
public class ProtoMoveAction : ProtoAction
{
    public ProtoMoveAction(string mode, string play, string context, InlineResponse200WorldSolutions? solution)
        : base(mode, play, context, solution)
    {
        // Runs only here: setting Play later leaves both squares unchanged.
        FenParser.interpretMove(play, out playFrom, out playTo);
    }

    public readonly BoardLoc playFrom;
    public readonly BoardLoc playTo;

    public override ProtoAction Flip() =>
        new ProtoMoveAction(PlayMode, FlipAlphaChessString(Play), FlipAlphaChessString(Context), Solution);

    public override string ToString() =>
        "Move " + Play + " " + playFrom + " -> " + playTo + " because " + Context + "(" + PlayMode + ")";
}
