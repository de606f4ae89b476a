namespace Zarvento.Platform.Services;

/// <summary>
/// The graphics quality levels by name, lowest first, and the one in use. The renderer reads the
/// current level each frame; the options screen chooses a level by the position of its name.
/// </summary>
public sealed class QualityLevels
{
    public const string Fast = "Fast";
    public const string Good = "Good";
    public const string Fantastic = "Fantastic";

    private readonly string[] _names = [Fast, Good, Fantastic];
    private readonly EngineLog _log;

    public QualityLevels(EngineLog log)
    {
        _log = log;
        CurrentLevel = Array.IndexOf(_names, Good);
    }

    public IReadOnlyList<string> Names => _names;

    /// <summary>The position of the level in use in <see cref="Names"/>.</summary>
    public int CurrentLevel { get; private set; }

    public string CurrentName => _names[CurrentLevel];

    /// <summary>Raised with the new level's position when the level changes.</summary>
    public event Action<int>? LevelChanged;

    /// <summary>Chooses a level by its position; a position outside the list is logged and changes nothing.</summary>
    public void SetLevel(int level)
    {
        if (level < 0 || level >= _names.Length)
        {
            _log.Warning($"There is no graphics quality level {level}; keeping {CurrentName}");
            return;
        }
        if (level == CurrentLevel)
            return;
        CurrentLevel = level;
        LevelChanged?.Invoke(level);
    }
}
