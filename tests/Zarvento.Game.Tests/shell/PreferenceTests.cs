/*
 * Pins down how settings are stored: the key names, the kind and default of each key, and how the
 * helpers turn stored values into answers. Most tests open a fresh host, write through a helper or
 * straight into the store, and read back from the other side, so the stored form is checked and
 * not just a round trip. Settings held as a group of flags, such as difficulty and graphics
 * quality, are also tested with contradictory flags, because the order in which they are read
 * decides the result. The host must be created before the helpers are called, since they are
 * static and are handed no store.
 */
using ZarventoClient;

namespace Zarvento.Game.Tests.Shell;

/// <summary>
/// Because the static helpers work on whichever host is current, these tests must not overlap;
/// sharing a collection makes xUnit run them in turn.
/// </summary>
[Collection(ShellCollection.Name)]
public sealed class PreferenceTests
{
    [Fact]
    public void The_key_table_holds_every_key_once_with_the_constants_names()
    {
        var keys = PreferenceTable.All.Select(entry => entry.Key).ToList();
        Assert.Equal(keys.Count, keys.Distinct().Count());
        // Reads the public fields without an instance, so each must be static or constant and hold
        // text. A constant of another type would fail at the cast.
        var fields = typeof(PreferenceConstants).GetFields().Select(field => (string)field.GetValue(null)!).ToList();
        Assert.Equal(25, fields.Count);
        // The table must begin with the constants in their declared order, followed by the seven
        // keys listed below. A new constant therefore needs a table entry at the same position and
        // a change to both counts of 25.
        Assert.Equal(fields, keys.Take(25));
        Assert.Equal(
            ["SFXVolume", "MusicVolume", "FinishRotateboardAnimation", "FinishTwoFingerRotateboardAnimation", "FinishResetboardAnimation", "GemsCount", "HasGemsReceived"],
            keys.Skip(25));
    }

    /// <summary>
    /// The keys are storage names and must match letter for letter, whatever their spelling.
    /// Defaults are given in the type they are stored as: a volume is a float, while the time stamp
    /// and the instruction flags are text. The Unused kind has no default, shown as null.
    /// </summary>
    [Theory]
    [InlineData("VerticalRotation", PreferenceKind.Flag, 0)]
    [InlineData("HorizontalRotation", PreferenceKind.Flag, 1)]
    [InlineData("TwoDMode", PreferenceKind.Flag, 1)]
    [InlineData("KnightRotation", PreferenceKind.Flag, 1)]
    [InlineData("ProgressIndicator", PreferenceKind.Flag, 1)]
    [InlineData("DirectionCueArrow", PreferenceKind.Flag, 1)]
    [InlineData("DirectionCueAplhaNumeric", PreferenceKind.Unused, null)]
    [InlineData("Beginner", PreferenceKind.Flag, 0)]
    [InlineData("Intermediate", PreferenceKind.Flag, 0)]
    [InlineData("Expert", PreferenceKind.Flag, 0)]
    [InlineData("GraphicLow", PreferenceKind.Flag, 0)]
    [InlineData("GraphicMid", PreferenceKind.Flag, 0)]
    [InlineData("GraphicHigh", PreferenceKind.Flag, 0)]
    [InlineData("AppUpdate", PreferenceKind.Flag, 0)]
    [InlineData("LifeRemaining", PreferenceKind.Count, 5)]
    [InlineData("WaitTimestamp", PreferenceKind.TimeStamp, "0")]
    [InlineData("LevelPlayed", PreferenceKind.Unused, null)]
    [InlineData("LevelPlayedGame", PreferenceKind.JsonText, "")]
    [InlineData("TutorialCompletedPlayModes", PreferenceKind.ListText, "")]
    [InlineData("ZarventoMusicTrack", PreferenceKind.Count, 1)]
    [InlineData("LevelFailOnTimeup", PreferenceKind.Flag, 1)]
    [InlineData("GameUnlockStatus", PreferenceKind.Flag, 0)]
    [InlineData("HelperArrow", PreferenceKind.Flag, 0)]
    [InlineData("TutorialIntroAnimation", PreferenceKind.Flag, 0)]
    [InlineData("CatalogDownloadStatus", PreferenceKind.Flag, 0)]
    [InlineData("SFXVolume", PreferenceKind.Volume, 0.6f)]
    [InlineData("MusicVolume", PreferenceKind.Volume, 0.6f)]
    [InlineData("FinishRotateboardAnimation", PreferenceKind.InstructionFlag, "False")]
    [InlineData("FinishTwoFingerRotateboardAnimation", PreferenceKind.InstructionFlag, "False")]
    [InlineData("FinishResetboardAnimation", PreferenceKind.InstructionFlag, "False")]
    [InlineData("GemsCount", PreferenceKind.Count, 0)]
    [InlineData("HasGemsReceived", PreferenceKind.Flag, 0)]
    public void Every_key_has_its_type_and_default(string key, PreferenceKind kind, object? absent)
    {
        var entry = Assert.Single(PreferenceTable.All, e => e.Key == key);
        Assert.Equal(kind, entry.Kind);
        Assert.Equal(absent, entry.Default);
    }

