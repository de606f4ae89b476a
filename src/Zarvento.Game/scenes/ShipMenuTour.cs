/*
 * Builds what the ship menu's guided tour plays and shows. Build first turns Steps into camera
 * clips, each starting where the one before it ended, and puts them in an animator on the camera.
 * It then makes the hidden explanation panel, mascot and chooser, adds a disabled IntroAnimation
 * to that same camera object and hands it the pieces. At run time control passes by name: a clip's
 * end event names an IntroAnimation method, so the step list and that class have to change
 * together.
 */
using System.Numerics;
using Zarvento.Game.Assets;
using Zarvento.Platform.Animation;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.UI;

namespace Zarvento.Game.Scenes;

/// <summary>
/// The first-run tour's scene data: the camera clips that turn the pilot's view to each element and
/// call the tour's next step at their end, the tour's mascot and explanation panel, and its difficulty
/// chooser with Continue. The tour component starts disabled; the controller enables it.
/// </summary>
internal static class ShipMenuTour
{
    /// <summary>
    /// Serves both as the last key of the camera curves and as the time of the end event, so the
    /// next step is called just as the turn finishes.
    /// </summary>
    public const float ClipSeconds = 1.6f;
    public const string IdleState = "Idle";

    /// <summary>Where each clip turns the camera (pitch down, yaw right, in degrees) and the step its end calls.</summary>
    public static readonly (string Clip, Vector2 Turn, string Completion)[] Steps =
    [
        (IntroAnimation.LIFE_ANIMATION_CLIP, new Vector2(14f, -26f), nameof(IntroAnimation.onLifeAnimationComplete)),
        (IntroAnimation.ACHIEVEMENT_ANIMATION_CLIP, new Vector2(-7f, 16f), nameof(IntroAnimation.onAchievementAnimationComplete)),
        (IntroAnimation.DIFFICULTY_ANIMATION_CLIP, new Vector2(-9f, 0f), nameof(IntroAnimation.onDifficultyAnimationComplete)),
        (IntroAnimation.GEM_ANIMATION_CLIP, new Vector2(-7f, 22f), nameof(IntroAnimation.onGemAnimationComplete)),
        (IntroAnimation.SETTING_ANIMATION_CLIP, new Vector2(-4f, 24f), nameof(IntroAnimation.onSettingAnimationComplete)),
        (IntroAnimation.TRAINING_ANIMATION_CLIP, new Vector2(12f, 22f), nameof(IntroAnimation.onTrainingAnimationComplete)),
        (IntroAnimation.DEFAULT_ANIMATION_CLIP, Vector2.Zero, nameof(IntroAnimation.onDefaultAnimationComplete)),
    ];

