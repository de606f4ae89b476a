/*
 * Holds the camera's place as an angle and a radius about the vertical axis, both taken from its
 * position in Start. Update changes the angle while the secondary button is held, and
 * PlaceOnCircle turns angle and radius back into a position. The first turn that leaves the lesson
 * band also ends the one-finger lesson, which is recorded in the preferences. ResetBoard and
 * RemoveResetInstruction are called from outside and rely on what Start has set.
 */
using System.Globalization;
using System.Numerics;
using Zarvento.Platform.Scenes;
using ZarventoClient;
using ZarventoClient.Control;

/// <summary>
/// Another way of turning the board camera, which a scene may attach: a secondary-button drag moves
/// the camera round a horizontal circle about the vertical axis through the origin, looking at the
/// auto-pan's target.
/// </summary>
public sealed class CameraControl : Behaviour
{
    /// <summary>While the one-finger lesson is open, a turn out of this band of angles, in radians, ends it.</summary>
    public const double LessonBandLow = -1.7;
    /// <summary>
    /// A camera starting at x 0, z -10 has angle -1.57, inside the band; -1.8 or -1.1 would end the
    /// lesson.
    /// </summary>
    public const double LessonBandHigh = -1.2;

    public bool isPanOn;
    public float controlFactor;
    public GameObject? ResetBoardAnimation;
    public float dist;
    public float currAngle;
    public float lastX;
    public float lastZ;
    public Vector3 initialPosition;
    public float initialAngle;
    public ClientEnv env = null!;

    public bool isRotating { get; set; }

    protected override void Start()
    {
        env = ClientEnv.getEnv();
        isPanOn = false;
        isRotating = false;
        var position = Transform.Position;
        CameraPanBehavior.ComputePolar(position.X, position.Z, out currAngle, out dist);
        // Zero counts as unset, since a factor of zero would cancel every drag.
        if (controlFactor == 0f)
        {
            controlFactor = 1f;
        }
        env.logger.Log("Camera position: " + position + ", ang=" + Number(currAngle) + ", dist=" + Number(dist));
        initialPosition = position;
        initialAngle = currAngle;
        env.logger.Log("'puted position: " + OnCircle(position.Y));
    }

    protected override void Update()
    {
        var input = Input;
        // The press only records the starting x; turning begins on a later frame, so the camera
        // doesn't jump to the pointer.
        if (input.GetMouseButtonDown(1) && !isRotating)
        {
            isRotating = true;
            lastX = input.PointerPosition.X;
            lastZ = 0f;
        }
        else if (input.GetMouseButtonUp(1))
        {
            isRotating = false;
        }
        else if (isRotating && input.GetMouseButton(1))
        {
            var x = input.PointerPosition.X;
            // Dividing by the screen width makes a drag across the whole screen one radian at
            // factor 1: 192 pixels right on a 1920-pixel screen takes 0.1 off the angle.
            currAngle -= (x - lastX) / Engine!.Screen.Width * controlFactor;
            lastX = x;
            PlaceOnCircle();
            env.logger.Log("current Angle :" + Number(currAngle));
            // The stored "True" keeps later drags from queuing the event again.
            if (ZarventoUtil.Preferences.GetString(Constants.FinishRotateboardAnimationPrefKey, "False") == "False"
                && ((double)currAngle < LessonBandLow || (double)currAngle > LessonBandHigh))
            {
                env.AddFutureEvent(new BaseEvent(game_event_t.FINISH_ROTATE_ANIMATION, true), 0.01f);
                ZarventoUtil.Preferences.SetString(Constants.FinishRotateboardAnimationPrefKey, "True");
                env.FinishRotateInstruction = "True";
            }
        }
    }

    public void ResetBoard()
    {
        // The radius doesn't change after Start, so restoring the angle restores x and z; the
        // height stays as it is now.
        currAngle = initialAngle;
        lastX = initialPosition.X;
        PlaceOnCircle();
    }

    public void RemoveResetInstruction()
    {
        var preferences = ZarventoUtil.Preferences;
        // Only the first call gets past here, so the event is queued once.
        if (preferences.GetString(Constants.FinishResetboardAnimationPrefKey, "False") != "False")
        {
            return;
        }
        preferences.SetString(Constants.FinishResetboardAnimationPrefKey, "True");
        env.AddFutureEvent(new BaseEvent(game_event_t.FINISH_RESETBOARD_ANIMATION, true), 1f);
        ResetBoardAnimation?.SetActive(false);
        env.FinishResetInstruction = "True";
    }

    /// <summary>
    /// Inverse of ComputePolar, with z as the second axis: angle 0 gives x = dist, z = 0.
    /// </summary>
    private Vector3 OnCircle(float height) => new(MathF.Cos(currAngle) * dist, height, MathF.Sin(currAngle) * dist);

    private void PlaceOnCircle()
    {
        Transform.Position = OnCircle(Transform.Position.Y);
        // Aims after moving, because the direction depends on the new position; without an
        // auto-pan component it looks at the origin.
        Transform.LookAt(GetComponent<CameraPanBehavior>()?.target ?? Vector3.Zero);
    }

    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);
}
