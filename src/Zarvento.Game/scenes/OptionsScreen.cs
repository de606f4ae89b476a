/*
 * Lays out the options canvas and connects its controls to an OptionsManager, whose methods are
 * their callbacks. Build keeps the canvas inactive while it creates the controls, stores those
 * with a state in the manager's fields, adds the developer panel, then switches the canvas on and
 * off once and returns the manager. Heading, Choice and Switch turn row and column numbers into
 * positions, so the rows keep a fixed pitch. No saved setting is read here: values such as 0.6 for
 * the volumes are only where the controls start.
 */
using System.Numerics;
using Zarvento.Game.Assets;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.UI;

namespace Zarvento.Game.Scenes;

/// <summary>
/// The options screen, "OptionsCanvas", built under the persistent object: volumes, music track,
/// graphics and board view on the left, the board and play switches on the right, the mail, the
/// leaderboard, the developer panel and the deletion of all data along the bottom. Closed when built.
/// </summary>
public static class OptionsScreen
{
    public const string Name = "OptionsCanvas";
    /// <summary>
    /// Above the level end's canvases, which use 5 for the victory view and 20 for the video offer.
    /// </summary>
    public const int SortingOrder = 40;
    public static readonly Color Backdrop = new(0f, 0f, 0f, 0.6f);
    public static readonly Color HeadingColour = BoardSceneAssets.Gold;
    public static readonly Color PlainText = new(0.82f, 0.86f, 0.95f);
    public static readonly Color DangerColour = new(0.72f, 0.2f, 0.18f);

    private static readonly Vector2 ChoiceSize = new(150f, 50f);

