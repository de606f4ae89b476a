using Xunit.Abstractions;
using Zarvento.Game.Assets;
using Zarvento.Game.Scenes;
using Zarvento.Game.Tests.Board;
using Zarvento.Platform.Render;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.UI;
using ZarventoClient;
using ZarventoClient.Model;

namespace Zarvento.Game.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class LevelEndWindowTests(ITestOutputHelper output)
{
    /// <summary>Ends the level as the engine does, once its first board is in play, with the score that earns the wanted stars.</summary>
    private sealed class Ender : Behaviour
    {
        public int Stars;
        public string Comparison = "";
        public int EarlierFails;
        public bool PauseInstead;
        private bool _done;

        protected override void Update()
        {
            var env = ClientEnv.getEnv();
            if (_done || env.state != game_state_t.PLAYING || env.currentLevel is not BaseLevel level)
            {
                return;
            }
            _done = true;
            if (PauseInstead)
            {
                Engine!.FindObjectOfType<EventHandler>()!.ShowPausePanel();
                return;
            }
            for (var i = 0; i < EarlierFails; i++)
            {
                ZarventoUtil.addLevelFailCount();
            }
            float Limit(int k) => env.TimeRequiredForStar(k, level.Count, level.problemType, level.hintMode);
            env.addNext(game_event_t.COMPLETE_LEVEL);
            level.levRecord.Duration = Stars == 3 ? Limit(3) / 2f : Limit(1) + 2.5f;
            level.levRecord.Misses = 0;
            // As the comparison with other players comes back from the server.
            env.levelStatMessage = Comparison;
        }
    }

    /// <summary>The comparison with other players as the game words it: two lines.</summary>
    private const string Comparison = "You're faster than \n50% of the players.";

    [WindowFact]
    public void The_victory_view_shows_three_gold_stars_the_mascot_the_planet_and_the_complete_panel_with_its_message_and_buttons()
    {
        // Long enough for the mascot's flight, both sentences and the buttons' fade to have ended.
        var (shot, controller) = Shoot("level-complete.png", stars: 3, frames: 900, Comparison);
        foreach (var star in controller.starObject)
        {
            var rect = star.GetComponent<RectTransform>()!.ScreenRect;
            var gold = Region(shot, (int)rect.X, (int)rect.Y, (int)rect.Width, (int)rect.Height).Count(IsGold);
            Assert.True(gold > rect.Width * rect.Height / 5, $"{star.Name} shows only {gold} gold pixels");
        }
        var mascot = controller.VictoryPellwick!.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(Region(shot, (int)mascot.X, (int)mascot.Y, (int)mascot.Width, (int)mascot.Height).Count(IsGold) > mascot.Width * mascot.Height / 5);

        // The planet fills the middle of the view with its own colours, far from the dark sky's.
        var planet = controller.LevelCompleteCamera!.WorldToScreenPoint(controller.ChessBoardPlanets!.Transform.Position);
        var middle = Region(shot, (int)planet.X - 40, (int)planet.Y + 120, 80, 40).ToList();
        Assert.True(middle.Average(Brightness) > 0.2f, $"the planet shows {middle.Average(Brightness):F2}");

        // The complete panel with its dark face, beside the planet rather than over it.
        var hud = controller.boardHandler!.currentController;
        var panel = hud.CompletePanel!.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(planet.X < panel.X, "the complete panel covers the planet");
        var face = Region(shot, (int)panel.X + 6, (int)panel.Y + 6, (int)panel.Width - 12, (int)panel.Height - 12).ToList();
        Assert.True(face.Count(p => Brightness(p) < 0.2f) > face.Count / 3, "the complete panel should be dark");

        // The buttons have faded in, each in its colour with its white caption, inside the panel. The world's
        // last level has no star yet, so the leaderboard stays hidden.
        var buttons = hud.LevelCompleteButtons!;
        Assert.True(buttons.ActiveInHierarchy && buttons.GetComponent<CanvasGroup>()!.Alpha >= 1f, "the complete view's buttons never faded in");
        var shown = buttons.GetComponentsInChildren<Button>().Where(b => b.GameObject.ActiveInHierarchy).ToList();
        Assert.Equal(["Button:CompleteMenu", "Button:CompleteContinue", "Button:LevelCompleteRetry"], shown.Select(b => b.GameObject.Name));
        foreach (var button in shown)
        {
            var rect = button.GetComponent<RectTransform>()!.ScreenRect;
            Assert.True(rect.X >= panel.X && rect.X + rect.Width <= panel.X + panel.Width && rect.Y >= panel.Y, $"{button.GameObject.Name} stands outside the panel");
            var fill = Pixel(shot, (int)rect.X + 8, (int)(rect.Y + rect.Height / 2));
            var colour = button.GetComponent<Image>()!.Color;
            Assert.True(MathF.Abs(fill.R - colour.R) + MathF.Abs(fill.G - colour.G) + MathF.Abs(fill.B - colour.B) < 0.15f, $"{button.GameObject.Name} shows {fill}");
            Assert.True(Region(shot, (int)rect.X, (int)rect.Y, (int)rect.Width, (int)rect.Height).Count(p => Brightness(p) > 0.85f) > 60, $"{button.GameObject.Name} shows no caption");
        }

        // The message: the comparison, revealed in full on two lines between the title and the buttons, clear of both.
        var message = hud.CompletePanel.GetComponent<ScoreUpdate>()!.LevelCompleteText!;
        Assert.Equal(Comparison, message.Content);
        Assert.True(message.MaxVisibleCharacters < 0 || message.MaxVisibleCharacters >= message.CharacterCount, "the message was still being revealed");
        var box = message.RectTransform.ScreenRect;
        var buttonsTop = shown.Max(b => b.GetComponent<RectTransform>()!.ScreenRect is var r ? r.Y + r.Height : 0f);
        Assert.True(box.Y >= buttonsTop, "the message's box reaches down over the buttons");
        int Letters(float from, float to) => Region(shot, (int)box.X, (int)from, (int)box.Width, (int)(to - from)).Count(p => Brightness(p) > 0.85f);
        Assert.True(Letters(box.Y + box.Height / 2f, box.Y + box.Height) > 40, "no first line");
        Assert.True(Letters(box.Y, box.Y + box.Height / 2f) > 40, "no second line");
        Assert.True(Letters(buttonsTop + 2f, box.Y + 4f) == 0, "the message runs down into the buttons");

        // The challenge badge shows every board done: gold all round, with its tick.
        var badge = hud.ChallengeProgressIndicator!.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(IsGold(Pixel(shot, (int)(badge.X + badge.Width * 0.62f), (int)(badge.Y + badge.Height * 0.86f))), "the badge's ring is not lit");
        Assert.True(IsGold(Pixel(shot, (int)(badge.X + badge.Width * 0.46f), (int)(badge.Y + badge.Height * 0.4f))), "the badge shows no tick");
    }

