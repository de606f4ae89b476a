using System.Numerics;
using Zarvento.Game.Assets;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.UI;

namespace Zarvento.Game.Scenes;

/// <summary>
/// The ship menu's training console: the holo-table with its six stations on the training pedestal, the
/// camera's places at the console and at the pilot's seat, the piece message, the loading text and the
/// way back, handed to the console and to the ship-menu controller.
/// </summary>
public static class ShipMenuTraining
{
    public const string SelectPieceTextName = "SelectPieceText";
    public const string LoadingTextName = "TrainingLoadingText";
    public const string BackButtonName = "Button:TrainingConsoleBack";
    public const string SolidPieceName = "TrainingSolidPiece";
    public const string SelectPieceMessage = "SELECT A PIECE TO TRAIN";
    public const int SortingOrder = 5;

    /// <summary>Where the console stands on the pedestal, and its size there.</summary>
    public static readonly Vector3 ConsoleOnPedestal = new(0f, 1.05f, 0f);
    public const float ConsoleScale = 0.3f;

    /// <summary>The camera at the console: level with the pieces, a little in front of them.</summary>
    public static readonly Vector3 CameraAtConsole = new(2.35f, 1.0f, -1.08f);

    public static TrainingStations Build(MenuControllerShip controller, GameObject settingButton, GameObject difficultyInfo)
    {
        var engine = Engine.Current!;
        var pedestal = controller.ShipObject?.Transform.Find("TrainingPedestal");
        var console = engine.Instantiate(engine.Resources.Load<GameObject>(TrainingAssets.Console)!, pedestal);
        console.Name = "TrainingStations";
        console.Transform.LocalPosition = ConsoleOnPedestal;
        console.Transform.LocalScale = new Vector3(ConsoleScale, ConsoleScale, ConsoleScale);
        var stations = console.GetComponent<TrainingStations>()!;
        stations.menuControllerShip = controller;
        stations.ZoomInPosition = CameraAtConsole;
        stations.ZoomOutPosition = ShipMenuScene.CameraPosition;
        var solid = new GameObject(SolidPieceName);
        solid.Transform.SetParent(console.Transform, false);
        solid.Transform.LocalPosition = new Vector3(0f, 0.32f, -0.1f);
        stations.TrainingSolidPieceObject = solid;

        var canvas = Ui.Canvas("TrainingCanvas", SortingOrder);
        var message = Ui.Label(canvas, SelectPieceTextName, SelectPieceMessage, 34, new Vector2(700f, 56f), new Vector2(0f, -110f), Anchor.Top, color: AchievementAssets.Amber);
        message.GameObject.AddComponent<CanvasGroup>();
        message.GameObject.SetActive(false);
        stations.SelectPieceText = message.GameObject;
        var loading = Ui.Label(canvas, LoadingTextName, "LOADING...", 40, new Vector2(500f, 70f), new Vector2(0f, 60f), color: AchievementAssets.TextColour);
        loading.GameObject.SetActive(false);
        stations.LoadingTextObject = loading.GameObject;
        var frame = engine.Resources.Load<Sprite>(AchievementAssets.Frame)!;
        var back = Ui.Button(canvas, BackButtonName, "BACK", stations.onBackButtonClick, new Vector2(190f, 64f), new Vector2(20f, 30f), Anchor.BottomLeft, frame);
        back.GetComponent<Image>()!.Slice = AchievementAssets.FrameSlice;
        back.GameObject.AddComponent<CanvasGroup>();
        back.GameObject.SetActive(false);
        stations.TrainingBackNavigationObject = back.GameObject;

        stations.SettingButton = settingButton;
        stations.DifficultyInfo = difficultyInfo;
        foreach (var faded in new[] { settingButton, controller.ConsoleGoButton?.Transform.Parent?.GameObject, controller.ClickInfoObject })
        {
            if (faded is not null && faded.GetComponent<CanvasGroup>() is null)
            {
                faded.AddComponent<CanvasGroup>();
            }
        }

        // The training entry flies to the console; the console itself stands for the training screen.
        if (controller.TrainingButton?.GetComponent<Button>() is { } entry)
        {
            entry.OnClick.RemoveAllListeners();
            entry.OnClick.AddListener(stations.trainingZoomAnimation);
        }
        controller.TrainingStations = console;
        return stations;
    }
}
