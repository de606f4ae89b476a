using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zarvento.Platform.Services;

/// <summary>
/// The leaderboards kept on this machine: the best score of each board in one JSON file of the data
/// folder, written to a temporary file and renamed into place. A damaged file is moved aside, never
/// overwritten, and the boards start empty.
/// </summary>
internal sealed class LocalLeaderboard
{
    public const string FileName = "leaderboard.json";

    /// <summary>Far above one best score per board of the game; a larger file is damage.</summary>
    public const long MaxFileBytes = 4 << 20;

    // A key written twice means the file was not written by this class: it counts as damage.
    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true, AllowDuplicateProperties = false };

    private readonly string _path;
    private readonly EngineLog _log;
    private readonly Dictionary<string, LeaderboardEntry> _best = new(StringComparer.Ordinal);

    // Set when the file exists but could not be read or kept aside: writing then would lose what is in it.
    private bool _unreadable;

    public LocalLeaderboard(DataFolder dataFolder, EngineLog log)
    {
        _path = dataFolder.FilePath(FileName);
        _log = log;
        Load();
    }

    public LeaderboardEntry? Best(string boardId) => _best.GetValueOrDefault(boardId);

    /// <summary>Keeps the score when it beats the board's best. False when the file cannot be written.</summary>
    public bool Post(string boardId, long score, string userName, DateTime postedAt)
    {
        if (_unreadable)
        {
            _log.Error($"Not posting to the leaderboard: {_path} could not be read");
            return false;
        }
        if (_best.TryGetValue(boardId, out var best) && best.Score >= score)
            return true;
        _best[boardId] = new LeaderboardEntry(boardId, score, userName, postedAt);
        try
        {
            Save();
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Cannot write the leaderboard {_path}: {error.Message}");
            if (best is null)
                _best.Remove(boardId);
            else
                _best[boardId] = best;
            return false;
        }
    }

    private void Load()
    {
        if (!File.Exists(_path))
            return;
        try
        {
            var stored = JsonSerializer.Deserialize<StoredBoards>(BoundedFile.ReadAllText(_path, MaxFileBytes), Json);
            if (stored?.Boards is null || stored.Boards.Any(board => board?.Id is null || board.User is null))
                throw new JsonException("the boards are missing or incomplete");
            foreach (var board in stored.Boards)
                _best[board!.Id!] = new LeaderboardEntry(board.Id!, board.Score, board.User!, board.Posted);
        }
        catch (Exception error) when (error is JsonException or InvalidDataException)
        {
            _best.Clear();
            KeepAside(error.Message);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            _unreadable = true;
            _log.Error($"Cannot read the leaderboard {_path}: {error.Message}");
        }
    }

    private void KeepAside(string reason)
    {
        try
        {
            var aside = AtomicFile.MoveAside(_path, "damaged");
            _log.Error($"The leaderboard {_path} is damaged ({reason}); kept as {aside}, starting empty");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            _unreadable = true;
            _log.Error($"The leaderboard {_path} is damaged ({reason}) and cannot be moved aside: {error.Message}");
        }
    }

    private void Save()
    {
        var stored = new StoredBoards
        {
            Boards = _best.Values
                .OrderBy(entry => entry.BoardId, StringComparer.Ordinal)
                .Select(entry => (StoredBoard?)new StoredBoard { Id = entry.BoardId, Score = entry.Score, User = entry.UserName, Posted = entry.PostedAt })
                .ToList(),
        };
        AtomicFile.WriteAllText(_path, JsonSerializer.Serialize(stored, Json));
    }

    private sealed class StoredBoards
    {
        [JsonPropertyName("boards")]
        public List<StoredBoard?>? Boards { get; set; }
    }

    private sealed class StoredBoard
    {
        [JsonPropertyName("id")]
        public string? Id { get; set; }

        [JsonPropertyName("score")]
        public long Score { get; set; }

        [JsonPropertyName("user")]
        public string? User { get; set; }

        [JsonPropertyName("posted")]
        public DateTime Posted { get; set; }
    }
}