    public static OptionsManager Build(Engine engine, GameObject persistentObject, MusicController? music = null)
    {
        var resources = engine.Resources;
        var canvas = Ui.Canvas(Name, SortingOrder, scene: persistentObject.Scene);
        var root = canvas.GameObject;
        root.Transform.SetParent(persistentObject.Transform, worldPositionStays: false);
        // Inactive while being filled, so the manager wakes with every control set.
        root.SetActive(false);
        var options = root.AddComponent<OptionsManager>();
        options.musicController = music;

        Ui.Panel(root, "Backdrop", color: Backdrop);
        var frame = resources.Load<Sprite>(OptionsAssets.PanelFrame)!;
        var panel = Ui.NineSlice(root, "Panel:Options", frame, OptionsAssets.Border, new Vector2(1140f, 660f));
        Ui.Label(panel, "Title", "OPTIONS", 40, new Vector2(400f, 56f), new Vector2(0f, -18f), Anchor.Top, color: HeadingColour);

        Heading(panel, "Heading:Music", "MUSIC", 0);
        // The slider's -105 is the heading's -96 less 9, which centres its height of 22 on the
        // heading's 40. The next slider lies 54 lower, one heading row, so a change of row pitch
        // must be made in both places.
        options.musicVol = Ui.Slider(panel, "Slider:Music", value: 0.6f, onChanged: options.setMusicVolume,
            size: new Vector2(300f, 22f), at: new Vector2(220f, -105f), anchor: Anchor.TopLeft);
        Heading(panel, "Heading:Effects", "EFFECTS", 1);
        options.effectsVol = Ui.Slider(panel, "Slider:Effects", value: 0.6f, onChanged: options.setEffectsVolume,
            size: new Vector2(300f, 22f), at: new Vector2(220f, -159f), anchor: Anchor.TopLeft);

        Heading(panel, "Heading:Track", "MUSIC TRACK", 2);
        // The last two numbers are column and row. A group takes two heading rows, one for the
        // heading and one for its buttons, which is why the headings go from 2 to 4 to 6.
        options.TrackOne = Choice(panel, resources, "Image:TrackOne", "VOYAGE", 0, 2, options.SetMusicTrackOne);
        options.TrackTwo = Choice(panel, resources, "Image:TrackTwo", "STUDY", 1, 2, options.SetMusicTrackTwo);
        options.TrackThree = Choice(panel, resources, "Image:TrackThree", "DRIFT", 2, 2, options.SetMusicTrackThree);

        Heading(panel, "Heading:Graphics", "GRAPHICS", 4);
        options.GraphicLow = Choice(panel, resources, "Image:GraphicLow", "LOW", 0, 4, options.setGraphicsLow);
        options.GraphicMid = Choice(panel, resources, "Image:GraphicMid", "MEDIUM", 1, 4, options.setGraphicsMid);
        options.GraphicHigh = Choice(panel, resources, "Image:GraphicHigh", "HIGH", 2, 4, options.setGraphicsHigh);

        Heading(panel, "Heading:Board", "BOARD", 6);
        options.Mode2D = Choice(panel, resources, "Image:2D", "2D", 0, 6, options.set2DMode);
        options.Mode3D = Choice(panel, resources, "Image:3D", "3D", 1, 6, options.set3DMode);
        // Stands where a third choice of this row would be: 40 + 2 * 166 = 372 across and -140 - 6
        // * 54 = -464 down. A third board mode would need this place.
        options.GameModeText = Ui.Label(panel, "Text:GameMode", "Change the view from\nthe ship or a world", 16,
            new Vector2(220f, 50f), new Vector2(372f, -464f), Anchor.TopLeft, TextAlignment.MiddleLeft, PlainText);
        options.GameModeText.GameObject.SetActive(false);

        var right = 600f;
        options.horizontalRotation = Switch(panel, "Toggle:HorizontalRotation", "Turn the board sideways", right, 0, options.setHorizontalRoatation);
        options.verticalRotation = Switch(panel, "Toggle:VerticalRotation", "Tilt the board", right, 1, options.setVerticalRoatation);
        options.RotateKnight = Switch(panel, "Toggle:KnightRotation", "Turn the pieces with the board", right, 2, options.setKnightRotation);
        options.ProgressIndicator = Switch(panel, "Toggle:ProgressIndicator", "Show the level's progress", right, 3, options.showProgressIndicator);
        options.LevelFailOnTimeup = Switch(panel, "Toggle:LevelFailOnTimeup", "Fail a level when time runs out", right, 4, options.ShowLevelFailOnTimeup);
        options.AppUpdateToggle = Switch(panel, "Toggle:AppUpdate", "Offer new versions of the game", right, 5, options.ToggleAppUpdate);
        // Gives both rotation switches a second listener beside their own setter. It ignores the
        // new value and passes the switch itself, so the manager can tell which one was changed.
        foreach (var rotation in new[] { options.horizontalRotation, options.verticalRotation })
        {
            rotation.OnValueChanged.AddListener(_ => options.setCameraRotationMode(rotation));
        }
        // The arrow and letter cues exclude each other through this group. The playing sides need
        // a group of their own below, or choosing a side would turn off a cue.
        var cues = root.AddComponent<ToggleGroup>();
        options.DirectionCueArrow = Switch(panel, "Toggle:DirectionCueArrow", "Arrows round the board", right, 6, options.setArrowDirectionCue, cues);
        options.DirectionCueAlphaNumeric = Switch(panel, "Toggle:DirectionCueAlphaNumeric", "Letters and digits round the board", right, 7, options.setAlphaNumericDirectionCue, cues);

        // Added while the canvas is still inactive, so like the manager it wakes with both its
        // switches set.
        var side = root.AddComponent<PlayingAsBehavior>();
        var sides = panel.GameObject.AddComponent<ToggleGroup>();
        side.whitePiece = Switch(panel, "Toggle:PlayAsWhite", "Play as White", right, 8, side.PlayingAsWhite, sides, width: 230f);
        side.blackPiece = Switch(panel, "Toggle:PlayAsBlack", "Play as Black", right + 250f, 8, side.PlayingAsBlack, sides, width: 230f);

        var buttons = new (string Name, string Caption, Action Click, Color Colour)[]
        {
            ("Button:Feedback", "FEEDBACK", options.SendFeedback, Ui.ButtonColor),
            ("Button:Leaderboard", "LEADERBOARD", options.ShowLeaderboard, Ui.ButtonColor),
            ("Button:Developer", "DEVELOPER", options.ShowDevOptionCanvas, new Color(0.3f, 0.32f, 0.42f)),
            ("Button:DeleteGameData", "DELETE DATA", options.DeleteGameData, DangerColour),
            ("Button:OptionsBack", "BACK", options.closeOptions, new Color(0.2f, 0.6f, 0.35f)),
        };
        // Buttons of 196 in steps of 214 leave 18 between them; the fifth starts at 896 and ends
        // at 1092, inside the panel's 1140.
        for (var i = 0; i < buttons.Length; i++)
        {
            var (name, caption, click, colour) = buttons[i];
            Ui.Button(panel, name, caption, click, new Vector2(196f, 56f), new Vector2(40f + i * 214f, 62f), Anchor.BottomLeft, color: colour, fontSize: 22);
        }
        options.AppVersion = Ui.Label(panel, "Text:AppVersion", "", 16, new Vector2(200f, 24f), new Vector2(40f, 24f), Anchor.BottomLeft, TextAlignment.MiddleLeft, PlainText);
        options.TextSavePath = Ui.Label(panel, "Text:SavePath", "", 14, new Vector2(800f, 24f), new Vector2(-40f, 24f), Anchor.BottomRight, TextAlignment.MiddleRight, PlainText);

        // Built under the canvas root and not under the options panel, so it closes with the whole
        // canvas. It must be built before the canvas is switched on below, as it fills more of the
        // manager's fields.
        options.DevOptionCanvas = DeveloperPanel(root, frame, options);
        // Switching on wakes the manager now, and not at the first opening; switching off at once
        // leaves the screen closed. This needs the persistent object to be active, since a child
        // of an inactive object does not wake.
        root.SetActive(true);
        root.SetActive(false);
        return options;
    }

