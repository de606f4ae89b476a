namespace ZarventoClient.Player;

/// <summary>
/// The positions of the history's records by level name, oldest first, so a world that arrives finds
/// its levels' plays without reading the whole history. The history only grows at its end; the index
/// takes in new records as it is asked and starts afresh when the history was replaced or cut.
/// </summary>
internal sealed class HistoryIndex
{
    private readonly Dictionary<string, List<int>> positionsByLevel = new Dictionary<string, List<int>>(StringComparer.Ordinal);
    private List<LevelRecord>? indexed;
    private LevelRecord? lastIndexed;
    private int count;

    /// <summary>The positions in history of the records played on the level named, oldest first; null when none.</summary>
    public List<int>? PositionsOf(List<LevelRecord> history, string levelName)
    {
        CatchUp(history);
        return positionsByLevel.GetValueOrDefault(levelName);
    }

    private void CatchUp(List<LevelRecord> history)
    {
        if (!ReferenceEquals(history, indexed) || history.Count < count
            || (count > 0 && !ReferenceEquals(history[count - 1], lastIndexed)))
        {
            positionsByLevel.Clear();
            indexed = history;
            count = 0;
        }
        for (; count < history.Count; count++)
        {
            var name = history[count].LevelName;
            if (name is null)
            {
                continue;
            }
            if (!positionsByLevel.TryGetValue(name, out var positions))
            {
                positions = new List<int>();
                positionsByLevel[name] = positions;
            }
            positions.Add(count);
        }
        lastIndexed = count > 0 ? history[count - 1] : null;
    }
}