    [WindowFact]
    public void The_fail_view_shows_its_panel_with_the_red_title_and_the_offer_of_an_easier_difficulty_over_the_empty_sky()
    {
        // The third failure in a row at the hardest difficulty brings the offer.
        var (shot, controller) = Shoot("level-fail.png", stars: 0, frames: 320, earlierFails: 2, difficulty: ChallengeLevel.HARD);
        var hud = controller.boardHandler!.currentController;
        var panel = hud.LevelTryAgainPanel!.GetComponent<RectTransform>()!.ScreenRect;
        var face = Region(shot, (int)panel.X + 6, (int)panel.Y + 6, (int)panel.Width - 12, (int)panel.Height - 12).ToList();
        Assert.Contains(face, p => p.R > 0.8f && p.G < 0.35f && p.B < 0.3f);
        Assert.Contains(face, p => Brightness(p) > 0.9f);
        // The board is gone: where its middle was, the dark sky shows.
        var where = controller.mainCamera!.WorldToScreenPoint(new System.Numerics.Vector3(-3f, 0f, 2f));
        Assert.True(Brightness(Pixel(shot, (int)where.X, (int)where.Y)) < 0.25f);
        // The retry button under the panel is drawn in its green.
        var retry = controller.LevelFailPanelRetry!.GetComponent<RectTransform>()!.ScreenRect;
        var centre = Pixel(shot, (int)(retry.X + 10), (int)(retry.Y + 8));
        Assert.True(centre.G > centre.R + 0.2f, $"the retry button shows {centre}");

        // The offer: a button of its own colour in the panel, with the amber badge of the medium difficulty
        // (not a blank picture), its words inside it, clear of the message above and the buttons below.
        var offer = hud.DifficultyMode!.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(hud.DifficultyMode.ActiveInHierarchy, "no offer of an easier difficulty");
        Assert.True(offer.Y >= panel.Y && offer.Y + offer.Height <= panel.Y + panel.Height, "the offer stands outside the panel");
        var ground = Pixel(shot, (int)offer.X + 6, (int)offer.Y + 6);
        Assert.True(MathF.Abs(ground.R - InLevelDisplay.OfferColour.R) + MathF.Abs(ground.B - InLevelDisplay.OfferColour.B) < 0.1f, $"the offer shows {ground}");
        var badge = hud.DifficultyMode.Transform.Find("Picture")!.GetComponent<RectTransform>()!.ScreenRect;
        var badgePixels = Region(shot, (int)badge.X, (int)badge.Y, (int)badge.Width, (int)badge.Height).ToList();
        Assert.True(badgePixels.Count(p => Brightness(p) > 0.95f) < badgePixels.Count / 10, "the offer's picture is a blank square");
        Assert.True(badgePixels.Count(p => p.R > 0.8f && p.G > 0.5f && p.B < 0.45f) > 40, "the offer's picture shows no amber badge");
        var words = hud.DifficultyButtonText!.RectTransform.ScreenRect;
        Assert.True(Region(shot, (int)words.X, (int)words.Y, (int)words.Width, (int)words.Height).Count(p => Brightness(p) > 0.85f) > 150, "the offer's words do not show");
        var message = hud.LevelTryAgainPanel.GetComponent<ScoreUpdate>()!.NoStarsEarned!.RectTransform.ScreenRect;
        Assert.True(offer.Y + offer.Height <= message.Y, "the offer reaches up over the message");
        Assert.True(retry.Y + retry.Height <= offer.Y, "the offer reaches down over the buttons");
    }

