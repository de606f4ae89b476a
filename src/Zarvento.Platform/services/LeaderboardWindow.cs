/*
 * Shows the platform's leaderboard state in the window. Build makes one row per title and
 * subscribes to LeaderboardScreenChanged, and Refresh then sets visibility and texts from the
 * platform. The close button changes the platform, not the window, which hides when the event
 * comes back.
 */
using System.Globalization;
using System.Numerics;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.UI;

namespace Zarvento.Platform.Services;

/// <summary>The game-services leaderboard screen: the three boards with their best scores, and a close button.</summary>
public sealed class LeaderboardWindow : Behaviour
{
    public const string CloseButtonName = "Button:CloseLeaderboards";
    public const string NoScore = "No score yet";

    /// <summary>
    /// Paired with the platform's boards by position, so the order must follow that of the
    /// leaderboard ids in the settings.
    /// </summary>
    private static readonly string[] BoardTitles = ["Easy", "Medium", "Hard"];

    private GameServicesPlatform? _platform;
    private GameObject? _window;
    private readonly List<Text> _rows = [];

    /// <summary>One line per board, as shown.</summary>
    public IReadOnlyList<Text> Rows => _rows;

    public bool IsShowing => _window?.ActiveSelf ?? false;

    internal void Build(GameServicesPlatform platform)
    {
        _platform = platform;
        _window = OverlayWidgets.Shade(GameObject, "LeaderboardScreen");
        var panel = OverlayWidgets.Panel(_window, "Panel", new Vector2(640f, 420f));
        OverlayWidgets.Label(panel, "Title", "Leaderboards", 36, new Vector2(0f, 160f), new Vector2(600f, 50f));
        // Rows are 60 apart, at heights 80, 20 and -40.
        for (var i = 0; i < BoardTitles.Length; i++)
            _rows.Add(OverlayWidgets.Label(panel, $"Board:{BoardTitles[i]}", "", 26, new Vector2(0f, 80f - i * 60f), new Vector2(600f, 44f)));
        OverlayWidgets.Button(panel, CloseButtonName, "Close", new Vector2(0f, -160f), new Vector2(200f, 56f), platform.CloseLeaderboardUI);
        platform.LeaderboardScreenChanged += Refresh;
        Refresh();
    }

    protected internal override void OnDestroy()
    {
        // The platform's event would otherwise keep this window referenced and go on calling
        // Refresh after it is destroyed.
        if (_platform is not null)
            _platform.LeaderboardScreenChanged -= Refresh;
    }

    /// <summary>
    /// Runs at build and when the screen opens or closes, so a score posted while it is open
    /// appears at the next change.
    /// </summary>
    private void Refresh()
    {
        if (_platform is null || _window is null)
            return;
        _window.SetActive(_platform.IsLeaderboardScreenOpen);
        var boards = _platform.Boards;
        // Stops at the shorter of the two lists; a row without a board stays blank.
        for (var i = 0; i < _rows.Count && i < boards.Count; i++)
        {
            var best = boards[i].Best;
            _rows[i].Content = best is null
                ? $"{BoardTitles[i]}: {NoScore}"
                : $"{BoardTitles[i]}: {best.Score.ToString(CultureInfo.InvariantCulture)} ({best.UserName})";
        }
    }
}
