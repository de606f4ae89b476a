/*
 * Follows the Escape key through the board scene: it pauses, asks before quitting or leaves,
 * closes the options, or returns to the menu after a level. InPlay prepares the scene in order:
 * singletons are reset, the level starts, the scenes it leaves to are registered, the persistent
 * object is added, and play begins. Back then sends key presses, and the tests read the
 * controller, the dialog, the handled events and the active scene's name.
 */
using Zarvento.Game.Scenes;
using Zarvento.Platform.Input;
using Zarvento.Platform.Scenes;
using ZarventoClient;

namespace Zarvento.Game.Tests.Board;

[Collection(BoardSceneCollection.Name)]
public sealed class BoardBackKeyTests
{
    /// <summary>A level in play in the board scene, with the persistent object the ship menu leaves behind and the two scenes a level leaves to.</summary>
    private static (BoardSceneHarness Board, GameObject Options) InPlay(bool training)
    {
        // Board scenes of earlier tests are never unloaded; their handlers must not hear this test's dialog.
        ProcessSingletons.ResetAll();
        var (env, world, level) = training ? BoardSceneHarness.TrainingLevel(ChessTypes.ROOK, 2) : BoardSceneHarness.ContentLevel(2, 201);
        var board = BoardSceneHarness.Start(level, world, env, twoD: false);
        foreach (var name in new[] { ShipMenuSceneName, Constants.LevelSelectionScenePath })
        {
            // The builders are empty: the tests need only the name of the scene that becomes
            // active.
            board.Engine.Scenes.Register(name, _ => { });
        }
        var persistent = ShellObjects.PersistentObject();
        board.Engine.Scenes.DontDestroyOnLoad(persistent);
        var options = persistent.Transform.Find(Constants.OptionsCanvas)!.GameObject;
        // The options must start closed, because an open options canvas takes the back press for
        // itself and the board would not pause.
        options.SetActive(false);
        board.WaitForPlay();
        return (board, options);
    }

    private const string ShipMenuSceneName = "Scenes/MainmenuShip";

    private static void Back(BoardSceneHarness board)
    {
        // Press and release each get a frame of their own, so two calls in a row count as two
        // presses and not one held key.
        board.Host.PressKey(Key.Escape);
        board.Host.Step();
        board.Host.ReleaseKey(Key.Escape);
        board.Host.Step();
    }

    private static GameObject Dialog() => ZarventoUtil.getDialog()!;

    private static string Scene(BoardSceneHarness board) => board.Engine.Scenes.ActiveScene.Name;

    /// <summary>
    /// The string only labels the case in the test output; the flag picks the level and the
    /// expected outcome.
    /// </summary>
    public static TheoryData<string, bool> Walks => new() { { "a planet's level", false }, { "a training level", true } };

    [Theory]
    [MemberData(nameof(Walks))]
    public void The_first_press_pauses_and_the_second_asks_or_in_training_leaves_at_once(string _, bool training)
    {
        var (board, _) = InPlay(training);
        Back(board);
        Assert.True(board.Controller.isPaused);
        Assert.True(board.Display.pausePanel!.ActiveInHierarchy);
        Assert.False(Dialog().ActiveSelf);

        Back(board);
        board.Host.Step(3);
        // The dialog and the exit event exclude each other: a planet's level asks and has not left
        // yet, while training leaves without asking.
        Assert.Equal(!training, Dialog().ActiveSelf);
        Assert.Equal(training, board.Handled.Contains(game_event_t.EXIT_LEVEL));
        if (!training)
        {
            Assert.Equal(ZarventoConstants.DIALOG_LEVEL_QUIT, Dialog().GetComponentInChildren<Zarvento.Platform.UI.Text>()!.Content);
        }
    }

    [Fact]
    public void Accepting_the_question_leaves_the_level_and_cancelling_it_stays_paused()
    {
        var (board, _) = InPlay(training: false);
        Back(board);
        Back(board);
        board.Host.TapOn(board.Engine.Find(ShellObjects.CancelButtonName)!);
        Assert.False(Dialog().ActiveSelf);
        Assert.True(board.Controller.isPaused);
        // The extra frames give an exit event that was queued late the chance to show up before
        // its absence is asserted.
        board.Host.Step(3);
        Assert.DoesNotContain(game_event_t.EXIT_LEVEL, board.Handled);

        // One press is enough here, since cancelling left the game paused and the next press goes
        // straight to the question.
        Back(board);
        board.Host.TapOn(board.Engine.Find(ShellObjects.AcceptButtonName)!);
        Assert.False(Dialog().ActiveSelf);
        board.RunUntil(() => board.Handled.Contains(game_event_t.EXIT_LEVEL), 5f);
        board.Host.Step(3);
        Assert.Equal(Constants.LevelSelectionScenePath, Scene(board));
    }

    [Fact]
    public void With_the_options_open_one_press_closes_only_the_options()
    {
        var (board, options) = InPlay(training: false);
        options.SetActive(true);
        board.Host.Step();
        Back(board);
        Assert.False(options.ActiveSelf);
        Assert.False(board.Controller.isPaused);
    }

    [Fact]
    public void On_the_level_complete_screen_one_press_goes_back_to_the_menu()
    {
        var (board, _) = InPlay(training: true);
        board.PlayLevel();
        // Either completion screen will do, as the wait ends when the first of them is visible.
        board.RunUntil(() => board.Controller.LevelCompleteComponents is { ActiveInHierarchy: true }
            || board.Display.TutorialCompletePanel is { ActiveInHierarchy: true }, 10f);
        Back(board);
        board.Host.Step(2);
        Assert.Equal(ShipMenuSceneName, Scene(board));
    }

    [Fact]
    public void A_disabled_handler_no_longer_answers_the_dialog()
    {
        var (board, _) = InPlay(training: false);
        Back(board);
        Back(board);
        Assert.True(Dialog().ActiveSelf, "asked");
        // The question is already open when the handler goes off. Accepting then neither closes
        // the dialog nor leaves the level, which shows that both depend on the enabled handler.
        board.Controller.GetComponent<AndroidRozozIziruzBackButtonHandler>()!.Enabled = false;
        ZarventoUtil.getZarventoDialog()!.OnAcceptButtonClick();
        board.Host.Step(5);
        Assert.True(Dialog().ActiveSelf);
        Assert.DoesNotContain(game_event_t.EXIT_LEVEL, board.Handled);
    }
}
