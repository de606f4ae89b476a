namespace ZarventoClient;

/// <summary>The two steps of a tutorial board.</summary>
public enum TutorialSteps
{
    One = 0,
    Two = 1,
}
