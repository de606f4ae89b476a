using System.Numerics;

namespace Zarvento.Platform.Tweens;

/// <summary>
/// How a tween runs. Axis values left null keep the object's current value on that axis.
/// Times are seconds of scaled time.
/// </summary>
public sealed record TweenOptions
{
    public float Time { get; init; } = 1f;

    public float Delay { get; init; }

    public Easing Easing { get; init; } = Easing.EaseOutExpo;

    public LoopType Loop { get; init; } = LoopType.None;

    /// <summary>Works in the parent's space (local position or rotation) rather than the world's.</summary>
    public bool IsLocal { get; init; }

    public float? X { get; init; }

    public float? Y { get; init; }

    public float? Z { get; init; }

    /// <summary>A whole target vector (position, scale or Euler angles); axis values override it.</summary>
    public Vector3? Value { get; init; }

    /// <summary>For a fade: the alpha to reach, 0 to 1.</summary>
    public float? Alpha { get; init; }

    /// <summary>For a fade: whether the object's children fade with it.</summary>
    public bool IncludeChildren { get; init; } = true;

    /// <summary>For a move: the points to pass through, in order.</summary>
    public IReadOnlyList<Vector3>? Path { get; init; }

    public TweenCallback? OnStart { get; init; }

    public TweenCallback? OnComplete { get; init; }

    internal Vector3 Apply(Vector3 current)
    {
        var value = Value ?? current;
        return new Vector3(X ?? value.X, Y ?? value.Y, Z ?? value.Z);
    }
}
