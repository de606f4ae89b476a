using System.Numerics;
using Zarvento.Platform.Render;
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

    /// <summary>Takes the volume of a mesh whose bounds have this centre and size (in the object's units).</summary>
    private protected virtual void FitTo(Vector3 center, Vector3 size)
    {
    }

    /// <summary>A collider added to an object that shows a mesh wraps the mesh, as pick volumes added at run time expect.</summary>
    private protected override void OnAddedToObject()
    {
        if (GetComponent<MeshRenderer>()?.Mesh is not { Positions.Length: > 0 } mesh)
        {
            return;
        }
        var min = mesh.Positions[0];
        var max = min;
        foreach (var position in mesh.Positions)
        {
            min = Vector3.Min(min, position);
            max = Vector3.Max(max, position);
        }
        FitTo((min + max) / 2f, max - min);
    }

    private protected override void OnWentLive() => EngineOrNull?.Physics.Add(this);

    private protected override void OnLeftLive() => EngineOrNull?.Physics.Remove(this);

    private protected override void ResetAfterClone()
    {
        base.ResetAfterClone();
        Id = Interlocked.Increment(ref s_nextId);
    }
}
