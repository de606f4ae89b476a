/*
 * Keeps the list of behaviours that receive per-frame callbacks and carries each one through
 * waking, enabling, starting, updating, disabling and destruction. Activation, component changes
 * and destruction go through RefreshLive, which compares what a behaviour's state should be with
 * its IsLive flag and adds or drops it. A behaviour going live for the first time is queued for
 * RunPendingStarts, and the update passes skip it until that has run. Leaving only blanks a slot,
 * so indexes hold while scripts change the scene mid-pass. RunEndOfFrame carries out queued
 * destruction and then closes the gaps, so it must not run inside a pass.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Zarvento.Platform.Services;

namespace Zarvento.Platform.Scenes;

/// <summary>
/// Drives the behaviours' life cycle: who is live, pending Starts, the update passes and destruction.
/// Every script callback is guarded: an error is logged and the frame goes on.
/// </summary>
internal sealed class Lifecycle
{
    [Flags]
    private enum Callbacks
    {
        None = 0,
        Update = 1,
        FixedUpdate = 2,
        LateUpdate = 4,
    }

    private static readonly ConcurrentDictionary<Type, Callbacks> CallbackCache = new();

    private readonly Engine _engine;
    private readonly EngineLog _log;
    /// <summary>
    /// Runs parallel to _liveCallbacks: a behaviour's LiveIndex is its slot in both lists. A null
    /// entry is a behaviour that left since the last compaction.
    /// </summary>
    private readonly List<Behaviour?> _live = new();
    private readonly List<Callbacks> _liveCallbacks = new();
    private readonly List<Behaviour> _pendingStart = new();
    private readonly List<object> _pendingDestroy = new();
    /// <summary>
    /// DueAt is on the engine's ExactTime scale: a delay of 2 asked for at time 10 is stored as 12.
    /// </summary>
    private readonly List<(object Target, double DueAt)> _timedDestroy = new();
    private bool _liveHasGaps;

    public Lifecycle(Engine engine, EngineLog log)
    {
        _engine = engine;
        _log = log;
    }

    /// <summary>
    /// False for a template, whose Scene is null, and for any object under an inactive parent.
    /// </summary>
    public static bool IsRunning(GameObject gameObject) =>
        !gameObject.IsDestroyed && gameObject.Scene is { IsRunning: true } && gameObject.ActiveInHierarchy;

    /// <summary>Wakes and enables the behaviours of an object and its active descendants, parents first.</summary>
    public void ActivateTree(GameObject root)
    {
        if (!IsRunning(root))
        {
            return;
        }
        // Loops over a copy because Awake and OnEnable can add or remove components. For the same
        // reason the destroyed and active checks are repeated for each component: an earlier one
        // may have switched the object off.
        foreach (var component in root.Components.ToArray())
        {
            if (component is Behaviour behaviour && !behaviour.IsDestroyed && root.ActiveInHierarchy)
            {
                // Wake has to come first, since RefreshLive refuses a behaviour that is not
                // Awoken.
                Wake(behaviour);
                RefreshLive(behaviour);
            }
        }
        foreach (var child in root.Transform.Children.ToArray())
        {
            if (child.GameObject.ActiveSelf)
            {
                ActivateTree(child.GameObject);
            }
        }
    }

    /// <summary>Disables the behaviours of an object that just left the active hierarchy, and of its descendants.</summary>
    public void DeactivateTree(GameObject root)
    {
        foreach (var component in root.Components.ToArray())
        {
            if (component is Behaviour behaviour)
            {
                RefreshLive(behaviour);
                _engine.Coroutines.StopAll(behaviour);
            }
        }
        foreach (var child in root.Transform.Children.ToArray())
        {
            // A child that is inactive itself had nothing live below it, so its branch needs no
            // visit.
            if (child.GameObject.ActiveSelf)
            {
                DeactivateTree(child.GameObject);
            }
        }
    }

    /// <summary>
    /// On an object that is not running nothing happens yet; ActivateTree wakes the behaviour when
    /// the object becomes active.
    /// </summary>
    public void ComponentAdded(Behaviour behaviour)
    {
        if (IsRunning(behaviour.GameObject))
        {
            Wake(behaviour);
            RefreshLive(behaviour);
        }
    }

    public void RefreshLive(Behaviour behaviour)
    {
        var shouldBeLive = behaviour is { IsDestroyed: false, Enabled: true, Awoken: true } && IsRunning(behaviour.GameObject);
        if (shouldBeLive == behaviour.IsLive)
        {
            return;
        }
        // Set before the callback runs, so a nested call sees the new state. An OnEnable that
        // disables its own behaviour therefore takes the leaving branch instead of being added
        // twice.
        behaviour.IsLive = shouldBeLive;
        if (shouldBeLive)
        {
            behaviour.LiveIndex = _live.Count;
            _live.Add(behaviour);
            _liveCallbacks.Add(CallbacksOf(behaviour.GetType()));
            // PendingStart keeps a behaviour that is switched off and on again before its Start
            // from being queued twice.
            if (!behaviour.Started && !behaviour.PendingStart)
            {
                behaviour.PendingStart = true;
                _pendingStart.Add(behaviour);
            }
            Guard(behaviour, "OnEnable", behaviour.GoLive);
        }
        else
        {
            // The slot is blanked, not removed, because removal would shift later entries under a
            // running pass and make their LiveIndex wrong.
            _live[behaviour.LiveIndex] = null;
            behaviour.LiveIndex = -1;
            _liveHasGaps = true;
            Guard(behaviour, "OnDisable", behaviour.LeaveLive);
        }
    }

    public void RunPendingStarts()
    {
        // Count is read on each turn, so behaviours brought to life by a Start get their own Start
        // in this same run.
        for (var i = 0; i < _pendingStart.Count; i++)
        {
            var behaviour = _pendingStart[i];
            // Cleared even when Start is skipped: a behaviour disabled while waiting loses its
            // place, and RefreshLive queues it again when it next goes live.
            behaviour.PendingStart = false;
            if (behaviour.IsLive && !behaviour.Started)
            {
                // Set before the call, so a Start that throws is not retried and the behaviour
                // still gets its updates.
                behaviour.Started = true;
                Guard(behaviour, "Start", behaviour.Start);
            }
        }
        _pendingStart.Clear();
    }

    public void RunUpdate() => RunPass(Callbacks.Update);

    public void RunFixedUpdate() => RunPass(Callbacks.FixedUpdate);

    public void RunLateUpdate() => RunPass(Callbacks.LateUpdate);

    private void RunPass(Callbacks which)
    {
        // Behaviours that go live during the pass wait for the next one, after their Start.
        var count = _live.Count;
        for (var i = 0; i < count; i++)
        {
            // The mask of a blanked slot stays behind, so passing this test does not mean there is
            // a behaviour; the null check below is still needed.
            if ((_liveCallbacks[i] & which) == 0)
            {
                continue;
            }
            var behaviour = _live[i];
            if (behaviour is null || !behaviour.Started)
            {
                continue;
            }
            // Calls directly instead of through Guard, which would create a delegate for every
            // behaviour on every pass.
            try
            {
                switch (which)
                {
                    case Callbacks.Update:
                        behaviour.Update();
                        break;
                    case Callbacks.FixedUpdate:
                        behaviour.FixedUpdate();
                        break;
                    default:
                        behaviour.LateUpdate();
                        break;
                }
            }
            catch (Exception error)
            {
                _log.Exception(error, $"{behaviour} {which}");
            }
        }
    }

    public void ScheduleDestroy(object target, float delaySeconds)
    {
        if (delaySeconds > 0f)
        {
            _timedDestroy.Add((target, _engine.Time.ExactTime + delaySeconds));
            return;
        }
        // A repeated request for an object is dropped here. A component can be queued twice, and
        // DestroyComponentNow ignores the second.
        if (target is GameObject { DestroyPending: false } gameObject)
        {
            gameObject.DestroyPending = true;
            _pendingDestroy.Add(gameObject);
        }
        else if (target is Component)
        {
            _pendingDestroy.Add(target);
        }
    }

    /// <summary>Destroys what was marked during the frame; objects destroyed by OnDestroy go in the same pass.</summary>
    public void RunEndOfFrame()
    {
        // Walks backwards so that RemoveAt does not shift entries still to be checked. Due targets
        // join the pending list and are destroyed below in this same call.
        for (var i = _timedDestroy.Count - 1; i >= 0; i--)
        {
            if (_timedDestroy[i].DueAt <= _engine.Time.ExactTime)
            {
                ScheduleDestroy(_timedDestroy[i].Target, 0f);
                _timedDestroy.RemoveAt(i);
            }
        }
        for (var i = 0; i < _pendingDestroy.Count; i++)
        {
            switch (_pendingDestroy[i])
            {
                case GameObject gameObject:
                    DestroyNow(gameObject);
                    break;
                case Component component:
                    DestroyComponentNow(component);
                    break;
            }
        }
        _pendingDestroy.Clear();
        CompactLive();
    }

    public void DestroyNow(GameObject gameObject)
    {
        if (gameObject.IsDestroyed)
        {
            return;
        }
        var wasActive = gameObject.ActiveInHierarchy;
        var tree = new List<GameObject>();
        Collect(gameObject, tree);
        // The whole tree is marked before any callback. IsRunning is then false for every member,
        // which makes RefreshLive disable them, and AddComponent throws if a callback tries to
        // extend them.
        foreach (var member in tree)
        {
            member.IsDestroyed = true;
        }
        // Disable first (everything leaves live), then OnDestroy, so no OnDestroy sees a live sibling.
        if (wasActive)
        {
            foreach (var member in tree)
            {
                foreach (var behaviour in member.Components.OfType<Behaviour>())
                {
                    RefreshLive(behaviour);
                }
            }
        }
        foreach (var member in tree)
        {
            foreach (var component in member.Components)
            {
                if (component is Behaviour behaviour)
                {
                    _engine.Coroutines.StopAll(behaviour);
                    _engine.Tasks.Cancel(behaviour, null);
                    // A behaviour that never woke, because its object was never active, gets no
                    // OnDestroy.
                    if (behaviour.Awoken)
                    {
                        Guard(behaviour, "OnDestroy", behaviour.OnDestroy);
                    }
                }
                // Set only after OnDestroy, so during that callback GetComponent still finds this
                // component and those not yet reached.
                component.IsDestroyed = true;
            }
        }
        // Comes last so that OnDestroy can still reach the object's scene, engine and parent.
        SceneMembership.Detach(gameObject);
    }

    public void DestroyComponentNow(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }
        if (component is Behaviour behaviour)
        {
            // Must precede RefreshLive: here the object itself may go on running, and this flag
            // alone makes an enabled behaviour leave the live list.
            behaviour.IsDestroyed = true;
            RefreshLive(behaviour);
            _engine.Coroutines.StopAll(behaviour);
            _engine.Tasks.Cancel(behaviour, null);
            if (behaviour.Awoken)
            {
                Guard(behaviour, "OnDestroy", behaviour.OnDestroy);
            }
        }
        component.IsDestroyed = true;
        component.GameObject.RemoveComponent(component);
    }

    private void Wake(Behaviour behaviour)
    {
        if (behaviour.Awoken)
        {
            return;
        }
        // Set before the call, so Awake runs at most once even if it throws or causes its own
        // object to be activated again.
        behaviour.Awoken = true;
        Guard(behaviour, "Awake", behaviour.Awake);
    }

    private void Guard(Behaviour behaviour, string callback, Action action)
    {
        try
        {
            action();
        }
        catch (Exception error)
        {
            _log.Exception(error, $"{behaviour} {callback}");
        }
    }

    private void CompactLive()
    {
        if (!_liveHasGaps)
        {
            return;
        }
        // Slides survivors down in order, keeping both lists and LiveIndex in step. With [A, null,
        // C], C moves from slot 2 to slot 1 and the last slot is cut off.
        var write = 0;
        for (var read = 0; read < _live.Count; read++)
        {
            var behaviour = _live[read];
            if (behaviour is null)
            {
                continue;
            }
            behaviour.LiveIndex = write;
            _live[write] = behaviour;
            _liveCallbacks[write] = _liveCallbacks[read];
            write++;
        }
        _live.RemoveRange(write, _live.Count - write);
        _liveCallbacks.RemoveRange(write, _liveCallbacks.Count - write);
        _liveHasGaps = false;
    }

    private static void Collect(GameObject gameObject, List<GameObject> into)
    {
        into.Add(gameObject);
        foreach (var child in gameObject.Transform.Children)
        {
            Collect(child.GameObject, into);
        }
    }

    /// <summary>
    /// Reflection results are cached per type. A type overriding only Update and LateUpdate gets 1
    /// | 4 = 5, and one overriding none gets 0 and is passed over in every pass.
    /// </summary>
    private static Callbacks CallbacksOf(Type type) =>
        CallbackCache.GetOrAdd(type, static t =>
        {
            var result = Callbacks.None;
            if (Overrides(t, nameof(Behaviour.Update)))
            {
                result |= Callbacks.Update;
            }
            if (Overrides(t, nameof(Behaviour.FixedUpdate)))
            {
                result |= Callbacks.FixedUpdate;
            }
            if (Overrides(t, nameof(Behaviour.LateUpdate)))
            {
                result |= Callbacks.LateUpdate;
            }
            return result;
        });

    /// <summary>
    /// The lookup returns the most derived declaration, so an override inherited from an
    /// intermediate base class counts too.
    /// </summary>
    private static bool Overrides(Type type, string name) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType
            != typeof(Behaviour);
}
