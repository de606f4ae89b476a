/*
 * Pairs an expected touch with the square parsed from its play text in the constructor; flipping
 * builds a new answer, so its square is parsed from the flipped text.
 */
using IO.Swagger.Model;

namespace ZarventoClient.Model;

/// <summary>An expected touch of one square, such as e4.</summary>
public class ProtoTouchAction : ProtoAction
{
    public ProtoTouchAction(string mode, string play, string context, InlineResponse200WorldSolutions? solution)
        : base(mode, play, context, solution)
    {
        FenParser.interpretTouch(play, out target);
    }

    public readonly BoardLoc target;

    /// <summary>
    /// Play e4 becomes d5; the mode and the solution object are passed on unchanged.
    /// </summary>
    public override ProtoAction Flip() =>
        new ProtoTouchAction(PlayMode, FlipAlphaChessString(Play), FlipAlphaChessString(Context), Solution);

    public override string ToString() =>
        "Touch " + Play + " " + target + " because " + Context + "(" + PlayMode + ")";
}
