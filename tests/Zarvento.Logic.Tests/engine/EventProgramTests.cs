/*
 * Runs small event programs and checks which events reach the timeline and when. ContinueExecution
 * queues a burst of instructions up to and including the next synchronous one and returns that
 * one; the program goes on once it has been handled. A wait holds the program until a trigger is
 * counted, and the trigger's label then makes it go on, jump or return. Install must come before
 * Step, since it registers the program as a listener and queues the first burst; tests that need
 * no game loop call ContinueExecution directly.
 */
using Zarvento.Logic.Tests.Engine.Support;
using ZarventoClient;
using ZarventoClient.Control;
using static ZarventoClient.Control.EventProgram;
using static ZarventoClient.game_event_t;

namespace Zarvento.Logic.Tests.Engine;

[Collection(ProcessStateCollection.Name)]
public class EventProgramTests : FreshEnvironment
{
    private readonly RecordingListener seen = new();
    /// <summary>
    /// Game time handed to the loop. It starts at 0 for each test, because xUnit constructs the
    /// class anew, and grows by one frame per Step.
    /// </summary>
    private float now;

    public EventProgramTests()
    {
        Env.AddListener(seen);
    }

    [Fact]
    public void Synchronous_instructions_run_one_burst_each()
    {
        var program = Program(Sync(SLIDE), Sync(PIECE_SHAKE), Sync(DISPLAY_BOARD));

        Install(program);
        // Install has already queued the first burst, and each Step handles one and lets the
        // program queue the next. With three instructions, entries 3 and 4 are empty, which shows
        // that a finished program stays quiet.
        var bursts = new List<List<game_event_t>> { Queued() };
        for (var i = 0; i < 4; i++)
        {
            Step();
            bursts.Add(Queued());
        }

        Assert.Equal(new[] { SLIDE }, bursts[0]);
        Assert.Equal(new[] { PIECE_SHAKE }, bursts[1]);
        Assert.Equal(new[] { DISPLAY_BOARD }, bursts[2]);
        Assert.Empty(bursts[3]);
        Assert.Empty(bursts[4]);
        Assert.Null(Env.am.executing);
        Assert.Null(program.ContinueExecution());
        Assert.Equal(new[] { SLIDE, PIECE_SHAKE, DISPLAY_BOARD }, seen.HandledTypes);
    }

    [Fact]
    public void An_asynchronous_instruction_and_the_synchronous_one_after_it_leave_in_one_burst()
    {
        var program = new EventProgram(Env);
        // Built as synchronous on purpose: AddAsync must turn the flag off, while Add leaves the
        // flag of the next event as it was given.
        var madeAsync = Sync(SLIDE);
        var keptAsync = new BaseEvent(PIECE_SHAKE, false);
        program.AddAsync(madeAsync, 0f);
        program.Add(keptAsync, 0.5f);
        program.Add(Sync(DISPLAY_BOARD), 0f);

        var stop = program.ContinueExecution();

        Assert.False(madeAsync.Synchronous);
        Assert.False(keptAsync.Synchronous);
        Assert.Equal(0.5f, keptAsync.TimeOffset);
        // The two asynchronous events do not stop the run, so one call queues all three and leaves
        // the counter at 3, past the last instruction.
        Assert.Equal(DISPLAY_BOARD, stop!.eventType);
        Assert.Equal(3, Env.timeline.Count);
        Assert.Equal("(PC: 3)  END OF PROGRAM", program.ShowNextInstruction());
    }

    [Fact]
    public void A_wait_ends_at_its_trigger_and_jumps_to_the_label()
    {
        var jump = new ProgramLabel(LabelType.JUMP);
        // Instructions count from 0, so 2 is PIECE_SHAKE and the jump passes over SLIDE.
        jump.Mark(2);
        var program = Program(Wait((CONTINUE_TUTORIAL, jump)), Sync(SLIDE), Sync(PIECE_SHAKE), Sync(DISPLAY_BOARD));

        Install(program);
        Assert.Equal(WAIT_FOR_TRIGGER, Env.am.executing!.eventType);
        Step();
        // A frame has passed, but the trigger has not come, so the wait still holds.
        Assert.False(program.ShouldContinueExecution());
        Env.addNext(CONTINUE_TUTORIAL);
        Step();

        Assert.True(program.ShouldContinueExecution());
        Assert.Equal(PIECE_SHAKE, Env.am.executing!.eventType);
        Assert.Equal(new[] { PIECE_SHAKE }, Queued());
        Assert.Contains("EventProgram.WAIT: CONTINUE_TUTORIAL, so going to instruction 2 to start execution!", Log.Lines);
    }

    [Fact]
    public void A_wait_whose_trigger_was_already_handled_ends_at_once()
    {
        var program = Program(Sync(SLIDE), Wait((CONTINUE_TUTORIAL, new ProgramLabel(LabelType.CONTINUE))), Sync(PIECE_SHAKE));
        // Queued before the program starts, so it is counted before the wait begins.
        Env.timeline.Add(new BaseEvent(CONTINUE_TUTORIAL, true));

        Install(program);
        Step();
        Step();
        Assert.Equal(WAIT_FOR_TRIGGER, Env.am.executing!.eventType);
        Assert.True(program.ShouldContinueExecution());
        Step();

        Assert.Contains("WAIT short circuits, as event CONTINUE_TUTORIAL is already counted!", Log.Lines);
        Assert.Equal(new[] { PIECE_SHAKE }, Queued());
    }

