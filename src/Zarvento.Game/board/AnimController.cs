/// <summary>Told once a controller has finished, by time or by abort.</summary>
public delegate void animationDone(AnimController whatFinished);

/// <summary>A timed animation that can be started, aborted and asked about.</summary>
public interface AnimController
{
    void startAnimation(float delay);

    void abortAnimation();

    AnimControllerState getState();

    object? getTarget();

    void onAnimationDone(animationDone func);
}
