/*
 * Drives the training console of the ship menu: flying the camera in and out, binding a station to
 * each piece's level, and playing those levels. ShipMenu starts a game that is online and has a
 * training world, and hands back the ship with its console; the small helpers read stations,
 * camera position and fade values from the live scene. trainingZoomAnimation is a toggle, so
 * whether a call flies in or out depends on IsCameraMoved. A station can start its level after two
 * things have happened in order: the guidance is done and a zoom in has bound it.
 */
using System.Numerics;
using Zarvento.Game.Scenes;
using Zarvento.Game.Tests.Board;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.Services;
using Zarvento.Platform.UI;
using ZarventoClient;
using ZarventoClient.Model;

namespace Zarvento.Game.Tests.Menus;

[Collection(Start.GameCollection.Name)]
public sealed class TrainingConsoleTests
{
    /// <summary>
    /// The caller owns the returned ship and has to dispose it, since that stops its server.
    /// </summary>
    private static (ShipMenuStart Ship, TrainingStations Console) ShipMenu(bool guidanceDone = true)
    {
        // Consoles of earlier tests still run on their hosts; only this one may hear its stations.
        ProcessSingletons.ResetAll();
        // The flag is written into the data folder before the game loads the ship menu, so the
        // menu starts with it: 1 counts as guidance done, 0 as still to do.
        var ship = ShipMenuStart.Run(prepare: folder =>
            new PreferenceStore(new DataFolder(folder), new EngineLog()).SetInt(PreferenceConstants.KEY_HELPER_ARROW, guidanceDone ? 1 : 0));
        // The stations take their levels from the training world, so a zoom before it exists would
        // have nothing to bind.
        ship.StepUntil(() => ship.Env.TrainingWorld is not null && ship.Env.isOnline, "the ship menu started online");
        ship.Game.Step(3);
        return (ship, Console(ship));
    }

    private static TrainingStations Console(ShipMenuStart ship) => ship.Controller.TrainingStations!.GetComponent<TrainingStations>()!;

    /// <summary>
    /// Building the dictionary throws when two stations carry the same piece, so it also checks
    /// that pieces are unique.
    /// </summary>
    private static Dictionary<ChessTypes, TrainingStation> Stations(TrainingStations console) =>
        console.GameObject.GetComponentsInChildren<TrainingStation>().ToDictionary(s => s.Chesstype);

    private static Vector3 CameraAt(ShipMenuStart ship) => ship.Game.Engine.MainCamera!.Transform.Position;

    private static float Alpha(GameObject? target) => target!.GetComponent<CanvasGroup>()!.Alpha;

    [Fact]
    public async Task A_tap_on_the_console_flies_in_binds_the_stations_and_hides_the_ships_controls_and_a_second_flies_back()
    {
        var (ship, console) = ShipMenu();
        await using var _ = ship;
        var controller = ship.Controller;
        var goGroup = controller.ConsoleGoButton!.Transform.Parent!.GameObject;

        ship.Game.Host.TapOn(console.GameObject);
        Assert.True(console.IsCameraMoved);
        // Long enough for the flight and the fades to end, so the checks below see the final
        // state.
        ship.Game.StepSeconds(2.4f);
        Assert.True(Vector3.Distance(ShipMenuTraining.CameraAtConsole, CameraAt(ship)) < 0.01f, $"the camera stands at {CameraAt(ship)}");
        Assert.False(console.SettingButton!.ActiveSelf);
        Assert.False(goGroup.ActiveSelf);
        Assert.False(console.DifficultyInfo!.ActiveSelf);
        Assert.Equal((1f, 1f, 0f), (Alpha(console.SelectPieceText), Alpha(console.TrainingBackNavigationObject), Alpha(controller.ClickInfoObject)));
        Assert.True(console.SelectPieceText!.ActiveInHierarchy);
        var levels = ship.Env.TrainingWorld!.Cast<BaseLevel>().ToDictionary(level => level.type);
        // Compares by reference: a station must hold the level object of the current training
        // world, not an equal copy.
        Assert.All(Stations(console), pair => Assert.Same(levels[pair.Key], pair.Value.Level));
        // The quadrant map behind the console is hidden while the camera is there.
        Assert.False(controller.currentQuadrants!.ActiveSelf);

        ship.Game.TapOn(ShipMenuTraining.BackButtonName);
        Assert.False(console.IsCameraMoved);
        ship.Game.StepSeconds(2.4f);
        Assert.True(Vector3.Distance(ShipMenuScene.CameraPosition, CameraAt(ship)) < 0.01f, $"the camera stands at {CameraAt(ship)}");
        Assert.True(console.SettingButton.ActiveSelf && goGroup.ActiveSelf && console.DifficultyInfo.ActiveSelf && controller.currentQuadrants.ActiveSelf);
        Assert.Equal((0f, 1f), (Alpha(console.SelectPieceText), Alpha(controller.ClickInfoObject)));
    }

