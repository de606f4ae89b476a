using Zarvento.Platform.Scenes;

namespace Zarvento.Platform.Physics;

/// <summary>
/// A volume that rays and the pointer can hit. A trigger also reports when another collider starts or
/// stops overlapping it. Colliders may be added and removed at run time; only enabled ones on active
/// objects take part.
/// </summary>
public abstract class Collider : Behaviour
{
    private static int s_nextId;

    internal int Id { get; private set; } = Interlocked.Increment(ref s_nextId);

    public bool IsTrigger { get; set; }

    internal abstract WorldShape ToWorldShape();

    private protected override void OnWentLive() => Engine?.Physics.Add(this);

    private protected override void OnLeftLive() => Engine?.Physics.Remove(this);

    private protected override void ResetAfterClone()
    {
        base.ResetAfterClone();
        Id = Interlocked.Increment(ref s_nextId);
    }
}
