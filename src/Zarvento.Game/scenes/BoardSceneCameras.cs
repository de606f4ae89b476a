using Zarvento.Platform.Scenes;

namespace Zarvento.Game.Scenes;

/// <summary>
/// The board camera's rig: the 3D camera on a pivot at the board's centre, with its orbit and its
/// auto-pan (off until the setting turns it on), and the double-tap gesture.
/// </summary>
internal static class BoardSceneCameras
{
    public const float MouseSensitivity = 4f;
    public const float OrbitDampening = 12f;

    public static void Attach(GameObject camera3D, BoardManager view)
    {
        var pivot = new GameObject("CameraPivot");
        camera3D.Transform.SetParent(pivot.Transform, true);
        var orbit = camera3D.AddComponent<CameraOrbit>();
        orbit.MouseSensitivity = MouseSensitivity;
        orbit.OrbitDampening = OrbitDampening;
        var pan = camera3D.AddComponent<CameraPanBehavior>();
        pan.target = BoardScene.Camera3DTarget;
        pan.Enabled = false;
        var gestures = new GameObject("GestureManager").AddComponent<GestureManager>();
        gestures.cameraOrbit = orbit;
        gestures.boardManager = view;
    }
}
