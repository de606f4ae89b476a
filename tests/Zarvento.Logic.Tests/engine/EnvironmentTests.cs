/*
 * Pins down how ClientEnv starts, schedules and cancels events, keeps listeners and instruction
 * modes, and fetches a catalog. The scheduling tests set lastTick or push an activity, call the
 * environment, and then read the event, the timeline and the log. AddFutureEvent stamps an event
 * with an activity and settles its due time, whereas addNext queues one without a stamp. The
 * catalog test replaces Env.cg with a recording subclass, so its parse and load steps only note
 * what they were given.
 */
using Zarvento.Logic.Tests.Engine.Support;
using ZarventoClient;
using ZarventoClient.Control;
using static ZarventoClient.game_event_t;

namespace Zarvento.Logic.Tests.Engine;

[Collection(ProcessStateCollection.Name)]
public class EnvironmentTests : FreshEnvironment
{
    /// <summary>
    /// The constructor itself refuses a second instance, and the failed attempt must not replace
    /// the one getEnv returns.
    /// </summary>
    [Fact]
    public void There_is_one_environment_and_a_second_construction_fails()
    {
        Assert.Same(Env, ClientEnv.getEnv());

        var error = Assert.Throws<InvalidOperationException>(() => new ClientEnv());

        Assert.Equal("ClientEnv.env must be a singleton object", error.Message);
        Assert.Same(Env, ClientEnv.getEnv());
    }

    [Fact]
    public void A_new_environment_holds_its_defaults_and_the_root_activity()
    {
        Assert.True(Env.autoPan);
        Assert.Equal((6.0f, 6.0f), (Env.musicVolume, Env.effectsVolume));
        Assert.Equal("client-machine", Env.deviceId);
        Assert.Equal(0.4f, Env.postWinAnimationTime);
        Assert.Equal(0, Env.timeline.Count);
        Assert.Equal(1, Env.actm.Count);
        var root = Env.actm.Current()!;
        Assert.Equal(("game", activity_level_t.GAME, 100), (root.Name, root.Level, root.Id));
        // Names the three levels in a fixed order, so the comparison does not rest on the
        // dictionary's own order.
        Assert.Equal(
            new[] { ("catalogEasy", 2), ("catalogMedium", 3), ("catalogHard", 4) },
            new[] { ChallengeLevel.EASY, ChallengeLevel.MEDIUM, ChallengeLevel.HARD }
                .Select(level => (Env.catalogMapDictionary[level].CatalogFileName!, Env.catalogMapDictionary[level].Id)));
        Assert.All(Env.catalogMapDictionary.Values, map => Assert.Equal("game03", map.SaveFileName));
    }

    /// <summary>
    /// A non-zero time of the event's own wins: 3.0 stays 3.0 despite the offset of 0.17. With a
    /// time of 0, the delay or the offset is added to the last tick of 10, giving 10.5 or 10.17.
    /// With all three at 0 the time stays 0 and is not moved up to 10.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(0f, 0f, 0.5f, 10.5f)]
    [InlineData(0f, 0.17f, 0f, 10.17f)]
    [InlineData(3.0f, 0.17f, 0f, 3.0f)]
    public void A_future_event_falls_due_after_its_delay_or_its_offset(float ownTime, float offset, float delay, float due)
    {
        Env.lastTick = 10f;
        var ev = new BaseEvent(ownTime, NEW_BOARD, true) { TimeOffset = offset };

        Env.AddFutureEvent(ev, delay);

        Assert.Equal(due, ev.Time, 4);
        // No activity was named, so the event takes the id of the current one, the root.
        Assert.Equal(100, ev.ActivityId);
        Assert.Equal(1, Env.timeline.Count);
        Assert.StartsWith("Adding Future Event: NEW_BOARD", Log.Lines.Last());
    }

    [Fact]
    public void A_future_event_for_an_activity_must_name_one_on_the_stack()
    {
        var board = new Activity("problem", activity_level_t.BOARD);
        Env.actm.Push(board);
        var kept = new BaseEvent(2f, START_BOARD_PLAY, true);
        var refused = new BaseEvent(2f, START_BOARD_PLAY, true);

        // The integer is an activity id, not a delay. 100 is the root, still on the stack below
        // the board, so the event is stamped with it and keeps its time of 2.
        Env.AddFutureEvent(kept, 100);
        // Id 0 is not on the stack, so the call throws and queues nothing; the count below stays
        // at 1.
        var error = Assert.Throws<KeyNotFoundException>(() => Env.AddFutureEvent(refused, 0));

        Assert.Equal((100, 2f), (kept.ActivityId, kept.Time));
        Assert.Equal("Cannot add event START_BOARD_PLAY, Ev Time: 2, Act: 0, no such activity 0", error.Message);
        Assert.Equal(1, Env.timeline.Count);
    }

    [Fact]
    public void AddNext_queues_a_synchronous_event_due_at_the_last_tick_without_stamping_it()
    {
        Env.lastTick = 4.25f;

        Env.addNext(START_LEVEL);

        Assert.True(Env.timeline.Peek(out var queued));
        // The activity id stays 0 and the log stays empty, unlike AddFutureEvent, which stamps the
        // event and writes a line.
        Assert.Equal((START_LEVEL, 4.25f, 0, true), (queued!.eventType, queued.Time, queued.ActivityId, queued.Synchronous));
        Assert.Empty(Log.Lines);
    }

