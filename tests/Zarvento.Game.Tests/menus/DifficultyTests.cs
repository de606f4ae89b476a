using Zarvento.Platform.Services;
using ZarventoClient;

namespace Zarvento.Game.Tests.Menus;

[Collection(Start.GameCollection.Name)]
public sealed class DifficultyTests
{
    /// <summary>A data folder after the tour, with the given difficulty flags and, when asked, all three catalog files present.</summary>
    private static Action<string> Prepared(bool cached, int intermediate = 0, int expert = 0) => folder =>
    {
        var preferences = new PreferenceStore(new DataFolder(folder), new EngineLog());
        preferences.SetInt(PreferenceConstants.KEY_HELPER_ARROW, 1);
        preferences.SetInt(PreferenceConstants.KEY_INTERMEDIATE, intermediate);
        preferences.SetInt(PreferenceConstants.KEY_EXPERT, expert);
        if (cached)
        {
            // Files that do not read count as missing, so the catalogs still come from the server.
            foreach (var name in SaveWorld.CatalogFileNames) File.WriteAllText(Path.Combine(folder, name + ".json"), "not a catalog");
        }
    };

    [Theory]
    [InlineData(0, 0, ChallengeLevel.EASY, "EASY")]
    [InlineData(1, 0, ChallengeLevel.MEDIUM, "MEDIUM")]
    [InlineData(0, 1, ChallengeLevel.HARD, "HARD")]
    [InlineData(1, 1, ChallengeLevel.MEDIUM, "MEDIUM")]
    public async Task The_difficulty_comes_back_from_the_preferences(int intermediate, int expert, ChallengeLevel level, string word)
    {
        await using var start = ShipMenuStart.Run(prepare: Prepared(cached: false, intermediate, expert));
        var controller = start.Controller;

        Assert.Equal(level, start.Env.challev);
        Assert.Equal((word, word), (controller.DificultyText!.Content, controller.DificultySelectionText!.Content));
        var buttons = new[] { controller.Beginner!, controller.Intermediate!, controller.Expert! };
        Assert.Equal(buttons.Select((_, i) => i != (int)level), buttons.Select(b => b.Interactable));
        Assert.Equal(controller.currentQuadrants, new[] { controller.QuadrantEasy, controller.QuadrantIntermediate, controller.QuadrantExpert }[(int)level]);
    }

    [Fact]
    public async Task A_difficulty_chosen_once_every_catalog_is_cached_is_kept_and_the_chooser_closes()
    {
        await using var start = ShipMenuStart.Run(prepare: Prepared(cached: true));
        var controller = start.Controller;
        start.StepUntil(() => start.Env.catalog is { Count: > 0 }, "the easy catalog");
        var easyQuadrants = start.Env.quadrantList;

        // The loading screen covers the ship while the catalogs are read, so the buttons are worked directly.
        controller.showDifficultyCanvas(true);
        Assert.True(controller.DifficultyCanvas!.ActiveSelf);
        controller.SetDifficultyMode(controller.Expert);

        Assert.Equal(ChallengeLevel.HARD, start.Env.challev);
        Assert.Equal((false, false, true), (ZarventoUtil.isBegginer(), ZarventoUtil.isIntermediate(), ZarventoUtil.isExpert()));
        Assert.Equal("HARD", controller.DificultyText!.Content);
        Assert.Same(controller.ExpertSmall, controller.CurrentDifficultySprite!.Sprite);
        Assert.False(controller.Expert!.Interactable);
        Assert.True(controller.QuadrantExpert!.ActiveSelf);
        Assert.False(controller.QuadrantEasy!.ActiveSelf);
        Assert.False(controller.DifficultyCanvas!.ActiveSelf);
        // The hard catalog is still on its way: the screens keep a catalog and a quadrant list, never none.
        Assert.NotNull(start.Env.catalog);
        Assert.Same(easyQuadrants, start.Env.quadrantList);

        // The button of the current difficulty writes nothing, but the chooser still closes.
        controller.showDifficultyCanvas(true);
        ZarventoUtil.Preferences.SetInt(PreferenceConstants.KEY_EXPERT, 0);
        controller.SetDifficultyMode(controller.Expert);
        Assert.False(ZarventoUtil.isExpert());
        Assert.False(controller.DifficultyCanvas.ActiveSelf);
    }

    [Fact]
    public async Task Before_every_catalog_is_cached_the_difficulty_does_not_change_and_the_chooser_stays_shut()
    {
        await using var start = ShipMenuStart.Run(prepare: Prepared(cached: false));
        var controller = start.Controller;

        start.Game.TapOn("Button:Difficulty");
        Assert.False(controller.DifficultyCanvas!.ActiveSelf);
        controller.SetDifficultyMode(controller.Expert);

        Assert.Equal(ChallengeLevel.EASY, start.Env.challev);
        Assert.False(ZarventoUtil.isExpert());
    }
}
