namespace ZarventoClient.Control;

/// <summary>Which piece step One of a tutorial lights up for an expected action whose context names no piece.</summary>
public enum StepOnePieceRule
{
    FirstContextSquare,
    LastContextSquare,
    FirstMoveTarget,
}

/// <summary>
/// How one family teaches a tutorial board in two steps: which pieces step One is about, whether the
/// player may go back, and when the step-Two spotlights, panel and hand come.
/// </summary>
public sealed record TutorialLesson(
    StepOnePieceRule StepOnePiece,
    bool StepOneLightsMovingPieces,
    bool HasGoBack,
    float IntroOneDelay,
    float StepTwoSpotlightDelay,
    float IntroTwoDelay,
    float HandDelay,
    bool HandForEveryPiece)
{
    /// <summary>The lesson of the single touch families.</summary>
    public static readonly TutorialLesson Default =
        new(StepOnePieceRule.FirstContextSquare, false, true, 0.5f, 3f, 3f, 3f, false);

    /// <summary>The multi-target touch families: no going back, quicker steps, a hand on every piece.</summary>
    public static readonly TutorialLesson MultiTouch =
        new(StepOnePieceRule.FirstContextSquare, false, false, 1.0f, 1.0f, 2.0f, 2.0f, true);

    public static readonly TutorialLesson TakeTarget =
        new(StepOnePieceRule.FirstMoveTarget, false, true, 0.5f, 3f, 3f, 3f, false);

    /// <summary>EvadeThreat and DefendTarget: step One is about the piece on the last context square.</summary>
    public static readonly TutorialLesson LastContextPiece =
        new(StepOnePieceRule.LastContextSquare, false, true, 0.5f, 3f, 3f, 3f, false);

    /// <summary>ThreatenTarget and CheckTarget show the step-One panel at once.</summary>
    public static readonly TutorialLesson ThreatenTarget =
        new(StepOnePieceRule.FirstContextSquare, false, false, 0f, 1f, 2f, 2f, false);

    public static readonly TutorialLesson ForkTargets =
        new(StepOnePieceRule.FirstContextSquare, true, false, 0.2f, 2f, 2f, 2.5f, false);

    public static readonly TutorialLesson DiscoverCheck =
        new(StepOnePieceRule.FirstContextSquare, false, false, 0.5f, 2f, 2f, 2f, false);
}