    [Fact]
    public void A_trigger_handled_before_the_previous_wait_began_does_not_end_the_next_wait()
    {
        var program = Program(
            Sync(DISPLAY_BOARD),
            Wait((SLIDE, new ProgramLabel(LabelType.CONTINUE))),
            Wait((CONTINUE_TUTORIAL, new ProgramLabel(LabelType.CONTINUE))),
            Sync(PIECE_SHAKE));
        // Counted before the first wait begins. That wait ends on SLIDE, and the older
        // CONTINUE_TUTORIAL must not carry over to the second wait.
        Env.timeline.Add(new BaseEvent(CONTINUE_TUTORIAL, true));

        Install(program);
        Step();
        Step();
        Step();
        Env.addNext(SLIDE);
        Step();
        Step();

        Assert.False(program.ShouldContinueExecution());
        // Looks at handled and queued events together, so PIECE_SHAKE is caught even if it has
        // only been queued.
        Assert.DoesNotContain(PIECE_SHAKE, seen.HandledTypes.Concat(Queued()));
    }

    /// <summary>
    /// The triggers fall due at 0.001 and 0.002, and the later one decides. With SLIDE first,
    /// CONTINUE_TUTORIAL is later and the program goes on to PIECE_SHAKE; with the two swapped,
    /// SLIDE is later and its RETURN label ends the program. The wait lists its labels in the same
    /// order in both rows, so that order does not matter.
    /// </summary>
    [Theory]
    [InlineData(SLIDE, CONTINUE_TUTORIAL, true)]
    [InlineData(CONTINUE_TUTORIAL, SLIDE, false)]
    public void Of_two_counted_triggers_the_one_first_counted_later_decides(game_event_t first, game_event_t second, bool goesOn)
    {
        var program = Program(
            Sync(DISPLAY_BOARD, 0.5f),
            Wait((CONTINUE_TUTORIAL, new ProgramLabel(LabelType.CONTINUE)), (SLIDE, new ProgramLabel(LabelType.RETURN))),
            Sync(PIECE_SHAKE));
        Env.timeline.Add(new BaseEvent(0.001f, first, true));
        Env.timeline.Add(new BaseEvent(0.002f, second, true));

        Install(program);
        for (var i = 0; i < 40; i++)
        {
            Step();
        }

        Assert.Equal(goesOn, seen.HandledTypes.Contains(PIECE_SHAKE));
        Assert.Equal(!goesOn, Log.Lines.Contains("EventProgram.WAIT: SLIDE, so returning!"));
        Assert.Null(program.ContinueExecution());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Waiting_for_the_reaction_holds_only_while_a_reaction_manager_is_installed(bool reacting)
    {
        if (reacting)
        {
            // Must be installed before ContinueExecution, which looks for it on reaching
            // WAIT_REACTION_COMPLETE.
            Env.am.SetReactionManager(new ReactionManager(Env, new ReactionLogic(Env, 1), 0f));
        }
        var program = Program(Sync(WAIT_REACTION_COMPLETE), Sync(MARK_SOLUTION_TIME));

        var stop = program.ContinueExecution();

        if (reacting)
        {
            Assert.Null(stop);
            Assert.Equal(0, Env.timeline.Count);
            Assert.False(program.ShouldContinueExecution());
        }
        else
        {
            // The wait is passed over within the same call, so the returned event is already the
            // instruction after it.
            Assert.Equal(MARK_SOLUTION_TIME, stop!.eventType);
            Assert.Contains("WAIT_REACTION_COMPLETE -- reaction is already complete!", Log.Lines);
        }
    }

    [Fact]
    public void Continuing_while_waiting_changes_nothing_and_says_so()
    {
        var program = Program(Wait((SLIDE, new ProgramLabel(LabelType.CONTINUE))), Sync(PIECE_SHAKE));
        program.ContinueExecution();
        // Takes off the event the wait queued, so that the count of 0 below proves the second call
        // added nothing.
        Env.timeline.Remove(out _);

        Assert.Null(program.ContinueExecution());

        Assert.Equal(0, Env.timeline.Count);
        // The counter already stands past the wait, so the line names PIECE_SHAKE; the label was
        // never marked and shows -1.
        Assert.StartsWith("Trying to continue execution we should NOT.  Current event = PIECE_SHAKE", Log.Lines.Last());
        Assert.EndsWith(", waitUntil == [SLIDE -> CONTINUE: -1], ", Log.Lines.Last());
    }

    private EventProgram Program(params Event[] instructions)
    {
        var program = new EventProgram(Env);
        foreach (var instruction in instructions)
        {
            program.Add(instruction, 0f);
        }
        return program;
    }

    private static BaseEvent Sync(game_event_t type, float offset = 0f) => new(type, true) { TimeOffset = offset };

    /// <summary>
    /// The triggers become dictionary keys, so naming one twice makes ToDictionary throw.
    /// </summary>
    private static WaitEvent Wait(params (game_event_t type, ProgramLabel label)[] ends) =>
        new(ends.ToDictionary(e => e.type, e => e.label), false);

    private void Install(EventProgram program)
    {
        Env.AddListener(program);
        Env.am.eventProgram = program;
        Env.am.executing = program.ContinueExecution();
    }

    private void Step()
    {
        now += GameClock.Frame;
        Env.am.processGameLoopEvent(now);
    }

    /// <summary>
    /// Reads the timeline by emptying it, then adds the events back in the order they came out, so
    /// that the next Step still finds them.
    /// </summary>
    private List<game_event_t> Queued()
    {
        var pending = new List<Event>();
        while (Env.timeline.Remove(out var ev))
        {
            pending.Add(ev!);
        }
        pending.ForEach(Env.timeline.Add);
        return pending.Select(e => e.eventType).ToList();
    }
}
