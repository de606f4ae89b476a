/*
 * Carries a title and a description, both fixed at construction and both allowed to be null, as a
 * synchronous timeline event.
 */
namespace ZarventoClient.Control;

/// <summary>New title and instruction text for the board scene.</summary>
public class ChangeInstructionEvent : BaseEvent
{
    private readonly string? description;
    private readonly string? title;

    public ChangeInstructionEvent(string? title, string? description)
        : base(game_event_t.CHANGE_INSTRUCTION, true)
    {
        this.description = description;
        this.title = title;
    }

    public string? GetDescription() => description;

    public string? GetTitle() => title;

    /// <summary>
    /// Leaves the title out, so a new title alone does not show here.
    /// </summary>
    public override string ToString() => $"{base.ToString()}, -> {description}";
}
