/*
 * Plays the introductory tour of the ship menu frame by frame and checks its order, typing speed,
 * pauses, layout and its difficulty chooser. Every test starts from an empty data folder, where no
 * finished guidance is recorded, so the tour runs by itself. The tests read the tour's state from
 * its message text, the camera animator's current clip and the border image. Waits are counted in
 * frames of game time, which makes the pace independent of the machine, while the catalog download
 * goes on in real time.
 */
using Zarvento.ContentServer;
using Zarvento.ContentServer.Faults;
using Zarvento.Platform.Animation;
using Zarvento.Platform.UI;

namespace Zarvento.Game.Tests.Menus;

[Collection(Start.GameCollection.Name)]
public sealed class TourTests
{
    /// <summary>What the tour shows at each of its steps: the camera clip, the frame round the element, the explanation.</summary>
    private static readonly (string Clip, string? Border, string Message)[] Steps =
    [
        (IntroAnimation.LIFE_ANIMATION_CLIP, "LifeBorderImage", ZarventoConstants.INTRO_MESSAGE_LIFE),
        (IntroAnimation.ACHIEVEMENT_ANIMATION_CLIP, "AchievementsBorderImage", ZarventoConstants.INTRO_MESSAGE_ACHIEVEMENTS),
        (IntroAnimation.DIFFICULTY_ANIMATION_CLIP, "DifficultyBorderImage", ZarventoConstants.INTRO_MESSAGE_DIFFICULTY),
        (IntroAnimation.DIFFICULTY_ANIMATION_CLIP, "DifficultyBorderImage", ZarventoConstants.INTRO_MESSAGE_DIFFICULTY_SELECTION),
        (IntroAnimation.GEM_ANIMATION_CLIP, null, ZarventoConstants.INTRO_MESSAGE_GEM),
        (IntroAnimation.SETTING_ANIMATION_CLIP, "SettingBorderImage", ZarventoConstants.INTRO_MESSAGE_SETTING),
        (IntroAnimation.TRAINING_ANIMATION_CLIP, "TrainingBorderImage", ZarventoConstants.INTRO_MESSAGE_TRAINING),
    ];

    [Fact]
    public async Task The_tour_walks_the_ship_element_by_element_waits_for_Continue_and_ends_for_good()
    {
        await using var start = ShipMenuStart.Run();
        var controller = start.Controller;
        var tour = controller.getIntroAnimation()!;
        var camera = controller.GetComponent<Animator>()!;
        // Collects the steps as they are observed, to be compared as a whole with the expected
        // table, so a missing, extra or misplaced step fails.
        var seen = new List<(string Clip, string? Border, string Message)>();
        var frames = 0;
        // The cap of 60 * 120 = 7200 passes ends the loop if the tour hangs and leaves the verdict
        // to the assertions below.
        while (tour is { IsDestroyed: false } && frames++ < 60 * 120)
        {
            var message = tour.IntroMessage!;
            // The length test keeps the empty text between two explanations from counting as fully
            // typed.
            var typed = message.Content.Length > 0 && message.MaxVisibleCharacters >= message.CharacterCount;
            // A border counts when it is neither destroyed nor hidden; otherwise the entry is
            // null, which is what the gem step expects.
            var step = (camera.CurrentStateName!, tour.currentBorderImage is { IsDestroyed: false } border && border.GameObject.ActiveInHierarchy ? border.Name : null, message.Content);
            // Comparing with the last entry records a step once however many frames it lasts, yet
            // a step that came back later would be added again and break the final comparison.
            if (typed && (seen.Count == 0 || seen[^1] != step))
            {
                seen.Add(step);
            }
            if (message.Content == ZarventoConstants.INTRO_MESSAGE_DIFFICULTY_SELECTION && typed)
            {
                // The chooser waits: 10 s later it is still open on the same words.
                start.Game.StepSeconds(10f);
                Assert.Equal(ZarventoConstants.INTRO_MESSAGE_DIFFICULTY_SELECTION, message.Content);
                start.Game.TapOn("Button:Continue");
                // Continue starts the gems at once: the empty text takes one frame and no pause.
                start.Game.Step();
                Assert.Equal(IntroAnimation.GEM_ANIMATION_CLIP, camera.CurrentStateName);
            }
            start.Game.Step();
        }

        Assert.Equal(Steps, seen);
        // The finished tour sets the stored guidance flag, and the objects it used are gone from
        // the scene.
        Assert.True(ZarventoUtil.isHelperArrowShown());
        Assert.Null(controller.GetComponent<Animator>());
        Assert.Null(start.Game.Engine.Find("IntroPellwick"));
        Assert.Null(start.Game.Engine.Find("InfoCanvas"));
        // The download runs on while the tour plays: the click info says whether it is still under way.
        Assert.Contains(controller.ClickInfoText!.Content, new[] { ZarventoConstants.PLAY_TRAINING, ZarventoConstants.QUADRANT_CLICK_MESSAGE });
    }

