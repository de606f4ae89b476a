/*
 * Brings a title, a text and optionally a piece to the tutorial. BuildTutorial queues one for each
 * step, both without a piece, and hides the continue button in step Two only.
 */
using ZarventoClient.Control;
using ZarventoClient.Model;

namespace ZarventoClient;

/// <summary>Introduces a piece, or only a text when there is no piece, in a tutorial.</summary>
public class PieceIntroEvent : BaseEvent
{
    private readonly PieceModel? pm;
    private readonly string? title;
    private readonly string? discription;
    private readonly bool hideTutorialContinueButton;

    public PieceIntroEvent(PieceModel? piece, string? title, string? description, bool hideContinueButton)
        : base(game_event_t.ANIMATE_PIECE_INTRO, true)
    {
        pm = piece;
        this.title = title;
        discription = description;
        hideTutorialContinueButton = hideContinueButton;
    }

    public PieceModel? piece => pm;

    public string? Title => title;

    public string? Discription => discription;

    public bool HideTutorialContinueButton => hideTutorialContinueButton;

    /// <summary>
    /// A null piece is fine here: the location lookup is skipped and interpolation writes null as
    /// empty text.
    /// </summary>
    public override string ToString() => $"{base.ToString()}, {pm} at {pm?.getLocation()}";
}
