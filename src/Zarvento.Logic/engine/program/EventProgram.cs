/*
 * Holds a list of instructions with a program counter and feeds clones of them to the client
 * environment as future events. Add, AddAsync and BeginActivity fill the list; ContinueExecution
 * then runs from pc until a synchronous instruction or an open wait stops it. PostEvent is the way
 * back in: during a wait, an awaited event resolves its label, moves pc if needed and resumes the
 * run, while outside a wait events are counted so that a later wait can end at once. A non-null
 * waitUntil means the program is waiting, and pc is the index of the next instruction.
 */
using System.Text;

namespace ZarventoClient.Control;

/// <summary>
/// A board's program: instructions queued on the timeline in order. A synchronous instruction stops the
/// program until the game loop has handled it; a wait stops it until an awaited event arrives.
/// </summary>
public class EventProgram : BoardListener
{
    private const int InitialCapacity = 50;

    public enum LabelType
    {
        CONTINUE = 0,
        RETURN = 1,
        JUMP = 2,
    }

    /// <summary>Where a program goes on after a wait ends.</summary>
    public class ProgramLabel
    {
        public ProgramLabel(LabelType type)
        {
            labelType = type;
            LineNumber = -1;
        }

        public LabelType labelType { get; }

        /// <summary>
        /// An index into the program, used by JUMP alone. Mark(program.Count) just before adding an
        /// instruction makes that instruction the target; the initial -1 is no valid index, so mark
        /// a JUMP label before its wait can end.
        /// </summary>
        public int LineNumber { get; set; }

        public void Mark(int lineNumber)
        {
            LineNumber = lineNumber;
        }

        public override string ToString() => labelType == LabelType.JUMP ? labelType + " " + LineNumber : labelType.ToString();
    }

    private readonly ActivityManager actm;
    private readonly List<Event> prog = new List<Event>(InitialCapacity);
    private int pc;
    private readonly ClientEnv env;
    private Dictionary<game_event_t, ProgramLabel>? waitUntil;
    private readonly Dictionary<game_event_t, int> eventCount = new Dictionary<game_event_t, int>();
    /// <summary>
    /// Both outcomes continue, so the program goes on whether the reaction is completed or times
    /// out.
    /// </summary>
    private readonly Dictionary<game_event_t, ProgramLabel> defaultReactionWait = new Dictionary<game_event_t, ProgramLabel>
    {
        [game_event_t.COMPLETE_REACTION] = new ProgramLabel(LabelType.CONTINUE),
        [game_event_t.TIMEOUT_REACTION] = new ProgramLabel(LabelType.CONTINUE),
    };

    public EventProgram(ClientEnv env)
    {
        this.env = env;
        actm = new ActivityManager(env);
    }

    public int Count => prog.Count;

    public void Add(Event ev, float TimeOffset)
    {
        var current = actm.Current();
        if (current is not null)
        {
            ev.ActivityId = current.Id;
        }
        // Zero or a negative offset leaves the event's own TimeOffset in place.
        if (TimeOffset > 0)
        {
            ev.TimeOffset = TimeOffset;
        }
        prog.Add(ev);
    }

    public void AddAsync(Event ev, float TimeOffset)
    {
        Add(ev, TimeOffset);
        MakeSynchronous(ev, false);
    }

    public Activity BeginActivity(string name, activity_level_t level)
    {
        var activity = new Activity(name, level);
        actm.Push(activity);
        // Events added after this carry the new activity's id, until a nested activity begins or
        // this one is completed.
        prog.Add(new ActivityControlEvent(game_event_t.BEGIN_ACTIVITY, activity));
        return activity;
    }

    /// <summary>
    /// Activities close innermost first. This only pops the stack and adds no instruction to the
    /// program.
    /// </summary>
    public void CompleteActivity(Activity act)
    {
        var current = actm.Current();
        if (current is null)
        {
            throw new InvalidOperationException("Cannot complete an activity when not active " + act);
        }
        if (current != act)
        {
            throw new InvalidOperationException("Must complete the current activity, " + current + ", not " + act);
        }
        actm.Pop();
    }

    public bool ShouldContinueExecution() => waitUntil is null;

