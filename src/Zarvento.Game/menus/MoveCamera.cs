using System.Globalization;
using System.Numerics;
using Zarvento.Platform.Physics;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.Tweens;

/// <summary>
/// The world screen's drag camera: while the pointer is held the grabbed map point stays under it,
/// a release throws the camera's body with the speed of the drag, and every frame the camera is kept
/// inside its bounds. Its step runs after the frame's other updates.
/// </summary>
public sealed class MoveCamera : Behaviour
{
    private const float SmoothingSeconds = 0.3f;

    public Vector3 startPosition;
    public Vector3 endPosition;
    public Vector3 direction;
    public float touchTimeStart;
    public float touchTimeFinish;
    public float timeintreval;
    public float Force = 1f;
    public Vector3 velocity;
    public Rigidbody? rigidbody;

    private float min_x;
    private float min_y;
    private float max_x;
    private float max_y;

    public float Min_x { get => min_x; set => min_x = value; }

    public float Max_x { get => max_x; set => max_x = value; }

    /// <summary>Whatever its name, the lower bound of the camera's y.</summary>
    public float Min_z { get => min_y; set => min_y = value; }

    /// <summary>Whatever its name, the upper bound of the camera's y.</summary>
    public float Max_z { get => max_y; set => max_y = value; }

    /// <summary>Diagnostic: the bounds as error lines, after the object's name when one is given.</summary>
    public void showMinMaxData(GameObject? gameObject)
    {
        var log = Engine!.Log;
        if (gameObject is not null)
        {
            log.Error("-----------------------------: " + gameObject.Name);
        }
        log.Error("Max_x: " + Text(max_x) + "  Max_y: " + Text(max_y) + "\nMin_x: " + Text(min_x) + "  Min_y: " + Text(min_y));
    }

    protected override void LateUpdate()
    {
        var camera = Camera.Main;
        if (camera is not null)
        {
            TrackPointer(camera);
        }
        KeepInBounds();
    }

    private void TrackPointer(Camera camera)
    {
        var pointer = new Vector3(Input.PointerPosition, 0f);
        if (Input.GetMouseButtonDown(0))
        {
            startPosition = camera.ScreenToWorldPoint(pointer);
            touchTimeStart = Time.Time;
        }
        else if (Input.GetMouseButton(0))
        {
            var current = Transform.Position;
            var target = startPosition - (camera.ScreenToWorldPoint(pointer) - current);
            var next = Smoothing.SmoothDamp(current, target, ref velocity, SmoothingSeconds, Time.DeltaTime);
            Transform.Position = new Vector3(Math.Clamp(next.X, min_x, MathF.Max(min_x, max_x)), Math.Clamp(next.Y, min_y, MathF.Max(min_y, max_y)), current.Z);
        }
        else if (Input.GetMouseButtonUp(0))
        {
            touchTimeFinish = Time.Time;
            timeintreval = touchTimeFinish - touchTimeStart;
            endPosition = camera.ScreenToWorldPoint(pointer);
            direction = startPosition - endPosition;
            Throw();
        }
    }

    /// <summary>A release with no time since its press has no speed to give: nothing is thrown.</summary>
    private void Throw()
    {
        if (!(timeintreval > 0f))
        {
            return;
        }
        var throwVelocity = direction / timeintreval * Force;
        if (!float.IsFinite(throwVelocity.X) || !float.IsFinite(throwVelocity.Y))
        {
            return;
        }
        rigidbody = GetComponent<Rigidbody>();
        if (rigidbody is null)
        {
            Engine!.Log.Warning("MoveCamera: the camera has no physics body to throw.");
            return;
        }
        rigidbody.AddForce(new Vector3(throwVelocity.X, throwVelocity.Y, 0f), ForceMode.VelocityChange);
    }

    /// <summary>Upper bounds are tested first, so a minimum above its maximum wins; the body's velocity is left as it is.</summary>
    private void KeepInBounds()
    {
        var position = Transform.Position;
        if (position.X > max_x)
        {
            position.X = max_x;
            Transform.Position = position;
        }
        if (position.X < min_x)
        {
            position.X = min_x;
            Transform.Position = position;
        }
        if (position.Y > max_y)
        {
            position.Y = max_y;
            Transform.Position = position;
        }
        if (position.Y < min_y)
        {
            position.Y = min_y;
            Transform.Position = position;
        }
    }

    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);
}
