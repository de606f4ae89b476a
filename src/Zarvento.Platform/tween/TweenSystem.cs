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

    private Tween Add(GameObject target, TweenKind kind, TweenOptions options)
    {
        ArgumentNullException.ThrowIfNull(target);
        var tween = new Tween(target, kind, options, _clock.FrameCount);
        _tweens.Add(tween);
        return tween;
    }
}
