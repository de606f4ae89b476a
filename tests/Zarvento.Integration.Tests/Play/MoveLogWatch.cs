using System.Text.Json.Nodes;
using ZarventoClient;
using ZarventoClient.Model;

namespace Zarvento.Integration.Tests.Play;

/// <summary>
/// Keeps, for every board that ends, the player's move log as the play report would send it: one
/// entry per answer the engine accepted, each the members of the solution it matched.
/// </summary>
public sealed class MoveLogWatch : BoardListener
{
    private readonly ClientEnv env;

    public MoveLogWatch(ClientEnv env)
    {
        this.env = env;
        env.AddListener(this);
    }

    /// <summary>Each ended board with the plays of its move log's entries, in order.</summary>
    public List<(Problem Board, List<string?> Plays)> Boards { get; } = [];

    public void PreEvent(Event ev)
    {
    }

    public void PostEvent(Event ev)
    {
        if (ev.eventType == game_event_t.COMPLETE_BOARD && env.problem is { } board)
        {
            var log = JsonNode.Parse(env.pm.getCurrentMove())!.AsArray();
            Boards.Add((board, log.Select(entry => entry?["play"]?.GetValue<string>()).ToList()));
        }
    }
}
