/*
 * Checks the lookup tables behind the exercises: which family a play mode selects, its static
 * texts, the defence modes and the named hint modes. The first tests call PlayFactory and
 * HintManager directly, and the last ones go through the environment's playModeFactory with a
 * level made current by the fixtures. An unknown mode is treated differently by each entry point,
 * as null, false or an exception, and the tests fix which one does what.
 */
using ZarventoClient;
using ZarventoClient.Control;
using ZarventoClient.Model;
using static Zarvento.Logic.Tests.Exercise.ExerciseFixtures;

namespace Zarvento.Logic.Tests.Exercise;

[Collection(ProcessStateCollection.Name)]
public class ExerciseFactoryTests
{
    /// <summary>
    /// The first twelve rows must stay in the order of the mode list, because another test takes
    /// them as the expected list. The last three give null: a singular Target, lower case and an
    /// empty name.
    /// </summary>
    public static TheoryData<string, Type?> ModesAndFamilies => new()
    {
        { "Find:Threat", typeof(FindThreat) },
        { "Find:Target", typeof(FindTarget) },
        { "Evade:Threat", typeof(EvadeThreat) },
        { "Take:Target", typeof(TakeTarget) },
        { "Training", typeof(Training) },
        { "Fork:Targets", typeof(ForkTargets) },
        { "Find:MultiTargets", typeof(FindMultiTargets) },
        { "Discover:Check", typeof(DiscoverCheck) },
        { "Find:MultiThreats", typeof(FindMultiThreats) },
        { "Threaten:Targets", typeof(ThreatenTarget) },
        { "Defend:Targets", typeof(DefendTarget) },
        { "Check:Target", typeof(CheckTarget) },
        { "Threaten:Target", null },
        { "find:target", null },
        { "", null },
    };

    [Theory]
    [MemberData(nameof(ModesAndFamilies))]
    public void Each_play_mode_selects_its_family_by_exact_text(string mode, Type? family)
    {
        // GetType compares the exact class, so a subclass of the expected family would fail. For
        // an unknown mode the null passes through and must equal the row's null.
        Assert.Equal(family, PlayFactory.Instantiate(mode)?.GetType());
    }

    [Fact]
    public void The_mode_list_is_one_shared_list_of_the_twelve_modes_in_order()
    {
        var modes = PlayFactory.GetModeList();

        // Two calls must hand back the same list object, so a caller that changed it would change
        // it for everyone.
        Assert.Same(modes, PlayFactory.GetModeList());
        Assert.Equal(ModesAndFamilies.Take(12).Select(row => (string)row[0]), modes);
    }

    [Fact]
    public void Static_texts_are_given_per_mode_and_an_unknown_mode_is_not_found()
    {
        Assert.Equal("Threaten Target", PlayFactory.GetStaticGamePlay("Threaten:Targets").title(Colors.White, ChessTypes.UNKNOWN));
        Assert.Same(PlayFactory.GetStaticGamePlay("Find:Target"), PlayFactory.GetStaticGamePlay("Find:Target"));
        // Here an unknown mode throws, while Instantiate returns null for the same text.
        Assert.Throws<KeyNotFoundException>(() => PlayFactory.GetStaticGamePlay("Threaten:Target"));
    }

    [Fact]
    public void Exactly_the_four_defence_modes_are_defence_modes()
    {
        // Where keeps the order of the mode list, so the expected names stand in that order.
        var defence = PlayFactory.GetModeList().Where(PlayFactory.IsDefenceMode);

        Assert.Equal(new[] { "Find:Threat", "Evade:Threat", "Find:MultiThreats", "Defend:Targets" }, defence);
        // A name that is not a mode gives false and does not throw.
        Assert.False(PlayFactory.IsDefenceMode("Defend:Threat"));
    }

