/*
 * Gives the view of a level that World stores and stamps with a tempID, while the history replay
 * picks out the items that are BaseLevel and matches them by id.
 */
using ZarventoClient.Control;

namespace ZarventoClient.Model;

/// <summary>How the rest of the system sees a level.</summary>
public interface InvLevel
{
    string? name { get; set; }

    int tempID { get; set; }

    bool isLocked { get; }

    bool hasTutorial { get; set; }

    string? problemType { get; }

    int id { get; set; }

    string? gamePlayTitle { set; }

    string? gamePlayInstruction { get; set; }

    bool ShouldHighlight { get; }

    HintMode hintMode { get; }

    IReadOnlyDictionary<string, LevelStats> levStats { get; }

    ChessTypes type { get; set; }
}
