/*
 * Carries a world's settings from the constructor to its readers; the play mode is fixed there,
 * while the other values stay writable.
 */
namespace ZarventoClient.Model;

/// <summary>A star system of the content; only what the chess model reads of it.</summary>
public class World
{
    public World(int ID, string playMode, bool shouldHL, bool tempOnWorldList, bool hasTut, int quadrant, string theme)
    {
        this.ID = ID;
        probType = playMode;
        shouldLight = shouldHL;
        onWorldList = tempOnWorldList;
        hasTutorial = hasTut;
        Quadrant = quadrant;
        Theme = theme;
    }

    /// <summary>
    /// Null until assigned, as the constructor leaves it out; Problem.GetCurrentSolution returns an
    /// empty text when it equals Training.
    /// </summary>
    public string? name { get; set; }

    public int ID { get; set; }

    public int Quadrant { get; set; }

    public string Theme { get; set; }

    public bool onWorldList;
    public bool hasTutorial;
    public bool shouldLight;

    private readonly string probType;

    public string problemType => probType;
}
