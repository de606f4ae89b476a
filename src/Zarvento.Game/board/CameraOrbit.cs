using System.Numerics;
using Zarvento.Platform.Input;
using Zarvento.Platform.Scenes;
using ZarventoClient;
using ZarventoClient.Control;

/// <summary>
/// The 3D board camera's orbit: a drag from the board's surround or from empty space, or a drag with
/// the secondary button, turns the camera's pivot about the board. The same presses and releases end
/// the first-run lessons of turning the board, one after the other.
/// </summary>
public sealed class CameraOrbit : Behaviour
{
    public const float MIN_ANGLE = -10f;
    public const float MAX_ANGLE = 10f;
    public const string SurroundColliderName = "Chess Board Surround";

    public Transform? cameraPivotX;
    public Transform? initialCameraPivotX;
    public Quaternion initialPivotQT;

    /// <summary>x is the accumulated yaw and y the accumulated pitch, in degrees.</summary>
    public Vector3 mousePosition;

    public float MouseSensitivity = 4f;
    public float OrbitDampening = 10f;
    public float controlFactor;
    public bool isRotate;
    public Quaternion _QT = Quaternion.Identity;
    public ClientEnv env = null!;
    public GameObject? ResetBoardAnimation;
    public BoardManager? manager;
    public EventHandler? eventHandler;

    protected override void Start()
    {
        env = ClientEnv.getEnv();
        eventHandler = GetComponent<EventHandler>();
        manager = eventHandler?.boardHandler;
        cameraPivotX = initialCameraPivotX = Transform.Parent;
        initialPivotQT = cameraPivotX?.Rotation ?? Quaternion.Identity;
        _QT = Euler.ToQuaternion(mousePosition.Y, mousePosition.X, 0f);
        if (controlFactor == 0f)
        {
            controlFactor = 1f;
        }
    }

    protected override void Update()
    {
        var input = Input;
        if (input.GetMouseButtonUp(0))
        {
            if (Lesson(Constants.FinishRotateboardAnimationPrefKey) == "False" && isRotate)
            {
                showTwoFingerRotateAnimation();
            }
            EndDrag();
        }
        if (input.GetMouseButtonUp(1))
        {
            if (Lesson(Constants.FinishRotateboardAnimationPrefKey) == "True" && Lesson(Constants.FinishTwoFingerRotateboardAnimationPrefKey) == "False")
            {
                showResetBoardAnimation();
            }
            EndDrag();
        }
        if (input.GetMouseButtonDown(0))
        {
            isRotate = IsTouchOnBoardSurround();
        }
        if (input.GetMouseButtonDown(1))
        {
            isRotate = true;
        }
    }

    protected override void LateUpdate()
    {
        if (isRotate)
        {
            rotateCamera();
        }
    }

    public void resetBoard()
    {
        if (cameraPivotX is not null)
        {
            cameraPivotX.Rotation = _QT;
        }
        mousePosition = mousePosition with { X = 0f, Y = 0f };
    }

    /// <summary>One step of the turn: the pointer's movement this frame, yaw unlimited, pitch held within ±10 degrees.</summary>
    public void rotateCamera()
    {
        var across = Input.GetAxis(InputState.MouseXAxis);
        var up = Input.GetAxis(InputState.MouseYAxis);
        if (across == 0f && up == 0f)
        {
            return;
        }
        var yaw = mousePosition.X + across * MouseSensitivity;
        var pitch = Math.Clamp(mousePosition.Y - up * MouseSensitivity, MIN_ANGLE, MAX_ANGLE);
        mousePosition = mousePosition with { X = yaw, Y = pitch };
        var preferences = ZarventoUtil.Preferences;
        var vertical = preferences.GetInt(PreferenceConstants.KEY_VERTICAL_ROTATION, 0) == 1;
        var horizontal = preferences.GetInt(PreferenceConstants.KEY_HORIZONTAL_ROTATION, 1) == 1;
        if (vertical || horizontal)
        {
            rotateDirection(vertical ? pitch : 0f, horizontal ? yaw : 0f);
        }
        manager?.BigDirectionIndicatorArrow?.SetActive(true);
    }

    /// <summary>Eases the pivot towards pitch <paramref name="y"/> and yaw <paramref name="x"/>, in degrees.</summary>
    public void rotateDirection(float y, float x)
    {
        if (cameraPivotX is null)
        {
            return;
        }
        var target = Euler.ToQuaternion(y, x, 0f);
        cameraPivotX.Rotation = Quaternion.Lerp(cameraPivotX.Rotation, target, Math.Clamp(Time.DeltaTime * OrbitDampening, 0f, 1f));
    }

    /// <summary>Ends the one-finger lesson: the board turns back and the two-finger lesson follows.</summary>
    public void showTwoFingerRotateAnimation()
    {
        ZarventoUtil.Preferences.SetString(Constants.FinishRotateboardAnimationPrefKey, "True");
        env.FinishRotateInstruction = "True";
        resetBoard();
        env.AddFutureEvent(new BaseEvent(game_event_t.SHOW_TWO_FINGER_ROTATE_ANIMATION, true), 0.01f);
    }

    /// <summary>Ends the two-finger lesson: the reset lesson follows.</summary>
    public void showResetBoardAnimation()
    {
        ZarventoUtil.Preferences.SetString(Constants.FinishTwoFingerRotateboardAnimationPrefKey, "True");
        env.FinishTwoFingerRotateInstruction = "True";
        env.AddFutureEvent(new BaseEvent(game_event_t.FINISH_ROTATE_ANIMATION, true), 0f);
    }

    /// <summary>Ends the reset lesson; outside play the board then goes on a second later.</summary>
    public void RemoveResetInstruction()
    {
        ZarventoUtil.Preferences.SetString(Constants.FinishResetboardAnimationPrefKey, "True");
        ResetBoardAnimation = eventHandler?.ResetInstructionPanel;
        ResetBoardAnimation?.SetActive(false);
        env.FinishResetInstruction = "True";
        if (env.state == game_state_t.PLAYING)
        {
            return;
        }
        eventHandler?.enableControlButton(true);
        if (env.currentWorld?.name == Constants.Training)
        {
            eventHandler?.ShowTrainingPanel();
        }
        env.AddFutureEvent(new BaseEvent(game_event_t.FINISH_RESETBOARD_ANIMATION, true), 1f);
    }

    /// <summary>A press on the board's surround or on empty space may turn the board; one on a piece or a square may not.</summary>
    public bool IsTouchOnBoardSurround()
    {
        var engine = Engine!;
        if (engine.MainCamera is not { } camera)
        {
            return true;
        }
        if (engine.Physics.Raycast(camera.ScreenPointToRay(Input.PointerPosition)) is not { } hit)
        {
            return true;
        }
        env.logger.Log("Collider : " + hit.GameObject.Name);
        return hit.GameObject.Name == SurroundColliderName;
    }

    private void EndDrag()
    {
        isRotate = false;
        manager?.BigDirectionIndicatorArrow?.SetActive(false);
    }

    private static string Lesson(string key) => ZarventoUtil.Preferences.GetString(key, "False");
}
