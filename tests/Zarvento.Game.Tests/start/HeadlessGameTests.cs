/*
 * Checks that HeadlessGame.Start builds a complete game without a window and that each start is
 * isolated from the last. A start resets the registered process-wide state and makes its engine
 * and services the current ones; with loadFirstScene false it stops short of opening the ship
 * menu. Because those statics are shared, the class belongs to GameCollection, whose tests take
 * turns.
 */
using Zarvento.Game.Assets;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.Services;
using Zarvento.Platform.UI;

namespace Zarvento.Game.Tests.Start;

[Collection(GameCollection.Name)]
public sealed class HeadlessGameTests
{
    private static int _resets;

    /// <summary>
    /// Registered in the static constructor because xUnit creates a new instance for each test; an
    /// instance constructor would add another callback each time, and one reset would then count
    /// more than once.
    /// </summary>
    static HeadlessGameTests() => ProcessSingletons.Register(() => _resets++);

    [Fact]
    public void The_headless_game_is_wired_as_the_program_is_and_starts_from_fresh_process_state()
    {
        // Other starts in the process raise the counter too, so the test compares with the value
        // just before its own.
        var before = _resets;
        var game = HeadlessGame.Start(loadFirstScene: false);
        Assert.Equal(before + 1, _resets);

        Assert.Same(game.Engine, Engine.Current);
        Assert.Same(game.Services, DeviceServices.Current);
        Assert.NotNull(game.Engine.Resources.Load<GameObject>(BoardAssets.BoardPath));
        // The services' windows stand on their own canvas, kept across scene changes, in front of every other.
        var overlay = game.Find(DeviceOverlay.ObjectName);
        Assert.Same(game.Engine.Scenes.PersistentScene, overlay.Scene);
        Assert.Equal(short.MaxValue, overlay.GetComponent<Canvas>()!.SortingOrder);

        var pressed = "";
        game.Services.Dialogs.Show("Quit?", "Really quit?", new DialogButton("Yes", () => pressed = "Yes"), new DialogButton("No", () => pressed = "No"));
        // The step lets the dialog's window appear before it is searched for.
        game.Step();
        var yes = game.Find("DialogWindow").GetComponentsInChildren<Button>().Single(b => b.GetComponentInChildren<Text>()!.Content == "Yes");
        game.Host.TapOn(yes.GameObject);
        Assert.Equal("Yes", pressed);
    }

    /// <summary>
    /// The difference is exactly thirty minutes, so no real time may leak in between the two
    /// readings.
    /// </summary>
    [Fact]
    public void The_shells_clock_is_the_hosts_wall_clock_which_a_test_moves_on()
    {
        var game = HeadlessGame.Start(loadFirstScene: false);
        var start = GameClock.UtcNow;
        game.Host.AdvanceWallClock(TimeSpan.FromMinutes(30));
        Assert.Equal(TimeSpan.FromMinutes(30), GameClock.UtcNow - start);
    }

    [Fact]
    public void A_start_opens_the_ship_menu_and_a_second_game_does_not_see_the_first()
    {
        var first = HeadlessGame.Start();
        Assert.NotNull(first.Find("Main Camera").GetComponent<MenuControllerShip>());
        var second = HeadlessGame.Start(loadFirstScene: false);
        Assert.NotSame(first.Engine, second.Engine);
        Assert.Same(second.Engine, Engine.Current);
        // Separate data folders keep files saved by the first game out of the second's reach.
        Assert.NotEqual(first.Engine.DataFolder.Path, second.Engine.DataFolder.Path);
    }
}
