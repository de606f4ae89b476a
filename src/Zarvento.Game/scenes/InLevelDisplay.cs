using System.Numerics;
using Zarvento.Game.Assets;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.UI;
using static Zarvento.Game.Scenes.HudElements;

namespace Zarvento.Game.Scenes;

/// <summary>
/// One in-level display of the board scene: score and stars top left, the level's name at the top,
/// pause, lives and gems top right, the hint button bottom right, the progress indicators bottom left,
/// and the panels (intro, countdown, training, tutorial, pause, complete, try again) over the board.
/// The 2D layout keeps the flat board in the middle clear and stacks the side panels.
/// </summary>
internal static class InLevelDisplay
{
    public const int MaxLevelOrbs = 10;
    public const string TutorialCompleteTitle = "TUTORIAL COMPLETE!";
    public const string TutorialCompleteDescription = "Well done! \nPlay on to play this level \nwithout its tutorial.";
    public static readonly Color OfferColour = new(0.24f, 0.22f, 0.38f);

    public static GameControls Build(Engine engine, GameObject canvas, string name, bool twoD)
    {
        var resources = engine.Resources;
        var root = Layer(name, canvas);
        var hud = root.AddComponent<GameControls>();
        var panel = BoardScene.PanelColour;
        var button = BoardScene.ButtonColour;
        var gold = BoardSceneAssets.Gold;

        var scoreAt = twoD ? new Vector2(16, 600) : new Vector2(20, 604);
        hud.ScorePannel = Panel("ScorePannel", root, scoreAt, new Vector2(270, 100), panel);
        hud.Score = Label("Score", hud.ScorePannel, new Vector2(14, 40), new Vector2(240, 56), "Time", 44);
        var star = resources.Load<Sprite>(BoardSceneAssets.StarFront);
        for (var i = 0; i < 3; i++)
        {
            Picture("Star" + (i + 1), hud.ScorePannel, new Vector2(14 + i * 46, 4), new Vector2(40, 40), star);
        }
        hud.levName = Label("LevelName", root, new Vector2(440, 670), new Vector2(400, 40), "", 28, TextAlignment.MiddleCenter);

        hud.PauseButton = Button("Button:Pause", root, new Vector2(1184, 636), new Vector2(76, 64), "II", button, 30);
        hud.Life = Panel("Life", root, new Vector2(1004, 636), new Vector2(170, 64), panel);
        Label("Text", hud.Life, new Vector2(12, 0), new Vector2(150, 64), "Lives", 22);
        // The ship's five power cells, small, beside the word.
        ShellObjects.LifeDisplay(hud.Life, new Vector2(-8f, 0f), Anchor.Right).Transform.LocalScale = new Vector3(0.38f, 0.38f, 1f);
        hud.Gem = Panel("Gem", root, new Vector2(1090, 566), new Vector2(170, 60), panel);
        hud.GemText = Label("GemText", hud.Gem, new Vector2(70, 0), new Vector2(90, 60), "0", 30, TextAlignment.MiddleRight, gold);
        Label("Label", hud.Gem, new Vector2(10, 0), new Vector2(80, 60), "Gems", 22);
        // The hint's first text is its gem cost, which the board view writes.
        var hint = Button("Button:Hint", root, new Vector2(1110, 24), new Vector2(150, 70), "", button);
        hud.hint = hint.GameObject;
        Label("Cost", hud.hint, new Vector2(112, 40), new Vector2(34, 28), "", 20, TextAlignment.MiddleCenter, gold);
        Label("Caption", hud.hint, Vector2.Zero, new Vector2(150, 70), "Hint", 28, TextAlignment.MiddleCenter);

        hud.MultiPlayModeProgress = Panel("MultiPlayModeProgress", root, twoD ? new Vector2(16, 470) : new Vector2(20, 480), new Vector2(230, 100), panel);
        hud.MultiPlayModeType = Label("MultiPlayModeType", root, twoD ? new Vector2(30, 530) : new Vector2(34, 540), new Vector2(210, 32), "Targets to find", 22);
        hud.MultiPlayModeProgressText = Label("MultiPlayModeProgressText", root, twoD ? new Vector2(30, 478) : new Vector2(34, 488), new Vector2(210, 48), "0/0", 38, TextAlignment.MiddleLeft, gold);
        foreach (var part in new[] { hud.MultiPlayModeProgress, hud.MultiPlayModeType.GameObject, hud.MultiPlayModeProgressText.GameObject })
        {
            part.SetActive(false);
        }

        hud.PlanetProgressIndicator = Layer("PlanetProgressIndicator", root);
        // The label names quadrant, world and level; in 2D the narrower panel gives it two lines.
        hud.LevelProgressIndicator = Panel("LevelProgressIndicator", hud.PlanetProgressIndicator, new Vector2(20, 20), new Vector2(twoD ? 300 : 360, twoD ? 122 : 74), panel);
        Label("Text", hud.LevelProgressIndicator, new Vector2(10, twoD ? 72 : 40), new Vector2(twoD ? 280 : 340, twoD ? 46 : 30), "", 18);
        var orb = resources.Load<Sprite>(BoardSceneAssets.OrbCurrent);
        for (var i = 0; i < MaxLevelOrbs; i++)
        {
            var at = twoD ? new Vector2(10 + i % 5 * 42, 36 - i / 5 * 32) : new Vector2(10 + i * 34, 8);
            Picture("Orb" + (i + 1), hud.LevelProgressIndicator, at, new Vector2(28, 28), orb).GameObject.AddComponent<StarMapProgress>();
        }
        // The indicator's local x is its distance from the holder at the display's bottom left.
        var challengeHolder = Element("ChallengeProgress", root, Vector2.Zero, Vector2.Zero);
        var challenge = Picture("ChallengeProgressIndicator", challengeHolder, new Vector2(0, twoD ? 154 : 104), new Vector2(72, 72),
            resources.Load<Sprite>(BoardSceneAssets.ChallengeProgressFolder + "/Progress_00"));
        hud.ChallengeProgressIndicator = challenge.GameObject;
        // The badge counts the level's boards done; its caption stands at its left and moves with it.
        Label("Caption", hud.ChallengeProgressIndicator, new Vector2(-92, 0), new Vector2(86, 72), "Boards", 18, TextAlignment.MiddleRight);
        hud.ChallengeProgressIndicator.Transform.LocalPosition = hud.ChallengeProgressIndicator.Transform.LocalPosition with { X = twoD ? 164.2f : 239.5f };

        hud.PlayModeIntroPanel = Panel("PlayModeIntroPanel", root, twoD ? new Vector2(16, 300) : new Vector2(390, 20), twoD ? new Vector2(300, 160) : new Vector2(500, 110), panel);
        hud.gamePlayTitle = Label("gamePlayTitle", hud.PlayModeIntroPanel, new Vector2(16, twoD ? 116 : 68), new Vector2(twoD ? 270 : 470, 36), "", 26, TextAlignment.MiddleLeft, gold);
        hud.gamePlayInstructions = Label("gamePlayInstructions", hud.PlayModeIntroPanel, new Vector2(16, 8), new Vector2(twoD ? 270 : 470, twoD ? 104 : 60), "", 20, TextAlignment.UpperLeft);
        hud.PlayModeIntroPanel.SetActive(false);

        hud.PlayCountDown = Panel("PlayCountDown", root, new Vector2(490, 300), new Vector2(300, 120), panel);
        hud.PlayCountDownText = Label("PlayCountDownText", hud.PlayCountDown, Vector2.Zero, new Vector2(300, 120), "", 64, TextAlignment.MiddleCenter, gold);
        hud.PlayCountDown.SetActive(false);
        hud.Pellwick = Picture("Pellwick", root, new Vector2(380, 300), new Vector2(110, 110), resources.Load<Sprite>(BoardSceneAssets.Mascot)).GameObject;
        hud.Pellwick.SetActive(false);

        hud.tutorialCanvas = Layer("tutorialCanvas", root);
        // The flat board fills the middle from top to bottom, so in 2D the lesson's panel stands beside it, where the training panel does.
        var announce = twoD
            ? Panel("AnnouncePanel", hud.tutorialCanvas, new Vector2(964, 180), new Vector2(300, 300), panel)
            : Panel("AnnouncePanel", hud.tutorialCanvas, new Vector2(300, 540), new Vector2(680, 130), panel);
        var announcer = announce.AddComponent<AnnouncePanelBehavior>();
        hud.tutorialTextTitle = announcer.mode = Label("tutorialTextTitle", announce, twoD ? new Vector2(16, 250) : new Vector2(16, 86),
            twoD ? new Vector2(270, 40) : new Vector2(500, 36), "", 26, TextAlignment.MiddleLeft, gold);
        hud.tutorialTextInstruction = announcer.instructions = Label("tutorialTextInstruction", announce, twoD ? new Vector2(16, 90) : new Vector2(16, 8),
            twoD ? new Vector2(270, 150) : new Vector2(500, 76), "", 20, TextAlignment.UpperLeft);
        announcer.playTutorialButton = Button("Button:Continue", announce, twoD ? new Vector2(16, 16) : new Vector2(530, 30), new Vector2(134, 64), "Continue", button, 24);
        announcer.playTutorialButton.OnClick.AddListener(() => announcer.suppressAnnouncePanel(true));
        hud.tutorialCanvas.SetActive(false);

        hud.trainingPanel = Panel("TrainingPanel", root, new Vector2(964, 180), new Vector2(300, 300), panel);
        var training = hud.trainingPanel.AddComponent<TrainingPanelBehavior>();
        training.mode = Label("Mode", hud.trainingPanel, new Vector2(16, 250), new Vector2(270, 40), "", 26, TextAlignment.MiddleLeft, gold);
        training.instructions = Label("Instructions", hud.trainingPanel, new Vector2(16, 90), new Vector2(270, 150), "", 20, TextAlignment.UpperLeft);
        Button("Button:Next", hud.trainingPanel, new Vector2(16, 16), new Vector2(130, 60), "Next", button, 24);
        Button("Button:Close", hud.trainingPanel, new Vector2(154, 16), new Vector2(130, 60), "Close", button, 24);
        hud.trainingPanel.SetActive(false);
        hud.TrainingComponents = Layer("TrainingComponents", root);
        hud.TrainingComponents.SetActive(false);

        // Solid, so that nothing it stops (a countdown word, a move) shows through its message.
        hud.pausePanel = Card("PausePanel", root, new Vector2(440, 260), new Vector2(400, 200));
        hud.PauseMessage = Label("PauseMessage", hud.pausePanel, Vector2.Zero, new Vector2(400, 200), "Paused\nPress P to play on", 32, TextAlignment.MiddleCenter);
        hud.pausePanel.SetActive(false);

        // Title, a message of up to three lines, and two rows of buttons, one above the other; at the right,
        // so that the victory view's planet and its ship stay in sight in the middle.
        hud.CompletePanel = Card("CompletePanel", root, new Vector2(840, 200), new Vector2(420, 310));
        hud.LevelCompletePanel = Layer("LevelCompletePanel", hud.CompletePanel);
        Label("Title", hud.LevelCompletePanel, new Vector2(0, 226), new Vector2(420, 80), "Level complete", 44, TextAlignment.MiddleCenter, gold);
        hud.LevelCompleteButtons = Layer("LevelCompleteButtons", hud.CompletePanel);
        hud.StarMapUnlockedPanel = Layer("StarMapUnlockedPanel", hud.CompletePanel);
        hud.StarMapUnlockedPanel.SetActive(false);
        hud.GemAnimationPanel = Layer("GemAnimationPanel", hud.CompletePanel);
        hud.LevelStatMessage = Layer("LevelStatMessage", hud.CompletePanel);
        hud.CompletePanel.SetActive(false);

        hud.LevelTryAgainPanel = Card("LevelTryAgainPanel", root, new Vector2(390, 220), new Vector2(500, 280));
        Label("Title", hud.LevelTryAgainPanel, new Vector2(0, 180), new Vector2(500, 80), "Out of time", 44, TextAlignment.MiddleCenter, BoardSceneAssets.RedGlow);
        // The offer of an easier difficulty: a button under the message, the difficulty's badge with its word beneath, and the offer beside.
        hud.DiffEasy = resources.Load<Sprite>(ShipInterfaceSprites.BeginnerSmall);
        hud.DiffMedium = resources.Load<Sprite>(ShipInterfaceSprites.IntermediateSmall);
        hud.DifficultyMode = Panel("DifficultyMode", hud.LevelTryAgainPanel, new Vector2(20, 10), new Vector2(460, 88), OfferColour);
        Picture("Picture", hud.DifficultyMode, new Vector2(24, 28), new Vector2(56, 56), hud.DiffEasy);
        hud.DifficultyModeText = Label("DifficultyModeText", hud.DifficultyMode, new Vector2(4, 4), new Vector2(96, 24), "", 16, TextAlignment.MiddleCenter, gold);
        hud.DifficultyButtonText = Label("DifficultyButtonText", hud.DifficultyMode, new Vector2(110, 6), new Vector2(340, 76), "", 20, TextAlignment.MiddleCenter);
        hud.DifficultyMode.SetActive(false);
        hud.LevelTryAgainPanel.SetActive(false);

        hud.TutorialCompletePanel = Card("TutorialCompletePanel", root, new Vector2(390, 220), new Vector2(500, 280));
        // A tutorial level ends on these words; the training world writes its own over them.
        hud.trainingCompleteTitle = Label("trainingCompleteTitle", hud.TutorialCompletePanel, new Vector2(0, 180), new Vector2(500, 80), TutorialCompleteTitle, 40, TextAlignment.MiddleCenter, gold);
        hud.trainingCompleteDescription = Label("trainingCompleteDescription", hud.TutorialCompletePanel, new Vector2(20, 20), new Vector2(460, 150), TutorialCompleteDescription, 22, TextAlignment.UpperLeft);
        hud.TutorialCompletePanel.SetActive(false);
        return hud;
    }
}
