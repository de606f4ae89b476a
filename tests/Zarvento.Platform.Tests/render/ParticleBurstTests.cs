/*
 * Follows one particle burst from its start to its removal, in a headless engine whose frames last
 * 0.1 seconds. The frame counts are chosen against the 0.5 second lifetime: two frames leave it
 * playing, ten more pass with time stopped, and four last ones carry it past its end.
 */
using System.Numerics;
using Zarvento.Platform.Render;
using Zarvento.Platform.Scenes;

namespace Zarvento.Platform.Tests.Render;

public sealed class ParticleBurstTests
{
    [Fact]
    public void A_burst_spreads_from_its_place_holds_while_time_stands_and_removes_itself_when_spent()
    {
        var host = new HeadlessHost(frameSeconds: 0.1f);
        ParticleBurst? burst = null;
        host.Engine.Scenes.Register("burst", _ =>
        {
            var owner = new GameObject("DestroyPiece_Burst");
            owner.Transform.Position = new Vector3(2, 1, 3);
            burst = owner.AddComponent<ParticleBurst>();
            burst.Lifetime = 0.5f;
            // Without gravity the sparks' middle does not sink, so it can be compared with the
            // starting place.
            burst.Gravity = 0;
            burst.DestroyWhenDone = true;
        });
        host.Engine.Scenes.LoadScene("burst");
        host.Step(2);
        Assert.True(burst!.IsPlaying);
        Assert.Equal(burst.Count, burst.Particles.Count);
        var centre = burst.Particles.Aggregate(Vector3.Zero, (sum, p) => sum + p.Position) / burst.Count;
        Assert.All(burst.Particles, p => Assert.True(Vector3.Distance(p.Position, new Vector3(2, 1, 3)) > 0.05f));
        // Sparks leave in every direction, so their middle stays near the start.
        Assert.True(Vector3.Distance(centre, new Vector3(2, 1, 3)) < 0.2f, $"middle of the sparks at {centre}");

        host.Engine.Time.TimeScale = 0;
        var held = burst.Particles.ToList();
        // Ten frames would be a full second, twice the lifetime, if the burst ignored the time
        // scale.
        host.Step(10);
        Assert.Equal(held, burst.Particles);

        host.Engine.Time.TimeScale = 1;
        // Two frames before the pause and four after make 0.6 seconds of scaled time, beyond the
        // 0.5 second lifetime.
        host.Step(4);
        Assert.False(burst.IsPlaying);
        Assert.True(burst.GameObject.IsDestroyed);
    }
}