    private static void Heading(UiParent panel, string name, string text, int row) =>
        Ui.Label(panel, name, text, 22, new Vector2(170f, 40f), new Vector2(40f, -96f - row * 54f), Anchor.TopLeft, TextAlignment.MiddleLeft, HeadingColour);

    /// <summary>One button of a selection group: its face shows chosen or not, its caption below it in the group's colour.</summary>
    private static Image Choice(UiParent panel, Zarvento.Platform.Services.ResourceRegistry resources, string name, string caption, int column, int row, Action click)
    {
        // Starts with the unselected face, so no choice looks chosen until its image is changed;
        // that is why the image is returned. Row 2 gives -248, 44 below the heading of the same
        // row, which is 40 high.
        var button = Ui.Button(panel, name, "", click, ChoiceSize, new Vector2(40f + column * 166f, -140f - row * 54f), Anchor.TopLeft,
            resources.Load<Sprite>(OptionsAssets.SelectionOff));
        var image = button.GetComponent<Image>()!;
        image.Slice = OptionsAssets.Border;
        Ui.Label(image, "Text", caption, 20, color: PlainText);
        return image;
    }

    /// <summary>
    /// The pitch here is 50, not the 54 of the headings, so equal row numbers on the left and right
    /// do not line up: row 4 is at -296 here and -312 there.
    /// </summary>
    private static Toggle Switch(UiParent panel, string name, string caption, float x, int row, Action<bool> changed, ToggleGroup? group = null, float width = 480f) =>
        Ui.Toggle(panel, name, caption, onChanged: changed, size: new Vector2(width, 40f), at: new Vector2(x, -96f - row * 50f), anchor: Anchor.TopLeft, group: group, fontSize: 20);

    private static GameObject DeveloperPanel(GameObject root, Sprite frame, OptionsManager options)
    {
        var panel = Ui.NineSlice(root, "DevOptionCanvas", frame, OptionsAssets.Border, new Vector2(620f, 520f));
        Ui.Label(panel, "Title", "DEVELOPER", 32, new Vector2(400f, 50f), new Vector2(0f, -16f), Anchor.Top, color: HeadingColour);
        options.showInstructions = Switch(panel, "Toggle:ShowInstructions", "Show instructions", 40f, 0, options.setShowInstructions, width: 540f);
        // The field's name reads the opposite way to the switch: on means that every level is
        // open, and that value goes to SetUnlockGameStatus.
        options.lockLevels = Switch(panel, "Toggle:UnlockGame", "Open every level", 40f, 1, options.SetUnlockGameStatus, width: 540f);
        options.halo = Switch(panel, "Toggle:Halo", "Halo round highlighted pieces", 40f, 2, options.setHighlightHalo, width: 540f);
        options.square = Switch(panel, "Toggle:SquareGlow", "Glow under highlighted squares", 40f, 3, options.setHighlightSquare, width: 540f);
        options.animateDefend = Switch(panel, "Toggle:AnimateDefend", "Defenders dodge", 40f, 4, options.setAnimateDefend, width: 540f);
        options.showDebug = Switch(panel, "Toggle:ShowDebug", "Show the debug panel", 40f, 5, options.setShowDebugInfo, width: 540f);
        Ui.Label(panel, "Heading:Light", "LIGHT", 20, new Vector2(120f, 36f), new Vector2(40f, -400f), Anchor.TopLeft, TextAlignment.MiddleLeft, HeadingColour);
        options.lightIntensity = Ui.Slider(panel, "Slider:Light", 0f, 3f, 1.2f, options.setDirectionalLight, new Vector2(360f, 22f), new Vector2(180f, -408f), Anchor.TopLeft);
        Ui.Button(panel, "Button:CloseDevOptions", "CLOSE", options.CloseDevOptions, new Vector2(180f, 52f), new Vector2(0f, 24f), Anchor.Bottom, fontSize: 22);
        // Has its own switch apart from the canvas, so opening the options does not bring this
        // panel up with them.
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }
}
