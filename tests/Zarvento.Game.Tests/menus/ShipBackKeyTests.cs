/*
 * Checks what the Escape key does in the ship menu, running the started game in a headless host.
 * Each test begins with ShipMenu(), which starts the menu from clean singletons and waits until it
 * is online, then sends key presses through Back() and looks at which canvases are active. The
 * rule under test is that a press removes only the top layer, and that on the bare quadrant map it
 * opens the quit dialog. Game objects and singletons are shared by the process, so the class
 * belongs to the game collection and does not overlap with its other classes.
 */
using Zarvento.Game.Scenes;
using Zarvento.Platform.Input;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.Services;

namespace Zarvento.Game.Tests.Menus;

[Collection(Start.GameCollection.Name)]
public sealed class ShipBackKeyTests
{
    /// <summary>
    /// Singletons are reset before the run so that nothing from an earlier test is picked up. The
    /// helper arrow preference has to be written in the prepare step, which gets the data folder,
    /// so that it is stored for the start-up to find.
    /// </summary>
    private static ShipMenuStart ShipMenu()
    {
        ProcessSingletons.ResetAll();
        var ship = ShipMenuStart.Run(prepare: folder =>
            new PreferenceStore(new DataFolder(folder), new EngineLog()).SetInt(PreferenceConstants.KEY_HELPER_ARROW, 1));
        // Start-up takes a varying number of frames, so the test steps until the training world
        // exists and the environment is online; the three frames after it let the menu settle.
        ship.StepUntil(() => ship.Env.TrainingWorld is not null && ship.Env.isOnline, "the ship menu started online");
        ship.Game.Step(3);
        return ship;
    }

    /// <summary>
    /// One full press: down for one frame, up for the next. Without the release and its frame, a
    /// second call would find the key still held.
    /// </summary>
    private static void Back(ShipMenuStart ship)
    {
        ship.Game.Host.PressKey(Key.Escape);
        ship.Game.Step();
        ship.Game.Host.ReleaseKey(Key.Escape);
        ship.Game.Step();
    }

    private static GameObject Dialog() => ZarventoUtil.getDialog()!;

    /// <summary>
    /// Reuses the options canvas if there is one and otherwise creates it under the name the lookup
    /// uses. It is placed beside the dialog, under the same parent.
    /// </summary>
    private static GameObject Options(ShipMenuStart ship)
    {
        var options = ZarventoUtil.getOptionCanvas() ?? new GameObject(Constants.OptionsCanvas);
        options.Transform.SetParent(ZarventoUtil.getDialog()!.Transform.Parent, false);
        return options;
    }

    /// <summary>Each layer over the quadrant map: how to show it, and what shows it is gone after one press.</summary>
    public static TheoryData<string> Layers => new() { "options", "difficulty", "achievements", "training console", "star map" };

    [Theory]
    [MemberData(nameof(Layers))]
    public async Task One_press_closes_the_top_layer_and_leaves_the_quadrant_map_below_it(string layer)
    {
        await using var ship = ShipMenu();
        var controller = ship.Controller;
        // Each arm brings its layer up and returns a check that is evaluated anew at every call,
        // before and after the press. Names without an arm of their own fall through to the star
        // map, so a new entry in Layers needs its own arm here.
        Func<bool> shown = layer switch
        {
            "options" => Show(Options(ship)),
            "difficulty" => Show(controller.DifficultyCanvas!),
            "achievements" => Show(controller.AchievementCanvas!),
            "training console" => ZoomIn(ship),
            _ => Show(controller.StarMapCanvas!, () => controller.GalaxyQuadrantCanvas!.SetActive(false)),
        };
        // Guards the test itself: a layer that never came up would make the later check for its
        // absence pass for nothing.
        Assert.True(shown());

        Back(ship);
        // Some layers do not close at once; the camera needs time to travel back from the training
        // console.
        ship.Game.StepSeconds(2.5f);
        Assert.False(shown());
        // The press that closes a layer must not also open the quit dialog.
        Assert.False(Dialog().ActiveSelf);
        Assert.True(controller.GalaxyQuadrantCanvas!.ActiveSelf);

        // The next press, on the quadrant map itself, asks before quitting.
        Back(ship);
        Assert.True(Dialog().ActiveSelf);
        Assert.Equal("Do you really want to exit?", Dialog().GetComponentInChildren<Zarvento.Platform.UI.Text>()!.Content);
    }

    /// <summary>
    /// Reads ActiveInHierarchy and not ActiveSelf, so a layer also counts as gone when a parent was
    /// switched off. The optional action runs after the layer is shown; the star map uses it to
    /// hide the quadrant map, which the press must then bring back.
    /// </summary>
    private static Func<bool> Show(GameObject layer, Action? also = null)
    {
        layer.SetActive(true);
        also?.Invoke();
        return () => layer.ActiveInHierarchy;
    }

    private static Func<bool> ZoomIn(ShipMenuStart ship)
    {
        var console = ship.Controller.getTrainingStations()!;
        console.trainingZoomAnimation();
        ship.Game.StepSeconds(2.5f);
        return () => console.IsCameraMoved;
    }

    [Fact]
    public async Task On_the_quadrant_map_cancel_stays_and_accept_quits_though_a_gone_board_scenes_handler_was_subscribed()
    {
        await using var ship = ShipMenu();
        // The handler gets one frame while active, so that it can subscribe, and is then switched
        // off. The key presses that follow must still reach the ship menu's own dialog.
        var gone = new GameObject("Board scene of an earlier level").AddComponent<AndroidRozozIziruzBackButtonHandler>();
        ship.Game.Step();
        gone.GameObject.SetActive(false);

        Back(ship);
        ship.Game.TapOn(ShellObjects.CancelButtonName);
        Assert.False(Dialog().ActiveSelf);
        Assert.False(ship.Game.Engine.QuitRequested);

        // A second press after Cancel shows that the dialog can be opened again and that its
        // buttons answer for the new question.
        Back(ship);
        ship.Game.TapOn(ShellObjects.AcceptButtonName);
        Assert.False(Dialog().ActiveSelf);
        Assert.True(ship.Game.Engine.QuitRequested);
    }

    public static TheoryData<string> Blockers => new() { "SmallShip", "ClickBlocker" };

    [Theory]
    [MemberData(nameof(Blockers))]
    public async Task While_the_small_ship_flies_or_the_click_blocker_is_up_the_key_does_nothing(string blocker)
    {
        await using var ship = ShipMenu();
        var controller = ship.Controller;
        // The small ship of the launch to a world belongs to the star maps' objects.
        controller.SmallShip ??= new GameObject("SmallShip");
        (blocker == "SmallShip" ? controller.SmallShip : controller.ClickBlocker)!.SetActive(true);
        // The same press on the bare quadrant map opens the quit dialog, so a dialog that stays
        // closed shows that the blocker held the key back.
        Back(ship);
        Assert.False(Dialog().ActiveSelf);
    }
}
