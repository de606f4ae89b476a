/*
 * Holds curves and events as plain lists in the order added, which an Animator reads while
 * playing. WithCurve and WithEvent change this clip itself and return it, so calls can be chained.
 */
namespace Zarvento.Platform.Animation;

/// <summary>A named stretch of animation: curves that move the object and events at points of its time.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, bool loop = false)
    {
        // Zero passes; Animator then treats the clip as not looping, which avoids dividing by its
        // length.
        if (length < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, "A clip cannot be shorter than nothing.");
        }
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    public float Length { get; }

    public bool Loop { get; }

    public List<PropertyCurve> Curves { get; } = new();

    public List<AnimationEvent> Events { get; } = new();

    public AnimationClip WithCurve(PropertyCurve curve)
    {
        Curves.Add(curve);
        return this;
    }

    public AnimationClip WithEvent(float time, string functionName, object? argument = null)
    {
        Events.Add(new AnimationEvent(time, functionName, argument));
        return this;
    }
}
