namespace Zarvento.ContentGen.Generation;

/// <summary>One catalog's difficulty: how many pieces its boards hold; harder catalogs have busier boards.</summary>
public sealed record Difficulty(string Name, int CatalogId, int MinPieces, int MaxPieces, int MultiAnswers)
{
    public static readonly Difficulty Easy = new("easy", 2, 4, 6, 2);
    public static readonly Difficulty Medium = new("medium", 3, 7, 10, 3);
    public static readonly Difficulty Hard = new("hard", 4, 11, 14, 4);

    public static readonly IReadOnlyList<Difficulty> All = [Easy, Medium, Hard];
}
