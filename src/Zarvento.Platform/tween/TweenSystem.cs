using System.Numerics;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.Time;

namespace Zarvento.Platform.Tweens;

/// <summary>
/// Starts and runs tweens on scaled time, once a frame after Update. A tween begins moving on the frame
/// after it was started; a destroyed object's tweens end quietly.
/// </summary>
public sealed class TweenSystem
{
    private readonly FrameClock _clock;
    private readonly List<Tween> _tweens = new();

    internal TweenSystem(FrameClock clock)
    {
        _clock = clock;
    }

    public Tween MoveTo(GameObject target, TweenOptions options) =>
        Add(target, options.Path is { Count: > 0 } ? TweenKind.MoveAlongPath : TweenKind.Move, options);

    public Tween ScaleTo(GameObject target, TweenOptions options) => Add(target, TweenKind.Scale, options);

    /// <summary>Sets the scale to the given values now and tweens it back to the current scale.</summary>
    public Tween ScaleFrom(GameObject target, TweenOptions options) => Add(target, TweenKind.ScaleFrom, options);

    /// <summary>Shakes the scale by the given amounts, dying away to the starting scale.</summary>
    public Tween PunchScale(GameObject target, TweenOptions options) => Add(target, TweenKind.PunchScale, options);

    /// <summary>Turns to the given Euler angles (in the parent's space when local), the short way on each axis.</summary>
    public Tween RotateTo(GameObject target, TweenOptions options) => Add(target, TweenKind.Rotate, options);

    /// <summary>Fades the object (its fading group, or its interface elements, sprites and surfaces) to <see cref="TweenOptions.Alpha"/>.</summary>
    public Tween FadeTo(GameObject target, TweenOptions options)
    {
        ArgumentNullException.ThrowIfNull(target);
        var alpha = options.Alpha ?? throw new ArgumentException("A fade needs the alpha to reach.", nameof(options));
        return Add(target, TweenKind.Fade, options, new FadeDriver(target, Math.Clamp(alpha, 0f, 1f), options.IncludeChildren));
    }

    /// <summary>Tweens any number through a getter and a setter; <paramref name="owner"/> ends it when destroyed and stops it with its other tweens.</summary>
    public Tween To(GameObject owner, Func<float> get, Action<float> set, float to, TweenOptions options) =>
        Add(owner, TweenKind.Property, options, new PropertyDriver<float>(get, set, to, static (a, b, t) => a + (b - a) * t));

    /// <summary>Tweens a colour (alpha included) through a getter and a setter.</summary>
    public Tween To(GameObject owner, Func<Color> get, Action<Color> set, Color to, TweenOptions options) =>
        Add(owner, TweenKind.Property, options, new PropertyDriver<Color>(get, set, to, Color.Lerp));

    public Tween To(GameObject owner, Func<Vector2> get, Action<Vector2> set, Vector2 to, TweenOptions options) =>
        Add(owner, TweenKind.Property, options, new PropertyDriver<Vector2>(get, set, to, Vector2.Lerp));

    public Tween To(GameObject owner, Func<Vector3> get, Action<Vector3> set, Vector3 to, TweenOptions options) =>
        Add(owner, TweenKind.Property, options, new PropertyDriver<Vector3>(get, set, to, Vector3.Lerp));

    /// <summary>Stops every tween of the object where it stands. A missing object is no error.</summary>
    public void Stop(GameObject? target)
    {
        if (target is null)
        {
            return;
        }
        foreach (var tween in _tweens)
        {
            if (tween.Target == target)
            {
                tween.Stop();
            }
        }
    }

    public int CountOf(GameObject target) => _tweens.Count(t => t.Target == target && !t.IsFinished);

    internal void RunFramePass()
    {
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (tween.CreatedFrame < _clock.FrameCount)
            {
                tween.Advance(_clock.DeltaTime);
            }
        }
        _tweens.RemoveAll(t => t.IsFinished);
    }

    private Tween Add(GameObject target, TweenKind kind, TweenOptions options, PropertyDriver? driver = null)
    {
        ArgumentNullException.ThrowIfNull(target);
        var tween = new Tween(target, kind, options, _clock.FrameCount, driver);
        _tweens.Add(tween);
        return tween;
    }
}
