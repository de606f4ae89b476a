using System.Numerics;
using Zarvento.Platform.Input;
using Zarvento.Platform.Scenes;

/// <summary>
/// The board's double tap: on empty space it turns the board back to its first view and, once both
/// turning lessons are done, ends the reset lesson. A double tap on the board or a piece is ignored.
/// </summary>
public sealed class GestureManager : Behaviour
{
    public CameraOrbit? cameraOrbit;
    public BoardManager? boardManager;
    public Ray ray;
    public DoubleTapRecognizer? doubleTapRecognizer;

    protected override void Start()
    {
        doubleTapRecognizer = new DoubleTapRecognizer();
        doubleTapRecognizer.Recognized += OnDoubleTap;
        Engine!.Gestures.Add(doubleTapRecognizer);
    }

    protected override void OnDestroy()
    {
        if (doubleTapRecognizer is not null)
        {
            Engine?.Gestures.Remove(doubleTapRecognizer);
        }
    }

    private void OnDoubleTap(Vector2 began)
    {
        var engine = Engine!;
        if (engine.MainCamera is not { } camera)
        {
            return;
        }
        ray = camera.ScreenPointToRay(began);
        if (engine.Physics.Raycast(ray) is not null || cameraOrbit is null)
        {
            return;
        }
        cameraOrbit.resetBoard();
        var preferences = ZarventoUtil.Preferences;
        if (preferences.GetString(Constants.FinishRotateboardAnimationPrefKey, "False") == "True"
            && preferences.GetString(Constants.FinishTwoFingerRotateboardAnimationPrefKey, "False") == "True"
            && preferences.GetString(Constants.FinishResetboardAnimationPrefKey, "False") == "False")
        {
            cameraOrbit.RemoveResetInstruction();
        }
    }
}
