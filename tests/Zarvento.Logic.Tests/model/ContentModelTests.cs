/*
 * Covers two parts of the content model: how a Catalog numbers, replaces, finds and removes
 * worlds, and how a BaseLevel moves from locked and unplayed to completed with statistics. The
 * catalog tests use worlds without levels from Placeholder. The level tests run whole plays
 * through Play, which keeps the required order of start, boards and close, and then compare the
 * returned record with the best runs.
 */
using Zarvento.Logic.Tests.Engine.Support;
using ZarventoClient.Control;
using ZarventoClient.Model;
using ZarventoClient.Player;

namespace Zarvento.Logic.Tests.Model;

[Collection(ProcessStateCollection.Name)]
public class ContentModelTests : FreshEnvironment
{
    [Fact]
    public void A_catalog_numbers_its_worlds_and_refuses_a_repeated_id_without_changing()
    {
        var catalog = new Catalog();
        // ToList is needed: a lazy Select would build new worlds on each pass, and the number
        // check below would look at worlds never added.
        var worlds = new[] { 11, 12, 13 }.Select(id => Placeholder(id)).ToList();
        worlds.ForEach(catalog.Add);
        var repeated = Placeholder(12);

        Assert.Throws<ArgumentException>(() => catalog.Add(repeated));

        Assert.Equal(new[] { 1, 2, 3 }, worlds.Select(w => w.tempID));
        Assert.Equal(3, catalog.Count);
        Assert.Equal(-1, catalog.IndexOf(repeated));
        // The refused world is left without a number, and the refusal uses none up: the next world
        // added gets 4.
        Assert.Equal(0, repeated.tempID);
        Assert.Equal(1, catalog.getIndexFromID(12));
        catalog.Add(Placeholder(14));
        Assert.Equal(4, catalog[3].tempID);
    }

    [Fact]
    public void Replacing_a_world_registers_the_new_one_and_keeps_its_number()
    {
        var catalog = new Catalog { Placeholder(11), Placeholder(12) };
        var downloaded = Placeholder(12);
        // Apart from its level and number this world is built like the placeholder it replaces,
        // yet afterwards just 11 is still pending.
        downloaded.Add(Levels.TouchLevel(1));
        // The number is copied by hand before the assignment, and must still be 2 after it.
        downloaded.tempID = catalog[1].tempID;

        catalog[1] = downloaded;

        Assert.Same(downloaded, catalog[catalog.getIndexFromID(12)]);
        Assert.Equal(2, downloaded.tempID);
        Assert.Equal(new[] { 11 }, catalog.PendingWorldIdList);
        Assert.Throws<KeyNotFoundException>(() => catalog.getIndexFromID(99));
    }

    [Fact]
    public void A_removed_world_is_no_longer_found_and_its_id_can_come_back()
    {
        var first = Placeholder(11);
        var catalog = new Catalog { first, Placeholder(12) };

        Assert.True(catalog.Remove(first));

        Assert.Throws<KeyNotFoundException>(() => catalog.getIndexFromID(11));
        catalog.Add(Placeholder(11));
        // World 11 returns at index 1 with number 3, not 2: numbers run on after a removal, since
        // 2 still belongs to world 12.
        Assert.Equal((1, 3), (catalog.getIndexFromID(11), catalog[1].tempID));
    }

    [Fact]
    public void A_new_level_is_locked_unplayed_and_has_the_two_statistics()
    {
        var level = new BaseLevel(7, "Find:Target", new HintMode(HintTime.EARLY, 1f, 1f, 0));

        Assert.True(level.isLocked);
        Assert.False(level.isCompleted);
        Assert.Equal(new[] { BaseLevel.AllStats, BaseLevel.PlayerStats }, level.levStats.Keys);
        Assert.All(level.levStats.Values, stats => Assert.Null(stats.bestRun));
        // A record exists from construction, before any play has started.
        Assert.Equal(7, level.levRecord.WorldID);
    }

    [Fact]
    public void An_unfinished_play_changes_neither_lock_nor_statistics()
    {
        var level = Levels.TouchLevel(5);

        // Four solved boards out of five leave the play unfinished, so closing it changes nothing
        // but the log.
        Play(level, Enumerable.Repeat(1f, 4).ToArray());

        Assert.True(level.isLocked);
        Assert.False(level.isCompleted);
        Assert.Null(level.levStats[BaseLevel.PlayerStats].bestRun);
        Assert.Contains("Level Complete:  solved=4, pc=5", Log.Lines);
    }

    [Fact]
    public void A_complete_play_without_a_star_completes_and_counts_but_leaves_the_lock()
    {
        var level = Levels.TouchLevel(2);

        // Two solves of 30 are too slow for a star: the level counts as completed and both
        // statistics take the run, but unlocking needs more than that.
        var slow = Play(level, 30f, 30f);

        Assert.True(level.isLocked);
        Assert.True(level.isCompleted);
        Assert.All(level.levStats.Values, stats => Assert.Same(slow, stats.bestRun));
        Assert.Contains("Level Complete: stars: 0, num stats updated: 2", Log.Lines);
    }

    [Fact]
    public void Only_a_strictly_better_complete_play_replaces_the_best_run()
    {
        var level = Levels.TouchLevel(5);

        var first = Play(level, 2f, 2f, 2f, 2f, 2f);
        Assert.False(level.isLocked);
        // The slower run and then the equal one must both leave the first record in place; a tie
        // does not replace it.
        Play(level, 3f, 3f, 3f, 3f, 3f);
        Play(level, 2f, 2f, 2f, 2f, 2f);
        Assert.All(level.levStats.Values, stats => Assert.Same(first, stats.bestRun));

        var best = Play(level, 1f, 1f, 1f, 1f, 1f);
        var player = (LocalStats)level.levStats[BaseLevel.PlayerStats];
        Assert.All(level.levStats.Values, stats => Assert.Same(best, stats.bestRun));
        // Runs that did not become the best still count: 4 plays with times 10 + 15 + 10 + 5 = 40.
        Assert.Equal((4, 40f), (player.totalPlays, player.totTime));
        Assert.Contains("Level Complete: stars: 3, num stats updated: 2", Log.Lines);
    }

    [Fact]
    public void A_new_play_of_a_completed_level_is_not_completed_until_closed()
    {
        var level = Levels.TouchLevel(1);
        Play(level, 1f);

        // Starting again clears the completed state at once, even though the earlier play was
        // finished.
        level.StartPlay();

        Assert.False(level.isCompleted);
    }

    private LevelRecord Play(BaseLevel level, params float[] solveTimes)
    {
        // StartPlay must come first and LevelComplete last, because lock and statistics are
        // settled on closing. The record returned belongs to this play, which lets callers tell
        // runs apart by reference.
        level.StartPlay();
        foreach (var time in solveTimes)
        {
            level.BoardComplete(new ProbRecord { solved = true, solveTime = time });
        }
        level.LevelComplete(Env);
        return level.levRecord;
    }

    private static World Placeholder(int id) => new(id, "Find:Target", true, false, false, 1, null);
}