    [WindowFact]
    public void The_pause_panel_hides_the_countdown_word_it_stops()
    {
        // Paused the moment play begins, while "Go!" still stands where the panel comes.
        var (shot, controller) = Shoot("pause.png", stars: 0, frames: 280, pause: true);
        var hud = controller.boardHandler!.currentController;
        Assert.True(hud.pausePanel!.ActiveInHierarchy && hud.PlayCountDown!.ActiveInHierarchy, "the countdown word should still stand under the pause panel");
        var panel = hud.pausePanel.GetComponent<RectTransform>()!.ScreenRect;
        // Inside the panel's gold rim and its rounded corners.
        var gold = Region(shot, (int)panel.X + 14, (int)panel.Y + 14, (int)panel.Width - 28, (int)panel.Height - 28).Count(p => p.R > p.B + 0.12f && p.G > p.B + 0.06f);
        Assert.True(gold == 0, $"{gold} pixels of the countdown word show through the pause panel");
        Assert.Contains(Region(shot, (int)panel.X, (int)panel.Y + (int)panel.Height / 2, (int)panel.Width, (int)panel.Height / 2), p => Brightness(p) > 0.9f);
    }

    private (TextureImage Shot, EventHandler Controller) Shoot(string name, int stars, int frames, string comparison = "", int earlierFails = 0,
        ChallengeLevel difficulty = ChallengeLevel.EASY, bool pause = false)
    {
        var path = Path.Combine(Path.GetTempPath(), "zarvento-window-tests", name);
        var (env, world, level) = BoardSceneHarness.ContentLevel(2, 201);
        using var host = new WindowHost(new WindowSettings { FrameLimit = frames, ScreenshotPath = path, Title = name });
        Engine.Current = host.Engine;
        GameAssets.RegisterAll(host.Engine.Resources);
        host.Engine.SetDataFolderSource(() => new Zarvento.Platform.Services.DataFolder(Directory.CreateTempSubdirectory("zarvento-window-").FullName));
        host.Engine.Preferences.SetInt("TwoDMode", 0);
        host.Engine.Preferences.SetInt("LevelFailOnTimeup", 0);
        foreach (var lesson in new[] { "FinishRotateboardAnimation", "FinishResetboardAnimation", "FinishTwoFingerRotateboardAnimation" })
        {
            host.Engine.Preferences.SetString(lesson, "True");
        }
        BoardScene.Register(host.Engine.Scenes);
        // The ship menu's persistent object, which keeps the failure count across levels.
        host.Engine.Scenes.DontDestroyOnLoad(ShellObjects.PersistentObject());
        env.challev = difficulty;
        env.currentWorld = world;
        env.currentLevel = level;
        env.CurrentPlanetTheme = PlanetType.WATER;
        env.addNext(game_event_t.START_LEVEL);
        host.Engine.Scenes.LoadScene(BoardScene.Name);
        var ender = new GameObject("Ender").AddComponent<Ender>();
        ender.Stars = stars;
        ender.Comparison = comparison;
        ender.EarlierFails = earlierFails;
        ender.PauseInstead = pause;
        Assert.Equal(0, host.Run());
        output.WriteLine($"{name}: {host.Backend.Times.Summary()}");
        return (ScreenCapture.ReadPng(path), host.Engine.FindObjectOfType<EventHandler>()!);
    }

    private static bool IsGold(Color p) => p.R > 0.85f && p.G > 0.6f && p.B < 0.4f;

    private static Color Pixel(TextureImage shot, int x, int y)
    {
        var p = shot[Math.Clamp(x, 0, shot.Width - 1), shot.Height - 1 - Math.Clamp(y, 0, shot.Height - 1)];
        return new Color(p.R / 255f, p.G / 255f, p.B / 255f);
    }

    private static IEnumerable<Color> Region(TextureImage shot, int x, int y, int width, int height)
    {
        for (var row = y; row < y + height; row++)
        {
            for (var column = x; column < x + width; column++) yield return Pixel(shot, column, row);
        }
    }

    private static float Brightness(Color c) => (c.R + c.G + c.B) / 3f;
}
