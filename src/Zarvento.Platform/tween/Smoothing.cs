using System.Numerics;

namespace Zarvento.Platform.Tweens;

/// <summary>Critically damped following: a value eases toward a target without overshooting it.</summary>
public static class Smoothing
{
    /// <summary>
    /// Moves <paramref name="current"/> toward <paramref name="target"/> as a critically damped spring
    /// that takes about <paramref name="smoothTime"/> seconds to get there. <paramref name="velocity"/>
    /// carries the spring's speed from call to call; <paramref name="maxSpeed"/> caps the speed.
    /// </summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime, float maxSpeed = float.PositiveInfinity)
    {
        if (deltaTime <= 0f)
        {
            return current;
        }
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        // A close fit of e^-x that stays stable for large steps.
        var decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);

        var offset = current - target;
        var maxOffset = maxSpeed * smoothTime;
        if (offset.LengthSquared() > maxOffset * maxOffset)
        {
            offset = Vector3.Normalize(offset) * maxOffset;
        }
        var clampedTarget = current - offset;
        var temp = (velocity + omega * offset) * deltaTime;
        velocity = (velocity - omega * temp) * decay;
        var result = clampedTarget + (offset + temp) * decay;

        // Never pass the target: if the step would overshoot, stop on it.
        if (Vector3.Dot(target - current, result - target) > 0f)
        {
            result = target;
            velocity = Vector3.Zero;
        }
        return result;
    }
}