    [Fact]
    public async Task The_difficulty_chooser_stands_clear_of_the_explanation_that_asks_for_a_choice_at_every_window_shape()
    {
        await using var start = ShipMenuStart.Run();
        var tour = start.Controller.getIntroAnimation()!;
        // The chooser opens while its explanation is on show, so both conditions together give the
        // moment when the two could collide. The tour is then left waiting there for all window
        // sizes.
        start.StepFramesUntil(() => tour.IntroMessage!.Content == ZarventoConstants.INTRO_MESSAGE_DIFFICULTY_SELECTION
            && start.Game.Engine.Find("ChooserPanel") is not null, "the tour's difficulty chooser", 60 * 60);
        var screen = start.Game.Engine.Screen;
        // The shapes run from 1280x1024, a ratio of 1.25, to 2560x1080, about 2.37.
        foreach (var (width, height) in new[] { (1280, 720), (1024, 768), (1920, 1080), (1280, 1024), (2560, 1080) })
        {
            screen.Resize(width, height);
            // The rectangles are read after a frame has run at the new size.
            start.Game.Step();
            var explanation = start.Game.Find("InfoCanvas").GetComponent<RectTransform>()!.ScreenRect;
            var chooser = start.Game.Find("ChooserPanel").GetComponent<RectTransform>()!.ScreenRect;
            var shape = $"{width}x{height}: explanation {explanation}, chooser {chooser}";
            // The two are apart when one lies wholly beyond the other on at least one axis; shared
            // edges are allowed.
            Assert.True(chooser.Y >= explanation.YMax || chooser.YMax <= explanation.Y || chooser.X >= explanation.XMax || chooser.XMax <= explanation.X, shape);
            Assert.True(chooser.X >= 0 && chooser.XMax <= width && chooser.Y >= 0 && chooser.YMax <= height, "the chooser leaves the window at " + shape);
        }
    }

    [Fact]
    public async Task Each_explanation_is_typed_a_character_a_frame_and_stays_four_seconds()
    {
        await using var start = ShipMenuStart.Run();
        var tour = start.Controller.getIntroAnimation()!;
        var camera = start.Controller.GetComponent<Animator>()!;
        start.Game.StepSeconds(1.6f);
        // Stops on the first frame with text, so the count below starts with the typing.
        while (tour.IntroMessage!.Content.Length == 0)
        {
            start.Game.Step();
        }
        var message = tour.IntroMessage;
        var frames = 0;
        while (message.MaxVisibleCharacters < message.CharacterCount)
        {
            start.Game.Step();
            frames++;
        }
        // Allows for the characters already visible when counting began and for the frame at the
        // end: a text of 50 characters may take 48 to 51 frames.
        Assert.InRange(frames, message.CharacterCount - 2, message.CharacterCount + 1);
        // The two steps bracket the pause: after 3.9 s the first clip must still play, and after
        // 4.1 s the next one must have begun.
        start.Game.StepSeconds(3.9f);
        Assert.Equal(IntroAnimation.LIFE_ANIMATION_CLIP, camera.CurrentStateName);
        start.Game.StepSeconds(0.2f);
        Assert.Equal(IntroAnimation.ACHIEVEMENT_ANIMATION_CLIP, camera.CurrentStateName);
    }

    [Fact]
    public async Task Before_every_catalog_is_cached_a_difficulty_chosen_in_the_tour_changes_nothing()
    {
        // A slow server keeps the catalogs from all being cached before the chooser opens, however fast the machine.
        await using var slow = await ContentServerApp.StartAsync(new ContentServerOptions
        {
            Urls = "http://127.0.0.1:0",
            ContentDirectory = Path.Combine(AppContext.BaseDirectory, PlayServer.ContentFolderName),
            MinimumLogLevel = Microsoft.Extensions.Logging.LogLevel.Warning,
            Faults = new FaultSettings { DelayMs = new Dictionary<string, int> { ["/world"] = 2000 } },
        });
        // Port 0 lets the system choose a free port, so the real address is read back from the
        // running server. Declared after the server, the game is disposed before it.
        await using var start = ShipMenuStart.Run(new Dictionary<string, string> { ["ZARVENTO_SERVER_BASE_URL"] = slow.BaseAddress.AbsoluteUri });
        var tour = start.Controller.getIntroAnimation()!;
        // Steps without sleeping, so the chooser is reached in little real time while the delayed
        // world requests are still pending.
        start.StepFramesUntil(() => start.Game.Engine.Find("Button:Continue") is not null, "the tour's chooser", 60 * 60);

        start.Game.TapOn("IntroDifficultyChooser/ChooserPanel/Button:Expert");

        // A fresh start is on EASY, and the tap on Expert must leave the level, the explanation
        // and the stored expert setting as they were.
        Assert.Equal(ZarventoClient.ChallengeLevel.EASY, start.Env.challev);
        Assert.NotEqual(ZarventoConstants.INTRO_DIFFICULT_HARD, tour.IntroMessage!.Content);
        Assert.False(ZarventoUtil.isExpert());
    }
}
