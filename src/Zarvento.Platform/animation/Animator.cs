/*
 * Each Advance moves _stateTime on, applies the clip's curves, fires the events passed and then
 * looks for a transition, in that order. Setting Controller, calling Play and a matching
 * transition all go through Enter, which swaps the state, restarts its time and runs the
 * callbacks. Parameters are only stored when set; they take effect when transitions are next
 * checked. The animator joins the engine's AnimationSystem on going live and leaves it afterwards,
 * and without a state Advance does nothing.
 */
using Zarvento.Platform.Scenes;

namespace Zarvento.Platform.Animation;

/// <summary>
/// Plays an animator controller on its object once a frame after Update, on scaled time: the current
/// state's clip moves the object and fires its events, and transitions follow the parameters.
/// </summary>
public sealed class Animator : Behaviour
{
    private AnimatorController? _controller;
    private Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private AnimatorState? _state;
    /// <summary>
    /// Time since the state was entered, scaled by its Speed and not wrapped when a clip loops;
    /// event laps and exit times are worked out from this running total.
    /// </summary>
    private float _stateTime;

    /// <summary>Setting a controller resets the parameters to its defaults and enters its first state.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            // Copies the defaults, so setting a parameter here leaves the controller, and other
            // animators using it, unchanged. A null controller gives empty sets.
            _bools = new Dictionary<string, bool>(value?.BoolParameters ?? new Dictionary<string, bool>(), StringComparer.Ordinal);
            _ints = new Dictionary<string, int>(value?.IntParameters ?? new Dictionary<string, int>(), StringComparer.Ordinal);
            _state = null;
            if (value?.DefaultState is { } first)
            {
                // The state is sure to exist, because AddState sets DefaultState only to a name it
                // has just stored.
                Enter(value.GetState(first)!);
            }
        }
    }

    public string? CurrentStateName => _state?.Name;

    /// <summary>Raised whenever a state is entered, after the state's own callbacks.</summary>
    public event Action<Animator, AnimatorState>? StateEntered;

    /// <summary>Stored calls made with the entered state's name, after <see cref="StateEntered"/>; a copy of a template keeps them, pointed at its own objects.</summary>
    public UI.UiEvent<string> OnStateEnter { get; private set; } = new();

    public bool GetBool(string name) => _bools.GetValueOrDefault(name);

    public int GetInteger(string name) => _ints.GetValueOrDefault(name);

    public void SetBool(string name, bool value) => SetParameter(_bools, name, value);

    public void SetInteger(string name, int value) => SetParameter(_ints, name, value);

    /// <summary>Goes to the named state at once and plays it from its start.</summary>
    public void Play(string stateName)
    {
        var state = _controller?.GetState(stateName);
        if (state is null)
        {
            EngineOrNull?.Log.Warning($"Animator on '{Name}' has no state '{stateName}'.");
            return;
        }
        Enter(state);
    }

    internal void Advance(float deltaSeconds)
    {
        if (_state is null)
        {
            return;
        }
        var clip = _state.Clip;
        var before = _stateTime;
        _stateTime += deltaSeconds * _state.Speed;
        if (clip is not null)
        {
            // With a length of 2 and a state time of 5, a looping clip is sampled at 1, while one
            // that doesn't loop holds its end at 2.
            var sampleTime = clip.Loop && clip.Length > 0f ? _stateTime % clip.Length : Math.Min(_stateTime, clip.Length);
            foreach (var curve in clip.Curves)
            {
                curve.Apply(GameObject, sampleTime);
            }
            // Events follow the curves, so the methods they call see the object already moved to
            // this frame's pose.
            FireEvents(clip, before, _stateTime);
        }
        FollowTransitions();
    }

    private void FireEvents(AnimationClip clip, float from, float to)
    {
        // A step of zero or less fires nothing, so an event at 0 waits for the first step that
        // moves time forward.
        if (clip.Events.Count == 0 || to <= from)
        {
            return;
        }
        var state = _state;
        foreach (var (time, animationEvent) in EventsBetween(clip, from, to))
        {
            if (_state != state || IsDestroyed)
            {
                // An event that changed the state ends the old clip's events for this frame.
                return;
            }
            if (!Messages.Send(GameObject, animationEvent.FunctionName, animationEvent.Argument))
            {
                EngineOrNull?.Log.Warning($"Animation event '{animationEvent.FunctionName}' of clip '{clip.Name}' at {time} s found no receiver on '{Name}'.");
            }
        }
    }

    /// <summary>The events whose time falls in (from, to]; a looping clip repeats its events each lap, and an event at 0 fires at the start.</summary>
    private static IEnumerable<(float, AnimationEvent)> EventsBetween(AnimationClip clip, float from, float to)
    {
        // The sort keeps events with equal times in the order they were added, and the array
        // shields the loop from changes a called method makes to the clip's list.
        var ordered = clip.Events.OrderBy(e => e.Time).ToArray();
        if (!clip.Loop || clip.Length <= 0f)
        {
            foreach (var animationEvent in ordered)
            {
                if ((animationEvent.Time > from || (from == 0f && animationEvent.Time == 0f)) && animationEvent.Time <= to)
                {
                    yield return (animationEvent.Time, animationEvent);
                }
            }
            yield break;
        }
        // Starts at the lap holding from. With length 2, from 3 and to 5, laps 1 and 2 are
        // searched: an event at 0.5 falls at 2.5, which is already past, and at 4.5, which fires.
        var lap = MathF.Floor(from / clip.Length);
        while (lap * clip.Length <= to)
        {
            foreach (var animationEvent in ordered)
            {
                var at = lap * clip.Length + animationEvent.Time;
                // Leaving out from itself stops an event on a frame boundary from firing in both
                // frames; time 0 is let in because no earlier frame could have fired it.
                if ((at > from || (from == 0f && at == 0f)) && at <= to)
                {
                    yield return (at, animationEvent);
                }
            }
            lap++;
        }
    }

    private void FollowTransitions()
    {
        if (_controller is null || _state is null)
        {
            return;
        }
        // List order is priority: the first transition that passes is taken, and at most one is
        // followed per call.
        foreach (var transition in _controller.Transitions)
        {
            if (transition.From is not null && transition.From != _state.Name)
            {
                continue;
            }
            // Without this, a transition from any state would re-enter its own target each frame
            // while its conditions held, keeping it at its start. One that names its source state
            // may still lead back to itself.
            if (transition.From is null && transition.To == _state.Name)
            {
                continue;
            }
            // Since _stateTime isn't wrapped, a looping clip meets this after its first lap and
            // stays past it. A state without a clip counts as length 0.
            if (transition.HasExitTime && _stateTime < (_state.Clip?.Length ?? 0f))
            {
                continue;
            }
            // An empty condition list passes, and a target the controller doesn't know is skipped
            // so that later transitions still get their turn.
            if (transition.Conditions.All(Holds) && _controller.GetState(transition.To) is { } target)
            {
                Enter(target);
                return;
            }
        }
    }

    /// <summary>
    /// A parameter that isn't stored reads as false or 0, so IfNot holds for it. The last arm
    /// serves Less. Testing a parameter doesn't clear it.
    /// </summary>
    private bool Holds(AnimatorCondition condition) => condition.Mode switch
    {
        ConditionMode.If => GetBool(condition.Parameter),
        ConditionMode.IfNot => !GetBool(condition.Parameter),
        ConditionMode.Equals => GetInteger(condition.Parameter) == condition.Threshold,
        ConditionMode.NotEqual => GetInteger(condition.Parameter) != condition.Threshold,
        ConditionMode.Greater => GetInteger(condition.Parameter) > condition.Threshold,
        _ => GetInteger(condition.Parameter) < condition.Threshold,
    };

    private void Enter(AnimatorState state)
    {
        // State and time are set before the callbacks run, so a handler that reads
        // CurrentStateName sees the new state.
        _state = state;
        _stateTime = 0f;
        // The copy lets a handler change the list while it runs, and catching per handler means
        // one that throws doesn't keep the rest from being told.
        foreach (var handler in state.EnterHandlers.ToArray())
        {
            try
            {
                handler.OnStateEnter(this, state);
            }
            catch (Exception error)
            {
                EngineOrNull?.Log.Exception(error, $"{this} entering '{state.Name}'");
            }
        }
        StateEntered?.Invoke(this, state);
        OnStateEnter.Invoke(state.Name);
    }

    private void SetParameter<T>(Dictionary<string, T> parameters, string name, T value)
    {
        // Once a controller is set, only names it declared for this type are accepted. Without one
        // any name is stored, but the next assignment of Controller replaces those values.
        if (_controller is not null && !parameters.ContainsKey(name))
        {
            EngineOrNull?.Log.Warning($"Animator on '{Name}' has no parameter '{name}'.");
            return;
        }
        parameters[name] = value;
    }

    private protected override void OnWentLive() => EngineOrNull?.Animators.Add(this);

    private protected override void OnLeftLive() => EngineOrNull?.Animators.Remove(this);

    private protected override void ResetAfterClone()
    {
        base.ResetAfterClone();
        StateEntered = null;
        // Fresh dictionaries keep the copy's parameters apart from its original's while starting
        // from the same values.
        _bools = new Dictionary<string, bool>(_bools, StringComparer.Ordinal);
        _ints = new Dictionary<string, int>(_ints, StringComparer.Ordinal);
    }
}