    [Fact]
    public void A_fresh_install_reads_the_defaults_through_the_helpers()
    {
        // Nothing is stored yet, so the answers below come from defaults: five lives, a time stamp
        // of 0, and quality "Good" although all three graphics flags default to 0.
        using var shell = new ShellHost();
        Assert.Equal(5, ZarventoUtil.getRemaingLifeCount());
        Assert.Equal(0, ZarventoUtil.getLifeTimeStamp());
        Assert.True(ZarventoUtil.is2DMode());
        Assert.True(ZarventoUtil.isArrowIndicator());
        Assert.True(ZarventoUtil.isLevelFailOnTimeup());
        Assert.False(ZarventoUtil.isGameUnlocked());
        Assert.False(ZarventoUtil.isHelperArrowShown());
        Assert.False(ZarventoUtil.isTutorialIntroAnimationShown());
        Assert.False(ZarventoUtil.isCatalogDownloaded());
        Assert.Equal(ChallengeLevel.EASY, PreferenceTable.Difficulty());
        Assert.Equal("Good", PreferenceTable.GraphicsQuality());
        Assert.Equal(1, PreferenceTable.MusicTrack());
        Assert.False(PreferenceTable.IsInstructionDone(Constants.FinishResetboardAnimationPrefKey));
        Assert.Null(LastPlayedGame.getLastPlayedGameProgress(2));
        Assert.False(TutorialManager.isTutorialShown("Find:Target"));
    }

    /// <summary>
    /// Each row ties a reader and a writer to the one key they must share, followed by the answer
    /// expected when that key is absent.
    /// </summary>
    public static TheoryData<Func<bool>, Action<bool>, string, bool> Flags() => new()
    {
        { ZarventoUtil.is2DMode, ZarventoUtil.set2DMode, "TwoDMode", true },
        { ZarventoUtil.isArrowIndicator, ZarventoUtil.setArrowIndicator, "DirectionCueArrow", true },
        { ZarventoUtil.isLevelFailOnTimeup, ZarventoUtil.setLevelFailOnTimeup, "LevelFailOnTimeup", true },
        { ZarventoUtil.isGameUnlocked, ZarventoUtil.setGameUnlockStatus, "GameUnlockStatus", false },
        { ZarventoUtil.isHelperArrowShown, ZarventoUtil.setHelperArrowStatus, "HelperArrow", false },
        { ZarventoUtil.isTutorialIntroAnimationShown, ZarventoUtil.setTutorialIntroAnimationStatus, "TutorialIntroAnimation", false },
        { ZarventoUtil.isCatalogDownloaded, ZarventoUtil.setCatalogDownloadStatus, "CatalogDownloadStatus", false },
    };

    /// <summary>Any stored integer but 1 is off; a value of another type reads as the absent default.</summary>
    [Theory]
    [MemberData(nameof(Flags))]
    public void A_flag_reads_on_only_when_it_holds_exactly_1(Func<bool> read, Action<bool> write, string key, bool absent)
    {
        using var shell = new ShellHost();
        write(true);
        // The fallback of -9 is a value no writer produces, so it would reveal a write that went
        // to another key.
        Assert.Equal(1, shell.Preferences.GetInt(key, -9));
        Assert.True(read());
        write(false);
        Assert.Equal(0, shell.Preferences.GetInt(key, -9));
        Assert.False(read());
        foreach (var other in new[] { 2, -1, int.MaxValue })
        {
            shell.Preferences.SetInt(key, other);
            Assert.False(read());
        }
        // The same key now holds another type, so its content no longer counts: GameUnlockStatus
        // reads off in spite of 1f, and TwoDMode reads on in spite of the text "0".
        shell.Preferences.SetFloat(key, 1f);
        Assert.Equal(absent, read());
        shell.Preferences.SetString(key, "0");
        Assert.Equal(absent, read());
    }