    /// <summary>
    /// Removal starts at the earliest event and stops at the first one of another activity. The
    /// board's events at 1 and 2 go, the root's event at 3 ends the sweep, and the board's event at
    /// 4 survives behind it.
    /// </summary>
    [Fact]
    public void Cancelling_the_current_activity_drops_its_events_from_the_front_only()
    {
        var board = new Activity("problem", activity_level_t.BOARD);
        Env.actm.Push(board);
        var events = new[] { (1f, board.Id), (2f, board.Id), (3f, 100), (4f, board.Id) }
            .Select(e => new BaseEvent(e.Item1, PIECE_SHAKE, true) { ActivityId = e.Item2 })
            .ToList();
        events.ForEach(e => Env.timeline.Add(e));

        Env.CancelCurrentActivity();

        Assert.Equal(2, Env.timeline.Count);
        Env.timeline.Remove(out var next);
        Assert.Same(events[2], next);
        // Cancelling clears events but leaves the activity itself on the stack.
        Assert.Same(board, Env.actm.Current());
    }

    [Fact]
    public void A_listener_is_registered_once()
    {
        var listener = new RecordingListener();

        Env.AddListener(listener);
        Env.AddListener(listener);

        Assert.Single(Env.toNotify);
        // The second add had no effect, so one removal is enough and the next returns false.
        Assert.True(Env.RemoveListener(listener));
        Assert.False(Env.RemoveListener(listener));
    }

    [Fact]
    public void The_instruction_mode_is_kept_per_play_mode_only_while_an_exercise_is_in_place()
    {
        var level = Levels.TouchLevel(1);
        Levels.PlayIn(Env, level);

        // With no exercise in am.playmode the write is dropped: the mode still reads
        // SHOW_INSTRUCTIONS and nothing is saved.
        Env.instructionMode = instruction_suppress_mode_t.SKIP_ALL_INSTRUCTIONS;
        Assert.Equal(instruction_suppress_mode_t.SHOW_INSTRUCTIONS, Env.instructionMode);
        Assert.Empty(Env.saveInsMode);

        Env.am.playmode = new TouchExercise();
        // Putting an exercise in place does not bring the dropped value back.
        Assert.Equal(instruction_suppress_mode_t.SHOW_INSTRUCTIONS, Env.instructionMode);
        Env.instructionMode = instruction_suppress_mode_t.SKIP_NEXT_INSTRUCTIONS;

        Assert.Equal(instruction_suppress_mode_t.SKIP_NEXT_INSTRUCTIONS, Env.instructionMode);
        Assert.Equal(instruction_suppress_mode_t.SKIP_NEXT_INSTRUCTIONS, Env.saveInsMode["Find:Target"]);
    }

    [Fact]
    public void Getting_a_catalog_parses_it_once_and_starts_loading_its_worlds()
    {
        var loader = new CacheLocator();
        var downloader = new RecordingDownloader(Env);
        // Must be set before GetCatalog, which parses and loads through Env.cg.
        Env.cg = downloader;
        var map = Env.catalogMapDictionary[ChallengeLevel.MEDIUM];

        Env.GetCatalog("https://server", loader, map, ChallengeLevel.MEDIUM, false);

        Assert.Equal(("https://server", "catalogMedium", 3), downloader.Parsed);
        Assert.Same(downloader.Made, Env.catalog);
        Assert.Equal(new[] { 11, 12 }, downloader.Loaded.ids);
        Assert.Equal(("/data/catalogMedium.json", ChallengeLevel.MEDIUM), (downloader.Loaded.path, downloader.Loaded.mode));
        Assert.Contains("ids => 2", Log.Lines);
        // GetCatalog does not fill map.catalog, so the test fills it below to reach the path that
        // skips parsing.
        Assert.Null(map.catalog);

        map.catalog = downloader.Made;
        // Cleared so that a second parse would show up as a value other than the default.
        downloader.Parsed = default;
        Env.GetCatalog("https://server", loader, map, ChallengeLevel.MEDIUM, false);
        Assert.Equal(default, downloader.Parsed);
    }

    /// <summary>
    /// Builds paths without touching the disk: "catalogMedium" becomes "/data/catalogMedium.json",
    /// the path the test expects to be handed to LoadWorldsAPI.
    /// </summary>
    private sealed class CacheLocator : ResourceLoadInterface
    {
        public string LoadFile(string path) => string.Empty;

        public string GetCatalogPath(string path) => "/data/" + path + ".json";

        public string GetWorldSavePath(string worldId) => "/data/" + worldId + ".json";
    }

    /// <summary>
    /// Parsing hands back Made, whose worlds 11 and 12 supply the ids that GetCatalog then passes
    /// to loading.
    /// </summary>
    private sealed class RecordingDownloader : ZarventoClient.Model.JsonCatalogGenerator
    {
        public RecordingDownloader(ClientEnv env)
            : base(env)
        {
        }

        public ZarventoClient.Model.Catalog Made { get; } = new()
        {
            new ZarventoClient.Model.World(11, "Find:Target", true, false, false, 1, null),
            new ZarventoClient.Model.World(12, "Take:Target", true, false, false, 1, null),
        };

        public (string url, string file, int id) Parsed { get; set; }

        public (int[] ids, string path, ChallengeLevel mode) Loaded { get; private set; }

        public override ZarventoClient.Model.Catalog ParseEmptyCatalogAPI(string url, ResourceLoadInterface loader, string catalogPath, int catalogId, bool offline)
        {
            Parsed = (url, catalogPath, catalogId);
            return Made;
        }

        public override void LoadWorldsAPI(int[] ids, string catalogPath, ChallengeLevel challenge) => Loaded = (ids, catalogPath, challenge);
    }
}