    /// <summary>Runs up to the next synchronous instruction or wait; returns the event it stopped at, or null.</summary>
    public Event? ContinueExecution()
    {
        if (waitUntil is not null)
        {
            env.logger.Log($"Trying to continue execution we should NOT.  Current event = {InstructionAtPc()}, waitUntil == {DescribeWait(waitUntil)}");
            return null;
        }
        while (pc < prog.Count)
        {
            var instruction = prog[pc];
            // Advance before a wait is examined: executeWait may set pc to a jump target or to the
            // end, and a later increment would skip past it.
            pc++;
            if (instruction.eventType == game_event_t.WAIT_FOR_TRIGGER && instruction is WaitEvent wait)
            {
                waitUntil = wait.Control;
                // An event already counted can clear waitUntil here. The instruction is still
                // marked synchronous and queued, so that the run pauses after it in both cases and
                // the next call goes on from pc.
                applyPendingEvents();
                MakeSynchronous(instruction, true);
            }
            else if (instruction.eventType == game_event_t.WAIT_REACTION_COMPLETE)
            {
                // With no reaction manager the wait is skipped and nothing is queued for it.
                if (env.am.getReactionManager() is null)
                {
                    env.logger.Log("WAIT_REACTION_COMPLETE -- reaction is already complete!");
                    continue;
                }
                env.logger.Log("WAIT_REACTION_COMPLETE -- execute immediate!");
                waitUntil = defaultReactionWait;
                applyPendingEvents();
                // While the wait is open the instruction is not queued, and PostEvent later
                // resumes at the one after it. If a counted event ended the wait, the instruction
                // is queued below.
                if (waitUntil is not null)
                {
                    return null;
                }
            }
            var queued = Execute(instruction);
            if (instruction.Synchronous)
            {
                return queued;
            }
        }
        return null;
    }

    public void PreEvent(Event ev)
    {
    }

    public void PostEvent(Event ev)
    {
        if (waitUntil is not null)
        {
            // Other events are ignored during a wait and not counted, so they cannot end a later
            // one.
            if (waitUntil.ContainsKey(ev.eventType))
            {
                executeWait(ev.eventType);
                env.am.executing = ContinueExecution();
            }
            return;
        }
        eventCount[ev.eventType] = eventCount.TryGetValue(ev.eventType, out var seen) ? seen + 1 : 1;
    }

    /// <summary>Ends a new wait at once when an awaited event was already seen since the previous wait began.</summary>
    public void applyPendingEvents()
    {
        game_event_t? awaited = null;
        // If several awaited types were counted, the last one enumerated decides the label. The
        // counts are dropped even when none matches.
        foreach (var type in eventCount.Keys)
        {
            if (waitUntil is not null && waitUntil.ContainsKey(type))
            {
                env.logger.Log($"WAIT short circuits, as event {type} is already counted!");
                awaited = type;
            }
        }
        eventCount.Clear();
        if (awaited is not null)
        {
            executeWait(awaited.Value);
        }
    }

    /// <summary>
    /// Needs an open wait that contains evt; otherwise the lookup throws. With 10 instructions,
    /// RETURN sets pc to 10, which ends the loop in ContinueExecution, and JUMP with LineNumber 3
    /// makes index 3 run next.
    /// </summary>
    public void executeWait(game_event_t evt)
    {
        var label = waitUntil![evt];
        switch (label.labelType)
        {
            case LabelType.CONTINUE:
                env.logger.Log($"EventProgram.WAIT: {evt}, so continuing execution!");
                break;
            case LabelType.RETURN:
                env.logger.Log($"EventProgram.WAIT: {evt}, so returning!");
                pc = prog.Count;
                break;
            case LabelType.JUMP:
                env.logger.Log($"EventProgram.WAIT: {evt}, so going to instruction {label.LineNumber} to start execution!");
                pc = label.LineNumber;
                break;
        }
        env.logger.Log($"EventProgram.WAIT: got {evt}, Program Label: {label}, set waitUntil=null, pc={pc} out of {prog.Count}");
        waitUntil = null;
    }

    public string ShowNextInstruction() =>
        "(PC: " + pc + ") " + (pc < prog.Count ? prog[pc].ToString() : " END OF PROGRAM");

    public override string ToString()
    {
        var text = new StringBuilder().Append(prog.Count).Append(" instructions\n");
        for (var i = 0; i < prog.Count; i++)
        {
            text.Append(i == pc ? "=> " : "   ").Append(prog[i]).Append('\n');
        }
        return text.ToString();
    }

    private Event Execute(Event instruction)
    {
        // The clone is queued and returned, so the entry in prog can be run again after a jump
        // back.
        var queued = instruction.clone();
        env.logger.Log($"EventProgrm::exec({queued}, synch={(queued.Synchronous ? "True" : "False")})");
        env.AddFutureEvent(queued, instruction.TimeOffset);
        return queued;
    }

    private string InstructionAtPc() => pc < prog.Count ? prog[pc].ToString() ?? string.Empty : string.Empty;

    private static string DescribeWait(Dictionary<game_event_t, ProgramLabel> wait)
    {
        var text = new StringBuilder();
        foreach (var entry in wait)
        {
            text.Append('[').Append(entry.Key).Append(" -> ").Append(entry.Value.labelType)
                .Append(": ").Append(entry.Value.LineNumber).Append("], ");
        }
        return text.ToString();
    }

    private static void MakeSynchronous(Event ev, bool synchronous)
    {
        if (ev is BaseEvent baseEvent)
        {
            baseEvent.synchronous = synchronous;
        }
    }
}