    [Theory]
    [InlineData(0, 0, 0, ChallengeLevel.EASY)]
    [InlineData(1, 0, 0, ChallengeLevel.EASY)]
    [InlineData(0, 1, 0, ChallengeLevel.MEDIUM)]
    [InlineData(0, 0, 1, ChallengeLevel.HARD)]
    [InlineData(0, 1, 1, ChallengeLevel.MEDIUM)]
    [InlineData(0, 2, 1, ChallengeLevel.HARD)]
    public void The_difficulty_group_reads_intermediate_then_expert(int beginner, int intermediate, int expert, ChallengeLevel read)
    {
        using var shell = new ShellHost();
        shell.Preferences.SetInt("Beginner", beginner);
        shell.Preferences.SetInt("Intermediate", intermediate);
        shell.Preferences.SetInt("Expert", expert);
        // Intermediate counts only at exactly 1 and is tested before expert. Flags 0, 1, 1 give
        // MEDIUM, but 0, 2, 1 pass over the 2 and give HARD. The beginner flag does not affect the
        // result, since EASY is what remains when neither of the others is 1.
        Assert.Equal(read, PreferenceTable.Difficulty());
    }

    [Theory]
    [InlineData(true, false, false, "Fast")]
    [InlineData(false, true, false, "Good")]
    [InlineData(false, false, true, "Fantastic")]
    [InlineData(false, false, false, "Good")]
    [InlineData(true, false, true, "Fast")]
    public void The_graphics_group_is_written_together_and_read_low_then_high(bool low, bool mid, bool high, string quality)
    {
        using var shell = new ShellHost();
        ZarventoUtil.setGraphicsMode(low, mid, high);
        // The writer stores the three flags as given, even a contradictory set: low and high
        // together are kept as 1, 0, 1.
        Assert.Equal([low ? 1 : 0, mid ? 1 : 0, high ? 1 : 0],
            new[] { "GraphicLow", "GraphicMid", "GraphicHigh" }.Select(key => shell.Preferences.GetInt(key, -1)));
        // The contradiction is settled on reading. Low is tested first, so 1, 0, 1 gives "Fast",
        // and no flag at all gives "Good", the same as mid.
        Assert.Equal(quality, PreferenceTable.GraphicsQuality());
    }

    [Fact]
    public void Setting_the_difficulty_writes_all_three_flags()
    {
        using var shell = new ShellHost();
        ZarventoUtil.setDifficultyMode(false, false, true);
        // The fallback of -1 shows that the two false flags are really written as 0. They have to
        // be, because an old Intermediate of 1 would win over the new Expert when the difficulty
        // is read.
        Assert.Equal([0, 0, 1], new[] { "Beginner", "Intermediate", "Expert" }.Select(key => shell.Preferences.GetInt(key, -1)));
        Assert.True(ZarventoUtil.isExpert());
        Assert.False(ZarventoUtil.isBegginer());
        Assert.Equal(ChallengeLevel.HARD, PreferenceTable.Difficulty());
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(0, 3)]
    [InlineData(7, 3)]
    public void The_music_track_is_1_2_or_else_3(int stored, int track)
    {
        using var shell = new ShellHost();
        shell.Preferences.SetInt("ZarventoMusicTrack", stored);
        // Only 1 and 2 are matched by value; any other stored number, such as 0 or 7, gives track
        // 3. That differs from an absent key, which gives track 1 through the default.
        Assert.Equal(track, PreferenceTable.MusicTrack());
    }

    [Theory]
    [InlineData("True", true)]
    [InlineData("False", false)]
    [InlineData("true", false)]
    [InlineData("True ", false)]
    public void An_instruction_flag_is_done_only_for_the_exact_text(string stored, bool done)
    {
        using var shell = new ShellHost();
        shell.Preferences.SetString(Constants.FinishRotateboardAnimationPrefKey, stored);
        // The comparison is case-sensitive and does not trim, so "true" and "True " both count as
        // not done. A writer must store exactly "True".
        Assert.Equal(done, PreferenceTable.IsInstructionDone(Constants.FinishRotateboardAnimationPrefKey));
    }
}
