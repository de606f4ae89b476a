/// <summary>The board view's hold on the 3D camera's orbit: off in the flat view, and the way back to the first view of the board.</summary>
public partial class BoardManager
{
    partial void setCameraGestures(bool enabled)
    {
        if (mainCamera?.GetComponent<CameraOrbit>() is { } orbit)
        {
            orbit.Enabled = enabled;
        }
    }

    partial void resetCameraOrbit() => camera3D?.GetComponent<CameraOrbit>()?.resetBoard();
}