    [Fact]
    public void The_tables_built_by_many_threads_at_once_are_one_and_the_same()
    {
        // Each iteration writes only to its own index, so the arrays need no lock. Parallel.For
        // returns when all sixteen are done, and only then are the results compared.
        var managers = new HintManager[16];
        var statics = new IStaticGamePlay[16];
        Parallel.For(0, 16, i =>
        {
            managers[i] = HintManager.getManager();
            statics[i] = PlayFactory.GetStaticGamePlay("Fork:Targets");
            PlayFactory.IsDefenceMode("Find:Threat");
        });

        Assert.All(managers, manager => Assert.Same(managers[0], manager));
        Assert.All(statics, play => Assert.Same(statics[0], play));
        Assert.Equal(12, HintManager.getManager().Count);
    }

    [Fact]
    public void The_hint_table_holds_the_twelve_named_modes_in_order()
    {
        var manager = HintManager.getManager();

        Assert.Equal(
            new[] { "EARLY0", "EARLY1", "EARLY2", "EARLY3", "EARLY4", "EARLY5", "START0", "START1", "START2", "START3", "START4", "NONE" },
            manager.modeList);
        // The name does not decide the time: START2 carries HintTime.EARLY.
        Assert.Equal(HintTime.EARLY, manager["START2"].WhenToHint);
        Assert.Equal((HintTime.EARLY, 1.5f, 300f, 0), Values(manager["EARLY1"]));
        Assert.Equal((HintTime.NO_HINT, 0f, 0f, 0), Values(manager["NONE"]));
        Assert.Throws<KeyNotFoundException>(() => manager["LATE0"]);
    }

    [Fact]
    public void A_repeated_hint_mode_name_is_refused_and_leaves_the_table_as_it_was()
    {
        // A separate manager is filled here, so the refused Put is not tried on the shared table
        // that getManager hands to other tests.
        var manager = new HintManager();
        HintManager.populateManager(manager);

        Assert.Throws<ArgumentException>(() => manager.Put("EARLY0", new HintMode(HintTime.LATE, 1f, 1f, 0)));

        Assert.Equal(12, manager.modeList.Count);
        // The names are held twice, as dictionary keys and in modeList. A refused name must change
        // neither, or the two would no longer match.
        Assert.Equal(manager.Keys, manager.modeList);
        // The refused entry carried LATE, so reading EARLY shows that the first one was not
        // overwritten.
        Assert.Equal(HintTime.EARLY, manager["EARLY0"].WhenToHint);
    }

    [Theory]
    [InlineData("Take:Target", "Take Target", "Move a piece to take a specific piece.")]
    [InlineData("Training", null, null)]
    public void Making_the_exercise_of_a_level_gives_it_the_family_texts_except_in_training(string mode, string? title, string? instruction)
    {
        var env = NewEnv();
        var level = MakeCurrentLevel(env, mode, Array.Empty<Problem>());

        var play = env.am.playModeFactory.InstantiatePlayForLevel(env, level);

        Assert.NotNull(play);
        Assert.Same(env, play.env);
        // The exercise must get its own hint mode object with equal values, so that changing one
        // leaves the level's unchanged.
        Assert.NotSame(level.hintMode, play.hintMode);
        Assert.Equal(Values(level.hintMode), Values(play.hintMode));
        Assert.Equal(instruction, level.gamePlayInstruction);
        // The training row has no title, so only its null instruction is checked.
        if (title is not null)
        {
            Assert.Equal(title, play.title(Colors.Black, ChessTypes.PAWN));
        }
    }

    [Fact]
    public void A_level_of_an_unknown_mode_gets_no_exercise_and_keeps_its_texts()
    {
        var env = NewEnv();
        var level = MakeCurrentLevel(env, "Solve:Everything", Array.Empty<Problem>());
        // A text set beforehand makes it visible if the failed lookup cleared or replaced it.
        level.gamePlayInstruction = "as before";

        Assert.Null(env.am.playModeFactory.InstantiatePlayForLevel(env, level));
        Assert.Equal("as before", level.gamePlayInstruction);
    }

    /// <summary>
    /// Tuples compare value by value, so two separate HintMode objects can be compared by content.
    /// </summary>
    private static (HintTime, float, float, int) Values(HintMode mode) =>
        (mode.WhenToHint, mode.GlowDuration, mode.SparkleDuration, mode.NumExtra);
}
