namespace Zarvento.Platform.Animation;

/// <summary>The states an animator moves between, its parameters with their defaults, and the transitions.</summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, AnimatorState> _states = new(StringComparer.Ordinal);

    public AnimatorController(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public string? DefaultState { get; private set; }

    public Dictionary<string, bool> BoolParameters { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, int> IntParameters { get; } = new(StringComparer.Ordinal);

    public List<AnimatorTransition> Transitions { get; } = new();

    /// <summary>Adds a state; the first one added is where the animator starts.</summary>
    public AnimatorState AddState(AnimatorState state)
    {
        _states.Add(state.Name, state);
        DefaultState ??= state.Name;
        return state;
    }

    public AnimatorState? GetState(string name) => _states.GetValueOrDefault(name);
}
