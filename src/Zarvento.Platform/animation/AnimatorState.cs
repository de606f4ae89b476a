namespace Zarvento.Platform.Animation;

/// <summary>A named state of an animator controller: the clip it plays and the callbacks on entering it.</summary>
public sealed class AnimatorState
{
    public AnimatorState(string name, AnimationClip? clip = null)
    {
        Name = name;
        Clip = clip;
    }

    public string Name { get; }

    public AnimationClip? Clip { get; }

    public float Speed { get; init; } = 1f;

    public List<IStateEnterHandler> EnterHandlers { get; } = new();
}
