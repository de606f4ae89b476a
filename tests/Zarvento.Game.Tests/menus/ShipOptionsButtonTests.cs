using Zarvento.Platform.Services;

namespace Zarvento.Game.Tests.Menus;

[Collection(Start.GameCollection.Name)]
public sealed class ShipOptionsButtonTests
{
    /// <summary>The options screen waits hidden on the persistent object; the ship's button once looked for it among the shown objects only and never opened it.</summary>
    [Fact]
    public async Task The_ship_menus_options_button_opens_the_hidden_options_screen_and_its_back_button_closes_it()
    {
        ProcessSingletons.ResetAll();
        await using var ship = ShipMenuStart.Run(prepare: folder =>
            new PreferenceStore(new DataFolder(folder), new EngineLog()).SetInt(PreferenceConstants.KEY_HELPER_ARROW, 1));
        ship.StepUntil(() => ship.Env.TrainingWorld is not null && ship.Env.isOnline, "the ship menu started online");
        ship.Game.Step(3);
        var options = ZarventoUtil.getOptionCanvas()!;
        Assert.False(options.ActiveSelf);

        ship.Game.TapOn("ShipCanvas/Button:Options");
        ship.Game.Step(2);

        Assert.True(options.ActiveInHierarchy);
        Assert.DoesNotContain(ship.Texts, text => text.Contains("No options screen", StringComparison.Ordinal));
        ship.Game.Host.TapOn(options.Transform.Find("Panel:Options/Button:OptionsBack")!.GameObject);
        ship.Game.Step(2);
        Assert.False(options.ActiveSelf);
    }
}
