/*
 * Checks Smoothing.SmoothDamp at fine and coarse steps, and its speed cap. Each call returns the
 * new position and updates the velocity, which has to be passed on to the next call.
 */
using System.Numerics;
using Zarvento.Platform.Tweens;

namespace Zarvento.Platform.Tests.Tweens;

public sealed class SmoothingTests
{
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.25f)]
    [InlineData(2f)]
    public void Smoothing_closes_in_without_overshooting_at_any_frame_rate(float step)
    {
        var position = Vector3.Zero;
        var velocity = Vector3.Zero;
        var target = new Vector3(10, 0, -4);
        var previousDistance = Vector3.Distance(position, target);
        // Covers about three seconds whatever the step: some 180 rounds at 1/60, only two at 2.
        for (var elapsed = 0f; elapsed < 3f; elapsed += step)
        {
            position = Smoothing.SmoothDamp(position, target, ref velocity, smoothTime: 0.3f, step);
            var distance = Vector3.Distance(position, target);
            Assert.True(distance <= previousDistance + 1e-5f, $"moved away at {elapsed}");
            // The start is the origin, so target is also the direction of travel. The product
            // turns negative once the position has passed the target.
            Assert.True(Vector3.Dot(target - Vector3.Zero, target - position) >= -1e-4f, "overshot");
            previousDistance = distance;
        }
        Assert.True(previousDistance < 0.05f, $"still {previousDistance} away");
    }

    [Fact]
    public void The_speed_cap_holds()
    {
        var velocity = Vector3.Zero;
        var position = Smoothing.SmoothDamp(Vector3.Zero, new Vector3(100, 0, 0), ref velocity, 0.1f, 0.1f, maxSpeed: 5f);
        // At most 5 units a second for 0.1 seconds is 0.5 units, however far the target.
        Assert.True(position.X <= 0.5f + 1e-4f);
    }
}
