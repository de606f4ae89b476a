using Zarvento.Platform.Scenes;

/// <summary>
/// The timing and state of one timed animation on an object: it updates in every frame strictly
/// between its start and end times and completes in the first frame after the end.
/// </summary>
public abstract class AnimationBase : Behaviour, AnimController
{
    public float startTime;
    public float endTime;
    public float intendedDuration;
    public AnimControllerState state = AnimControllerState.UNSET;
    public animationDone? doneFunc;

    public void startAnimation(float delay)
    {
        startTime = Time.Time + delay;
        endTime = startTime + intendedDuration;
        state = AnimControllerState.IN_PROGRESS;
        doStart();
    }

    /// <summary>Times the controller as a group start does: start after the offset, end a duration later, then the start step.</summary>
    public void startAt(float now, float offset)
    {
        startTime = now + offset;
        endTime = startTime + intendedDuration;
        state = AnimControllerState.IN_PROGRESS;
        doStart();
    }

    public void abortAnimation() => animationComplete(Time.Time);

    public AnimControllerState getState() => state;

    public virtual object? getTarget() => GameObject;

    public void onAnimationDone(animationDone func) => doneFunc = func;

    /// <summary>Ends the run at <paramref name="time"/>; an early end pulls the end time behind it so no update follows.</summary>
    public void animationComplete(float time)
    {
        if (time < endTime)
        {
            endTime = time - 0.01f;
        }
        state = AnimControllerState.COMPLETE;
        doComplete(time);
        doneFunc?.Invoke(this);
    }

    protected override void Update()
    {
        var now = Time.Time;
        if (startTime < now && endTime > now)
        {
            doUpdate(now);
        }
        if (state == AnimControllerState.IN_PROGRESS && now > endTime)
        {
            animationComplete(now);
        }
    }

    protected abstract void doUpdate(float time);

    protected virtual void doComplete(float time)
    {
    }

    protected virtual void doStart()
    {
    }
}
