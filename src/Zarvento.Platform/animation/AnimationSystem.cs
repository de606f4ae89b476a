/*
 * Advances the registered animators that are active and enabled by the clock's DeltaTime on each
 * RunFramePass.
 */
using Zarvento.Platform.Time;

namespace Zarvento.Platform.Animation;

/// <summary>Advances the live animators once a frame, after Update and before LateUpdate.</summary>
public sealed class AnimationSystem
{
    private readonly FrameClock _clock;
    private readonly List<Animator> _animators = new();

    internal AnimationSystem(FrameClock clock)
    {
        _clock = clock;
    }

    internal void Add(Animator animator) => _animators.Add(animator);

    internal void Remove(Animator animator) => _animators.Remove(animator);

    internal void RunFramePass()
    {
        // Looping over a copy lets events and callbacks add or remove animators mid-pass; an
        // animator added then waits for the next pass.
        foreach (var animator in _animators.ToArray())
        {
            if (animator.IsActiveAndEnabled)
            {
                animator.Advance(_clock.DeltaTime);
            }
        }
    }
}
