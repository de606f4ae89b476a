/*
 * Answers ray queries against the registered colliders and click areas, and runs the fixed step
 * that moves bodies and reports trigger changes. Objects come and go through the Add and Remove
 * overloads, and queries read those lists as they stand. RunFixedStep integrates the bodies first,
 * so ReportTriggers sees their new positions when it rebuilds the set of touching pairs. It
 * compares that set with the one kept from the step before and hands each change to Tell, once for
 * each side. World shapes are asked for again on each ray and each step.
 */
using Zarvento.Platform.Scenes;
using Zarvento.Platform.Services;

namespace Zarvento.Platform.Physics;

/// <summary>
/// The colliders, click areas and bodies of the running scenes. At each fixed step bodies move, then
/// overlaps that involve a trigger are compared with the last step's: ended overlaps are reported
/// (exit) before new ones (enter), each to the components of both objects.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly EngineLog _log;
    private readonly List<Collider> _colliders = new();
    private readonly List<ClickArea2D> _clickAreas = new();
    private readonly List<Rigidbody> _bodies = new();
    /// <summary>
    /// Pairs found overlapping in the latest step, lower Id first; this is the memory that turns
    /// overlaps into enter and exit events.
    /// </summary>
    private List<(Collider A, Collider B)> _touching = new();
    // Kept between steps, so the overlap test each fixed step makes no new lists or sets.
    private List<(Collider A, Collider B)> _spareTouching = new();
    /// <summary>
    /// Runs parallel to _colliders: the shape at an index belongs to the collider at that index,
    /// which holds only while ReportTriggers does its pair tests.
    /// </summary>
    private readonly List<WorldShape> _shapes = new();
    /// <summary>
    /// Set copies of the two pair lists for quick lookup; the lists themselves are walked, so
    /// reports follow the order in which pairs were found.
    /// </summary>
    private readonly HashSet<(Collider A, Collider B)> _current = new();
    private readonly HashSet<(Collider A, Collider B)> _previous = new();

    internal PhysicsWorld(EngineLog log)
    {
        _log = log;
    }

    /// <summary>The nearest collider the ray hits within the distance on the masked layers, objects on "Ignore Raycast" aside.</summary>
    public RaycastHit? Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = Layers.Everything)
    {
        RaycastHit? nearest = null;
        foreach (var hit in Hits(ray, maxDistance, layerMask))
        {
            // The strict comparison means that of two hits at the same distance, the collider
            // registered earlier wins.
            if (nearest is null || hit.Distance < nearest.Value.Distance)
            {
                nearest = hit;
            }
        }
        return nearest;
    }

    /// <summary>Every collider the ray hits, nearest first.</summary>
    public List<RaycastHit> RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = Layers.Everything)
    {
        var hits = Hits(ray, maxDistance, layerMask).ToList();
        // List.Sort is not stable, so hits at equal distances may come out in either order.
        hits.Sort((a, b) => a.Distance.CompareTo(b.Distance));
        return hits;
    }

    /// <summary>The nearest 2D click area the ray crosses, with its distance.</summary>
    public (ClickArea2D Area, float Distance)? RaycastClickAreas(Ray ray, int layerMask = Layers.Everything, Func<ClickArea2D, bool>? accept = null)
    {
        (ClickArea2D, float)? nearest = null;
        foreach (var area in _clickAreas)
        {
            // The caller's filter runs last, only on areas that pass both layer tests, and a
            // refused area does not hide one behind it.
            if (!Layers.InMask(area.GameObject.Layer, layerMask) || area.GameObject.Layer == Layers.IgnoreRaycast || (accept is not null && !accept(area)))
            {
                continue;
            }
            if (area.Raycast(ray) is { } distance && (nearest is null || distance < nearest.Value.Item2))
            {
                nearest = (area, distance);
            }
        }
        return nearest;
    }

    internal void Add(Collider collider) => _colliders.Add(collider);

    internal void Remove(Collider collider) => _colliders.Remove(collider);

    internal void Add(ClickArea2D area) => _clickAreas.Add(area);

    internal void Remove(ClickArea2D area) => _clickAreas.Remove(area);

    internal void Add(Rigidbody body) => _bodies.Add(body);

    internal void Remove(Rigidbody body) => _bodies.Remove(body);

    internal void RunFixedStep(float step)
    {
        // Walks a copy, so a change to the body list during the loop cannot break the enumeration;
        // a body removed meanwhile is still integrated in this step.
        foreach (var body in _bodies.ToArray())
        {
            body.Integrate(step);
        }
        ReportTriggers();
    }

    /// <summary>
    /// Lazy: it reads _colliders while the caller enumerates, so the list must not change until the
    /// caller is done. Both callers drain it at once.
    /// </summary>
    private IEnumerable<RaycastHit> Hits(Ray ray, float maxDistance, int layerMask)
    {
        foreach (var collider in _colliders)
        {
            var layer = collider.GameObject.Layer;
            if (layer == Layers.IgnoreRaycast || !Layers.InMask(layer, layerMask))
            {
                continue;
            }
            // A null distance is a miss, and a hit exactly at the maximum distance still counts.
            if (Geometry.Raycast(ray, collider.ToWorldShape()) is { } distance && distance <= maxDistance)
            {
                yield return new RaycastHit(collider, ray.GetPoint(distance), distance);
            }
        }
    }

    private void ReportTriggers()
    {
        _shapes.Clear();
        foreach (var collider in _colliders)
        {
            _shapes.Add(collider.ToWorldShape());
        }
        var now = _spareTouching;
        now.Clear();
        for (var i = 0; i < _colliders.Count; i++)
        {
            // Starting after i visits each pair once and never pairs a collider with itself: four
            // colliders give six pairs.
            for (var j = i + 1; j < _colliders.Count; j++)
            {
                var a = _colliders[i];
                var b = _colliders[j];
                // Two solid colliders are not reported, nor are two colliders on the same object.
                if ((!a.IsTrigger && !b.IsTrigger) || a.GameObject == b.GameObject)
                {
                    continue;
                }
                // The bounds test comes first to spare distant pairs the exact test.
                if (Geometry.BoundsOverlap(_shapes[i], _shapes[j]) && Geometry.Overlap(_shapes[i], _shapes[j]))
                {
                    // Ordering by Id gives a pair one form whatever the list order: Ids 7 and 3
                    // are stored as (3, 7). Without it, a collider removed and added again could
                    // flip the pair, which would read as an exit plus an enter.
                    now.Add(a.Id < b.Id ? (a, b) : (b, a));
                }
            }
        }
        _current.Clear();
        _current.UnionWith(now);
        var before = _touching;
        _previous.Clear();
        _previous.UnionWith(before);
        // The two lists trade places. The old one is still read below and is cleared only when the
        // next step reuses it.
        _touching = now;
        _spareTouching = before;
        // A collider that was switched off or removed leaves without an exit report.
        foreach (var (a, b) in before)
        {
            if (!_current.Contains((a, b)) && a.IsActiveAndEnabled && b.IsActiveAndEnabled)
            {
                Tell(a, b, enter: false);
                Tell(b, a, enter: false);
            }
        }
        foreach (var (a, b) in now)
        {
            if (!_previous.Contains((a, b)))
            {
                Tell(a, b, enter: true);
                Tell(b, a, enter: true);
            }
        }
    }

    private void Tell(Collider receiver, Collider other, bool enter)
    {
        // Works on a copy because a handler may add or remove components on its own object.
        foreach (var component in receiver.GameObject.Components.ToArray())
        {
            // Caught per component, so one failing handler is logged and the remaining components
            // are still told.
            try
            {
                if (enter && component is ITriggerEnterHandler entered)
                {
                    entered.OnTriggerEnter(other);
                }
                else if (!enter && component is ITriggerExitHandler exited)
                {
                    exited.OnTriggerExit(other);
                }
            }
            catch (Exception error)
            {
                _log.Exception(error, $"{component} {(enter ? "OnTriggerEnter" : "OnTriggerExit")}");
            }
        }
    }
}
