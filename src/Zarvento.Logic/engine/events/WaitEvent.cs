/*
 * Holds the table that tells a program which events end a wait and where it goes next: on to the
 * following instruction for a CONTINUE label, to the marked line for a JUMP label.
 */
using System.Text;

namespace ZarventoClient.Control;

/// <summary>A program instruction that waits for one of the listed events and then follows its label.</summary>
public class WaitEvent : BaseEvent
{
    public WaitEvent(game_event_t type, Dictionary<game_event_t, EventProgram.ProgramLabel> control, bool synchronous)
        : base(type, synchronous)
    {
        Control = control;
    }

    public WaitEvent(Dictionary<game_event_t, EventProgram.ProgramLabel> control, bool synchronous)
        : this(game_event_t.WAIT_FOR_TRIGGER, control, synchronous)
    {
    }

    /// <summary>
    /// Kept by reference, so a label marked after construction still counts; BuildTutorial marks
    /// its end label after adding the waits.
    /// </summary>
    public Dictionary<game_event_t, EventProgram.ProgramLabel> Control { get; }

    public override string ToString()
    {
        var text = new StringBuilder(base.ToString()).Append(": ");
        foreach (var entry in Control)
        {
            text.Append('[').Append(entry.Key).Append(" -> ").Append(entry.Value.labelType)
                .Append(": ").Append(entry.Value.LineNumber).Append("], ");
        }
        return text.ToString();
    }
}