    [Fact]
    public async Task Flying_back_before_the_first_flight_ends_restarts_the_fades_and_leaves_the_controls_shown()
    {
        var (ship, console) = ShipMenu();
        await using var _ = ship;
        console.trainingZoomAnimation();
        ship.Game.StepSeconds(0.5f);
        // Half a second in, the fade is still under way, which is the state the second call has to
        // interrupt.
        Assert.InRange(Alpha(console.SelectPieceText), 0.3f, 0.7f);
        console.trainingZoomAnimation();
        // The piece message jumps back to fully shown and fades from there.
        Assert.InRange(Alpha(console.SelectPieceText), 0.95f, 1f);
        // Waits past the time at which the first flight would have ended, so a leftover step of it
        // that hid the controls would be noticed.
        ship.Game.StepSeconds(3f);
        Assert.True(console.SettingButton!.ActiveSelf);
        Assert.True(ship.Controller.ConsoleGoButton!.Transform.Parent!.GameObject.ActiveSelf);
        Assert.True(Vector3.Distance(ShipMenuScene.CameraPosition, CameraAt(ship)) < 0.01f);
    }

    [Fact]
    public async Task Before_the_guidance_is_done_and_before_a_zoom_in_taps_on_the_console_and_its_stations_do_nothing()
    {
        var (ship, console) = ShipMenu(guidanceDone: false);
        await using var _ = ship;
        console.trainingZoomAnimation();
        Stations(console)[ChessTypes.KNIGHT].StartLevel();
        Assert.False(console.IsCameraMoved);

        // Lifts the first barrier alone. The start must now stop at the missing binding, which the
        // log line asserted below confirms.
        ZarventoUtil.setHelperArrowStatus(true);
        Stations(console)[ChessTypes.KNIGHT].StartLevel();
        ship.Game.Step(2);
        Assert.Equal(ShipMenuScene.Name, ship.Game.Engine.Scenes.ActiveScene?.Name);
        Assert.Contains(ship.Texts, line => line.Contains("not bound yet", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Each_station_starts_its_pieces_training_level_which_plays_to_its_end_without_a_life()
    {
        var (ship, console) = ShipMenu();
        await using var _ = ship;
        // Read before the first level and compared after the last, so a life lost in any round
        // shows up.
        var lives = ZarventoUtil.getRemaingLifeCount();
        foreach (var piece in Enum.GetValues<ChessTypes>().Where(p => p != ChessTypes.UNKNOWN))
        {
            console.trainingZoomAnimation();
            ship.Game.StepSeconds(2.4f);
            var station = Stations(console)[piece];
            var level = station.Level!;
            // The board harness is attached before the tap so that it is in place when the level
            // starts.
            var board = BoardSceneHarness.Attach(ship.Game.Host, ship.Env);
            ship.Game.Host.TapOn(station.GameObject);
            Assert.Equal(piece, ((BaseLevel)level).type);
            Assert.Same(ship.Env.TrainingWorld, ship.Env.currentWorld);
            Assert.Same(level, ship.Env.currentLevel);
            Assert.StartsWith(TrainingStations.SolidPiecePath(piece), console.TrainingSolidPieceObject!.Transform.Children.Single().GameObject.Name, StringComparison.Ordinal);

            board.PlayLevel();
            // A training level has ten boards, and each solved one is marked once.
            Assert.Equal(10, board.Handled.Count(e => e == game_event_t.MARK_SOLUTION_TIME));
            // The environment outlives the scene, so a harness left registered would go on hearing
            // the events of the next rounds.
            ship.Env.RemoveListener(board);
            board.Controller.ExitLevel(null);
            ship.StepUntil(() => ship.Game.Engine.Scenes.ActiveScene?.Name == ShipMenuScene.Name && ship.Controller is not null, "back on the ship menu");
            ship.Game.Step(3);
            // Coming back loads the scene anew with a new console. Its camera is at rest, so the
            // toggle at the top of the next round flies in again.
            console = Console(ship);
            Assert.False(console.IsCameraMoved);
        }
        Assert.Equal(lives, ZarventoUtil.getRemaingLifeCount());
    }
}