    public static void Build(ShipPanels ui, GameObject cameraObject, MenuControllerShip controller)
    {
        // The curves hold absolute angles, so the camera's resting pose is read here and added to
        // every turn. With a rest pitch of 5, the life clip ends at 5 + 14 = 19. The camera must
        // already be aimed when Build is called.
        var rest = cameraObject.Transform.LocalEulerAngles;
        var controllerAsset = new AnimatorController("CameraTour");
        controllerAsset.AddState(new AnimatorState(IdleState));
        var from = Vector2.Zero;
        foreach (var (clip, turn, completion) in Steps)
        {
            var animation = new AnimationClip(clip, ClipSeconds)
                .WithCurve(new PropertyCurve("", AnimatedProperty.LocalEulerX, (0f, rest.X + from.X), (ClipSeconds, rest.X + turn.X)))
                .WithCurve(new PropertyCurve("", AnimatedProperty.LocalEulerY, (0f, rest.Y + from.Y), (ClipSeconds, rest.Y + turn.Y)))
                .WithEvent(ClipSeconds, completion);
            controllerAsset.AddState(new AnimatorState(clip, animation));
            // The next clip starts where this one ends: the life clip stops at (14, -26), so the
            // achievement clip runs from there to (-7, 16). Playing the clips in another order
            // than Steps would make the view jump.
            from = turn;
        }
        cameraObject.AddComponent<Animator>().Controller = controllerAsset;

        var canvas = ui.Canvas("IntroCanvas", 8);
        var closed = ShipPanels.Cover("DifficultyCloseCanvas", canvas);

        var info = ui.Panel("InfoCanvas", canvas, new Vector2(110, 150), new Vector2(700, 130), new Vector2(0, 0));
        var description = ShipPanels.Element("IntroDescriptionCanvas", info, new Vector2(6, 6), new Vector2(688, 118));
        var descriptionBack = description.AddComponent<Image>();
        descriptionBack.Color = new Color(0.1f, 0.22f, 0.36f, 0.7f);
        descriptionBack.RaycastTarget = false;
        var message = ShipPanels.Label("IntroMessage", info, new Vector2(24, 10), new Vector2(660, 110), "", 24, TextAlignment.MiddleLeft);
        info.SetActive(false);
        var mascot = ui.Picture("IntroPellwick", canvas, new Vector2(10, 140), new Vector2(110, 110), ShipInterfaceSprites.Pellwick).GameObject;
        mascot.SetActive(false);

        // Held by its bottom edge above the explanation panel (whose top is 280 up), which asks for the
        // choice: centred on the screen it covered the panel's top, and more so in a wide window.
        var chooser = ShipPanels.Element("IntroDifficultyChooser", canvas, new Vector2(0, 300), new Vector2(600, 300), new Vector2(0.5f, 0f));
        // Fills the chooser but stays a separate object: the chooser keeps the place and the
        // on/off state, while the pop scales only this panel.
        var chooserPanel = ui.Panel("ChooserPanel", chooser, Vector2.Zero, new Vector2(600, 300));
        var pop = new AnimatorController("ChooserPop");
        pop.AddState(new AnimatorState("Pop", new AnimationClip("Pop", 0.25f)
            .WithCurve(new PropertyCurve("", AnimatedProperty.LocalScaleX, (0f, 0.85f), (0.25f, 1f)))
            .WithCurve(new PropertyCurve("", AnimatedProperty.LocalScaleY, (0f, 0.85f), (0.25f, 1f)))));
        var chooserAnimator = chooserPanel.AddComponent<Animator>();
        chooserAnimator.Controller = pop;
        var labels = new List<Text>();
        var choices = new (string Name, string Caption, string Badge)[]
        {
            ("Button:Beginner", "BEGINNER", ShipInterfaceSprites.BeginnerSmall),
            ("Button:Intermediate", "INTERMEDIATE", ShipInterfaceSprites.IntermediateSmall),
            ("Button:Expert", "EXPERT", ShipInterfaceSprites.ExpertSmall),
        };
        for (var i = 0; i < choices.Length; i++)
        {
            // Left edges fall at 30, 215 and 400 and the last button ends at 570, which leaves 30
            // free at both sides of the 600 wide panel.
            var button = ui.Button(choices[i].Name, chooserPanel, new Vector2(30 + i * 185, 110), new Vector2(170, 160), "");
            ui.Picture("Badge", button.GameObject, new Vector2(45, 62), new Vector2(80, 80), choices[i].Badge);
            labels.Add(ShipPanels.Label("Text", button.GameObject, new Vector2(0, 14), new Vector2(170, 40), choices[i].Caption, 19, TextAlignment.MiddleCenter));
            // The variable is declared inside the loop, so each listener keeps its own button.
            // Capturing i instead would give them all its final value, 3.
            button.OnClick.AddListener(() => controller.SetDifficultyMode(button));
        }
        var tour = cameraObject.AddComponent<IntroAnimation>();
        tour.Enabled = false;
        var proceed = ui.Button("Button:Continue", chooserPanel, new Vector2(200, 25), new Vector2(200, 60), "CONTINUE");
        // Bound to this very instance, so the tour component has to be added before the button is
        // wired.
        proceed.OnClick.AddListener(tour.OnContinueClick);
        chooser.SetActive(false);

        tour.IntroMessage = message;
        tour.InfoCanvas = info;
        tour.IntroDescriptionCanvas = description;
        tour.IntroPellwick = mascot;
        tour.DifficultyAnimator = chooserAnimator;
        tour.DifficultyText = [.. labels];
        tour.ContinueButton = proceed;
        tour.DifficultyCloseCanvas = closed;
        // Read before the pop has played, so these are the panel's resting place and full scale,
        // both relative to the chooser.
        tour.initPosition = chooserPanel.Transform.LocalPosition;
        tour.initScale = chooserPanel.Transform.LocalScale;
    }
}
