/*
 * Carries one animation of a game object from its delay to its end. Advance is called with each
 * time step: it uses up the delay, captures the start values once, turns the elapsed time into
 * progress by loop type, and has Apply write the eased value to the transform or to the property
 * driver. Start and completion are reported by sending messages named in the options. Once
 * IsFinished is set, further calls to Advance do nothing.
 */
using System.Numerics;
using Zarvento.Platform.Scenes;

namespace Zarvento.Platform.Tweens;

/// <summary>
/// One running tween. Its start values are taken when its delay is over, so a tween that waits sees
/// where the object is by then.
/// </summary>
public sealed class Tween
{
    // A punch shakes this many times on its way back to rest.
    private const float PunchOscillations = 3f;

    /// <summary>
    /// Set only for ScaleFrom, and read before the constructor changes the scale; it is the value
    /// the tween ends on.
    /// </summary>
    private readonly Vector3 _scaleFromRestingScale;
    private Vector3 _from;
    /// <summary>
    /// The end value, except for PunchScale, where it holds the strength of the shake on each axis.
    /// </summary>
    private Vector3 _to;
    private Vector3[] _path = [];
    private float _delayLeft;
    private float _elapsed;

    /// <summary>
    /// Must be given for the Fade and Property kinds, which leave capturing and writing to it;
    /// other kinds do not use it.
    /// </summary>
    private readonly PropertyDriver? _driver;

    internal Tween(GameObject target, TweenKind kind, TweenOptions options, int createdFrame, PropertyDriver? driver = null)
    {
        _driver = driver;
        Target = target;
        Kind = kind;
        Options = options;
        CreatedFrame = createdFrame;
        _delayLeft = Math.Max(0f, options.Delay);
        if (kind == TweenKind.ScaleFrom)
        {
            // The object jumps to the given scale at once and grows or shrinks back to where it was.
            _scaleFromRestingScale = target.Transform.LocalScale;
            target.Transform.LocalScale = options.Apply(_scaleFromRestingScale);
        }
    }

    public GameObject Target { get; }

    public TweenKind Kind { get; }

    public TweenOptions Options { get; }

    public bool HasStarted { get; private set; }

    public bool IsFinished { get; private set; }

    internal int CreatedFrame { get; }

    /// <summary>Ends the tween where it stands, without its completion callback.</summary>
    public void Stop() => IsFinished = true;

    internal void Advance(float deltaSeconds)
    {
        if (IsFinished)
        {
            return;
        }
        if (Target.IsDestroyed)
        {
            IsFinished = true;
            return;
        }
        var step = deltaSeconds;
        if (_delayLeft > 0f)
        {
            _delayLeft -= deltaSeconds;
            if (_delayLeft > 0f)
            {
                return;
            }
            // Time left over from the delay goes to the animation: with 0.1 s of delay left and a
            // 0.25 s step, it moves on by 0.15 s.
            step = -_delayLeft;
        }
        if (!HasStarted)
        {
            HasStarted = true;
            CaptureStartValues();
            Call(Options.OnStart);
            // The start callback may have stopped this tween, and then nothing may be written.
            if (IsFinished)
            {
                return;
            }
        }
        _elapsed += step;
        var duration = Math.Max(0f, Options.Time);
        var progress = duration <= 0f ? 1f : _elapsed / duration;
        switch (Options.Loop)
        {
            case LoopType.None when progress >= 1f:
                Apply(1f);
                // Set before the callback, so code it runs already sees this tween as finished.
                IsFinished = true;
                Call(Options.OnComplete);
                return;
            case LoopType.None:
                Apply(progress);
                return;
            case LoopType.Loop:
                Apply(progress - MathF.Floor(progress));
                return;
            default:
                // Odd cycles run backwards: progress 1.25 is cycle 1 and applies 0.75, while 2.25
                // is cycle 2 and applies 0.25.
                var cycle = MathF.Floor(progress);
                var within = progress - cycle;
                Apply(cycle % 2f == 0f ? within : 1f - within);
                return;
        }
    }

    /// <summary>
    /// Runs once per tween, so every round of a loop starts from the same values.
    /// </summary>
    private void CaptureStartValues()
    {
        var transform = Target.Transform;
        switch (Kind)
        {
            case TweenKind.Move:
                _from = Options.IsLocal ? transform.LocalPosition : transform.Position;
                _to = Options.Apply(_from);
                break;
            case TweenKind.MoveAlongPath:
                var current = Options.IsLocal ? transform.LocalPosition : transform.Position;
                var points = Options.Path ?? [];
                // The path begins where the object is, so it never jumps to the first point.
                _path = points.Count > 0 && Vector3.DistanceSquared(points[0], current) < 1e-10f
                    ? points.ToArray()
                    : [current, .. points];
                break;
            case TweenKind.Scale:
                _from = transform.LocalScale;
                _to = Options.Apply(_from);
                break;
            case TweenKind.ScaleFrom:
                // By now this is normally the scale the constructor jumped to, or whatever was set
                // during the delay.
                _from = transform.LocalScale;
                _to = _scaleFromRestingScale;
                break;
            case TweenKind.PunchScale:
                _from = transform.LocalScale;
                _to = new Vector3(Options.X ?? Options.Value?.X ?? 0f, Options.Y ?? Options.Value?.Y ?? 0f, Options.Z ?? Options.Value?.Z ?? 0f);
                break;
            case TweenKind.Rotate:
                _from = Options.IsLocal ? transform.LocalEulerAngles : transform.EulerAngles;
                _to = Options.Apply(_from);
                break;
            case TweenKind.Fade:
            case TweenKind.Property:
                _driver!.Capture();
                break;
        }
    }

    private void Apply(float progress)
    {
        var transform = Target.Transform;
        // Back easings can leave the range 0 to 1; Vector3.Lerp does not clamp, so the value then
        // really passes its start or end.
        var eased = Easings.Evaluate(Options.Easing, progress);
        switch (Kind)
        {
            case TweenKind.Move:
                SetPosition(transform, Vector3.Lerp(_from, _to, eased));
                break;
            case TweenKind.MoveAlongPath:
                SetPosition(transform, PathPoint(_path, eased));
                break;
            case TweenKind.Scale:
            case TweenKind.ScaleFrom:
                transform.LocalScale = Vector3.Lerp(_from, _to, eased);
                break;
            case TweenKind.PunchScale:
                // A shake that dies away: no easing, and it ends exactly at rest.
                var swing = progress >= 1f ? 0f : MathF.Sin(progress * PunchOscillations * 2f * MathF.PI) * (1f - progress);
                // The swing is added to the start scale. At progress 1/12 the sine is 1 and the
                // fading factor 11/12, so a strength of 0.2 adds about 0.183.
                transform.LocalScale = _from + _to * swing;
                break;
            case TweenKind.Rotate:
                var angles = new Vector3(
                    LerpAngle(_from.X, _to.X, eased),
                    LerpAngle(_from.Y, _to.Y, eased),
                    LerpAngle(_from.Z, _to.Z, eased));
                if (Options.IsLocal)
                {
                    transform.LocalEulerAngles = angles;
                }
                else
                {
                    transform.EulerAngles = angles;
                }
                break;
            case TweenKind.Fade:
            case TweenKind.Property:
                _driver!.Apply(eased);
                break;
        }
    }

    private void SetPosition(Transform transform, Vector3 position)
    {
        if (Options.IsLocal)
        {
            transform.LocalPosition = position;
        }
        else
        {
            transform.Position = position;
        }
    }

    private void Call(TweenCallback? callback)
    {
        if (callback is not null)
        {
            // A callback without a target of its own goes to the object being tweened.
            Messages.Send(callback.Target ?? Target, callback.MethodName, callback.Argument);
        }
    }

    /// <summary>The way along a smooth curve (Catmull-Rom) through every point.</summary>
    private static Vector3 PathPoint(Vector3[] points, float t)
    {
        if (points.Length == 0)
        {
            return Vector3.Zero;
        }
        if (points.Length == 1)
        {
            return points[0];
        }
        var segments = points.Length - 1;
        // Every segment gets an equal share of t, whatever its length. With 5 points, t = 0.6
        // gives u = 2.4, so segment 2 at 0.4. At t = 1 the index is held to the last segment and
        // local becomes 1, which lands on the final point.
        var u = Math.Clamp(t, 0f, 1f) * segments;
        var i = Math.Min((int)MathF.Floor(u), segments - 1);
        var local = u - i;
        var b = points[i];
        var c = points[i + 1];
        // The curve needs a neighbour on each side of the segment; at the path's ends one is made
        // by mirroring the inner point, so no index leaves the array.
        var a = i > 0 ? points[i - 1] : 2f * b - c;
        var d = i + 2 < points.Length ? points[i + 2] : 2f * c - b;
        var local2 = local * local;
        var local3 = local2 * local;
        return 0.5f * (2f * b + (c - a) * local + (2f * a - 5f * b + 4f * c - d) * local2 + (3f * b - a - 3f * c + d) * local3);
    }

    /// <summary>Turns the short way round from one angle to another.</summary>
    private static float LerpAngle(float from, float to, float t)
    {
        // The remainder keeps its sign, hence both corrections. From 350 to 10 the difference is
        // -340, which becomes 20, so halfway gives 360; the result is not wrapped back below 360.
        var difference = (to - from) % 360f;
        if (difference > 180f)
        {
            difference -= 360f;
        }
        else if (difference < -180f)
        {
            difference += 360f;
        }
        return from + difference * t;
    }
}
